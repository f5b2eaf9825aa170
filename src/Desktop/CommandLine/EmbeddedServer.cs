using System.Net;
using Velk.Server;

namespace Velk.Desktop;

/// <summary>The game server running inside the game, on a free loopback port, for as long as the window is open.</summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly GameServer server;

    private EmbeddedServer(GameServer server) => this.server = server;

    public Uri Url => server.Url;

    public static EmbeddedServer Start(string dataFolder)
    {
        try
        {
            return new(
                GameServer
                    .StartAsync(ServerSetup.Options(dataFolder, port: 0, IPAddress.Loopback))
                    .GetAwaiter()
                    .GetResult()
            );
        }
        catch (SaveDamagedException e)
        {
            throw new StartupException(e.Message);
        }
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
