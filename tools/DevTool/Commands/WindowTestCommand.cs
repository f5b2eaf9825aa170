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
        var guildBattle = new Option<bool>("--guild-battle")
        {
            Description =
                "Open the window for a person to play the guild battles by hand: a guild owner with a crew and a match, "
                + "on a clock that lines on standard input move on (day, week, battle, close, tickets, unmatched, hours N, now)",
        };
        var language = PlayOptions.Language();
        language.Description = "The language the guild battle window speaks: en or zh";
        var command = new Command(
            "window-test",
            "Play the game in a window with real clicks and keys, from the title of a player past the tutorial into a battle"
        )
        {
            data,
            road,
            guildBattle,
            language,
        };
        command.SetAction(result =>
        {
            try
            {
                if (result.GetValue(guildBattle))
                    return GuildBattleWindow.Run(
                        result.GetValue(data)!,
                        Console.Out,
                        Console.In,
                        result.GetValue(language)!
                    );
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
