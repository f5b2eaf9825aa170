using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A ranking ladder after a battle, for players and for guilds alike: the climber's row holds the middle while the
/// rows of those it passed scroll past and slide one place lower, then its row takes the new place and score, and the
/// ladder hides itself a few seconds later.
/// </summary>
public abstract class RankingLadderWidget<TRow, TRanker> : Widget
    where TRow : Widget, IRankingLadderRow<TRanker>
    where TRanker : class
{
    public const string RankUpSound = "se_common_brisal_result_battle_rankup";
    public const float EntrySeconds = RankingLadderMotion.EntrySeconds;
    public const float HoldSeconds = 4f;

    [Bound]
    public RectTransform rankGroup = null!;

    [Bound]
    public RectTransform rankUnitOtherGroup = null!;

    [Bound]
    public CanvasGroup effectGroup = null!;

    [Bound]
    public TRow rankUnit = null!;

    [Bound]
    public TRow rankUnitSelf = null!;

    /// <summary>The pitch of the rows, in layout units.</summary>
    public int heightSpace;

    private readonly List<TRow> rankUnitList = [];
    private TRanker? selfAfter;

    protected RankingLadderWidget(int heightSpace) => this.heightSpace = heightSpace;

    protected Action? OnAnimationEnd { get; set; }

    /// <summary>How many rows the climber passes.</summary>
    protected int DiffRank { get; private set; }

    public IReadOnlyList<TRow> Rows => rankUnitList;

    /// <summary>Whether the ladder has come to rest with the climber in its new place.</summary>
    public bool Settled { get; private set; }

    /// <summary>
    /// Lays the others' rows, copies of the hidden row each at the height its slot gives, and keeps what the
    /// climber's row turns into once the ladder has moved.
    /// </summary>
    protected void LayRows(RankingLadder.Ladder<TRanker> ladder, Func<int, float> heightOfSlot)
    {
        Settled = false;
        rankUnit.SceneObject.SetActive(false);
        selfAfter = ladder.SelfAfter;
        effectGroup.Alpha = 0;
        foreach (var row in rankUnitList)
            SceneObject.Destroy(row.SceneObject);
        rankUnitList.Clear();
        rankUnitOtherGroup.AnchoredPosition = Vector2.Zero;
        foreach (var row in ladder.Rows)
        {
            var unit = SceneObject.Instantiate(rankUnit.SceneObject, rankUnitOtherGroup, false).GetComponent<TRow>()!;
            unit.SceneObject.Name = rankUnit.SceneObject.Name + row.Slot;
            unit.SceneObject.SetActive(true);
            unit.RectTransform!.AnchoredPosition = new Vector2(0, heightOfSlot(row.Slot));
            unit.ShowOther(row.Ranker, row.ShouldMove);
            rankUnitList.Add(unit);
        }
        DiffRank = ladder.DiffRank;
        UISound.Play(RankUpSound);
    }

    public void OnEntryAnimation()
    {
        ShowAnimation();
        Invoke(ListAnimationStart, EntrySeconds);
    }

    public void ShowAnimation() => RankingLadderMotion.Show(SceneObject, rankGroup);

    public virtual void ListAnimationStart() =>
        RankingLadderMotion.Scroll(SceneObject, rankUnitOtherGroup, heightSpace, DiffRank, Arrive);

    protected virtual void Arrive()
    {
        ListSlide();
        OnMoveEnd();
        RankingLadderMotion.Glow(SceneObject, effectGroup);
        Invoke(HideAnimation, HoldSeconds);
    }

    // The rows passed step one place down, to just below the climber's.
    public void ListSlide()
    {
        var overtaken = rankUnitList.Where(r => r.ShouldMove).ToList();
        foreach (var row in overtaken)
            row.UpdateAfterRank();
        RankingLadderMotion.Slide(overtaken, heightSpace);
    }

    public void OnMoveEnd()
    {
        UISound.Play(RankUpSound);
        rankUnitSelf.ShowSelf(selfAfter);
        Settled = true;
    }

    public void HideAnimation() => RankingLadderMotion.Hide(SceneObject, rankGroup, OnHideAnimationEnd);

    private void OnHideAnimationEnd()
    {
        OnAnimationEnd?.Invoke();
        SceneObject.SetActive(false);
    }
}
