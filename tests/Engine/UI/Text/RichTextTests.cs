/*
 * Exercises RichText, which splits a marked-up string into plain text and a style per character.
 * Parse results are read by index into the plain text, so tags take up no positions. StripMarkup,
 * Escape, MarkupFreeLength and Colored are checked as pure string functions, and the last test
 * also bounds what Parse may allocate.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Text;

public sealed class RichTextTests
{
    /// <summary>
    /// Known tags vanish even when unclosed, while a tag that does not parse stays as text:
    /// "#12345" has five digits, so the whole tag is printed.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> rest", "red rest")]
    [InlineData("<color=#FF000080>half</color>", "half")]
    [InlineData("<color=\"#8b3741\">quoted</color>", "quoted")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "abc")]
    [InlineData("<i>slanted</i>", "slanted")]
    [InlineData("<color=#FF0000>never closed", "never closed")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("stray </color> and </i>", "stray </color> and </i>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("open <color=#FF0000", "open <color=#FF0000")]
    public void Markup_is_removed_and_anything_unknown_prints_as_written(string source, string shown) =>
        Assert.Equal(shown, RichText.StripMarkup(source));

    [Fact]
    public void Nested_colours_return_to_the_outer_one_when_closed()
    {
        // The plain text is "abcd", so index 2 is the "c" after the inner close, and index 3 lies
        // outside both spans and has no colour.
        var styled = RichText.Parse("<color=#FF0000>a<color=#00FF00>b</color>c</color>d");
        Assert.Equal(Color.Red, styled.StyleAt(0).Color);
        Assert.Equal(Color.Green, styled.StyleAt(1).Color);
        Assert.Equal(Color.Red, styled.StyleAt(2).Color);
        Assert.Null(styled.StyleAt(3).Color);
    }

    [Fact]
    public void Eight_digit_colours_carry_alpha_and_italic_marks_only_its_span()
    {
        var styled = RichText.Parse("<color=#00000080>x</color><i>y</i>z");
        // Hex 80 is 128, so alpha is about 0.502, compared to three decimals.
        Assert.Equal(128 / 255f, styled.StyleAt(0).Color!.Value.a, 3);
        Assert.Equal(
            [false, true, false],
            [styled.StyleAt(0).Italic, styled.StyleAt(1).Italic, styled.StyleAt(2).Italic]
        );
    }

    /// <summary>
    /// Escaping and then stripping must give back the same string, including a name that already
    /// holds a zero-width space.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>Evil</color>")]
    [InlineData("<i>x")]
    [InlineData("a<\u200Bb")]
    public void An_escaped_player_name_shows_exactly_as_typed(string name) =>
        Assert.Equal(name, RichText.StripMarkup(RichText.Escape(name)));

    /// <summary>
    /// "+12 atk" is 3 + 1 + 3 = 7 characters.
    /// </summary>
    [Fact]
    public void Markup_free_length_counts_only_what_shows() =>
        Assert.Equal(7, RichText.MarkupFreeLength("<color=#E3C16F>+12</color> atk"));

    [Fact]
    public void A_coloured_span_is_written_with_eight_digits() =>
        Assert.Equal("<color=#3E8787FF>+5</color>", RichText.Colored("+5", Color.FromBytes(0x3E, 0x87, 0x87)));

    [Fact]
    public void A_text_without_markup_keeps_its_own_look_in_every_character_and_no_list_of_styles()
    {
        var counter = new string('7', 200);
        // A first parse takes the one-time costs, so the measured second call shows only its own
        // allocation.
        RichText.Parse(counter);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var styled = RichText.Parse(counter);
        // The styled text itself, not a style for each of its characters.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 64);
        // The input string itself is kept as the plain text; a copy of 200 characters would also
        // break the 64-byte limit.
        Assert.Same(counter, styled.Plain);
        Assert.Equal(new CharacterStyle(null, false), styled.StyleAt(199));
        Assert.Throws<ArgumentOutOfRangeException>(() => styled.StyleAt(200));
    }
}
