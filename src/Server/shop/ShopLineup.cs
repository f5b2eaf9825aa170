using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>
/// The item shop's offers and what each player has bought of the one-time sets. A set's tile, its lineup row and
/// the item shown for it share one id, which is also the mark kept for a bought set.
/// </summary>
internal static class ShopLineup
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS shop_purchases (
            player_id INTEGER NOT NULL,
            shop_id INTEGER NOT NULL,
            bought_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, shop_id)
        );
        """;

    /// <summary>Both ends count as open, in the region's time; a row without times is always on sale.</summary>
    public static bool IsOnSale(CommandContext context, JsonObject row)
    {
        var now = context.Now.ToOffset(context.Options.RegionOffset).DateTime;
        return (row.Time("openAt") is not { } open || open <= now)
            && (row.Time("closeAt") is not { } close || now <= close);
    }

    /// <summary>Today's number in days since 1970, in the region's calendar, as the login bonus counts days.</summary>
    public static int RegionDay(CommandContext context) =>
        (int)(context.Now.ToOffset(context.Options.RegionOffset).Date - DateTime.UnixEpoch.Date).TotalDays;

    public static List<int> Bought(CommandContext context)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        return context
            .Connection.Query<int>(
                "SELECT shop_id FROM shop_purchases WHERE player_id = @player ORDER BY shop_id",
                new { player = context.PlayerId },
                context.Transaction
            )
            .AsList();
    }

    public static void MarkBought(CommandContext context, int shopId)
    {
        context.Connection.Execute(Schema, transaction: context.Transaction);
        context.Connection.Execute(
            "INSERT INTO shop_purchases (player_id, shop_id, bought_at) VALUES (@player, @shopId, @now)",
            new
            {
                player = context.PlayerId,
                shopId,
                now = context.NowSeconds,
            },
            context.Transaction
        );
    }

    /// <summary>What a set holds: every row of its group but the one that stands for the set itself.</summary>
    public static IEnumerable<JsonObject> Contents(CommandContext context, JsonObject lineup) =>
        context
            .Master.Rows(MasterTable.ShopItem)
            .Where(r =>
                r.Int("shop_item_group_id") == lineup.Int("shop_item_group_id") && r.Int("id") != lineup.Int("id")
            );
}
