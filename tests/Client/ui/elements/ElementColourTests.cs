/*
 * Compares the colours of the three element marks across the client's XML templates without
 * starting a world. The battle's field template supplies the reference colours, and each icon in
 * the other templates must match them once alpha is set aside.
 */
using System.Xml.Linq;
using Velk.Engine;

namespace Velk.Tests.Client.ui.elements;

/// <summary>Power, intelligence and will keep one colour wherever a screen marks them.</summary>
public sealed class ElementColourTests
{
    /// <summary>
    /// A missing template ends in an exception here, so a moved file shows up as an error and not
    /// as a colour mismatch.
    /// </summary>
    private static XElement Template(string path) =>
        XElement.Load(
            ResourceLayout.FileOf(Path.Combine(ContentLocation.RepositoryRoot, "content/resources"), "Prefabs/" + path)!
        );

    // A template writes a colour as its number or by the theme's name for it; the marks' alpha may differ.
    private static Color Rgb(string colour) =>
        (
            Color.TryParseHtml(colour, out var parsed)
                ? parsed
                : Velk.Engine.UI.Palette.Named.First(n => n.name == colour).color
        ).WithAlpha(1f);

    [Fact]
    public void The_battles_element_marks_match_the_stage_plates_and_the_story_card()
    {
        var field = Template("FieldObjectUI/FieldObjectUIContainer.xml");
        // The keys double as icon name stems: "power" is later looked up as "powerIcon", so a key
        // must match the templates' naming.
        var battle = new Dictionary<string, Color>
        {
            ["power"] = Rgb((string)field.Attribute("colorPower")!),
            ["intelligence"] = Rgb((string)field.Attribute("colorIntelligence")!),
            ["will"] = Rgb((string)field.Attribute("colorWill")!),
        };

        foreach (var template in new[] { "UI/parts/eventStageRow.xml", "UI/questMap.xml" })
        {
            // Only elements with both a name and a colour count. A name may occur several times in
            // a template, so the elements are grouped and the first of each name is compared.
            var icons = Template(template)
                .Descendants()
                .Where(e => e.Attribute("color") is not null && e.Attribute("name") is not null)
                .GroupBy(e => (string)e.Attribute("name")!)
                .ToDictionary(g => g.Key, g => Rgb((string)g.First().Attribute("color")!));
            foreach (var (element, colour) in battle)
                Assert.True(
                    icons.TryGetValue(element + "Icon", out var drawn) && drawn == colour,
                    $"{template} draws {element} as {(icons.ContainsKey(element + "Icon") ? drawn : "nothing")}, the battle as {colour}"
                );
        }
    }
}
