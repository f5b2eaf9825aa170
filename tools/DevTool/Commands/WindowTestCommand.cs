using System.CommandLine;
using Velk.Desktop;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`window-test --data DIR`: the real window under the current display, driven with xdotool.</summary>
internal static class WindowTestCommand
{
    public static Command Create()
    {
        var data = new Option<string>("--data") { Description = "Data folder for the run", Required = true };
        var road = new Option<bool>("--road")
        {
            Description =
                "Go on through the battle's end and results back to the story map, then print the peak memory",
        };
        var command = new Command(
            "window-test",
            "Play the game in a window with real clicks and keys, from the title of a player past the tutorial into a battle"
        )
        {
            data,
            road,
        };
        command.SetAction(result =>
        {
            try
            {
                return WindowTestRun.Run(result.GetValue(data)!, Console.Out, result.GetValue(road));
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine($"window-test: {e.Message}");
                return 1;
            }
        });
        return command;
    }
}
