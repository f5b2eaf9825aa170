using Velk.Engine.Hosting;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.multi.coop;

/// <summary>
/// Other players, each a device and account of its own on the journey's server, who take the free seats of a room
/// through the room service alone, so that a room is full without a game process for every seat.
/// </summary>
public sealed class CoopSeatFillers(Uri server, string folder) : IDisposable
{
    private readonly List<HubRoomService> seated = [];

    /// <summary>Seats <paramref name="count"/> new players in the room of that name, each refused join failing.</summary>
    public void Seat(JourneyDriver game, string roomName, int count)
    {
        for (var i = seated.Count; i < count; i++)
        {
            var platform = JourneyPlatform.Client(server, Path.Combine(folder, "filler" + i));
            var made = Run(game, () => platform.EnsureDeviceAsync(), "a filler's account");
            if (!made.Succeeded || platform.Device is not { } device)
                throw new JourneyFailure("a filler's account was refused");
            var service = new HubRoomService(server, device.PlayerId, new HmacSigner(device), ServerTime.DeviceClock);
            seated.Add(service);
            Run(game, () => service.ConnectAsync(), "a filler's connection");
            var joined = Run(
                game,
                () => service.JoinByNameAsync(PellimorRoomManager.GameVersion(), roomName),
                "a seat"
            );
            if (joined.error != 0)
                throw new JourneyFailure($"a filler was refused the room ({joined.error})");
        }
    }

    /// <summary>Everyone seated leaves the room and the service.</summary>
    public void Dispose()
    {
        foreach (var service in seated)
            service.DisposeAsync().AsTask().GetAwaiter().GetResult();
        seated.Clear();
    }

    // The game's frames go on while the service answers, as they would behind a waiting player.
    private static T Run<T>(JourneyDriver game, Func<Task<T>> work, string what)
    {
        var task = Task.Run(work);
        CoopChannel.Until(game, () => task.IsCompleted, what, 30);
        return task.GetAwaiter().GetResult();
    }

    private static void Run(JourneyDriver game, Func<Task> work, string what) =>
        Run(
            game,
            async () =>
            {
                await work();
                return true;
            },
            what
        );
}
