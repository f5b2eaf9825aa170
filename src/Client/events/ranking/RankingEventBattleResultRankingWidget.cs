using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ranking ladder after a ranking battle: the player's row holds the middle while the rows of the rankers it
/// passed scroll down past it and slide one place lower, then the player's row takes its new place and score.
/// </summary>
public sealed class RankingEventBattleResultRankingWidget : Widget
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
    public RankingEventRankUnitWidget rankUnit = null!;

    [Bound]
    public RankingEventRankUnitWidget rankUnitSelf = null!;

    /// <summary>The pitch of the rows, in layout units.</summary>
    public int heightSpace = 104;

    private readonly List<RankingEventRankUnitWidget> rankUnitList = [];
    private Action? onAnimationEnd;
    private EventRankingBattleFinish.Response.Ranker? selfAfter;
    private int diffRank;

    public int currentRank { get; private set; }

    public int targetRank { get; private set; }

    public IReadOnlyList<RankingEventRankUnitWidget> Rows => rankUnitList;

    /// <summary>Whether the ladder has come to rest with the player in its new place.</summary>
    public bool Settled { get; private set; }

    public void Initialize(EventRankingBattleFinish.Response.RankingResult resultData, Action? onEnd, Action? onSetup)
    {
        onAnimationEnd = onEnd;
        Settled = false;
        rankUnit.SceneObject.SetActive(false);
        Initialize(
            resultData.rankingBefore,
            resultData.rankingAfter,
            resultData.rankingAroundBefore,
            resultData.rankingAroundAfter
        );
        ShowAnimation();
        Invoke(ListAnimationStart, EntrySeconds);
        Invoke(() => onSetup?.Invoke(), 1f);
    }

    public void Initialize(
        int beforeRank,
        int afterRank,
        List<EventRankingBattleFinish.Response.Ranker> aroundBefore,
        List<EventRankingBattleFinish.Response.Ranker> aroundAfter
    )
    {
        var ladder = RankingLadder.Build(beforeRank, afterRank, aroundBefore, aroundAfter);
        currentRank = ladder.BeforeRank;
        targetRank = ladder.AfterRank;
        selfAfter = ladder.SelfAfter;
        rankUnitSelf.currentState = RankingEventRankUnitWidget.UnitState.Self;
        // An unranked player's row has no before: it shows the dash until the new place comes.
        rankUnitSelf.Init(
            true,
            ladder.SelfBefore ?? new EventRankingBattleFinish.Response.Ranker { name = selfAfter?.name ?? "" }
        );
        effectGroup.Alpha = 0;
        foreach (var row in rankUnitList)
            SceneObject.Destroy(row.SceneObject);
        rankUnitList.Clear();
        rankUnitOtherGroup.AnchoredPosition = Vector2.Zero;
        foreach (var row in ladder.Rows)
        {
            var unit = SceneObject
                .Instantiate(rankUnit.SceneObject, rankUnitOtherGroup, false)
                .GetComponent<RankingEventRankUnitWidget>()!;
            unit.SceneObject.Name = rankUnit.SceneObject.Name + row.Slot;
            unit.SceneObject.SetActive(true);
            unit.RectTransform!.AnchoredPosition = new Vector2(0, (row.Slot - RankingLadder.SelfSlot) * heightSpace);
            unit.shouldMove = row.ShouldMove;
            unit.currentState = RankingEventRankUnitWidget.UnitState.Other;
            unit.Init(false, row.Ranker);
            rankUnitList.Add(unit);
        }
        diffRank = ladder.DiffRank;
        UISound.Play(RankUpSound);
    }

    public void ShowAnimation() => RankingLadderMotion.Show(SceneObject, rankGroup);

    public void ListAnimationStart() =>
        RankingLadderMotion.Scroll(SceneObject, rankUnitOtherGroup, heightSpace, diffRank, Arrive);

    private void Arrive()
    {
        ListSlide();
        OnMoveEnd();
        RankingLadderMotion.Glow(SceneObject, effectGroup);
        Invoke(HideAnimation, HoldSeconds);
    }

    // The rankers passed step one place down, to just below the player.
    public void ListSlide()
    {
        var overtaken = rankUnitList.Where(r => r.shouldMove).ToList();
        foreach (var row in overtaken)
            row.UpdateAfterRank();
        RankingLadderMotion.Slide(overtaken, heightSpace);
    }

    public void OnMoveEnd()
    {
        UISound.Play(RankUpSound);
        rankUnitSelf.Init(true, selfAfter);
        Settled = true;
    }

    public void HideAnimation() => RankingLadderMotion.Hide(SceneObject, rankGroup, OnHideAnimationEnd);

    private void OnHideAnimationEnd()
    {
        onAnimationEnd?.Invoke();
        SceneObject.SetActive(false);
    }
}
