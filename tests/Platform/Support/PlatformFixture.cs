/*
 * Starts a GameServer on a temporary folder and hands out PlatformClients that talk to it over
 * HTTP. StartAsync has to come first, since it sets the server whose address DeviceAsync uses; the
 * clients made there are gathered in a list for DisposeAsync to close.
 */
using Velk.Platform;
using Velk.Server;

namespace Velk.Tests.Platform.Support;

/// <summary>A real server and as many devices as a test needs, each with its own device folder.</summary>
public sealed class PlatformFixture : IAsyncDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-platform").FullName;
    private readonly List<HttpClient> clients = [];
    private GameServer server = null!;

    public static async Task<PlatformFixture> StartAsync(string[]? blocked = null, string[]? grey = null)
    {
        var fixture = new PlatformFixture();
        fixture.server = await GameServer.StartAsync(
            new GameServerOptions
            {
                DataFolder = fixture.folder,
                MasterFolder = Path.Combine(fixture.folder, "no-master"),
                BlockedWords = blocked ?? [],
                GreyWords = grey ?? [],
            }
        );
        return fixture;
    }

    /// <summary>A device made by the server, or one holding the given identity.</summary>
    public async Task<PlatformClient> DeviceAsync(DeviceIdentity? identity = null)
    {
        var http = new HttpClient { BaseAddress = server.Url };
        clients.Add(http);
        var store = new DeviceIdentityStore(Path.Combine(folder, "devices", Guid.NewGuid().ToString("N")));
        // Saved before EnsureDeviceAsync runs, so the client finds this identity in its store when
        // it looks for one.
        if (identity is not null)
            store.Save(identity);
        var client = new PlatformClient(http, store);
        Assert.True((await client.EnsureDeviceAsync()).Succeeded);
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: clients and server stop first, then the pooled SQLite connections are
        // closed, because they can hold database files open and an open file stops the folder's
        // deletion on Windows.
        clients.ForEach(c => c.Dispose());
        await server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
