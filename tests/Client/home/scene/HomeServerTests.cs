/*
 * Signs in to a real server instance, enters home as a new player and searches the log for answers
 * the client could not handle. The constructor sets up the world, log sink, server and login bonus
 * table; LoadPlayer then has to run before the scene change, since home works from the loaded
 * player. RunUntil drives client and server together until a condition holds.
 */
using Velk.Engine;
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
    private readonly MemoryLogSink logged = new();
    private readonly SceneWorld world;
    private readonly SignedInServer server;
    private readonly Velk.Service.Pellimor.Master.MasterLoginBonus loginBonuses = new();

    public HomeServerTests()
    {
        world = new SceneWorld().UseShippedViews();
        new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        // Added before the server is created, so trouble during sign-in is collected as well.
        Log.AddSink(logged);
        server = new SignedInServer("pellimor-home", () => world.Frames());
        // The server pays from the repository's boards; the client looks their steps up in the same table.
        var boards = File.ReadAllText(Path.Combine(Velk.Server.MasterTables.FindRepositoryFolder(), "LoginBonus.json"));
        loginBonuses.SetData(loginBonuses.ReadTable("master_LoginBonus", boards, null));
    }

    private void RunUntil(Func<bool> condition) => server.RunUntil(condition, "home did not come up");

    private void LoadPlayer()
    {
        // The player data comes first, so TutorialManager.Init runs with the signed-in player in
        // place.
        GameDataManager.Load(server.HomeJson());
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
        // A few more frames after the last request, so that trouble raised while its answer is
        // handled still reaches the log.
        world.Frames(5);

        // Other warnings are let through; only entries that mention an exception or an error popup
        // fail the test, and their texts become its message.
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
        server.Dispose();
        world.Dispose();
        GameDataManager.Unload();
    }
}
