using System.CommandLine;
using Velk.Tools.DevTool.RoomAttacks;

namespace Velk.Tools.DevTool.Commands;

/// <summary>
/// `fair-play --server URL`: plays a hostile client's attempts to earn without playing against a server, then the
/// known attacks on its co-op rooms; exits 1 if the server takes any of them.
/// </summary>
internal static class FairPlayCommand
{
    public static Command Create()
    {
        var server = new Option<string>("--server")
        {
            Description = "The running server, such as http://127.0.0.1:7350/",
            Required = true,
        };
        var skipRooms = new Option<bool>("--no-rooms")
        {
            Description =
                "Leave out the room attacks (they take about a minute, most of it waiting out a silent member)",
        };
        var command = new Command(
            "fair-play",
            "Try, as a new player with its own client, to earn without playing and to take over co-op rooms; fail if the server takes any of it"
        )
        {
            server,
            skipRooms,
        };
        command.SetAction(result =>
        {
            if (
                !Uri.TryCreate(result.GetValue(server), UriKind.Absolute, out var url)
                || url.Scheme is not ("http" or "https")
            )
            {
                Console.Error.WriteLine("fair-play: --server takes an http or https address");
                return 2;
            }
            int earned;
            try
            {
                earned = FairPlay.FairPlayRun.RunAsync(url, Console.Out).GetAwaiter().GetResult();
            }
            catch (HttpRequestException e)
            {
                Console.Error.WriteLine($"fair-play: no game server answers at {url}: {e.Message}");
                return 2;
            }
            if (result.GetValue(skipRooms))
                return earned;
            var rooms = new RoomAttackRun(url, Console.Out);
            try
            {
                return Math.Max(earned, rooms.RunAsync().GetAwaiter().GetResult());
            }
            finally
            {
                rooms.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        });
        return command;
    }
}
