/*
 * Serves one fixed HTML page on a free loopback port for as long as the object lives. The
 * constructor picks the port, starts the listener and leaves the serving loop running; closing the
 * listener on disposal ends that loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velk.Tests.Journeys.AccountTransfer;

/// <summary>The publisher's consent pages, served on loopback so that the consent check finds them reachable.</summary>
internal sealed class ConsentPages : IDisposable
{
    private readonly HttpListener listener = new();

    public ConsentPages()
    {
        // Port 0 makes the system choose a free port; the probe is stopped so that the listener
        // can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // HttpListener accepts only prefixes that end in a slash, and every path below this one
        // gets the same page.
        Root = $"http://127.0.0.1:{port}/legal/";
        listener.Prefixes.Add(Root);
        listener.Start();
        _ = Serve();
    }

    public string Root { get; }

    private async Task Serve()
    {
        var page = Encoding.UTF8.GetBytes(
            "<html><body><h1>Your privacy</h1><p>We ask before we tailor advertising to how you play or study how the"
                + " game is played. Each tab explains one of them; tick what you agree to.</p></body></html>"
        );
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener makes the pending wait throw, which is the normal end of
                // the loop.
                return;
            }
            context.Response.ContentType = "text/html";
            await context.Response.OutputStream.WriteAsync(page);
            context.Response.Close();
        }
    }

    public void Dispose() => listener.Close();
}
