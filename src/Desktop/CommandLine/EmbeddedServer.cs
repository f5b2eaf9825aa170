using System.Net;
using Velk.Server;

namespace Velk.Desktop;

/// <summary>The game server running inside the game, on a free loopback port, for as long as the window is open.</summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly GameServer server;

    private EmbeddedServer(GameServer server) => this.server = server;

    public Uri Url => server.Url;

    /// <summary>
    /// Starts the server on the data folder; it keeps <paramref name="time"/>, the machine's clock if none, and serves
    /// the developer commands only for a game started with its developer tools.
    /// </summary>
    public static EmbeddedServer Start(string dataFolder, TimeProvider? time = null, bool developer = false)
    {
        var options = ServerSetup.Options(dataFolder, port: 0, IPAddress.Loopback) with
        {
            DeveloperCommands = developer,
        };
        try
        {
            return new(
                GameServer.StartAsync(time is null ? options : options with { Time = time }).GetAwaiter().GetResult()
            );
        }
        catch (SaveDamagedException e)
        {
            throw new StartupException(e.Message);
        }
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
