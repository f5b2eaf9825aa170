using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild's climb after a guild battle: its row holds the middle while the guilds it overtook scroll past and
/// drop one place each, then its row takes the new place and points. The widget hides itself a few seconds later.
/// </summary>
public sealed partial class GuildBattleResultRankingWidget : Widget
{
    public const string RankUpSound = "se_common_brisal_result_battle_rankup";
    public const float EntrySeconds = RankingLadderMotion.EntrySeconds;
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

    /// <summary>Says where the ranking ends when the guild stands so low that the rows below it would be bare.</summary>
    [Bound]
    public CanvasGroup ladderFoot = null!;

    public int heightSpace = 223;

    private readonly List<GuildGuildRankUnitWidget> rankUnitList = [];
    private Action? onAnimationEnd;
    private GuildBattleFinish.Response.Guild? selfAfter;
    private int diffRank;

    public int currentRank { get; private set; } = 100;

    public int targetRank { get; private set; } = 90;

    public IReadOnlyList<GuildGuildRankUnitWidget> Rows => rankUnitList;

    /// <summary>Whether the list has come to rest with the guild in its new place.</summary>
    public bool Settled { get; private set; }

    public void Init() { }

    /// <summary>The lowest of the rows the window shows, a row's pitch from the player's row.</summary>
    public const float WindowFloorY = -600f;

    /// <summary>
    /// Where the foot of the ranking stands once the list has moved: a row's pitch below the lowest row, the
    /// player's included; none when that is below the window, as it is whenever guilds fill the rows below.
    /// </summary>
    public static float? FootY(IReadOnlyList<(float Y, bool Moves)> rows, int diffRank, int heightSpace)
    {
        var lowest = 0f;
        foreach (var (y, moves) in rows)
            lowest = Math.Min(lowest, y - diffRank * heightSpace - (moves ? heightSpace : 0));
        var foot = lowest - heightSpace;
        return foot >= WindowFloorY ? foot : null;
    }

    public void Initialize(GuildBattleFinish.Response.GuildBattleResult resultData, Action? onEnd)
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
        List<GuildBattleFinish.Response.Guild> aroundBefore,
        List<GuildBattleFinish.Response.Guild> aroundAfter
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
        ladderFoot.Alpha = 0;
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
        var foot = FootY(
            [.. rankUnitList.Select(r => (r.RectTransform!.AnchoredPosition.Y, r.shouldMove))],
            diffRank,
            heightSpace
        );
        ladderFoot.SceneObject.SetActive(foot is not null);
        if (foot is { } y)
            ladderFoot.RectTransform!.AnchoredPosition = new Vector2(0, y);
        UISound.Play(RankUpSound);
    }

    public void OnEntryAnimation()
    {
        ShowAnimation();
        Invoke(ListAnimationStart, EntrySeconds);
    }

    public void ShowAnimation() => RankingLadderMotion.Show(SceneObject, rankGroup);

    public void ListAnimationStart()
    {
        rankUnitSelf.StartAnimation();
        RankingLadderMotion.Scroll(SceneObject, rankUnitOtherGroup, heightSpace, diffRank, Arrive);
    }

    private void Arrive()
    {
        ListSlide();
        OnMoveEnd();
        rankUnitSelf.EndAnimation();
        RankingLadderMotion.Glow(SceneObject, effectGroup);
        RankingLadderMotion.Glow(SceneObject, ladderFoot);
        Invoke(OnExitAnimation, HoldSeconds);
    }

    // The guilds overtaken step one place down, to just below the player's.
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
        rankUnitSelf.Initialize(selfAfter, true);
        Settled = true;
    }

    public void OnExitAnimation() => HideAnimation();

    public void HideAnimation() => RankingLadderMotion.Hide(SceneObject, rankGroup, OnHideAnimationEnd);

    private void OnHideAnimationEnd()
    {
        onAnimationEnd?.Invoke();
        SceneObject.SetActive(false);
    }
}
