/*
 * Proves that the client sends no request to a server whose certificate it cannot trust. A
 * loopback TLS server with a self-signed certificate counts connections and the requests it can
 * read, while the engine is pointed at it and run until it gives up with a popup. Many connections
 * with no request read means that the client stopped at the handshake.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

[Collection(ServerCommunication.Name)]
public class CertificateValidationTests
{
    [Fact]
    public void A_server_with_an_untrusted_certificate_is_never_spoken_to()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // The validity runs from yesterday to tomorrow, so the dates give no ground for refusal.
        using var made = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        using var certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);

        // Port 0 lets the system pick a free port, which is read back for APIRoot once the
        // listener has started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var handshakes = 0;
        var requestsRead = 0;
        _ = Task.Run(async () =>
        {
            while (true)
            {
                TcpClient peer;
                try
                {
                    peer = await listener.AcceptTcpClientAsync();
                }
                catch (Exception)
                {
                    // Stopping the listener makes the pending accept throw, which ends this loop.
                    return;
                }
                _ = Task.Run(async () =>
                {
                    using var tls = new SslStream(peer.GetStream());
                    try
                    {
                        // Counted before authentication, so that refused handshakes count too.
                        Interlocked.Increment(ref handshakes);
                        await tls.AuthenticateAsServerAsync(certificate);
                        if (await tls.ReadAsync(new byte[1]) > 0)
                            Interlocked.Increment(ref requestsRead);
                    }
                    catch (Exception) { }
                });
            }
        });

        using var fixture = new EngineFixture(_ => null);
        CommunicationEngine.APIRoot = $"https://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        try
        {
            fixture.Engine.AddCommand(new PlayerCommentSet());
            fixture.RunUntil(() => fixture.Popups.Shown.Count > 0);

            Assert.EndsWith("(3003)", fixture.Popups.Last.Message);
            Assert.True(handshakes >= 3);
            Assert.Equal(0, requestsRead);
        }
        finally
        {
            listener.Stop();
        }
    }
}
