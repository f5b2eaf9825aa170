using System.Text.Json.Nodes;
using Dapper;
using Chat = Velk.Service.Pellimor.ServerAPI.GuildChatGet.Response.Chat;

namespace Velk.Server;

/// <summary>An open or closed request of a member for one material or weapon part.</summary>
public sealed class CharityRequestRow
{
    public int Id { get; set; }
    public int GuildId { get; set; }
    public int OwnerPlayerId { get; set; }
    public int MasterItemId { get; set; }
    public int MasterWeaponId { get; set; }
    public int Count { get; set; }
    public int Cap { get; set; }
    public int EventId { get; set; }
    public long CreatedAt { get; set; }
    public long ExpiresAt { get; set; }
    public long DonatedAt { get; set; }
}

/// <summary>
/// Members' requests for things their guildmates give one at a time. A member asks at most once in a cool-down; a
/// request takes as many gifts as the rarity of the thing allows and is open until the member may ask again. Every
/// change is written to the chat as the request's line in its new state.
/// </summary>
public sealed class GuildCharity(CommandContext context)
{
    /// <summary>How long a member waits between requests, and how long a request stays open.</summary>
    public const int CoolDownSeconds = 43_200;

    public const int ItemTypeMaterial = 5;
    public const int WeaponPartPart = 2;

    /// <summary>The material categories guildmates may give: character growth and weapon evolution.</summary>
    public static readonly int[] DonatableCategories = [10, 11, 12, 13, 20];

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_charity_requests (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            guild_id INTEGER NOT NULL,
            owner_player_id INTEGER NOT NULL,
            master_item_id INTEGER NOT NULL,
            master_weapon_id INTEGER NOT NULL,
            count INTEGER NOT NULL DEFAULT 0,
            cap INTEGER NOT NULL,
            event_id INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL,
            donated_at INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX IF NOT EXISTS guild_charity_requests_owner ON guild_charity_requests (owner_player_id, created_at);
        CREATE INDEX IF NOT EXISTS guild_charity_requests_guild ON guild_charity_requests (guild_id, expires_at);
        CREATE TABLE IF NOT EXISTS guild_donation_points (
            guild_id INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            points INTEGER NOT NULL,
            PRIMARY KEY (guild_id, player_id)
        );
        """;

    private const string Columns = """
        id AS Id, guild_id AS GuildId, owner_player_id AS OwnerPlayerId, master_item_id AS MasterItemId,
        master_weapon_id AS MasterWeaponId, count AS Count, cap AS Cap, event_id AS EventId, created_at AS CreatedAt,
        expires_at AS ExpiresAt, donated_at AS DonatedAt
        """;

    private bool ensured;

    private void Ensure()
    {
        if (ensured)
            return;
        context.Connection.Execute(Schema, transaction: context.Transaction);
        ensured = true;
    }

    /// <summary>
    /// Gifts a request takes by the rarity of what it asks for: common things many, rare ones few. Nothing rarer than
    /// rarity 3 is given between guildmates, so it has no cap.
    /// </summary>
    public static int? CapOf(int rarity) =>
        rarity switch
        {
            1 => 40,
            2 => 10,
            3 => 3,
            _ => null,
        };

    /// <summary>
    /// The master row of a thing guildmates may give, or none: a material of a growth category, or a weapon part,
    /// marked donatable in the content and common enough to have a cap.
    /// </summary>
    public JsonObject? Donatable(int masterItemId, int masterWeaponId)
    {
        if ((masterItemId == 0) == (masterWeaponId == 0))
            return null;
        if (masterItemId != 0)
            return
                context.Master.Row(MasterTable.Item, masterItemId) is { } item
                && MasterTables.Int(item, "donatable") == 1
                && CapOf(MasterTables.Int(item, "rarity")) is not null
                && MasterTables.Int(item, "type") == ItemTypeMaterial
                && DonatableCategories.Contains(MasterTables.Int(item, "category"))
                ? item
                : null;
        return
            context.Master.Row(MasterTable.Weapon, masterWeaponId) is { } weapon
            && MasterTables.Int(weapon, "donatable") == 1
            && CapOf(MasterTables.Int(weapon, "rarity")) is not null
            && MasterTables.Int(weapon, "part") == WeaponPartPart
            ? weapon
            : null;
    }

    /// <summary>The gifts each of the players has given to requests of the guild.</summary>
    public Dictionary<int, int> DonationPoints(int guildId, IReadOnlyCollection<int> playerIds)
    {
        Ensure();
        return context
            .Connection.Query<(long, long)>(
                "SELECT player_id, points FROM guild_donation_points WHERE guild_id = @guildId AND player_id IN @playerIds",
                new { guildId, playerIds },
                context.Transaction
            )
            .ToDictionary(r => (int)r.Item1, r => (int)r.Item2);
    }

    /// <summary>When the player may ask next; a time already past means now.</summary>
    public long AvailableAt(int playerId)
    {
        Ensure();
        var last = context.Connection.ExecuteScalar<long?>(
            "SELECT MAX(created_at) FROM guild_charity_requests WHERE owner_player_id = @playerId",
            new { playerId },
            context.Transaction
        );
        return last is { } at ? at + CoolDownSeconds : 0;
    }

    public CharityRequestRow? Find(int requestId)
    {
        Ensure();
        return context.Connection.QuerySingleOrDefault<CharityRequestRow>(
            "SELECT " + Columns + " FROM guild_charity_requests WHERE id = @requestId",
            new { requestId },
            context.Transaction
        );
    }

    /// <summary>The requests of the guild still open to gifts now.</summary>
    public List<CharityRequestRow> Open(int guildId)
    {
        Ensure();
        return context
            .Connection.Query<CharityRequestRow>(
                "SELECT "
                    + Columns
                    + " FROM guild_charity_requests WHERE guild_id = @guildId AND expires_at > @now AND count < cap ORDER BY id",
                new { guildId, now = context.NowSeconds },
                context.Transaction
            )
            .AsList();
    }

    public CharityRequestRow Ask(int guildId, PlayerRow owner, int masterItemId, int masterWeaponId, int cap)
    {
        Ensure();
        var log = new GuildChatLog(context);
        var now = context.NowSeconds;
        var request = new CharityRequestRow
        {
            GuildId = guildId,
            OwnerPlayerId = owner.Id,
            MasterItemId = masterItemId,
            MasterWeaponId = masterWeaponId,
            Cap = cap,
            EventId = log.NewEventId(),
            CreatedAt = now,
            ExpiresAt = now + CoolDownSeconds,
        };
        request.Id = context.Connection.ExecuteScalar<int>(
            """
            INSERT INTO guild_charity_requests (guild_id, owner_player_id, master_item_id, master_weapon_id, cap,
              event_id, created_at, expires_at)
            VALUES (@GuildId, @OwnerPlayerId, @MasterItemId, @MasterWeaponId, @Cap, @EventId, @CreatedAt, @ExpiresAt);
            SELECT last_insert_rowid();
            """,
            request,
            context.Transaction
        );
        WriteLine(request, owner.Name, log.Now, log.Now);
        return request;
    }

    /// <summary>
    /// Counts one gift of <paramref name="giverId"/>, who earns a donation point in the guild, and writes the
    /// request's line again with its new count.
    /// </summary>
    public void Count(CharityRequestRow request, int giverId)
    {
        Ensure();
        context.Connection.Execute(
            """
            INSERT INTO guild_donation_points (guild_id, player_id, points) VALUES (@GuildId, @giverId, 1)
            ON CONFLICT (guild_id, player_id) DO UPDATE SET points = points + 1
            """,
            new { request.GuildId, giverId },
            context.Transaction
        );
        request.Count++;
        request.DonatedAt = context.NowSeconds;
        context.Connection.Execute(
            "UPDATE guild_charity_requests SET count = @Count, donated_at = @DonatedAt WHERE id = @Id",
            request,
            context.Transaction
        );
        var log = new GuildChatLog(context);
        var owner = context.Store.FindPlayer(request.OwnerPlayerId);
        WriteLine(request, owner?.Name ?? "", log.Now, request.CreatedAt);
    }

    private void WriteLine(CharityRequestRow request, string ownerName, double time, double origin) =>
        new GuildChatLog(context).Write(
            request.GuildId,
            new Chat
            {
                time = time,
                eventTime = time,
                originEventTime = origin,
                eventType = GuildChatLog.Donation,
                eventId = request.EventId,
                charityRequestId = request.Id,
                ownerPlayerId = request.OwnerPlayerId,
                ownerPlayerName = ownerName,
                masterItemId = request.MasterItemId,
                masterWeaponId = request.MasterWeaponId,
                count = request.Count,
            }
        );
}
