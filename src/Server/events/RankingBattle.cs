using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;
using Ranker = Velk.Service.Pellimor.ServerAPI.EventRankingBattleFinish.Response.Ranker;

namespace Velk.Server;

/// <summary>What a ranking battle counts: its score from the foes it defeated and its level, and the standing it leaves.</summary>
internal static class RankingBattle
{
    public const int MaxQuestLevel = 10;

    // How far the result's around lists reach above and below a place.
    public const int AroundMany = 10;
    public const int AroundFew = 3;

    /// <summary>
    /// The battle's score: what the defeated foes are worth, as the result's plates show them, raised a tenth for
    /// each level above the first, then by the party's bonus percent. The points the report claims count for
    /// nothing. A retirement scores nothing.
    /// </summary>
    public static int Score(
        FinishReport report,
        IEnumerable<BattleFinishRecords.KillObject> kills,
        int questLevel,
        int bonusPercent = 0
    )
    {
        if (report.state == FinishReport.Retire)
            return 0;
        long points = KillPoints.Total(kills);
        var levelled = points * (90 + 10 * Math.Clamp(questLevel, 1, MaxQuestLevel)) / 100;
        return (int)Math.Min(int.MaxValue, levelled * (100 + Math.Max(0, bonusPercent)) / 100);
    }

    /// <summary>
    /// The standing after a battle: an individual ranking keeps the best battle, a total ranking adds every battle
    /// up. None when the battle changes nothing.
    /// </summary>
    public static RankingEntry? After(
        RankingEntry? before,
        int eventType,
        int masterEventId,
        PlayerRow player,
        int score,
        int questLevel,
        string deckJson,
        long now
    )
    {
        if (score <= 0)
            return null;
        var total = eventType == RankingEvents.IndividualTotalRanking;
        if (!total && before is not null && before.Score >= score)
            return null;
        return new RankingEntry
        {
            MasterEventId = masterEventId,
            PlayerId = player.Id,
            Name = player.Name,
            PlayerRank = player.Rank,
            Score = total ? (int)Math.Min(int.MaxValue, (long)(before?.Score ?? 0) + score) : score,
            QuestLevel = questLevel,
            DeckJson = deckJson,
            UpdatedAt = now,
        };
    }

    /// <summary>The rankers from <paramref name="above"/> places above a place to <paramref name="below"/> under it.</summary>
    public static List<Ranker> Around(CommandContext context, int masterEventId, int place, int above, int below)
    {
        // An unranked player stands below the whole field: the list shows its foot.
        var anchor = place > 0 ? place : RankingStore.Count(context, masterEventId) + 1;
        var first = Math.Max(1, anchor - above);
        var rows = RankingStore.Page(context, masterEventId, first, anchor + (place > 0 ? below : 0) - first + 1);
        return [.. rows.Select(Of)];
    }

    private static Ranker Of(RankingEntry entry) =>
        new()
        {
            name = entry.Name,
            battleScore = entry.Score,
            battleRanking = entry.Place,
            playerRank = entry.PlayerRank,
            questLevel = entry.QuestLevel,
            deck = DeckOf<Velk.Service.Pellimor.ServerAPI.EventRankingList.Response.Character>(entry.DeckJson),
        };

    public static JsonArray Deck(string deckJson) => JsonNode.Parse(deckJson) is JsonArray deck ? deck : [];

    /// <summary>The stored deck as the records of an answer; a deck stored as anything but a list is empty.</summary>
    public static List<T> DeckOf<T>(string deckJson)
    {
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<List<T>>(deckJson, WireJson.Options) ?? [];
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }
}
