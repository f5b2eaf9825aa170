using Velk.Engine;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.Data;

/// <summary>The player model against the game's own server on loopback: what it sends is what the model reads.</summary>
[Collection(ServerCommunication.Name)]
public sealed class RealServerTests : DataFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-data").FullName;
    private readonly GameServer server;
    private readonly HttpClient http;
    private readonly World world = new();

    public RealServerTests()
    {
        server = GameServer
            .StartAsync(new GameServerOptions { DataFolder = Path.Combine(folder, "server") })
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

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            world.RunFrame();
            Thread.Sleep(5);
        }
        Assert.True(condition(), "the server never answered");
    }

    private Player Home()
    {
        string? json = null;
        var command = new Velk.Service.Pellimor.ServerAPI.HomeGet { onReceiveResponse = r => json = r.json };
        CommunicationEngine.GetInstance().AddCommand(command);
        RunUntil(() => json is not null);
        GameDataManager.Load(json!);
        return GameDataManager.Instance!.player!;
    }

    [Fact]
    public void A_new_player_loads_from_the_home_answer_and_keeps_a_new_name_across_reloads()
    {
        var player = Home();
        Assert.Equal((1, 100_000, 3_000, 100), (player.rank, player.sc.amount, player.hc.amount, player.maxStamina));
        Assert.True(player.advancedTutorial.IsDone(Player.AdvancedTutorial.Progress.Tutorial59));
        Assert.Equal(player.characterCollection.Count(), player.weaponCollection.Count());
        Assert.All(player.characterCollection.collection.Values, c => Assert.NotNull(c.weapon));
        Assert.NotEmpty(player.characterDeckCollection.GetCurrentDeck().GetCharaIds());

        bool? renamed = null;
        player.SetName("Arin", ok => renamed = ok);
        RunUntil(() => renamed is not null);
        player.LoadStamina(null);
        RunUntil(() => player.isLoadStamina);
        Assert.Equal(100, player.stamina);
        Assert.Equal("Arin", Home().name);
    }

    public override void Dispose()
    {
        ServerEnvironment.Signer = null;
        ServerEnvironment.Localize = Velk.Service.Pellimor.Master.MasterText.Localize;
        CommunicationEngine.DestroyInstance();
        world.RunFrame();
        world.Dispose();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }
}
