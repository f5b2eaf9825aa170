using System.Numerics;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild's climb after a guild battle: its row holds the middle while the guilds it overtook scroll past and
/// drop one place each, then its row takes the new place and points. The widget hides itself a few seconds later.
/// </summary>
public sealed partial class GuildBattleResultRankingWidget
    : RankingLadderWidget<GuildGuildRankUnitWidget, GuildBattleFinish.Response.Guild>
{
    public const int AROUND_SIZE_TO_MANY = 10;
    public const int AROUND_SIZE_TO_FEW = 3;

    /// <summary>Rows below the player's are laid from this height up, a row's pitch apart.</summary>
    public const float LowestRowY = -669f;

    /// <summary>Says where the ranking ends when the guild stands so low that the rows below it would be bare.</summary>
    [Bound]
    public CanvasGroup ladderFoot = null!;

    public GuildBattleResultRankingWidget()
        : base(heightSpace: 223) { }

    public int currentRank { get; private set; } = 100;

    public int targetRank { get; private set; } = 90;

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
        OnAnimationEnd = onEnd;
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
        var ladder = RankingLadder.Build(beforeRank, afterRank, aroundBefore, aroundAfter, RankingLadder.Guilds);
        currentRank = beforeRank;
        targetRank = afterRank;
        rankUnitSelf.ShowSelf(ladder.SelfBefore);
        ladderFoot.Alpha = 0;
        LayRows(ladder, slot => slot * heightSpace + LowestRowY);
        var foot = FootY(
            [.. Rows.Select(r => (r.RectTransform!.AnchoredPosition.Y, r.shouldMove))],
            DiffRank,
            heightSpace
        );
        ladderFoot.SceneObject.SetActive(foot is not null);
        if (foot is { } y)
            ladderFoot.RectTransform!.AnchoredPosition = new Vector2(0, y);
    }

    public override void ListAnimationStart()
    {
        rankUnitSelf.StartAnimation();
        base.ListAnimationStart();
    }

    protected override void Arrive()
    {
        base.Arrive();
        rankUnitSelf.EndAnimation();
        RankingLadderMotion.Glow(SceneObject, ladderFoot);
    }
}
