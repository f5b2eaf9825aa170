using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.Home;

/// <summary>The home screen opens over its background; locked buttons explain themselves and the deck menu opens.</summary>
public sealed class HomeJourney : Journey
{
    public override (int width, int height) ScreenSize => (1920, 1080);

    public override void Start(World world)
    {
        world.MakeCurrent();
        UIRuntime.Install(world);
        KitTheme.Install();
        GraphicsResources.Install();
        if (Directory.Exists(ContentLocation.ResourcesRoot))
            Resources.AddRoot(ContentLocation.ResourcesRoot);
        Resources.AddRoot(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        // The shipped fonts come with the built content; a plain face per font name stands in without it.
        UIText.ResetFontTable();
        foreach (var path in UIText.TargetFontPaths)
            if (Resources.Load<Font>(path) is null)
                Resources.Register(path, Font.FromFamily("sans", path));
        GameStartup.Run(world, main => main.AddComponent<HomeFixtureMain>());
    }

    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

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
                game.WaitUntil(() => GameSceneManager.Instance?.currentScene is BrisalHomeScene, "the home scene");
                game.WaitUntil(() => Home.IsAlive(), "the home view");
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
