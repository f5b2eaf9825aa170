/*
 * Pins the AES wrapper's padding and its vector format. Encrypt fills the last block with zeros
 * and hands out a new vector, whose bytes are hex characters; Decrypt takes that vector as hex
 * text and leaves the padding in place.
 */
using Velk.Service.Common.Crypt;

namespace Velk.Tests.Client.net.crypt;

public class AesTests
{
    private const string Key = "0123456789abcdef";

    [Theory]
    [InlineData(32, 32)]
    [InlineData(33, 48)]
    [InlineData(0, 0)]
    public void Cipher_length_rounds_up_to_whole_blocks(int plain, int cipher) =>
        Assert.Equal(cipher, Aes.Encrypt(new byte[plain], Key, out _).Length);

    [Fact]
    public void Decrypting_keeps_the_zero_padding_and_the_vector_is_lower_hex_text()
    {
        var plain = Enumerable.Range(1, 33).Select(i => (byte)i).ToArray();
        var cipher = Aes.Encrypt(plain, Key, out var iv);
        var back = Aes.Decrypt(cipher, Key, Convert.ToHexString(iv));
        // The 33 bytes come back with 15 zeros behind them. The length isn't stored, so the caller
        // must know where the data ends.
        Assert.Equal(48, back.Length);
        Assert.Equal(plain, back[..33]);
        Assert.All(back[33..], b => Assert.Equal(0, b));
        Assert.All(iv, b => Assert.Contains((char)b, "0123456789abcdef"));
    }

    [Fact]
    public void Each_encryption_makes_a_new_vector()
    {
        var first = Aes.Encrypt(new byte[16], Key, out var iv1);
        var second = Aes.Encrypt(new byte[16], Key, out var iv2);
        Assert.NotEqual(iv1, iv2);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_cipher_that_is_not_whole_blocks_is_refused() =>
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() =>
            Aes.Decrypt(new byte[17], Key, new string('a', 32))
        );
}
