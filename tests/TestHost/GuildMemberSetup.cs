using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>
/// Makes every new device's player a finished one (see <see cref="FinishedPlayerSetup"/>) who owns a guild of its own,
/// named after the player, and holds the guild coins given: for tests of what a guild member sees. Two newcomers,
/// in no guild, wait to join it, the older request first.
/// </summary>
public sealed class GuildMemberSetup(FinishedPlayerSetup finished, MasterTables master, int guildCoins) : NewPlayerSetup
{
    public override void Made(SqliteConnection connection, SqliteTransaction transaction, PlayerRow player)
    {
        finished.Made(connection, transaction, player);
        player.Gc = guildCoins;
        new PlayerStore(connection, transaction).UpdatePlayer(player);
        // The server's clock, which a test may have moved, not the machine's.
        var now = player.CreatedAt;
        // Guild names are unique; a second band of the same name is told apart as a player would, not by an id.
        // A player still to choose a name (one who plays the naming step by hand) is named as a finished player is
        // by default, so the band reads as theirs rather than as "'s Band".
        var owner = string.IsNullOrWhiteSpace(player.Name) ? FinishedPlayer.DefaultName : player.Name;
        var band = owner + "'s Band";
        var same = connection.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM guilds WHERE name = @band OR name LIKE @numbered",
            new { band, numbered = band + " %" },
            transaction
        );
        if (same > 0)
            band += " " + (same + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var guild = connection.ExecuteScalar<int>(
            """
            INSERT INTO guilds (name, comment, play_style, conversation_style, player_rank_min, stop_recruiting,
              join_approval, active_level, created_at, updated_at)
            VALUES (@name, @comment, 1, 1, 1, 0, 2, 1, @founded, @founded);
            SELECT last_insert_rowid();
            """,
            new
            {
                name = band,
                comment = Comment,
                founded = FinishedPlayerSetup.GuildFoundedAt(player.CreatedAt),
            },
            transaction
        );
        connection.Execute(
            "INSERT INTO guild_members (player_id, guild_id, role, joined_at) VALUES (@id, @guild, @role, @now)",
            new
            {
                id = player.Id,
                guild,
                role = GuildBook.RoleOwner,
                now = FinishedPlayerSetup.LeaderJoinedAt(finished.Shape, now),
            },
            transaction
        );
        GiveDonatables(new PlayerStore(connection, transaction), master, player.Id);
        foreach (var (name, ago) in Askers)
        {
            var asker = PlayerFactory.Create(connection, transaction, master, now, seeded: true, name);
            connection.Execute(
                "INSERT INTO guild_join_requests (player_id, guild_id, created_at) VALUES (@id, @guild, @at)",
                new
                {
                    id = asker.Id,
                    guild,
                    at = now - ago,
                },
                transaction
            );
        }
    }

    /// <summary>How many of each of <see cref="Donatables"/> a guild player holds.</summary>
    public const int DonatableHeld = 5;

    /// <summary>
    /// The first few things of each rarity that guildmates may ask each other for, so that a request can be given to
    /// by hand without touching the save.
    /// </summary>
    public static IReadOnlyList<int> Donatables(MasterTables master) =>
        [
            .. master
                .Rows(MasterTable.Item)
                .Where(i =>
                    MasterTables.Int(i, "donatable") == 1
                    && MasterTables.Int(i, "type") == GuildCharity.ItemTypeMaterial
                    && GuildCharity.DonatableCategories.Contains(MasterTables.Int(i, "category"))
                )
                .GroupBy(i => MasterTables.Int(i, "rarity"))
                .Where(g => g.Key is >= 1 and <= 3)
                .OrderBy(g => g.Key)
                .SelectMany(g => g.OrderBy(i => MasterTables.Int(i, "id")).Take(2))
                .Select(i => MasterTables.Int(i, "id")),
        ];

    private static void GiveDonatables(PlayerStore store, MasterTables master, int playerId)
    {
        foreach (var id in Donatables(master))
            store.SetQuantity(
                playerId,
                HoldingKind.Material,
                id,
                store.Quantity(playerId, HoldingKind.Material, id) + DonatableHeld
            );
    }

    /// <summary>What the master wrote on the guild's board.</summary>
    public const string Comment = "We hold the river fords together. Say hello in the chat.";

    /// <summary>The newcomers asking to join, with how many seconds ago each asked.</summary>
    public static readonly (string Name, int SecondsAgo)[] Askers = [("Bastian", 60), ("Wren", 600)];
}

public static class GuildMemberOptions
{
    /// <summary>Every device the test makes gets a finished player who owns a guild and holds the guild coins.</summary>
    public static GameServerOptions WithGuildMembers(
        this GameServerOptions options,
        FinishedPlayer shape,
        int guildCoins
    ) =>
        options with
        {
            ConfigureServices = services =>
            {
                options.ConfigureServices?.Invoke(services);
                services.AddSingleton<NewPlayerSetup>(provider => new GuildMemberSetup(
                    new FinishedPlayerSetup(provider.GetRequiredService<MasterTables>(), shape),
                    provider.GetRequiredService<MasterTables>(),
                    guildCoins
                ));
            },
        };
}
