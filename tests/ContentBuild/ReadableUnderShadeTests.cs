using System.Globalization;
using System.Xml.Linq;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// A shade laid over a screen the player still has to read (the tutorial's mask over a result page, the quest list's
/// tap catcher over the chapter it opened) leaves a panel's words readable: body text on a panel keeps the contrast
/// of 4.5 that small text needs. The darker shades made the missions page and the open chapter's name read as
/// switched off.
/// </summary>
public sealed class ReadableUnderShadeTests
{
    // The theme's panel face and body text.
    private const string Panel = "22345C";
    private const string Parchment = "F4ECD8";
    private const double ReadableContrast = 4.5;

    [Theory]
    [InlineData("tutorial/tutorialFrame.xml", "mask")]
    [InlineData("quest/questMap.xml", "tapArea")]
    public void Body_text_on_a_panel_stays_readable_under_the_shade(string template, string shade)
    {
        var path = Path.Combine(ContentPaths.SourceRoot, "resources", "Prefabs", "UI", template);
        var element = XDocument.Load(path).Descendants().Single(e => (string?)e.Attribute("name") == shade);
        var colour = ((string)element.Attribute("color")!).TrimStart('#');
        var (tint, alpha) = (colour[..6], int.Parse(colour[6..8], NumberStyles.HexNumber) / 255.0);
        var contrast = Contrast(Under(Parchment, tint, alpha), Under(Panel, tint, alpha));
        Assert.True(contrast >= ReadableContrast, $"{template} {shade}: a contrast of {contrast:0.00}");
    }

    // The capped red of a helper held to the party's level is given; what stands behind it is the card's to choose.
    // A parchment sheet under the whole table made the helper's card read as a cream page among navy cards: the card
    // stays navy like the others, and each figure the cap can turn red stands on a light plate of the kit's own.
    [Fact]
    public void A_capped_helpers_red_figures_stand_on_plates_in_a_card_like_the_others()
    {
        var path = Path.Combine(ContentPaths.SourceRoot, "resources", "Prefabs", "UI", "decks", "battleDeckSelect.xml");
        var card = XDocument.Load(path).Descendants().Single(e => (string?)e.Attribute("name") == "charaStatusUnit");
        var grid = card.Descendants().Single(e => (string?)e.Attribute("name") == "statusGrid");
        XElement Named(string name) => grid.Descendants().Single(e => (string?)e.Attribute("name") == name);
        static XElement? Plate(XElement text) =>
            text.Ancestors().FirstOrDefault(a => ((string?)a.Attribute("sprite"))?.StartsWith("theme/") == true);

        Assert.DoesNotContain(
            card.Descendants(),
            e => (string?)e.Attribute("color") == "parchment" && e.Name.LocalName == "UIImage"
        );
        foreach (var figure in new[] { "level", "hp", "attack", "defense", "spCharge", "critical" })
        {
            var plate = Plate(Named(figure));
            Assert.True(plate is not null, $"the {figure} figure has no plate");
            Assert.Equal("theme/plate_parchment", (string?)plate.Attribute("sprite"));
            Assert.Equal(figure + "Plate", (string?)plate.Attribute("name"));
            Assert.Equal("false", (string?)plate.Attribute("enabled"));
        }
        foreach (var plain in new[] { "levelLabel", "hpLabel", "luck", "speed" })
            Assert.Null(Plate(Named(plain)));
        // The plate runs from a near white to a warm cream: the red reads on its darker end too.
        var contrast = Contrast(Under("8B3741", "8B3741", 0), Under("E6D8B8", "E6D8B8", 0));
        Assert.True(contrast >= ReadableContrast, $"the capped figures: a contrast of {contrast:0.00}");
    }

    private static double[] Under(string colour, string tint, double alpha) =>
        [.. Enumerable.Range(0, 3).Select(i => Channel(colour, i) * (1 - alpha) + Channel(tint, i) * alpha)];

    private static double Channel(string hex, int i) => int.Parse(hex[(i * 2)..(i * 2 + 2)], NumberStyles.HexNumber);

    private static double Contrast(double[] a, double[] b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(double[] rgb)
    {
        static double Linear(double c) => (c /= 255) <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(rgb[0]) + 0.7152 * Linear(rgb[1]) + 0.0722 * Linear(rgb[2]);
    }
}
