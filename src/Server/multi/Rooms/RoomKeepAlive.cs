using Microsoft.Extensions.Hosting;

namespace Velk.Server;

/// <summary>Looks every second for room members that have gone silent; the silence itself is read on the server clock.</summary>
public sealed class RoomKeepAlive(RoomSessions sessions) : BackgroundService
{
    private static readonly TimeSpan Sweep = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Sweep, TimeProvider.System);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
                sessions.DropSilent();
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested) { }
    }
}
