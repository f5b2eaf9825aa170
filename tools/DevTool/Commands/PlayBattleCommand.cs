using System.CommandLine;
using Velk.Desktop;
using Velk.Tools.DevTool.PlayBattle;

namespace Velk.Tools.DevTool.Commands;

/// <summary>
/// `play-battle STAGE [--language zh] [--shots DIR]`: a campaign battle played by hand, one command a line from
/// standard input, each answered on standard output.
/// </summary>
internal static class PlayBattleCommand
{
    public static Command Create()
    {
        var stage = new Argument<string>("stage")
        {
            Description = "A Normal campaign stage (1001 to 1016) or an episode (100101, a Hard one 300101)",
        };
        var shots = PlayOptions.Shots("Draw the battle, so that `shot NAME` saves a 1920x1080 picture here");
        var language = PlayOptions.Language();
        var command = new Command(
            "play-battle",
            "Play a campaign battle by hand: commands on standard input, answers and pictures back (help lists them)"
        )
        {
            stage,
            shots,
            language,
        };
        command.SetAction(result =>
        {
            var folder = result.GetValue(shots);
            if (folder is not null)
                Directory.CreateDirectory(folder);
            var battle = new HandPlayedBattle(result.GetValue(stage)!, Console.In, Console.Out)
            {
                Language = result.GetValue(language)!,
                Draws = folder is not null,
            };
            try
            {
                // The game's own progress goes to standard error; standard output holds only the answers.
                var code = JourneyRunner.Run(
                    battle,
                    folder,
                    Console.Error,
                    new(ShotEachStep: false, NameSteps: false, ShotSaved: battle.ShotSaved)
                );
                // Orders read from a file or a pipe are a script: one it skipped leaves the rest played at other
                // moments than meant, so the run does not pass. A person typing is answered and types again.
                if (code == 0 && battle.RefusedOrders > 0 && Console.IsInputRedirected)
                {
                    Console.Error.WriteLine(
                        $"devtool: {battle.RefusedOrders} order(s) could not be read and were skipped (see the '?' answers)"
                    );
                    return 1;
                }
                return code;
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine($"devtool: {e.Message}");
                return 1;
            }
            finally
            {
                battle.Dispose();
            }
        });
        return command;
    }
}
