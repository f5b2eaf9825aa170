using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>
/// The guild shop. Each guild is offered one lineup a day, drawn by the lineups' rates when its members first look
/// and kept for the day, so every member sees the same offer; the day turns at 04:00 region time, as the daily
/// missions do. A member buys each position of the day's lineup once; positions count from 1, and a guild of a
/// higher level opens more of them.
/// </summary>
public static class GuildShopBook
{
    /// <summary>Positions a level 1 guild may buy; each level above opens one more.</summary>
    public const int BaseOpenPositions = 5;

    /// <summary>The hour of the region's day at which the lineup renews.</summary>
    public const int RenewHour = 4;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_shop_lineups (
            guild_id INTEGER NOT NULL,
            period_start INTEGER NOT NULL,
            lineup_id INTEGER NOT NULL,
            PRIMARY KEY (guild_id, period_start)
        );
        CREATE TABLE IF NOT EXISTS guild_shop_purchases (
            player_id INTEGER NOT NULL,
            guild_id INTEGER NOT NULL,
            period_start INTEGER NOT NULL,
            item_index INTEGER NOT NULL,
            bought_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, guild_id, period_start, item_index)
        );
        """;

    /// <summary>The day's offer of one guild, as the player sees it.</summary>
    public sealed record Offer(
        int GuildId,
        long PeriodStart,
        long ExpireAt,
        JsonObject? Lineup,
        IReadOnlyList<JsonObject> Items,
        int MaxAvailableIndex,
        IReadOnlyList<int> Bought
    );

    /// <summary>The start and the end of the shop day that holds <paramref name="now"/>, in Unix seconds.</summary>
    public static (long Start, long End) Period(DateTimeOffset now, TimeSpan regionOffset)
    {
        var local = now.ToOffset(regionOffset);
        var start = new DateTimeOffset(local.Year, local.Month, local.Day, RenewHour, 0, 0, regionOffset);
        if (local < start)
            start = start.AddDays(-1);
        return (start.ToUnixTimeSeconds(), start.AddDays(1).ToUnixTimeSeconds());
    }

    /// <summary>The offer of the player's guild now; refused for a player in no guild.</summary>
    public static Offer For(CommandContext context)
    {
        var book = new GuildBook(context);
        var guild =
            (book.Membership(context.PlayerId) is { } place ? book.Find(place.GuildId) : null)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        context.Connection.Execute(Schema, transaction: context.Transaction);
        var (start, end) = Period(context.Now, context.Options.RegionOffset);
        var lineup = LineupOf(context, guild.Id, start);
        var items = lineup is null ? [] : Items(context.Master, lineup);
        var open = Math.Min(items.Count, BaseOpenPositions + Math.Max(0, guild.ActiveLevel - 1));
        var bought = context
            .Connection.Query<int>(
                """
                SELECT item_index FROM guild_shop_purchases
                WHERE player_id = @player AND guild_id = @guild AND period_start = @start ORDER BY item_index
                """,
                new
                {
                    player = context.PlayerId,
                    guild = guild.Id,
                    start,
                },
                context.Transaction
            )
            .AsList();
        return new(guild.Id, start, end, lineup, items, open, bought);
    }

    /// <summary>A lineup's items in position order; empty slots and rows the tables lack take no position.</summary>
    public static List<JsonObject> Items(MasterTables master, JsonObject lineup)
    {
        var items = new List<JsonObject>();
        for (var slot = 1; slot <= 8; slot++)
        {
            var id = lineup.Int("masterGuildShopItemId" + slot);
            if (id > 0 && master.Row(MasterTable.GuildShopItem, id) is { } item)
                items.Add(item);
        }
        return items;
    }

    public static void MarkBought(CommandContext context, Offer offer, int itemIndex) =>
        context.Connection.Execute(
            """
            INSERT INTO guild_shop_purchases (player_id, guild_id, period_start, item_index, bought_at)
            VALUES (@player, @guild, @start, @itemIndex, @now)
            """,
            new
            {
                player = context.PlayerId,
                guild = offer.GuildId,
                start = offer.PeriodStart,
                itemIndex,
                now = context.NowSeconds,
            },
            context.Transaction
        );

    /// <summary>The guild's lineup for the day, drawn and kept on the first look; none when the tables hold none.</summary>
    private static JsonObject? LineupOf(CommandContext context, int guildId, long start)
    {
        var kept = context.Connection.ExecuteScalar<int?>(
            "SELECT lineup_id FROM guild_shop_lineups WHERE guild_id = @guildId AND period_start = @start",
            new { guildId, start },
            context.Transaction
        );
        if (kept is { } id && context.Master.Row(MasterTable.GuildShopLineup, id) is { } row)
            return row;
        var drawn = Draw(context.Master.Rows(MasterTable.GuildShopLineup), context.Dice.ForGrade());
        if (drawn is null)
            return null;
        context.Connection.Execute(
            "INSERT OR REPLACE INTO guild_shop_lineups (guild_id, period_start, lineup_id) VALUES (@guildId, @start, @id)",
            new
            {
                guildId,
                start,
                id = drawn.Int("id"),
            },
            context.Transaction
        );
        return drawn;
    }

    /// <summary>One lineup, weighted by its rate; a table whose rates are all 0 draws evenly.</summary>
    internal static JsonObject? Draw(IReadOnlyList<JsonObject> lineups, Random random)
    {
        if (lineups.Count == 0)
            return null;
        var weights = lineups.Select(l => Math.Max(0, l.Float("rate"))).ToList();
        var total = weights.Sum();
        if (total <= 0)
            return lineups[random.Next(lineups.Count)];
        var roll = random.NextDouble() * total;
        for (var i = 0; i < lineups.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0)
                return lineups[i];
        }
        return lineups[^1];
    }
}
