using System.CommandLine;
using Velk.Tools.DevTool.RoomAttacks;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`room-attacks --server URL`: plays the known attacks on the room service and exits 1 if any gets through.</summary>
internal static class RoomAttacksCommand
{
    public static Command Create()
    {
        var server = new Option<string>("--server")
        {
            Description = "The game server to attack, such as http://127.0.0.1:7350/",
            Required = true,
        };
        var command = new Command("room-attacks", "Plays the known attacks on the co-op room service against a server")
        {
            server,
        };
        command.SetAction(result =>
        {
            if (
                !Uri.TryCreate(result.GetValue(server), UriKind.Absolute, out var url)
                || url.Scheme is not ("http" or "https")
            )
            {
                Console.Error.WriteLine("room-attacks: --server takes an http or https address");
                return 2;
            }
            var run = new RoomAttackRun(url, Console.Out);
            try
            {
                return run.RunAsync().GetAwaiter().GetResult();
            }
            finally
            {
                run.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        });
        return command;
    }
}
