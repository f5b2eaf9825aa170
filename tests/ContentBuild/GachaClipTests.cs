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

    // The next hero's card faded in under its rarity's white flash and stood there as a pale ghost of the next hero
    // before it was revealed: the card comes back only once the flash has all but faded, for every rarity.
    [Fact]
    public void The_next_heroes_card_stays_hidden_until_its_rarity_flash_has_faded()
    {
        var folder = Path.Combine(ContentPaths.SourceRoot, "resources", "ui", "gacha");
        var second = Clip(Path.Combine(folder, "GachaAppear.controller"), "second");
        var card = Curve(second, "card");
        var swap = (float)
            second
                .Descendants("Event")
                .Single(e => (string?)e.Attribute("function") == "SetNextImage")
                .Attribute("time")!;
        var rarities = XDocument
            .Load(Path.Combine(folder, "GachaRare.controller"))
            .Descendants("Clip")
            .Where(c => ((string)c.Attribute("name")!).StartsWith("rare", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(6, rarities.Count);
        foreach (var rarity in rarities)
        {
            var flash = Curve(rarity, "flash");
            for (var t = swap; t <= swap + 1.2f; t += 0.01f)
            {
                var (shown, white) = (At(card, t), At(flash, t - swap));
                Assert.False(
                    shown > 0.2f && white > 0.2f,
                    $"{rarity.Attribute("name")}: at {t:0.00} s the card shows at {shown:0.00} under a flash of {white:0.00}"
                );
            }
        }
    }

    private static XElement Clip(string path, string name) =>
        XDocument.Load(path).Descendants("Clip").Single(c => (string?)c.Attribute("name") == name);

    // The alpha keys of one path as (time, value) pairs.
    private static (float Time, float Value)[] Curve(XElement clip, string path) =>
        [
            .. (
                (string)
                    clip.Elements("Curve")
                        .Single(c =>
                            (string?)c.Attribute("path") == path && (string?)c.Attribute("property") == "Alpha"
                        )
                        .Attribute("keys")!
            )
                .Split(' ')
                .Select(k => k.Split(':'))
                .Select(k =>
                    (
                        float.Parse(k[0], System.Globalization.CultureInfo.InvariantCulture),
                        float.Parse(k[1], System.Globalization.CultureInfo.InvariantCulture)
                    )
                ),
        ];

    // Between two keys the value lies between theirs whatever the ease, so the straight line is near enough here.
    private static float At((float Time, float Value)[] keys, float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                var (a, b) = (keys[i - 1], keys[i]);
                return a.Value + (b.Value - a.Value) * (t - a.Time) / (b.Time - a.Time);
            }
        return keys[^1].Value;
    }
}
