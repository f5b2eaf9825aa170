using System.Globalization;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>Made-up climbs for looking at the widget: guilds around a place before and after a battle.</summary>
public sealed partial class GuildBattleResultRankingWidget
{
    /// <summary>A guild at <paramref name="rank"/>, named after <paramref name="preRank"/> (-1: after its rank).</summary>
    public static GuildBattleFinish.Response.Guild CreateTestRanker(int rank, int preRank)
    {
        var named = (preRank == -1 ? rank : preRank).ToString(CultureInfo.InvariantCulture);
        return new()
        {
            guildBattleRanking = rank,
            name = "ranker" + named,
            owner = new() { name = "owner" + named },
            memberCount = rank + 10,
            guildBattleScore = 1000 - 2 * rank,
            playStyle = rank % 3,
        };
    }

    /// <summary>The guilds around a climb of <paramref name="up"/> places from <paramref name="startRank"/>.</summary>
    public static (
        int Before,
        int After,
        List<GuildBattleFinish.Response.Guild> AroundBefore,
        List<GuildBattleFinish.Response.Guild> AroundAfter
    ) Sample(int startRank, int up, int lowestRank = int.MaxValue)
    {
        var afterRank = startRank - up;
        List<GuildBattleFinish.Response.Guild> before =
        [
            .. Enumerable
                .Range(startRank - AROUND_SIZE_TO_MANY, AROUND_SIZE_TO_MANY + AROUND_SIZE_TO_FEW + 1)
                .Where(r => r >= 1 && r <= lowestRank)
                .Select(r => CreateTestRanker(r, -1)),
        ];
        List<GuildBattleFinish.Response.Guild> after =
        [
            .. Enumerable
                .Range(afterRank - AROUND_SIZE_TO_FEW, AROUND_SIZE_TO_FEW + AROUND_SIZE_TO_MANY + 1)
                .Where(r => r >= 1 && r <= lowestRank)
                // The guilds the climb passed stand one place lower, still under their own names.
                .Select(r =>
                    r == afterRank
                        ? CreateTestRanker(r, startRank)
                        : CreateTestRanker(r, r > afterRank && r <= startRank ? r - 1 : -1)
                ),
        ];
        return (startRank, afterRank, before, after);
    }

    public void Test(int startRank, int up)
    {
        var (before, after, aroundBefore, aroundAfter) = Sample(startRank, up);
        Initialize(before, after, aroundBefore, aroundAfter);
    }

    public void Test2Rankup() => Test(100, 2);

    public void Test20Rankup() => Test(100, 20);

    /// <summary>Three guilds: the player's climbs from second to first.</summary>
    public void TestFew()
    {
        var (_, _, aroundBefore, aroundAfter) = Sample(2, 1, lowestRank: 3);
        Initialize(2, 1, aroundBefore, aroundAfter);
    }
}
