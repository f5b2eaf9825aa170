/*
 * Checks the conventions for UI templates and layer orders against small inputs written in the
 * tests. Find must report a value the theme has a name for, Fix must rewrite it so that Find is
 * then silent, and TemplateRepeats must find long blocks that stand in two templates. The layer
 * tests run SortOrderCheck first on a small enum with known faults and then on the game's own. The
 * template tests share one installed theme.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>Templates spell what the theme names by its name, and a block that repeats is a part.</summary>
public sealed class TemplateConventionTests
{
    private static readonly Theme Theme = KitTheme.Install();

    /// <summary>
    /// Colours match by value, not by spelling: lower-case #101a33 is still "night", and #E3C16FFF
    /// with its full alpha is still "gold". Attributes with a prefix such as label. or buttonLabel.
    /// are held to the same names.
    /// </summary>
    [Theory]
    [InlineData("""<Label color="#F4ECD8" />""", "color=\"#F4ECD8\" is the theme's colour \"parchment\"")]
    [InlineData("""<Label outline="#101a33,2" />""", "outline=\"#101a33,2\" is the theme's colour \"night\"")]
    [InlineData("""<Button label.color="#E3C16FFF" />""", "label.color=\"#E3C16FFF\" is the theme's colour \"gold\"")]
    [InlineData(
        """<UIText localizeTextID="a" />""",
        "localizeTextID=\"a\" spells a text key the old way: write key=\"a\""
    )]
    [InlineData(
        """<Use template="x" buttonLabel.localizeTextID="a" />""",
        "buttonLabel.localizeTextID=\"a\" spells a text key the old way: write buttonLabel.key=\"a\""
    )]
    [InlineData("""<Label fontSize="28" color="quiet" />""", "<Label> repeats the theme's text style \"Quiet\"")]
    [InlineData(
        """<UIText defaultFont_Path="Font/UISans-DB" fontSize="24" color="#101A33" alignment="MiddleCenter" />""",
        "<UIText> repeats the theme's text style \"Tag\""
    )]
    public void A_value_the_theme_names_is_reported_on_its_line(string element, string problem)
    {
        var departures = TemplateConventions.Find($"<Object name=\"root\">\n  {element}\n</Object>", Theme).ToList();

        // Only the start of the message is compared, and other departures may stand beside the
        // expected one.
        Assert.Contains(departures, d => d.Line == 2 && d.Message.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row comes close to a reported case. A size of 28 alone passes, while the same size with
    /// the colour "quiet" would repeat the style "Quiet".
    /// </summary>
    [Theory]
    [InlineData("""<Label color="#F4ECD880" />""")] // a see-through parchment has no name
    [InlineData("""<Label color="parchment" key="a" />""")]
    [InlineData("""<Label style="Body" fontSize="28" color="quiet" />""")] // a style of its own is left alone
    [InlineData("""<Label fontSize="28" />""")] // only part of a style
    [InlineData("""<Image sprite="#F4ECD8" />""")] // not a colour
    public void A_template_in_the_theme_s_names_passes(string element) =>
        Assert.Empty(TemplateConventions.Find($"<Object name=\"root\">\n  {element}\n</Object>", Theme));

    [Fact]
    public void The_fix_rewrites_into_the_theme_s_names_keeping_the_layout_and_changes_nothing_a_second_time()
    {
        const string Before = """
            <Object name="root">
              <UIText
                name="title"
                defaultFont_Path="Font/UISans-DB"
                fontSize="24"
                color="#101A33"
                alignment="MiddleCenter"
                localizeTextID="a"
              />
              <Button name="ok" buttonLabel.localizeTextID="b" label.outline="#101A33,2" label.color="#F4ECD880" />
            </Object>
            """;
        // The four attributes that spell out the style "Tag" become one style attribute where the
        // first of them stood, and the lines of the others go with them. The see-through
        // label.color stays, as its alpha of 80 matches no named colour.
        const string After = """
            <Object name="root">
              <UIText
                name="title"
                style="Tag"
                key="a"
              />
              <Button name="ok" buttonLabel.key="b" label.outline="night,2" label.color="#F4ECD880" />
            </Object>
            """;

        var fixedXml = TemplateConventions.Fix(Before, Theme);

        Assert.Equal(After, fixedXml);
        Assert.Empty(TemplateConventions.Find(fixedXml, Theme));
        // A second pass over fixed text must give the same text, so the fix can be run again
        // without harm.
        Assert.Equal(fixedXml, TemplateConventions.Fix(fixedXml, Theme));
    }

    [Fact]
    public void A_game_text_takes_its_key_as_every_template_spells_it()
    {
        using var world = new World();
        var text = new SceneObject("label", ui: true).AddComponent<UIText>();

        text.Key = "home_title";

        // Key and localizeTextID must give the same value, so code that reads either one sees the
        // key that was set.
        Assert.Equal("home_title", text.localizeTextID);
        Assert.Equal("home_title", text.Key);
    }

    [Fact]
    public void A_block_of_twenty_lines_that_stands_twice_is_reported_once_with_both_places_and_a_shorter_one_is_not()
    {
        // The block of 24 is over the limit of twenty lines, and the block of 19 is just under it.
        var block = string.Concat(Enumerable.Range(1, 24).Select(i => $"  <Label name=\"row{i}\" />\n"));
        var shorter = string.Concat(Enumerable.Range(1, 19).Select(i => $"  <Image name=\"mark{i}\" />\n"));
        var templates = new Dictionary<string, string>
        {
            ["a.xml"] = "<Object name=\"a\">\n" + block + shorter + "</Object>\n",
            ["b.xml"] =
                "<Object name=\"b\">\n\n    "
                + block.Replace("\n", "\n    ")
                + "<Image name=\"own\" />\n"
                + shorter
                + "<Image name=\"end\" />\n</Object>\n",
        };

        var repeat = Assert.Single(TemplateRepeats.Find(templates));

        Assert.Equal(new TemplateRepeats.Repeat("a.xml", 2, "b.xml", 3, 24), repeat);
    }

    /// <summary>
    /// Home and GuildHome share 100 and say so, which passes. Shop shares 200 with Gacha and says
    /// nothing. Ranking claims to share with Home, but 300 is not 100.
    /// </summary>
    private enum Layers
    {
        Home = 100,
        Gacha = 200,

        [SharesOrderWith(nameof(Home))]
        GuildHome = 100,
        Shop = 200,

        [SharesOrderWith(nameof(Home))]
        Ranking = 300,
    }

    [Fact]
    public void A_layer_that_shares_an_order_without_saying_so_is_reported_and_one_that_says_so_is_not()
    {
        var problems = SortOrderCheck.Problems(typeof(Layers)).ToList();

        // The later member of an undeclared pair is the one named: Shop is reported, Gacha is not.
        Assert.Equal(["Shop", "Ranking"], problems.Select(p => p.layer));
        Assert.StartsWith("Shop = 200 shares its sorting order with Gacha", problems[0].message);
    }

    /// <summary>
    /// A new layer that takes an order already in use must carry SharesOrderWith, or this test
    /// fails.
    /// </summary>
    [Fact]
    public void The_game_s_layers_each_have_an_order_or_say_whom_they_share_it_with() =>
        Assert.Empty(SortOrderCheck.Problems(typeof(UICanvasSortOrder)));
}
