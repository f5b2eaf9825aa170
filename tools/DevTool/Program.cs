/*
 * Registers the developer subcommands on one root command, parses the arguments and runs the
 * chosen command, whose result becomes the process exit code.
 */
using System.CommandLine;

namespace Velk.Tools.DevTool;

/// <summary>Developer commands: check, preview, journey, monkey, bench, the server bench and the window test.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Pellimor developer tool")
        {
            Commands.CheckCommand.Create(),
            Commands.PreviewCommand.Create(),
            Commands.JourneyCommand.Create(),
            Commands.MonkeyCommand.Create(),
            Commands.BenchCommand.Create(),
            Commands.WindowTestCommand.Create(),
            Commands.HandPlayCommand.Create(),
            Commands.LaunchProbeCommand.Create(),
            Commands.ServerBenchCommand.Create(),
            Commands.PacingCommand.Create(),
            Commands.PlayBattleCommand.Create(),
            Commands.FairPlayCommand.Create(),
            Commands.RoomAttacksCommand.Create(),
        };
        var parsed = root.Parse(args);
        // Parse errors stop the run before any command starts. Only the first is printed, on
        // standard error, and the exit code is 2.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine(
                $"devtool: {Velk.Desktop.GameCommandLine.OneLine(parsed.Errors[0].Message)} (see --help)"
            );
            return 2;
        }
        // With the default handler off, an exception thrown by a command leaves Main unhandled
        // instead of being turned into an exit code by the library.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}
