using System.Net;
using System.Net.Sockets;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.DevTool;

/// <summary>A second hand-played game joins the first one's server, so that server must listen where it was told.</summary>
public sealed class SharedServerTests
{
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void The_finished_players_server_listens_on_the_port_it_is_given()
    {
        var folder = Directory.CreateTempSubdirectory("shared-server-");
        try
        {
            var port = FreePort();
            using (var server = FinishedServer.Start(folder.FullName, new FinishedPlayer(), port))
            {
                Assert.Equal(port, server.Url.Port);
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, port);
                Assert.True(client.Connected);
            }
            // Without a port it still takes a free one, as the single-window runs do.
            using var other = FinishedServer.Start(folder.FullName, new FinishedPlayer());
            Assert.NotEqual(0, other.Url.Port);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
