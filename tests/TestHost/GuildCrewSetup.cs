using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>
/// A guild owner as <see cref="GuildMemberSetup"/> makes one, whose guild has members besides its owner: for tests of
/// the member list and of what the owner may do to them.
/// </summary>
public sealed class GuildCrewSetup(GuildMemberSetup owner, MasterTables master) : NewPlayerSetup
{
    /// <summary>The members standing in the owner's guild, in the order they joined.</summary>
    public static readonly string[] Crew = ["Ardent", "Brisk", "Corwin"];

    public override void Made(SqliteConnection connection, SqliteTransaction transaction, PlayerRow player)
    {
        owner.Made(connection, transaction, player);
        var guild = connection.ExecuteScalar<int>(
            "SELECT guild_id FROM guild_members WHERE player_id = @id",
            new { id = player.Id },
            transaction
        );
        // The server's clock, which a test may have moved, not the machine's.
        var now = player.CreatedAt;
        for (var i = 0; i < Crew.Length; i++)
        {
            var member = PlayerFactory.Create(connection, transaction, master, now, seeded: true, Crew[i]);
            // Each member leads with a hero of their own, so the hall and the lists tell them apart.
            var store = new PlayerStore(connection, transaction);
            var heroes = store.Characters(member.Id);
            member.LeaderCharacterId = heroes[(i + 1) % heroes.Count].Id;
            store.UpdatePlayer(member);
            connection.Execute(
                "INSERT INTO guild_members (player_id, guild_id, role, joined_at) VALUES (@id, @guild, @role, @at)",
                new
                {
                    id = member.Id,
                    guild,
                    role = GuildBook.RoleMember,
                    at = now - 3600 + i,
                },
                transaction
            );
        }
    }
}

public static class GuildCrewOptions
{
    /// <summary>Every device the test makes gets a finished player who owns a guild with <see cref="GuildCrewSetup.Crew"/> in it.</summary>
    public static GameServerOptions WithGuildCrew(this GameServerOptions options, FinishedPlayer shape) =>
        options with
        {
            ConfigureServices = services =>
            {
                options.ConfigureServices?.Invoke(services);
                services.AddSingleton<NewPlayerSetup>(provider =>
                {
                    var master = provider.GetRequiredService<MasterTables>();
                    return new GuildCrewSetup(
                        new GuildMemberSetup(new FinishedPlayerSetup(master, shape), master, 0),
                        master
                    );
                });
            },
        };
}
