/*
 * Checks the layout of news banners at two levels: BreakLine is called directly and its pieces
 * measured with a real font, while Draw is judged by reading text sizes and baselines out of the
 * SVG it returns. The limits are written in the banner's own units, against BannerArt.Width and
 * Height.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class BannerArtTests
{
    // The news banner's line ran into the trim at a size under the house's smallest text.
    [Theory]
    [InlineData("Heroes answer the call", 1)]
    [InlineData("Kaela and Nadia answer more often", 2)]
    [InlineData("Events, updates and word from the realm, with a long tail besides", 2)]
    [InlineData("活动、更新与王国消息，以及来自远方的旅人们带回的种种传闻与故事", 2)]
    public void A_long_line_breaks_in_two_and_no_part_leaves_the_text_column(string text, int count)
    {
        var lines = BannerArt.BreakLine(text);
        Assert.Equal(count, lines.Count);
        // Spaces are stripped from both sides because a break may swallow the one it falls on; a
        // lost, doubled or reordered letter still fails.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        using var typeface = SkiaSharp.SKTypeface.FromFamilyName("Inter", SkiaSharp.SKFontStyle.Normal);
        // Measured at 24, the same smallest size the drawn banner is held to below.
        using var font = new SkiaSharp.SKFont(typeface, 24);
        Assert.All(lines, line => Assert.True(font.MeasureText(line) <= BannerArt.Width - 68, line));
        if (count == 2)
        {
            // A space left at the break would count towards the measured width and shift the line.
            Assert.False(lines[0].EndsWith(' ') || lines[1].StartsWith(' '));
            // Even halves: no single word left standing on the second line.
            var (first, second) = (font.MeasureText(lines[0]), font.MeasureText(lines[1]));
            // The shorter half must reach half the longer: 300 with 150 passes, 300 with 140
            // fails.
            Assert.True(Math.Min(first, second) >= Math.Max(first, second) / 2, $"{lines[0]} | {lines[1]}");
        }
    }

    [Fact]
    public void Every_line_of_a_drawn_banner_is_at_least_the_smallest_text_size()
    {
        var recipe = new BannerRecipe
        {
            Title = new() { ["en"] = "News of the Road" },
            Line = new() { ["en"] = "Events, updates and word from the realm" },
        };
        var svg = BannerArt.Draw(recipe, "en");
        // Parsed with the invariant culture, since the SVG writes a point for decimals whatever
        // the machine's locale.
        var sizes = System
            .Text.RegularExpressions.Regex.Matches(svg, "font-size=\"([0-9.]+)\"")
            .Select(m => float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.All(sizes, size => Assert.True(size >= 24, $"a text at {size}"));
    }

    // A two-line line sat one line-height from the foot of the trim, reading as pressed against it.
    [Theory]
    [InlineData("en", "Kaela and Nadia answer more often")]
    [InlineData("zh", "凯拉与娜迪亚更易现身")]
    [InlineData("en", "Heroes answer the call")]
    public void Every_line_stands_clear_of_the_foot_of_the_trim(string language, string text)
    {
        var recipe = new BannerRecipe
        {
            Title = new() { [language] = "Gathering of Heroes" },
            Line = new() { [language] = text },
        };
        var svg = BannerArt.Draw(recipe, language);
        // Captures baseline and size from the same tag, as [^>]* cannot run past its end; x, y and
        // font-size must come in that order.
        var texts = System.Text.RegularExpressions.Regex.Matches(
            svg,
            "<text x=\"[0-9.]+\" y=\"([0-9.]+)\"[^>]*font-size=\"([0-9.]+)\""
        );
        // Without a match the loop below would check nothing and pass.
        Assert.NotEmpty(texts);
        foreach (System.Text.RegularExpressions.Match drawn in texts)
        {
            var baseline = float.Parse(drawn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // At size 24 the descent takes 7.2, so the baseline may lie no lower than Height -
            // 38.2.
            var size = float.Parse(drawn.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The descent plus a clear gap of the smallest text's size above the trim's inner edge.
            Assert.True(baseline + size * 0.3f <= BannerArt.Height - 3 - 28, $"a line at {baseline}");
            // Baseline less size stands for the top of the letters: text of size 24 needs a
            // baseline of 51 or more.
            Assert.True(baseline - size >= 3 + 24, $"a line at {baseline} crowds the top");
        }
    }
}
