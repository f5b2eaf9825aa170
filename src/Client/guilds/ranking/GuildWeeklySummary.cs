using Velk.Engine;
using Velk.Service.Pellimor.ServerAPI;
using Weekly = Velk.Service.Pellimor.ServerAPI.GuildBattleWeeklyResult.Response;

namespace Velk.Service.Pellimor;

/// <summary>
/// Last week's guild battles as the weekly result view shows them: the week won or lost by the player's faction,
/// each day against its opponent, the guild's total score, the places and the rewards. Built from the server's
/// weekly record, which must hold at least three battle days.
/// </summary>
public sealed record GuildWeeklySummary(
    bool isWin,
    IReadOnlyList<GuildWeeklySummary.Day> oneDayData,
    int totalScore,
    string topPlayerName,
    int rank,
    int prevRank,
    int leftScore,
    int rightScore,
    int rankingRewardId,
    int factionRewardId,
    int weeklyTermId,
    int lastTermLeagueTier,
    int leagueTier,
    int monthlyTermId
)
{
    public const int MinimumDays = 3;

    /// <summary>Whether the player's own faction is the one shown on the left.</summary>
    public bool ownOnLeft { get; init; }

    /// <summary>One guild's side of a day: name, medals and score.</summary>
    public sealed record Side(string name, int medal, int score);

    public sealed record Day(bool isWin, Side left, Side right);

    /// <summary>The summary of the record, or none (with the error logged) when it holds fewer than three days.</summary>
    public static GuildWeeklySummary? From(Weekly? record, string guildName)
    {
        if (record is null || record.battleInfo.Count < MinimumDays)
        {
            Log.Error("Illegal Weekly Result Data!!!");
            return null;
        }
        var factions = record.factionResults;
        var first = factions.ElementAtOrDefault(0);
        var second = factions.ElementAtOrDefault(1);
        var own = first is not null && first.factionId == record.factionId ? first : second;
        return new(
            own?.outcomeType == 1,
            [
                .. record.battleInfo.Select(d => new Day(
                    d.outcomeType is 1 or 4,
                    new(guildName, d.totalEmblem, d.totalHighScore),
                    new(d.opponentGuildName, d.opponentTotalEmblem, d.opponentTotalHighScore)
                )),
            ],
            record.battleInfo.Sum(d => d.totalHighScore),
            record.topPlayerName,
            record.ranking,
            record.lastTermRanking,
            first?.wins ?? 0,
            second?.wins ?? 0,
            record.masterRankingRewardId,
            record.masterFactionRewardId,
            record.lastWeekMasterGuildBattleWeeklyTermId,
            record.lastTermLeagueTier,
            record.leagueTier,
            record.lastWeekMasterGuildBattleMonthlyTermId
        )
        {
            ownOnLeft = own is not null && own == first,
        };
    }

    /// <summary>A record worth a popup: a faction and a place.</summary>
    public static bool IsValid(Weekly? record) => record is { factionId: not 0, ranking: > 0 };
}
