using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>
/// The player's opened panels of the rank emblem board. A panel opens once one of the panels it grows from is open
/// (0 is the start panel, always open); what it gives is its kind and quantity.
/// </summary>
internal static class TessanPanels
{
    public const int StaminaRecover = 1;
    public const int StaminaUp = 2;
    public const int DeckGain = 3;
    public const int ShopGain = 4;
    public const int HcGet = 5;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS tessan_panels (
            player_id INTEGER NOT NULL,
            tessan_id INTEGER NOT NULL,
            opened_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, tessan_id)
        );
        """;

    public static List<int> Opened(CommandContext context)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return context
            .Connection.Query<int>(
                "SELECT tessan_id FROM tessan_panels WHERE player_id = @player ORDER BY tessan_id",
                new { player = context.PlayerId },
                context.Transaction
            )
            .AsList();
    }

    public static void Open(CommandContext context, int id)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        context.Connection.Execute(
            "INSERT INTO tessan_panels (player_id, tessan_id, opened_at) VALUES (@player, @id, @now)",
            new
            {
                player = context.PlayerId,
                id,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }

    public static bool CanGrowFrom(JsonObject row, IReadOnlyCollection<int> opened)
    {
        var first = row.Int("sourceId1");
        var second = row.Int("sourceId2");
        return first == 0 || opened.Contains(first) || (second != 0 && opened.Contains(second));
    }

    /// <summary>What the opened stamina panels add to the rank's stamina cap.</summary>
    public static int StaminaBonus(CommandContext context)
    {
        var opened = Opened(context);
        return context
            .Master.Rows(MasterTable.PlayerTessan)
            .Where(r => r.Int("tessanIncentiveType") == StaminaUp && opened.Contains(r.Int("id")))
            .Sum(r => r.Int("quantity"));
    }
}
