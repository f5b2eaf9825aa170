/*
 * Checks the support mail link and the scrambled code in its subject, using a fixed clock so that
 * the text is predictable.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.social;

public sealed class InquiryByMailTests
{
    private sealed class Fixed(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at;
    }

    private static readonly TimeProvider at = new Fixed(new DateTimeOffset(2018, 1, 2, 3, 4, 5, TimeSpan.Zero));

    [Fact]
    public void The_subject_carries_the_player_and_time_scrambled_four_digits_a_character()
    {
        var link = InquiryByMail.Link(7, "support@example.org", "Help me", "Hello there", at);
        var code = link.Split("(")[1].Split(")")[0];

        Assert.StartsWith("mailto:support@example.org?subject=Help%20me%20(", link);
        Assert.EndsWith("&body=Hello%20there", link);
        // In a mailto link a plus sign is not read as a space, so spaces must be written as %20.
        Assert.DoesNotContain("+", link);
        // "7 2018-01-02T03:04:05" has 21 characters, and 21 times 4 digits is 84.
        Assert.Equal(84, code.Length);
        Assert.Matches("^[0-9a-f]+$", code);
        Assert.Equal("7 2018-01-02T03:04:05", InquiryByMail.Decode(code));
    }

    /// <summary>
    /// The first code fails on its length, three digits; the second has four characters but they
    /// are not hex.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("zzzz")]
    public void A_code_that_is_not_whole_characters_reads_as_nothing(string code) =>
        Assert.Null(InquiryByMail.Decode(code));
}
