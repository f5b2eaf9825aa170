using System.CommandLine;
using Velk.Desktop;
using Velk.Tools.DevTool.Bench;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`launch-probe --kind title|floor --data DIR`: one timed start for the bench, which runs it itself.</summary>
internal static class LaunchProbeCommand
{
    public static Command Create()
    {
        var kind = new Option<LaunchProbe.Kind>("--kind") { Description = "title or floor", Required = true };
        var data = new Option<string>("--data") { Description = "Data folder for the start", Required = true };
        var shot = new Option<string?>("--shot")
        {
            Description = "Save the frame that counted as a PNG",
            HelpName = "FILE",
        };
        var command = new Command("launch-probe", "One start to the first title frame, or to a bare frame")
        {
            kind,
            data,
            shot,
        };
        command.Hidden = true;
        command.SetAction(result =>
        {
            try
            {
                return LaunchProbe.Run(
                    result.GetValue(kind),
                    result.GetValue(data)!,
                    result.GetValue(shot),
                    Console.Out
                );
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine($"launch-probe: {e.Message}");
                return 1;
            }
        });
        return command;
    }
}
