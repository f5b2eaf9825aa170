using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.FirstQuest;

namespace Velk.Tests.Journeys.Resize;

/// <summary>
/// The first quest's road with the window reshaped on every screen: 4:3, 21:9, 640x360 and 320x240, and minimised
/// and brought back, before the road goes on at its own size. Every screen lays itself out again and nothing fails.
/// </summary>
public sealed class ResizeJourney : Journey, IDisposable
{
    private static readonly (int Width, int Height, string Label)[] Sizes =
    [
        (1440, 1080, "4:3"),
        (2520, 1080, "21:9"),
        (640, 360, "640x360"),
        (320, 240, "320x240"),
    ];

    private readonly FirstQuestJourney road = new();

    public override string Name => "resize";

    public override (int width, int height) ScreenSize => road.ScreenSize;

    public override void Start(World world) => road.Start(world);

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in road.Steps(game))
        {
            yield return step;
            // The boss's entrance and the count-up pages run on their own clocks: reshaping there is the same as in
            // the battle and the first result page, which are covered.
            if (step.Name.Contains("entrance", StringComparison.Ordinal))
                continue;
            yield return Reshape(game, Screen(step.Name));
        }
    }

    public void Dispose() => road.Dispose();

    private static string Screen(string step) =>
        step switch
        {
            _ when step.StartsWith("a first start", StringComparison.Ordinal) => "home",
            _ when step.StartsWith("home's story", StringComparison.Ordinal) => "map",
            _ when step.StartsWith("the first chapter", StringComparison.Ordinal) => "quest list",
            _ when step.StartsWith("a quest card", StringComparison.Ordinal) => "helpers",
            _ when step.StartsWith("going without", StringComparison.Ordinal) => "party",
            _ when step.Contains("skit", StringComparison.Ordinal)
                    && step.Contains("battle button", StringComparison.Ordinal) => "skit",
            _ when step.Contains("result", StringComparison.Ordinal)
                    || step.Contains("page", StringComparison.Ordinal) => "result",
            _ => "battle",
        };

    private static JourneyStep Reshape(JourneyDriver game, string screen) =>
        new(
            $"the {screen} lays itself out at 4:3, 21:9, 640x360 and 320x240, and survives being minimised",
            () =>
            {
                var (width, height) = (game.Host.Services.PixelWidth, game.Host.Services.PixelHeight);
                foreach (var size in Sizes)
                {
                    game.Host.Resize(size.Width, size.Height);
                    game.Frames(4);
                    game.CheckHealth();
                    game.Shot($"{screen} at {size.Label}");
                }
                game.Host.Resize(width, height);
                game.Frames(4);

                game.Host.Push(new InputEvent(InputEventKind.Minimised));
                game.Host.Services.IsMinimised = true;
                game.Frames(30);
                game.Host.Services.IsMinimised = false;
                game.Host.Push(new InputEvent(InputEventKind.Restored));
                game.Frames(4);
                // A battle under way waits under tap-to-resume; the back key lets it go on.
                if (GameSceneManager.Instance?.currentScene is BattleScene { battleController.IsResumePause: true })
                {
                    game.PressBack();
                    game.WaitUntil(
                        () =>
                            GameSceneManager.Instance?.currentScene
                                is not BattleScene { battleController.IsResumePause: true },
                        "the battle going on after tap-to-resume"
                    );
                }
                game.CheckHealth();
            }
        );
}
