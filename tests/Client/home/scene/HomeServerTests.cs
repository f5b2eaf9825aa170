using System.Reflection;
using Velk.Engine;
using Velk.Platform;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.home.scene;

/// <summary>Home's start-up requests against the game's own server: every answer is understood.</summary>
[Collection(ServerCommunication.Name)]
public sealed class HomeServerTests : IDisposable
{
    private static readonly FieldInfo DataInstance = typeof(GameDataManager).GetField(
        "instance",
        BindingFlags.Static | BindingFlags.NonPublic
    )!;

    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-home").FullName;
    private readonly MemoryLogSink logged = new();
    private readonly object? savedData = DataInstance.GetValue(null);
    private readonly SceneWorld world;
    private readonly GameServer server;
    private readonly HttpClient http;
    private readonly Velk.Service.Pellimor.Master.MasterLoginBonus loginBonuses = new();

    public HomeServerTests()
    {
        world = new SceneWorld().UseShippedViews();
        new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        Log.AddSink(logged);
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
        // The server pays from the repository's boards; the client looks their steps up in the same table.
        var boards = File.ReadAllText(Path.Combine(MasterTables.FindRepositoryFolder(), "LoginBonus.json"));
        loginBonuses.SetData(loginBonuses.ReadTable("master_LoginBonus", boards, null));
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            world.Frames();
            Thread.Sleep(2);
        }
        Assert.True(condition(), "home did not come up");
    }

    private void LoadPlayer()
    {
        string? json = null;
        CommunicationEngine
            .GetInstance()
            .AddCommand(new Velk.Service.Pellimor.ServerAPI.HomeGet { onReceiveResponse = r => json = r.json });
        RunUntil(() => json is not null);
        GameDataManager.Load(json!);
        TutorialManager.Init();
    }

    [Fact]
    public void A_new_player_reaches_home_with_every_answer_understood()
    {
        LoadPlayer();

        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        RunUntil(() =>
            world.Manager.currentScene is BrisalHomeScene { HomeView: { } view }
            && view.SceneObject.ActiveInHierarchy
            && !world.Manager.IsChangingScene
        );
        // The badge requests go out once the view shows.
        RunUntil(() => !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy);
        world.Frames(5);

        var troubles = logged
            .Entries.Where(e => e.Level >= LogLevel.Warning)
            .Select(e => e.Message)
            .Where(m => m.Contains("Exception", StringComparison.Ordinal) || m.Contains("error popup"))
            .ToList();
        Assert.True(troubles.Count == 0, string.Join("\n", troubles));
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        loginBonuses.Destroy();
        ServerEnvironment.Signer = null;
        ServerEnvironment.Localize = Velk.Service.Pellimor.Master.MasterText.Localize;
        CommunicationEngine.DestroyInstance();
        world.Frames();
        world.Dispose();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        DataInstance.SetValue(null, savedData);
    }
}
