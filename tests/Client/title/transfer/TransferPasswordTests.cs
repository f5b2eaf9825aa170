/*
 * Checks the password rule of the account transfer directly, with a stubbed text lookup that is
 * put back in the finally block even when an assertion fails.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.title.transfer;

[Collection(SceneCollection.Name)]
public sealed class TransferPasswordTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: 7 and 13 letters fail, 8 and 12 pass. An inner
    /// line break is dropped before counting, and null is kept as an empty string.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", true, "abcdefgh")]
    [InlineData("  abcdefgh  ", true, "abcdefgh")]
    [InlineData("abcd\nefgh", true, "abcdefgh")]
    [InlineData("abcdefghijkl", true, "abcdefghijkl")]
    [InlineData("abcdefg", false, "abcdefg")]
    [InlineData("abcdefghijklm", false, "abcdefghijklm")]
    [InlineData(null, false, "")]
    public void Passwords_are_trimmed_and_must_be_eight_to_twelve_characters(string? typed, bool valid, string kept)
    {
        var previous = ServerEnvironment.Localize;
        // The stub returns a template, so the test also shows that {min} and {max} are filled with
        // 8 and 12.
        ServerEnvironment.Localize = _ => "between {min} and {max}";
        try
        {
            Assert.Equal(valid, AccountTransfer.ValidatePassword(typed, out var error, out var validated));
            Assert.Equal(kept, validated);
            Assert.Equal(valid ? null : "between 8 and 12", error);
        }
        finally
        {
            ServerEnvironment.Localize = previous;
        }
    }
}
