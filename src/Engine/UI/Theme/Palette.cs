/*
 * Holds the interface's fixed colours and pairs them with the lower-case names in Named. KitTheme
 * copies that list into the Theme and also paints some pictures straight from these fields, so
 * changing a value affects both.
 */
namespace Velk.Engine.UI;

/// <summary>The game's colours, by role.</summary>
public static class Palette
{
    /// <summary>
    /// Static fields initialise in textual order, so the colours must stay above Named, which would
    /// otherwise collect unset values.
    /// </summary>
    public static readonly Color Night = Color.Html("#101A33");
    public static readonly Color Navy = Color.Html("#22345C");
    public static readonly Color Gold = Color.Html("#E3C16F");
    public static readonly Color Parchment = Color.Html("#F4ECD8");
    public static readonly Color Quiet = Color.Html("#9FB0D0");
    public static readonly Color Danger = Color.Html("#D9534F");
    public static readonly Color Power = Color.Html("#E2574C");
    public static readonly Color Intelligence = Color.Html("#4C9BE2");
    public static readonly Color Will = Color.Html("#5CC27A");

    /// <summary>Every colour with the name templates use for it.</summary>
    public static readonly IReadOnlyList<(string name, Color color)> Named =
    [
        ("night", Night),
        ("navy", Navy),
        ("gold", Gold),
        ("parchment", Parchment),
        ("quiet", Quiet),
        ("danger", Danger),
        ("power", Power),
        ("intelligence", Intelligence),
        ("will", Will),
    ];

    /// <summary>The colour a template names, or none.</summary>
    public static Color? Find(string name)
    {
        // The match is case-sensitive, unlike Theme.FindColor: "gold" is found, "Gold" gives null.
        foreach (var (named, color) in Named)
            if (named == name)
                return color;
        return null;
    }
}
