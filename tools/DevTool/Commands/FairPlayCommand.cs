using System.CommandLine;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`fair-play --server URL`: plays a hostile client's attempts to earn without playing against a server.</summary>
internal static class FairPlayCommand
{
    public static Command Create()
    {
        var server = new Option<string>("--server")
        {
            Description = "The running server, such as http://127.0.0.1:7350/",
            Required = true,
        };
        var command = new Command(
            "fair-play",
            "Try, as a new player with its own client, to earn without playing; fail if the server takes any of it"
        )
        {
            server,
        };
        command.SetAction(result =>
            FairPlay.FairPlayRun.RunAsync(new Uri(result.GetValue(server)!), Console.Out).GetAwaiter().GetResult()
        );
        return command;
    }
}
