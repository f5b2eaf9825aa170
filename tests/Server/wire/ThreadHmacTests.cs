using System.Security.Cryptography;
using Velk.Server;

namespace Velk.Tests.Server.wire;

/// <summary>The kept context must sign as the system's own HMAC-SHA256 does, whatever the key, key after key.</summary>
public sealed class ThreadHmacTests
{
    // Keys either side of the hash's 64-byte block (a longer one is hashed first), the devices' 32 among them.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(32)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(200)]
    public void Signs_as_the_system_does(int keyBytes)
    {
        var random = new Random(keyBytes);
        Span<byte> mac = stackalloc byte[32];
        for (var trial = 0; trial < 20; trial++)
        {
            // Another key and length every time, on the same thread's context.
            var key = new byte[trial % 2 == 0 ? keyBytes : 32];
            var data = new byte[random.Next(0, 300)];
            random.NextBytes(key);
            random.NextBytes(data);
            ThreadHmac.Sha256(key, data, mac);
            Assert.Equal(HMACSHA256.HashData(key, data), mac.ToArray());
        }
    }
}
