using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>
/// Pays the ranking events' reward tiers once each event's window has closed. The whole event is settled in one
/// go, for every real player with a standing, so two players never see the same place paid twice; the standings
/// are final from then on. Rewards go to the present box, where the player takes them.
/// </summary>
public static class RankingPayout
{
    public const string Message = "present_message_event_ranking";
    private const int Slots = 8;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS event_ranking_payouts (
            master_event_id INTEGER PRIMARY KEY,
            paid_at INTEGER NOT NULL
        );
        """;

    /// <summary>Settles every ranking event that has ended and was not settled yet.</summary>
    public static void SettleEnded(CommandContext context)
    {
        // Every start-up answer asks this, so the ranking events' ends are read from their rows once.
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        foreach (var (id, close) in context.Master.Derived(MasterTable.Event, RankingEnds.Of).Events)
        {
            // Settling writes, so a command that settles runs again as the one writer; an event settled already
            // is only read, or every start-up answer after its end would wait for the writer and a synced commit.
            if (now > close && !Paid(context, id))
                Settle(context, id);
        }
    }

    // Read without making the table first: a snapshot that may only read refuses even a CREATE that changes nothing.
    private static bool Paid(CommandContext context, int masterEventId) =>
        context.Connection.Single(
            "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'event_ranking_payouts'",
            r => r.Long(0)
        ) > 0
        && context.Connection.Single(
            "SELECT COUNT(*) FROM event_ranking_payouts WHERE master_event_id = @masterEventId",
            r => r.Long(0),
            ("@masterEventId", masterEventId)
        ) > 0;

    /// <summary>The ranking events that have a closing time, in the table's order.</summary>
    private sealed record RankingEnds(IReadOnlyList<(int Id, DateTime Close)> Events)
    {
        public static RankingEnds Of(IReadOnlyList<JsonObject> rows) =>
            new([
                .. rows.Where(r =>
                        RankingEvents.Type(r) is RankingEvents.IndividualRanking or RankingEvents.IndividualTotalRanking
                    )
                    .Select(r => (Id: r.Int("id"), Close: r.Time("closeAt")))
                    .Where(e => e.Close is not null)
                    .Select(e => (e.Id, e.Close!.Value)),
            ]);
    }

    /// <summary>Whether the event's rewards have been paid, after which its standings no longer change.</summary>
    public static bool IsSettled(CommandContext context, int masterEventId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return context.Connection.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM event_ranking_payouts WHERE master_event_id = @masterEventId",
                new { masterEventId },
                context.Transaction
            ) > 0;
    }

    private static void Settle(CommandContext context, int masterEventId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        var claimed = context.Connection.Execute(
            "INSERT OR IGNORE INTO event_ranking_payouts (master_event_id, paid_at) VALUES (@masterEventId, @now)",
            new { masterEventId, now = context.NowSeconds },
            context.Transaction
        );
        if (claimed == 0)
            return;
        var tiers = context
            .Master.Rows(MasterTable.EventRankingReward)
            .Where(r => r.Int("masterEventId") == masterEventId)
            .ToList();
        if (tiers.Count == 0)
            return;
        foreach (var (playerId, place) in RankingStore.RealPlaces(context, masterEventId))
        {
            // The first band that holds the place pays, as the reward list shows them.
            var tier = tiers.FirstOrDefault(t => t.Int("startRank") <= place && place <= t.Int("endRank"));
            if (tier is null)
                continue;
            foreach (var (category, masterId, quantity) in Rewards(tier))
                PresentBox.AddFor(context, playerId, category, masterId, quantity, Message);
        }
    }

    /// <summary>The band's filled slots, in slot order.</summary>
    public static IEnumerable<(int Category, int MasterId, int Quantity)> Rewards(JsonObject tier)
    {
        for (var slot = 1; slot <= Slots; slot++)
        {
            var category = tier.Int($"category{slot}");
            var quantity = tier.Int($"quantity{slot}");
            if (category != 0 && quantity > 0)
                yield return (category, tier.Int($"rewardId{slot}"), quantity);
        }
    }
}
