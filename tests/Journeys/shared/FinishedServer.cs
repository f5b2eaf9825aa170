using System.Net;
using Velk.Desktop;
using Velk.Server;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// The game's own server, as the desktop starts it inside the game, but making players past every tutorial: for the
/// developer commands that play a window from a new folder and should land at the title, not at the opening.
/// </summary>
public sealed class FinishedServer : IDisposable
{
    private readonly GameServer server;

    private FinishedServer(GameServer server) => this.server = server;

    public Uri Url => server.Url;

    /// <summary>On a free port unless one is given, so a second game can join the same server.</summary>
    public static FinishedServer Start(string dataFolder, FinishedPlayer shape, int port = 0) =>
        new(
            GameServer
                .StartAsync(
                    ServerSetup.Options(dataFolder, port, IPAddress.Loopback).ForTests().WithFinishedPlayers(shape)
                )
                .GetAwaiter()
                .GetResult()
        );

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
