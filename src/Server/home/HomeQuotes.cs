using Dapper;

namespace Velk.Server;

/// <summary>
/// Home lines are released once the episode they wait for is cleared, and stay new until a home character has
/// said them.
/// </summary>
internal static class HomeQuotes
{
    public static List<int> Released(CommandContext context)
    {
        var cleared = StoryProgress.ClearedEpisodes(context);
        var talked = context
            .Connection.Query<int>(
                "SELECT quote_id FROM talked_quotes WHERE player_id = @id",
                new { id = context.PlayerId },
                context.Transaction
            )
            .ToHashSet();
        return context
            .Master.Rows(MasterTable.HomeSerif)
            .Where(r => r.Int("unlockEpisodeId") == 0 || cleared.Contains(r.Int("unlockEpisodeId")))
            .Select(r => r.Int("id"))
            .Where(id => !talked.Contains(id))
            .ToList();
    }

    public static void Talked(CommandContext context, int quoteId) =>
        context.Connection.Execute(
            "INSERT OR IGNORE INTO talked_quotes (player_id, quote_id) VALUES (@id, @quoteId)",
            new { id = context.PlayerId, quoteId },
            context.Transaction
        );
}
