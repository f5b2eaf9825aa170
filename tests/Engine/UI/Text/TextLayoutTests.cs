/*
 * Checks how a text measures, wraps, balances and shrinks its words. Most tests build labels
 * through the fixture's MakeText and read PreferredWidth, LineCount, LineWidths or CaretRect
 * directly, with no frame in between, so these values must be up to date as soon as a property
 * changes. Expected widths come from measuring other labels instead of fixed numbers, which keeps
 * the tests independent of the font in use. One test calls TextLayout.Build itself to check reuse
 * of an existing layout.
 */
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Text;

public sealed class TextLayoutTests : TextFixture
{
    /// <summary>
    /// No frame runs between setting the value and reading the size, so a stale cached layout would
    /// fail here.
    /// </summary>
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
        // Three lines are compared with 2.5 times one line, which leaves room for line spacing.
        Assert.True(text.PreferredHeight > oneLine * 2.5f);
    }

    [Fact]
    public void A_copy_laid_out_again_leaves_the_originals_words_as_they_were()
    {
        var original = MakeText("Hi");
        var shortWidth = original.PreferredWidth;
        var copy = Velk.Engine.SceneObject.Instantiate(original);

        copy.Value = "Hi there, traveller";
        // Reading the width makes the copy lay itself out; storage shared with the original would
        // then be overwritten and show up in the original's width or line count.
        var copied = copy.PreferredWidth;
        copy.Value = "Hi there, traveller, and welcome";

        Assert.True(copied > shortWidth * 3);
        Assert.Equal(shortWidth, original.PreferredWidth);
        Assert.Equal(1, original.LineCount);
    }

    [Fact]
    public void Markup_takes_no_width()
    {
        var plain = MakeText("gold and silver").PreferredWidth;
        var marked = MakeText("<color=#E3C16F>gold</color> and <i>silver</i>").PreferredWidth;
        // The band allows for slanted letters differing a little in width, while tags counted as
        // text would far exceed it.
        Assert.InRange(marked, plain * 0.95f, plain * 1.1f);
    }

    [Fact]
    public void Long_lines_wrap_at_spaces_within_the_rectangle()
    {
        var text = MakeText("The watch fires burn along the northern ridge tonight", width: 300);
        Assert.True(text.LineCount > 1);
        // The same words go back to one line once overflow is allowed, which shows that the width
        // alone caused the breaks.
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void A_letter_spacing_effect_adds_to_the_text_spacing_only_while_enabled()
    {
        var text = MakeText("abcd");
        var plain = text.PreferredWidth;
        text.CharacterSpacing = 2;
        var effect = text.SceneObject.AddComponent<LetterSpacing>();
        effect.Spacing = -12;
        // Four characters have three gaps, so spacing 2 and effect -12 change the width by 3 * -10
        // = -30. With the effect disabled only 3 * 2 = 6 remains.
        Assert.Equal(plain + 3 * (2 - 12), text.PreferredWidth, 2);
        effect.Enabled = false;
        Assert.Equal(plain + 3 * 2, text.PreferredWidth, 2);
    }

    /// <summary>
    /// Zero width means "not sized yet"; taken literally it would break the text wherever a break
    /// is allowed and report a far too tall preferred height to the layout.
    /// </summary>
    [Fact]
    public void A_rectangle_without_width_yet_keeps_the_text_on_one_line()
    {
        var text = MakeText("Sized by its layout", width: 0);
        Assert.Equal(1, text.LineCount);
        Assert.True(text.PreferredHeight < text.FontSize * 1.5f);
    }

    [Fact]
    public void Chinese_wraps_between_characters_without_spaces()
    {
        var text = MakeText("远方的钟声在山谷中回荡，旅人停下了脚步。", width: 200);
        Assert.True(text.LineCount > 1);
    }

    // The greedy wrap of this notice at 600 leaves "one." alone on its last line.
    [Theory]
    [InlineData("The expedition's time has run out. Set out on a new one.", 600)]
    [InlineData("远征期限已过，请开始新的远征。各队伍将重新整装出发。", 400)]
    public void A_balanced_wrap_keeps_the_line_count_and_evens_the_lines(string words, float width)
    {
        // The two labels differ only in BalancedWrap, so the greedy one supplies the line count
        // and height that balancing has to keep.
        var greedy = MakeText(words, width: width);
        var balanced = MakeText(words, width: width);
        balanced.BalancedWrap = true;

        Assert.True(greedy.LineCount > 1);
        Assert.Equal(greedy.LineCount, balanced.LineCount);
        Assert.Equal(greedy.PreferredHeight, balanced.PreferredHeight);
        // The 0.01 allows for float rounding in the summed widths.
        Assert.All(balanced.LineWidths, w => Assert.True(w <= width + 0.01f));
        var spread = (IReadOnlyList<float> lines) => lines.Max() - lines.Min();
        // Evenness is the gap between the longest and shortest line, and balancing must make it
        // strictly smaller.
        Assert.True(spread(balanced.LineWidths) < spread(greedy.LineWidths));
        // This rules out a lone word at the end: the last line has to reach half the longest.
        Assert.True(balanced.LineWidths[^1] >= 0.5f * balanced.LineWidths.Max());
    }

    // Balanced, the gift box's notice broke "活动奖" / "励" inside its word while the panel had room for the line to
    // run on to its comma. A line of Chinese ends after a comma or stop near its even end, within the whole width,
    // as long as that takes no more lines; with none near, it still breaks evenly.
    [Theory]
    [InlineData(
        "登录奖励、商店购买的物品和活动奖励都会送到礼物箱，请在那里领取。",
        "登录奖励、商店购买的物品和活动奖励都会送到礼物箱，"
    )]
    [InlineData("远方的钟声在山谷中回荡旅人停下了脚步", null)]
    public void A_balanced_wrap_of_chinese_ends_its_lines_after_a_comma_where_one_is_near(string words, string? first)
    {
        // At 0.8 of the one-line width the words need a second line. The first case has 32
        // characters, so about 25 fit, just enough to reach the comma at character 25, though an
        // even break would come after 16.
        var width = MakeText(words).PreferredWidth * 0.8f;
        var balanced = MakeText(words, width: width);
        balanced.BalancedWrap = true;
        var greedy = MakeText(words, width: width);

        Assert.Equal(greedy.LineCount, balanced.LineCount);
        Assert.All(balanced.LineWidths, w => Assert.True(w <= width + 0.01f));
        // The expected first line is measured alone in a very wide rectangle, so equal widths show
        // that the break falls right after the comma. Without a comma, the two lines may differ by
        // at most a tenth of the width.
        if (first is not null)
            Assert.Equal(MakeText(first, width: 10000).PreferredWidth, balanced.LineWidths[0], 1);
        else
            Assert.InRange(balanced.LineWidths[0] - balanced.LineWidths[1], -0.1f * width, 0.1f * width);
    }

    [Fact]
    public void A_balanced_wrap_leaves_a_line_that_fits_and_hard_breaks_as_they_are()
    {
        var single = MakeText("Set out again", width: 600);
        single.BalancedWrap = true;
        Assert.Equal(1, single.LineCount);
        Assert.Equal(single.PreferredWidth, single.LineWidths[0], 2);

        var broken = MakeText("Ready?\nThe teams march at dawn.", width: 600);
        // Both parts fit within 600, so the only break is the one written in the text, and
        // balancing must not move words across it.
        var greedy = broken.LineWidths;
        broken.BalancedWrap = true;
        Assert.Equal(greedy, broken.LineWidths);
    }

    [Theory]
    [InlineData("A very long button label indeed")]
    [InlineData("这是一个非常长的按钮标签文字")]
    public void Shrink_to_fit_picks_a_smaller_size_that_fits_in_any_script(string label)
    {
        var text = MakeText(label, width: 200, height: 50, size: 40);
        text.ShrinkToFit = true;
        text.MinFontSize = 8;
        // An upper bound of 39 demands real shrinking from 40, and the lower bound is the minimum
        // size.
        Assert.InRange(text.DrawnFontSize, 8, 39);
        text.Value = "Go";
        // The size is worked out anew from FontSize, so a short value returns to 40 and does not
        // keep the shrunken size.
        Assert.Equal(40, text.DrawnFontSize);
    }

    /// <summary>
    /// The minimum wins over fitting: the words do not fit a 60 by 20 box at 24, yet the size stays
    /// there.
    /// </summary>
    [Fact]
    public void Shrinking_stops_at_the_minimum_size_even_when_that_does_not_fit()
    {
        var text = MakeText("Far too long a label for so small a box", width: 60, height: 20, size: 40);
        text.ShrinkToFit = true;
        text.MinFontSize = 24;
        Assert.Equal(24, text.DrawnFontSize);
    }

    [Fact]
    public void A_closing_mark_never_starts_a_line()
    {
        // Sized so that exactly four characters fit: the full stop would open the second line.
        var probe = MakeText("山谷中回");
        // The extra unit keeps rounding from pushing the fourth character out.
        var text = MakeText("山谷中回。远", width: probe.PreferredWidth + 1);
        var stop = text.CaretRect(4);
        var before = text.CaretRect(3);
        // Index 4 is the full stop and index 3 the character before it. They must share a line,
        // whether the stop stays up or its neighbour moves down with it.
        Assert.Equal(before.y, stop.y);
        Assert.True(text.LineCount >= 2);
    }

    // Sized so that the first line holds exactly the characters before the bar: the greedy wrap broke there, inside
    // "战斗中" and "选择", and left "择。" alone on the last line.
    [Theory]
    [InlineData("敌人正在战斗|中请小心", "敌人正在|战斗中请小心")]
    [InlineData("进入战斗|中", "进入|战斗中")]
    [InlineData("现在请选|择。", "现在请|选择。")]
    [InlineData("请从下面的列表中选|择", "请从下面的列表中|选择")]
    public void Chinese_keeps_its_words_whole_and_never_ends_on_one_character(string greedy, string wrapped)
    {
        // The bar only marks where the greedy wrap would break. It is removed to get the text, and
        // the part before it sets the width.
        var words = greedy.Replace("|", "", StringComparison.Ordinal);
        var width = MakeText(greedy[..greedy.IndexOf('|', StringComparison.Ordinal)]).PreferredWidth + 1;
        var text = MakeText(words, width: width);

        var lines = wrapped.Split('|');
        Assert.Equal(lines.Length, text.LineCount);
        // A caret's y tells which line its character is on, so equal tops mean the same line.
        var tops = Enumerable.Range(0, words.Length).Select(i => text.CaretRect(i).y).ToList();
        var at = 0;
        foreach (var line in lines)
        {
            // For "进入|战斗中" the first pass checks characters 0 to 1 and the second 2 to 4; within a
            // group the tops must agree.
            Assert.All(tops.GetRange(at, line.Length), y => Assert.Equal(tops[at], y));
            at += line.Length;
        }
        // The groups must also lie on different lines; without this count, two of them sharing a
        // line would pass.
        Assert.Equal(lines.Length, tops.Distinct().Count());
    }

    [Fact]
    public void A_layout_made_again_in_place_matches_a_new_one_and_then_allocates_nothing()
    {
        var font = MakeText("x").Font;
        var longer = RichText.Parse("<color=#E3C16F>1,234,567</color> / 9,000,000 foes defeated\nand more");
        var shorter = RichText.Parse("12");
        // This runs inside the measured loop, so building a request must not allocate either.
        LayoutRequest Request(StyledText text) => new(text, font, 32, FontStyle.Normal, 1, 0, 200);
        var reused = TextLayout.Build(Request(longer));
        Assert.True(reused.Lines.Count > 2);

        // Passing an existing layout refills it and returns the same instance, so whoever still
        // holds it sees the new text.
        Assert.Same(reused, TextLayout.Build(Request(shorter), reused));
        var fresh = TextLayout.Build(Request(shorter));
        Assert.Equal(fresh.Glyphs, reused.Glyphs);
        Assert.Equal(fresh.Lines, reused.Lines);
        Assert.Equal((fresh.Width, fresh.Height), (reused.Width, reused.Height));
        // The carets end with the shorter text, though the arrays still hold the longer one's.
        Assert.Equal(fresh.CaretAt(99), reused.CaretAt(99));
        // "12" has carets 0 to 2, so a far-off point must give 2 and not an index left over from
        // the longer text.
        Assert.Equal(2, reused.IndexNearest(0, 1000));

        // The runtime may swap in the loop's optimised code mid-round on a busy machine, which allocates once; the
        // layout itself allocates in every round or in none, so the quietest of a few rounds must allocate nothing.
        var allocated = long.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                // Switching between long and short covers both growing and shrinking, with the
                // buffers already large enough from the first build.
                TextLayout.Build(Request(longer), reused);
                TextLayout.Build(Request(shorter), reused);
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The same label goes through long, short, medium and empty values, and after each change it
    /// must match a label that never held another value. Lines, drawn size, width, end caret and
    /// quad count are compared, so anything left from the previous value shows.
    /// </summary>
    [Fact]
    public void A_text_whose_value_keeps_changing_lays_out_as_a_new_text_would()
    {
        var text = MakeText("", width: 300);
        text.ShrinkToFit = true;
        foreach (
            var value in new[] { "The watch fires burn along the northern ridge tonight", "9", "12,345 / 99,999", "" }
        )
        {
            text.Value = value;
            var fresh = MakeText(value, width: 300);
            fresh.ShrinkToFit = true;
            Assert.Equal(
                (fresh.LineCount, fresh.DrawnFontSize, fresh.PreferredWidth, fresh.CaretRect(value.Length)),
                (text.LineCount, text.DrawnFontSize, text.PreferredWidth, text.CaretRect(value.Length))
            );
            Assert.Equal(GlyphQuads(Populate(fresh)), GlyphQuads(Populate(text)));
        }
    }
}
