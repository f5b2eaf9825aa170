/*
 * Checks HmacSigner against an HMAC-SHA256 computed directly with the platform's own class, and
 * its empty answer when there is no device.
 */
using System.Security.Cryptography;
using System.Text;
using Velk.Platform;

namespace Velk.Tests.Platform.Identity;

public class HmacSignerTests
{
    [Fact]
    public void Signature_is_base64_hmac_sha256_under_the_decoded_secret()
    {
        // The bytes 1 to 32 differ from their Base64 text, so a signer that used the secret
        // undecoded would fail.
        var secretBytes = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
        var device = new DeviceIdentity("u", Convert.ToBase64String(secretBytes), 7);
        const string text = "/game_client/home/get::7::hash::1700000000";

        var expected = Convert.ToBase64String(HMACSHA256.HashData(secretBytes, Encoding.UTF8.GetBytes(text)));
        Assert.Equal(expected, new HmacSigner(device).Sign(text));
    }

    [Fact]
    public void Without_a_device_the_signature_is_empty() => Assert.Equal("", new HmacSigner(() => null).Sign("x"));
}
