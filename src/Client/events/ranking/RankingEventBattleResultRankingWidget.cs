using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The ranking ladder after a ranking battle: the player's row holds the middle while the rows of the rankers it
/// passed scroll down past it and slide one place lower, then the player's row takes its new place and score.
/// </summary>
public sealed class RankingEventBattleResultRankingWidget : Widget
{
    public const string RankUpSound = "se_common_brisal_result_battle_rankup";
    public const float EntrySeconds = 0.5f;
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
    private BattleScene.Ranker? selfAfter;
    private int diffRank;

    public int currentRank { get; private set; }

    public int targetRank { get; private set; }

    public IReadOnlyList<RankingEventRankUnitWidget> Rows => rankUnitList;

    /// <summary>Whether the ladder has come to rest with the player in its new place.</summary>
    public bool Settled { get; private set; }

    public void Initialize(BattleScene.ResultData resultData, Action? onEnd, Action? onSetup)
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
        List<BattleScene.Ranker> aroundBefore,
        List<BattleScene.Ranker> aroundAfter
    )
    {
        var ladder = RankingLadder.Build(beforeRank, afterRank, aroundBefore, aroundAfter);
        currentRank = ladder.BeforeRank;
        targetRank = ladder.AfterRank;
        selfAfter = ladder.SelfAfter;
        rankUnitSelf.currentState = RankingEventRankUnitWidget.UnitState.Self;
        // An unranked player's row has no before: it shows the dash until the new place comes.
        rankUnitSelf.Init(true, ladder.SelfBefore ?? new BattleScene.Ranker { name = selfAfter?.name ?? "" });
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

    public void ShowAnimation()
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
            Tween.Value(SceneObject, 0, 1, EntrySeconds, a => group.Alpha = a).SetEase(Ease.InOutSine);
        }
        rankGroup.LocalScale = new Vector3(2, 2, 1);
        Tween.Scale(rankGroup.SceneObject, 1f, EntrySeconds).SetEase(Ease.InOutCirc);
    }

    // The group goes down by one pitch for each ranker passed: a slow start, the run, and a soft stop.
    public void ListAnimationStart()
    {
        var target = -heightSpace * diffRank;
        var run = RankingLadder.ScrollSeconds(diffRank);
        var group = rankUnitOtherGroup;
        Tween
            .Value(SceneObject, 0, 0.1f * target, 0.15f, y => group.AnchoredPosition = new Vector2(0, y))
            .SetDelay(0.3f)
            .SetEase(Ease.InSine)
            .OnComplete(() =>
                Tween
                    .Value(
                        SceneObject,
                        0.1f * target,
                        0.9f * target,
                        run,
                        y => group.AnchoredPosition = new Vector2(0, y)
                    )
                    .OnComplete(() =>
                        Tween
                            .Value(
                                SceneObject,
                                0.9f * target,
                                target,
                                0.15f,
                                y => group.AnchoredPosition = new Vector2(0, y)
                            )
                            .SetEase(Ease.OutSine)
                            .OnComplete(Arrive)
                    )
            );
    }

    private void Arrive()
    {
        ListSlide();
        OnMoveEnd();
        Tween.Value(SceneObject, 0, 1, 0.3f, a => effectGroup.Alpha = a).SetEase(Ease.OutSine);
        Invoke(HideAnimation, HoldSeconds);
    }

    // The rankers passed step one place down, to just below the player.
    public void ListSlide()
    {
        foreach (var row in rankUnitList.Where(r => r.shouldMove))
        {
            row.UpdateAfterRank();
            var rect = row.RectTransform!;
            var from = rect.AnchoredPosition.Y;
            Tween
                .Value(row.SceneObject, from, from - heightSpace, 0.3f, y => rect.AnchoredPosition = new Vector2(0, y))
                .SetEase(Ease.InOutCubic);
        }
    }

    public void OnMoveEnd()
    {
        UISound.Play(RankUpSound);
        rankUnitSelf.Init(true, selfAfter);
        Settled = true;
    }

    public void HideAnimation()
    {
        if (GetComponent<CanvasGroup>() is { } group)
            Tween.Value(SceneObject, 1, 0, 0.3f, a => group.Alpha = a).SetEase(Ease.InOutSine);
        Tween.Scale(rankGroup.SceneObject, 1.5f, 0.3f).SetEase(Ease.InExpo).OnComplete(OnHideAnimationEnd);
    }

    private void OnHideAnimationEnd()
    {
        onAnimationEnd?.Invoke();
        SceneObject.SetActive(false);
    }
}
