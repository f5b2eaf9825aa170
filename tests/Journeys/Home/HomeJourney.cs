using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Journeys.Home;

/// <summary>The home screen opens over its background; locked buttons explain themselves and the deck menu opens.</summary>
public sealed class HomeJourney : Journey, IDisposable
{
    private DataFolder? data;
    private EmbeddedServer? server;

    public override (int width, int height) ScreenSize => (1920, 1080);

    public override void Start(World world)
    {
        var root = Path.Combine(Path.GetTempPath(), "pellimor-home-" + Guid.NewGuid().ToString("N"));
        data = DataFolder.Open(root);
        server = EmbeddedServer.Start(data.Root);
        world.MakeCurrent();
        ClientComposition.Configure(data, server.Url, "en", "en");
        var identity = new DeviceIdentityStore(data.Root);
        new PlatformClient(new HttpClient { BaseAddress = server.Url }, identity)
            .EnsureDeviceAsync()
            .GetAwaiter()
            .GetResult();
        PellimorConstants.CachedPlayerId = identity.Load()!.PlayerId;
        CommunicationEngine.APIRoot = new Uri(server.Url, "game_client/").ToString();
        BuiltInResources.Install();
        KitTheme.Install();
        GameFonts.Register();
        // The game reads its tables and texts from the master bundle; the bundle is built from these sources.
        var source = new FolderMasterSource(Path.Combine(ContentLocation.RepositoryRoot, "content", "master"));
        foreach (var (create, _) in MasterManager.LoadOrder)
        {
            var wrapper = create();
            var json = source.GetText(MasterManager.PREFIX + wrapper.TableName) ?? "[]";
            wrapper.SetData(wrapper.ReadTable(MasterManager.PREFIX + wrapper.TableName, json, null));
        }
        MasterText.Language = TextLanguage.En;
        GameStartup.Run(world, main => main.AddComponent<HomeFixtureMain>());
    }

    public void Dispose()
    {
        server?.Dispose();
        data?.Dispose();
    }

    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

    // The server answers on its own threads in real time; frames alone would outrun it.
    private static bool Patient(Func<bool> condition)
    {
        if (condition())
            return true;
        Thread.Sleep(5);
        return false;
    }

    private static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new JourneyFailure(what);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the home screen comes up",
            () =>
            {
                game.WaitUntil(
                    () => Patient(() => GameSceneManager.Instance?.currentScene is BrisalHomeScene),
                    "the home scene",
                    3000
                );
                game.WaitUntil(
                    () => Patient(() => Home.IsAlive() && Home!.SceneObject.ActiveInHierarchy),
                    "the home view",
                    3000
                );
                game.WaitFor("openDeck");
                game.Frames(30);
                game.Shot("home");
            }
        );
        yield return new(
            "a locked feature explains itself",
            () =>
            {
                game.Tap("openGuild");
                game.WaitUntil(
                    () => UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "lock") is not null,
                    "the lock notice"
                );
                game.Frames(20);
                game.Shot("locked");
                game.PressBack();
                game.WaitUntil(
                    () => UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "lock") is null,
                    "the lock notice closing"
                );
            }
        );
        yield return new(
            "the deck button opens its menu",
            () =>
            {
                game.Tap("openDeck");
                game.WaitUntil(() => Home?.IsSubMenuDeckOpen == true, "the deck menu");
                game.Frames(20);
                game.Shot("deck menu");
            }
        );
    }
}
