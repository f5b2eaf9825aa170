using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.TestHost;

namespace Velk.Tests.Client.net;

/// <summary>
/// The game's own server on loopback, in a folder of its own, with the client signed in to it as a new device of a
/// player past the tutorials who has no name yet: the communication engine sends its commands there until this is
/// disposed. The test's world steps the client.
/// </summary>
public sealed class SignedInServer : IDisposable
{
    private readonly string folder;
    private readonly Velk.Server.GameServer server;
    private readonly HttpClient http;
    private readonly Action runFrame;

    /// <param name="name">The prefix of the temporary folder.</param>
    /// <param name="runFrame">Steps the test's world by one frame.</param>
    public SignedInServer(string name, Action runFrame)
    {
        this.runFrame = runFrame;
        folder = Directory.CreateTempSubdirectory(name).FullName;
        server = Velk
            .Server.GameServer.StartAsync(
                new Velk.Server.GameServerOptions { DataFolder = Path.Combine(folder, "server") }
                    .ForTests()
                    .WithFinishedPlayers(new(Name: "", StoryDone: false))
            )
            .GetAwaiter()
            .GetResult();
        http = new HttpClient { BaseAddress = server.Url };
        var store = new DeviceIdentityStore(Path.Combine(folder, "device"));
        Assert.True(new PlatformClient(http, store).EnsureDeviceAsync().GetAwaiter().GetResult().Succeeded);
        var identity = store.Load()!;
        ServerEnvironment.Signer = new HmacSigner(store.Load);
        ServerEnvironment.DeviceUuid = () => identity.Uuid;
        ServerEnvironment.Localize = key => key;
        CommunicationEngine.APIRoot = new Uri(server.Url, "game_client/").ToString();
        CommunicationEngine.GetInstance().SetPlayerId(identity.PlayerId);
    }

    /// <summary>Steps the world until the condition holds, and fails with the message if it never does.</summary>
    public void RunUntil(Func<bool> condition, string failure = "the server never answered")
    {
        // A loaded machine may take a while to answer; the budget is generous so only a silent server fails.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            runFrame();
            Thread.Sleep(2);
        }
        Assert.True(condition(), failure);
    }

    /// <summary>The home answer for the signed-in player, as the game loads its player from it.</summary>
    public string HomeJson()
    {
        string? json = null;
        CommunicationEngine.GetInstance().AddCommand(new HomeGet { onReceiveResponse = r => json = r.PlayerText });
        RunUntil(() => json is not null);
        return json!;
    }

    public void Dispose()
    {
        ServerEnvironment.Signer = null;
        ServerEnvironment.Localize = Velk.Service.Pellimor.Master.MasterText.Localize;
        CommunicationEngine.DestroyInstance();
        runFrame();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
