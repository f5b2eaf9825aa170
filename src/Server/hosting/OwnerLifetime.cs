using Microsoft.Extensions.Hosting;

namespace Velk.Server;

/// <summary>
/// The server's lifetime is its owner's: the game window or the serve command decides when it stops. The host's
/// usual lifetime would take Ctrl+C and SIGTERM for itself and stop the server alone, leaving the game running on a
/// dead server and the serve command waiting for nothing.
/// </summary>
internal sealed class OwnerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
