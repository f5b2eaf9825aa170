/*
 * Checks the gzip and DES helpers, including how gzip data survives the zero bytes that block
 * encryption leaves behind it.
 */
using System.Text;
using Velk.Orvin.Ostrid.Common;
using Velk.Service.Common.Crypt;

namespace Velk.Tests.Client.net.socket;

public class OstridUtilTests
{
    [Fact]
    public void Gunzip_reads_through_the_cipher_zero_padding()
    {
        var text = Encoding.UTF8.GetBytes("{\"error\":0,\"message\":\"ok\"}");
        var padded = Aes.Decrypt(
            Aes.Encrypt(OstridUtil.Gzip(text), "0123456789abcdef", out var iv),
            "0123456789abcdef",
            Convert.ToHexString(iv)
        );
        // The decrypted data is still a whole number of blocks, so Gunzip must stop at the end of
        // the gzip data and ignore trailing zeros.
        Assert.Equal(0, padded.Length % 16);
        Assert.Equal(text, OstridUtil.Gunzip(padded));
    }

    [Fact]
    public void Gunzip_of_data_that_is_no_gzip_throws() =>
        Assert.ThrowsAny<InvalidDataException>(() => OstridUtil.Gunzip([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]));

    [Fact]
    public void Des_rounds_up_to_eight_and_keeps_the_padding_on_the_way_back()
    {
        var cipher = OstridUtil.Encrypt([1, 2, 3], "8bytekey");
        Assert.Equal(8, cipher.Length);
        // Three bytes fill one block of eight, and the five padding zeros stay after decryption.
        Assert.Equal(new byte[] { 1, 2, 3, 0, 0, 0, 0, 0 }, OstridUtil.Decrypt(cipher, "8bytekey"));
    }
}
