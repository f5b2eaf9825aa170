using System.Xml.Linq;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class GachaClipTests
{
    // The circle reads an effect event's second part as the ball it addresses: "EF:glow/SE:chime" played the glow
    // once on each of eleven balls, a white blot where one column of light should rise, and never sounded the chime.
    [Fact]
    public void An_effect_event_of_the_summoning_circle_addresses_a_ball_or_nothing()
    {
        var path = Path.Combine(ContentPaths.SourceRoot, "resources", "ui", "gacha", "SCN_Gacha.controller");
        var effects = XDocument
            .Load(path)
            .Descendants("Event")
            .Where(e => (string?)e.Attribute("function") == "TriggerPlay")
            .Select(e => (string)e.Attribute("text")!)
            .Where(t => t.StartsWith("EF:", StringComparison.OrdinalIgnoreCase))
            .ToArray();

        Assert.NotEmpty(effects);
        Assert.All(
            effects,
            text =>
            {
                var parts = text.Split('/');
                Assert.True(
                    parts.Length == 1
                        || parts is [_, var target] && target.StartsWith("sphere:", StringComparison.Ordinal),
                    text
                );
            }
        );
    }
}
