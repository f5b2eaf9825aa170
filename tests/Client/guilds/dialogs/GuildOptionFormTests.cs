/*
 * Checks ValidateComment one typed character at a time: it returns the character when taken and
 * '\0' when refused, as for a second line break or half a surrogate pair.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.guilds.dialogs;

public sealed class GuildOptionFormTests
{
    [Theory]
    [InlineData("first line", '\n', '\n')]
    [InlineData("first\nsecond", '\n', '\0')]
    [InlineData("first\nsecond", '\r', '\0')]
    [InlineData("first\nsecond", 'x', 'x')]
    [InlineData("", '\uD83D', '\0')]
    public void A_comment_keeps_to_two_lines_and_takes_no_emoji(string text, char typed, char taken) =>
        Assert.Equal(taken, ModalWindowLGuildOptionWidget.ValidateComment(text, text.Length, typed));
}
