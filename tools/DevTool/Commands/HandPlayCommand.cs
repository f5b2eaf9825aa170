using System.CommandLine;
using Velk.Desktop;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`hand-play --data DIR`: the real window, at home as a player past every tutorial, for play by hand.</summary>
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
        var command = new Command(
            "hand-play",
            "Play the game by hand in a window as a finished player, against a test server with such players"
        )
        {
            data,
            language,
            size,
            debug,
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
                return HandPlayRun.Run(
                    result.GetValue(data)!,
                    result.GetValue(language)!,
                    width,
                    height,
                    result.GetValue(debug)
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
