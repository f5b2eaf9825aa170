/*
 * Gives a test its own server, data folder, master tables and hand-moved clock. StartAsync creates
 * the folders and tables and leaves the start itself to RestartAsync, which tests can call again
 * to bring up a new server over the same save. Players made by NewPlayerAsync speak to the server
 * over HTTP, while the Grant methods write straight into its save.
 */
using Microsoft.AspNetCore.Builder;
using Velk.Server;
using Velk.Tests.TestHost;

namespace Velk.Tests.Server.support;

/// <summary>A real server on loopback over a fresh data folder and a few fixture tables.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    /// <summary>
    /// A fixed start makes times in tests repeatable; the shop windows in FixtureTables are laid
    /// around it.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 5, 1, 3, 0, 0, TimeSpan.Zero);

    private ServerFixture(string dataFolder, string masterFolder)
    {
        DataFolder = dataFolder;
        MasterFolder = masterFolder;
    }

    public string DataFolder { get; }
    public string MasterFolder { get; }
    /// <summary>
    /// One clock serves every server of the fixture, so time that a test has advanced stays
    /// advanced after a restart.
    /// </summary>
    public ManualTime Time { get; } = new(Start);
    public GameServer Server { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;

    public static async Task<ServerFixture> StartAsync(
        Func<GameServerOptions, GameServerOptions>? configure = null,
        Action<IApplicationBuilder>? pipeline = null
    )
    {
        var data = Directory.CreateTempSubdirectory("pellimor-server").FullName;
        // Lies inside the data folder, so deleting that one folder at the end removes the tables
        // as well.
        var master = Path.Combine(data, "master");
        FixtureTables.Write(master);
        var fixture = new ServerFixture(data, master);
        await fixture.RestartAsync(configure, pipeline);
        return fixture;
    }

    /// <summary>
    /// Neither argument is remembered: a restart without them goes back to the plain test options,
    /// so a test that needs its own settings has to pass them again, as GuildWorld does.
    /// </summary>
    public async Task RestartAsync(
        Func<GameServerOptions, GameServerOptions>? configure = null,
        Action<IApplicationBuilder>? pipeline = null
    )
    {
        // Null only on the first start. Later the old server has to let go of the save before the
        // next one opens it.
        if (Server is not null)
            await Server.DisposeAsync();
        var options = new GameServerOptions
        {
            DataFolder = DataFolder,
            MasterFolder = MasterFolder,
            Time = Time,
            ConfigurePipeline = pipeline,
        }.ForTests();
        Server = await GameServer.StartAsync(configure?.Invoke(options) ?? options);
        Http?.Dispose();
        // The new server may listen at another address, and a client's base address is fixed once
        // it has sent a request, so a new client is made.
        Http = new HttpClient { BaseAddress = Server.Url };
    }

    public async Task<TestClient> NewPlayerAsync()
    {
        // Both are passed as functions and read anew on each call, so a player made before a
        // restart reaches the new server and follows the moved clock.
        var client = new TestClient(() => Http, () => Time.Now.ToUnixTimeSeconds());
        await client.CreateDeviceAsync();
        return client;
    }

    /// <summary>Hands a player stacks directly, as rewards will once battles exist.</summary>
    public void Grant(int playerId, string kind, int masterItemId, int quantity) =>
        Server.Save.Write(
            (connection, transaction) =>
            {
                // The 0 is there only because Write expects its callback to return a value.
                new PlayerStore(connection, transaction).SetQuantity(playerId, kind, masterItemId, quantity);
                return 0;
            }
        );

    /// <summary>Gives a player a hero with its own weapon, as a summon brings one; returns the owned id.</summary>
    public int GrantCharacter(int playerId, int masterObjectId) =>
        Server.Save.Write(
            (connection, transaction) =>
            {
                // Reads the fixture's own folder on each call, so tables rewritten by a test
                // count, but a MasterFolder swapped in through configure does not.
                var master = MasterTables.Load(MasterFolder);
                var weapon = MasterTables.Int(master.Row(MasterTable.Object, masterObjectId)!, "masterWeaponId");
                var store = new PlayerStore(connection, transaction);
                return PlayerFactory
                    .GiveCharacter(store, playerId, masterObjectId, weapon, Time.Now.ToUnixTimeSeconds())
                    .Id;
            }
        );

    /// <summary>Gives a player a weapon that no character holds.</summary>
    public int GrantWeapon(int playerId, int masterWeaponId, int level = 1) =>
        Server.Save.Write(
            (connection, transaction) =>
                new PlayerStore(connection, transaction).AddWeapon(
                    new WeaponRow
                    {
                        PlayerId = playerId,
                        MasterWeaponId = masterWeaponId,
                        Level = level,
                        SkillLevel = 1,
                    }
                )
        );

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        // Pooled SQLite connections keep the database files open after use, which would make the
        // delete fail on Windows. So the server stops first, then the pools are emptied, and the
        // folder goes last.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataFolder, recursive: true);
    }
}
