using System.Security.Cryptography;
using Velk.Server;

namespace Velk.Tests.Server.wire;

/// <summary>The processor's AES rounds must give what the system's cipher gives, byte for byte, both ways.</summary>
public sealed class AesCbcTests
{
    // Lengths in blocks either side of the four that decryption takes at once.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(163)]
    public void Sealing_and_opening_match_the_system_cipher(int blocks)
    {
        var random = new Random(blocks);
        for (var trial = 0; trial < 20; trial++)
        {
            var (key, iv, plain) = (new byte[16], new byte[16], new byte[blocks * 16]);
            random.NextBytes(key);
            random.NextBytes(iv);
            random.NextBytes(plain);
            using var system = Aes.Create();
            system.Key = key;
            var expected = system.EncryptCbc(plain, iv, PaddingMode.None);

            var sealedBytes = new byte[plain.Length];
            AesCbc.Encrypt(key, iv, plain, sealedBytes);
            Assert.Equal(expected, sealedBytes);
            var opened = new byte[plain.Length];
            AesCbc.Decrypt(key, iv, sealedBytes, opened);
            Assert.Equal(plain, opened);
            // In place too, as a buffer opened where it lies.
            AesCbc.Decrypt(key, iv, sealedBytes, sealedBytes);
            Assert.Equal(plain, sealedBytes);
        }
    }

    [Fact]
    public void A_length_of_no_whole_blocks_is_refused()
    {
        var key = new byte[16];
        Assert.Throws<CryptographicException>(() => AesCbc.Decrypt(key, key, new byte[17], new byte[32]));
        Assert.Throws<ArgumentException>(() => AesCbc.Encrypt(new byte[24], key, new byte[16], new byte[16]));
    }
}
