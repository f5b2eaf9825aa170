/*
 * Sends raw HTTP requests over a bare socket to the fixture's local server and checks that a path
 * climbing out of the delivery folder does not yield the file it aims at. Each case plants a file
 * beside that folder, asks for it through RawGet, and judges the answer as text by its body and
 * its status line.
 */
using System.Net.Sockets;
using System.Text;

namespace Velk.Tests.Client.assets;

[Collection(AssetsCollection.Name)]
public sealed class DeliveryServerTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("/cdn/../secret.txt")]
    [InlineData("/cdn/%2e%2e/secret.txt")]
    [InlineData("/cdn/1_2/%2E%2E/%2E%2E/%2E%2E/secret.txt")]
    [InlineData("/cdn/..%2fsecret.txt")]
    public async Task A_path_that_climbs_out_of_the_delivery_folder_is_refused(string path)
    {
        // Beside the delivery folder, where a climbing path would land.
        var secret = Path.Combine(fixture.Content(), "..", "out", "secret.txt");
        await File.WriteAllTextAsync(secret, "not for players");

        var answer = await RawGet(path);

        Assert.DoesNotContain("not for players", answer, StringComparison.Ordinal);
        Assert.DoesNotContain(" 200 ", answer.Split('\n')[0], StringComparison.Ordinal);
    }

    // The raw request line reaches the server as written; a client library would tidy the path first.
    private async Task<string> RawGet(string path)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(fixture.Server.Url.Host, fixture.Server.Url.Port);
        var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its answer; without it
        // ReadToEndAsync would go on waiting for more.
        var request = $"GET {path} HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return await reader.ReadToEndAsync();
    }
}
