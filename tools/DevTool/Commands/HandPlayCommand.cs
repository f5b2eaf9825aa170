using System.CommandLine;
using Velk.Desktop;
using Velk.Tests.Journeys.tutorial;
using Velk.Tests.TestHost;

namespace Velk.Tools.DevTool.Commands;

/// <summary>
/// `hand-play --data DIR`: the real window, at home as a player past every tutorial, or at one lesson's recovery point
/// with `--tutorial-from`, for play by hand.
/// </summary>
internal static class HandPlayCommand
{
    private const int ExpeditionHeroLevel = 80;
    private const int ExpeditionLevels = 4;
    private const int FirstExpeditionPart = 510001;

    public static Command Create()
    {
        var data = new Option<string>("--data") { Description = "Data folder for the run", Required = true };
        var language = new Option<string>("--language") { Description = "en or zh", DefaultValueFactory = _ => "en" };
        var size = new Option<string>("--size")
        {
            Description = "The window's size, WxH",
            DefaultValueFactory = _ => "1280x720",
        };
        var debug = new Option<bool>("--debug")
        {
            Description = "With the developer tools: the stored developer switches and home's swipe code",
        };
        var tutorial = new Option<string?>("--tutorial-from")
        {
            Description =
                "Start from a save at a tutorial lesson's recovery point instead of past the tutorial: "
                + string.Join(", ", TutorialJourney.LessonSaves.Keys),
        };
        var server = new Option<string?>("--join")
        {
            Description =
                "Play against the running test server of this data folder (one started with --serve) instead of one of its own",
        };
        var serve = new Option<int?>("--serve")
        {
            Description =
                "Only run a test server of finished players on this port, for several windows with --join; "
                + "lines on standard input move its clock (hours N, day, days N, tuesday, friday, now)",
        };
        var expedition = new Option<int?>("--expedition-level")
        {
            Description =
                "A finished player who has reached this expedition level: every lower level won, its heroes at level "
                + Number(ExpeditionHeroLevel)
                + " so that its teams can march",
        };
        var command = new Command(
            "hand-play",
            "Play the game by hand in a window as a finished player, against a test server with such players"
        )
        {
            data,
            language,
            size,
            debug,
            tutorial,
            server,
            serve,
            expedition,
        };
        command.SetAction(result =>
        {
            try
            {
                var level = result.GetValue(expedition);
                if (level is < 1 or > ExpeditionLevels)
                {
                    Console.Error.WriteLine($"hand-play: --expedition-level takes 1 to {ExpeditionLevels}");
                    return 1;
                }
                FinishedPlayer? reached = level is { } l ? ReachedExpedition(l) : null;
                if (result.GetValue(serve) is { } port)
                    return SharedServerRun.Run(result.GetValue(data)!, port, Console.In, Console.Out, reached);
                var shared = result.GetValue(server);
                if (shared is not null && !File.Exists(Path.Combine(shared, SharedServerRun.ShareFile)))
                {
                    Console.Error.WriteLine($"hand-play: no server started with --serve runs on {shared}");
                    return 1;
                }
                var parts = result.GetValue(size)!.Split('x');
                if (
                    parts.Length != 2
                    || !int.TryParse(parts[0], out var width)
                    || !int.TryParse(parts[1], out var height)
                )
                {
                    Console.Error.WriteLine("hand-play: --size takes WxH, such as 1920x1080");
                    return 1;
                }
                var lesson = result.GetValue(tutorial);
                var shape = reached ?? new();
                if (lesson is not null && !TutorialJourney.LessonSaves.TryGetValue(lesson, out shape!))
                {
                    Console.Error.WriteLine(
                        $"hand-play: no tutorial lesson '{lesson}'; --tutorial-from takes "
                            + string.Join(", ", TutorialJourney.LessonSaves.Keys)
                    );
                    return 1;
                }
                return HandPlayRun.Run(
                    result.GetValue(data)!,
                    result.GetValue(language)!,
                    width,
                    height,
                    result.GetValue(debug),
                    shape,
                    shared
                );
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine($"hand-play: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    private static FinishedPlayer ReachedExpedition(int level) =>
        new(HeroLevel: ExpeditionHeroLevel, PartsDone: [.. Enumerable.Range(FirstExpeditionPart, level - 1)]);

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
