using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild's climb after a guild battle: its row holds the middle while the guilds it overtook scroll past and
/// drop one place each, then its row takes the new place and points. The widget hides itself a few seconds later.
/// </summary>
public sealed partial class GuildBattleResultRankingWidget : Widget
{
    public const string RankUpSound = "se_common_brisal_result_battle_rankup";
    public const float EntrySeconds = 0.5f;
    public const float HoldSeconds = 4f;
    public const int AROUND_SIZE_TO_MANY = 10;
    public const int AROUND_SIZE_TO_FEW = 3;

    /// <summary>Rows below the player's are laid from this height up, a row's pitch apart.</summary>
    public const float LowestRowY = -669f;

    [Bound]
    public RectTransform rankGroup = null!;

    [Bound]
    public RectTransform rankUnitOtherGroup = null!;

    [Bound]
    public CanvasGroup effectGroup = null!;

    [Bound]
    public GuildGuildRankUnitWidget rankUnit = null!;

    [Bound]
    public GuildGuildRankUnitWidget rankUnitSelf = null!;

    public int heightSpace = 223;

    private readonly List<GuildGuildRankUnitWidget> rankUnitList = [];
    private Action? onAnimationEnd;
    private BattleScene.GuildRanker? selfAfter;
    private int diffRank;

    public int currentRank { get; private set; } = 100;

    public int targetRank { get; private set; } = 90;

    public IReadOnlyList<GuildGuildRankUnitWidget> Rows => rankUnitList;

    /// <summary>Whether the list has come to rest with the guild in its new place.</summary>
    public bool Settled { get; private set; }

    public void Init() { }

    public void Initialize(BattleScene.ResultData resultData, Action? onEnd)
    {
        onAnimationEnd = onEnd;
        Initialize(
            resultData.guildRankingBefore,
            resultData.guildRankingAfter,
            resultData.guildRankingAroundBefore,
            resultData.guildRankingAroundAfter
        );
        OnEntryAnimation();
    }

    public void Initialize(
        int beforeRank,
        int afterRank,
        List<BattleScene.GuildRanker> aroundBefore,
        List<BattleScene.GuildRanker> aroundAfter
    )
    {
        Settled = false;
        rankUnit.SceneObject.SetActive(false);
        var ladder = RankingLadder.Build(beforeRank, afterRank, aroundBefore, aroundAfter, RankingLadder.Guilds);
        currentRank = beforeRank;
        targetRank = afterRank;
        selfAfter = ladder.SelfAfter;
        rankUnitSelf.Initialize(ladder.SelfBefore, true);
        effectGroup.Alpha = 0;
        foreach (var row in rankUnitList)
            SceneObject.Destroy(row.SceneObject);
        rankUnitList.Clear();
        rankUnitOtherGroup.AnchoredPosition = Vector2.Zero;
        foreach (var row in ladder.Rows)
        {
            var unit = SceneObject
                .Instantiate(rankUnit.SceneObject, rankUnitOtherGroup, false)
                .GetComponent<GuildGuildRankUnitWidget>()!;
            unit.SceneObject.Name = rankUnit.SceneObject.Name + row.Slot;
            unit.SceneObject.SetActive(true);
            unit.RectTransform!.AnchoredPosition = new Vector2(0, row.Slot * heightSpace + LowestRowY);
            unit.shouldMove = row.ShouldMove;
            unit.currentState = GuildGuildRankUnitWidget.UnitState.Other;
            unit.Initialize(row.Ranker, false);
            rankUnitList.Add(unit);
        }
        diffRank = ladder.DiffRank;
        UISound.Play(RankUpSound);
    }

    public void OnEntryAnimation()
    {
        ShowAnimation();
        Invoke(ListAnimationStart, EntrySeconds);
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

    // The column goes down a pitch for each guild overtaken: a slow start, the run, and a soft stop.
    public void ListAnimationStart()
    {
        var target = -heightSpace * diffRank;
        var run = RankingLadder.ScrollSeconds(diffRank);
        var group = rankUnitOtherGroup;
        rankUnitSelf.StartAnimation();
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
        rankUnitSelf.EndAnimation();
        Tween.Value(SceneObject, 0, 1, 0.3f, a => effectGroup.Alpha = a).SetEase(Ease.OutSine);
        Invoke(OnExitAnimation, HoldSeconds);
    }

    // The guilds overtaken step one place down, to just below the player's.
    public void ListSlide()
    {
        foreach (var row in rankUnitList.Where(r => r.shouldMove))
        {
            row.UpdateAfterRank();
            var rect = row.RectTransform!;
            var from = rect.AnchoredPosition.Y;
            Tween
                .Value(row.SceneObject, from, from - heightSpace, 0.3f, y => rect.AnchoredPosition = new Vector2(0, y))
                .SetEase(Ease.InOutQuart);
        }
    }

    public void OnMoveEnd()
    {
        UISound.Play(RankUpSound);
        rankUnitSelf.Initialize(selfAfter, true);
        Settled = true;
    }

    public void OnExitAnimation() => HideAnimation();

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
