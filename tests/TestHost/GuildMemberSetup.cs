using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>
/// Makes every new device's player a finished one (see <see cref="FinishedPlayerSetup"/>) who owns a guild of its own,
/// named after the player, and holds the guild coins given: for tests of what a guild member sees.
/// </summary>
public sealed class GuildMemberSetup(FinishedPlayerSetup finished, int guildCoins) : NewPlayerSetup
{
    public override void Made(SqliteConnection connection, SqliteTransaction transaction, PlayerRow player)
    {
        finished.Made(connection, transaction, player);
        player.Gc = guildCoins;
        new PlayerStore(connection, transaction).UpdatePlayer(player);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var guild = connection.ExecuteScalar<int>(
            """
            INSERT INTO guilds (name, comment, play_style, conversation_style, player_rank_min, stop_recruiting,
              join_approval, active_level, created_at, updated_at)
            VALUES (@name, '', 1, 1, 1, 0, 2, 1, @now, @now);
            SELECT last_insert_rowid();
            """,
            new { name = player.Name + "'s Band " + player.Id, now },
            transaction
        );
        connection.Execute(
            "INSERT INTO guild_members (player_id, guild_id, role, joined_at) VALUES (@id, @guild, @role, @now)",
            new
            {
                id = player.Id,
                guild,
                role = GuildBook.RoleOwner,
                now,
            },
            transaction
        );
    }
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
            ConfigureServices =
                (options.ConfigureServices ?? (_ => { }))
                + (
                    services =>
                        services.AddSingleton<NewPlayerSetup>(provider => new GuildMemberSetup(
                            new FinishedPlayerSetup(provider.GetRequiredService<MasterTables>(), shape),
                            guildCoins
                        ))
                ),
        };
}
