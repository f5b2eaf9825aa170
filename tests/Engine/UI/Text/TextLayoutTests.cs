using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Text;

public sealed class TextLayoutTests : TextFixture
{
    [Fact]
    public void Preferred_size_follows_the_value_straight_after_it_is_set()
    {
        var text = MakeText("Hi");
        var shortWidth = text.PreferredWidth;
        text.Value = "Hi there, traveller";
        Assert.True(text.PreferredWidth > shortWidth * 3);
        var oneLine = text.PreferredHeight;
        text.Value = "one\ntwo\nthree";
        Assert.Equal(3, text.LineCount);
        Assert.True(text.PreferredHeight > oneLine * 2.5f);
    }

    [Fact]
    public void Markup_takes_no_width()
    {
        var plain = MakeText("gold and silver").PreferredWidth;
        var marked = MakeText("<color=#E3C16F>gold</color> and <i>silver</i>").PreferredWidth;
        Assert.InRange(marked, plain * 0.95f, plain * 1.1f);
    }

    [Fact]
    public void Long_lines_wrap_at_spaces_within_the_rectangle()
    {
        var text = MakeText("The watch fires burn along the northern ridge tonight", width: 300);
        Assert.True(text.LineCount > 1);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Chinese_wraps_between_characters_without_spaces()
    {
        var text = MakeText("远方的钟声在山谷中回荡，旅人停下了脚步。", width: 200);
        Assert.True(text.LineCount > 1);
    }

    [Fact]
    public void Shrink_to_fit_picks_a_smaller_size_that_fits()
    {
        var text = MakeText("A very long button label indeed", width: 200, height: 50, size: 40);
        text.ShrinkToFit = true;
        text.MinFontSize = 8;
        Assert.True(text.DrawnFontSize < 40);
        text.Value = "Go";
        Assert.Equal(40, text.DrawnFontSize);
    }
}
