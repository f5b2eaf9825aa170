/*
 * Checks the hex conversion and the text encryption, mostly by round trips and by damaged input
 * that must come back as null.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.social;

public sealed class AESUtilityTests
{
    private const string Key = "0123456789abcdef";

    [Theory]
    [InlineData(new byte[] { 0x0A, 0xFF }, "0AFF")]
    [InlineData(new byte[0], "")]
    public void Bytes_become_two_upper_case_digits_each(byte[] bytes, string hex) =>
        Assert.Equal(hex, AESUtility.toHex(bytes));

    [Theory]
    [InlineData("0AFF")]
    [InlineData("0aff")]
    [InlineData("0aFf")]
    public void Digits_read_in_either_case(string hex) => Assert.Equal([0x0A, 0xFF], AESUtility.toBin(hex));

    /// <summary>
    /// The third text is exactly 16 characters, one full AES block, where padding is easiest to get
    /// wrong; the last has characters of several bytes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Rowan")]
    [InlineData("exactly16 chars!")]
    [InlineData("騎士団の誓い")]
    public void A_sealed_text_opens_to_itself_with_no_padding_left(string message) =>
        Assert.Equal(message, AESUtility.Decrypt(Key, AESUtility.Encrypt(Key, message)));

    [Fact]
    public void A_changed_text_a_wrong_key_or_a_truncated_text_is_refused()
    {
        var sealedText = AESUtility.Encrypt(Key, "player 42");
        // The last digit is swapped for one sure to differ: a final 0 becomes 1, anything else
        // becomes 0.
        var changed = (sealedText[^1] == '0' ? sealedText[..^1] + "1" : sealedText[..^1] + "0");
        Assert.Null(AESUtility.Decrypt(Key, changed));
        Assert.Null(AESUtility.Decrypt("fedcba9876543210", sealedText));
        // Twenty hex digits are 10 bytes, less than one AES block.
        Assert.Null(AESUtility.Decrypt(Key, sealedText[..20]));
        Assert.NotEqual(sealedText, AESUtility.Encrypt(Key, "player 42"));
    }

    [Fact]
    public void Without_a_configured_key_the_ad_tracking_id_is_not_sealed() =>
        Assert.Null(AESUtility.KeystreamEncrypt("42"));
}
