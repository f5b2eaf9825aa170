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
        var port = new Option<int>("--port")
        {
            Description = "The port the test server listens on, so a second game can join it with --server",
        };
        var server = new Option<string?>("--server")
        {
            Description = "Join the test server of a game already started with --port, such as http://127.0.0.1:5212",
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
            port,
            server,
        };
        command.SetAction(result =>
        {
            try
            {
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
                FinishedPlayer shape = new();
                if (lesson is not null && !TutorialJourney.LessonSaves.TryGetValue(lesson, out shape!))
                {
                    Console.Error.WriteLine(
                        $"hand-play: no tutorial lesson '{lesson}'; --tutorial-from takes "
                            + string.Join(", ", TutorialJourney.LessonSaves.Keys)
                    );
                    return 1;
                }
                Uri? join = null;
                var address = result.GetValue(server);
                if (address is not null && !Uri.TryCreate(address, UriKind.Absolute, out join))
                {
                    Console.Error.WriteLine(
                        $"hand-play: --server takes an address such as http://127.0.0.1:5212, not '{address}'"
                    );
                    return 1;
                }
                if (join is not null && (lesson is not null || result.GetValue(port) != 0))
                {
                    Console.Error.WriteLine(
                        "hand-play: --server joins another game's server; --port and --tutorial-from belong to that game"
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
                    result.GetValue(port),
                    join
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
}
