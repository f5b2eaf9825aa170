using System.CommandLine;
using Velk.Desktop;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`hand-play --data DIR`: the real window, at home as a player past every tutorial, for play by hand.</summary>
internal static class HandPlayCommand
{
    public static Command Create()
    {
        var data = new Option<string>("--data") { Description = "Data folder for the run", Required = true };
        var language = new Option<string>("--language")
        {
            Description = "en or zh",
            DefaultValueFactory = _ => "en",
        };
        var command = new Command(
            "hand-play",
            "Play the game by hand in a window as a finished player, against a test server with such players"
        )
        {
            data,
            language,
        };
        command.SetAction(result =>
        {
            try
            {
                return HandPlayRun.Run(result.GetValue(data)!, result.GetValue(language)!);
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
