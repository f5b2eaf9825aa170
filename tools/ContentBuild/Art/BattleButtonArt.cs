using System.Globalization;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The battle atlas's pictures for the party buttons and the buff row: rarity rings for the portraits, element
/// marks, and a round badge per buff kind, green with an arrow up for a gain and red with an arrow down for a loss.
/// </summary>
public static class BattleButtonArt
{
    private const string Night = "#101A33";

    /// <summary>Every picture as (sprite name, SVG).</summary>
    public static IEnumerable<(string Name, string Svg)> Pictures()
    {
        yield return ("chara_button_Copper", Ring("#F0B27A", "#9A5A2C"));
        yield return ("chara_button_Silver", Ring("#F4F6FA", "#8C97A8"));
        yield return ("chara_button_Gold", Ring("#FFF1C4", "#C99A3B"));
        yield return ("chara_button_Rainbow", Ring("#E2574C", "#4C9BE2", "#5CC27A"));
        yield return ("Attribute_Icon_Power", Element("#E2574C", "M32 14 L44 40 L32 34 L20 40 Z"));
        yield return ("Attribute_Icon_Reason", Element("#4C9BE2", "M32 14 L46 32 L32 50 L18 32 Z"));
        yield return ("Attribute_Icon_Will", Element("#5CC27A", "M32 14 C46 24 46 40 32 50 C18 40 18 24 32 14 Z"));
        (string name, string label)[] stats =
        [
            ("ATK", "ATK"),
            ("DEF", "DEF"),
            ("HP", "HP"),
            ("SPC", "SP"),
            ("CRI", "CRI"),
            ("Speed", "SPD"),
        ];
        foreach (var (name, label) in stats)
        {
            yield return ($"Buff_Icon_{name}_Up", Badge("#2E8A4C", label, up: true));
            yield return ($"Buff_Icon_{name}_Down", Badge("#B23A36", label, up: false));
        }
        yield return ("Buff_Icon_PhysicsATK_Up", Badge("#2E8A4C", "P.ATK", up: true));
        yield return ("Buff_Icon_MagicATK_Up", Badge("#2F6FB0", "M.ATK", up: true));
        yield return ("Buff_Icon_PhysicsDEF_Up", Badge("#2E8A4C", "P.DEF", up: true));
        yield return ("Buff_Icon_MagicDEF_Up", Badge("#2F6FB0", "M.DEF", up: true));
        yield return ("Buff_Icon_Recovery", Badge("#2E8A4C", "+", up: null));
        (string name, string label)[] ailments =
        [
            ("Provocation", "!"),
            ("KnockBack", "KB"),
            ("Sealed", "X"),
            ("Secret", "?"),
            ("Faint", "zz"),
            ("Speed_Down", "SLW"),
            ("Confusion", "@"),
            ("Poison", "PSN"),
            ("Combustion", "BRN"),
        ];
        foreach (var (name, label) in ailments)
            yield return ($"Buff_Icon_{name}", Badge("#6B3F9E", label, up: null));
    }

    // A ring that frames a portrait; its centre stays clear so the portrait shows through.
    private static string Ring(params string[] colours)
    {
        var stops = string.Join(
            "",
            colours.Select(
                (c, i) =>
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"<stop offset=\"{(colours.Length == 1 ? 0 : (float)i / (colours.Length - 1))}\" stop-color=\"{c}\"/>"
                    )
            )
        );
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
            <defs><linearGradient id="r" x1="0" y1="0" x2="1" y2="1">{stops}</linearGradient></defs>
            <rect x="6" y="6" width="116" height="116" rx="18" fill="#000000" fill-opacity="0" stroke="{Night}" stroke-width="10"/>
            <rect x="6" y="6" width="116" height="116" rx="18" fill="#000000" fill-opacity="0" stroke="url(#r)" stroke-width="6"/>
            </svg>
            """;
    }

    private static string Element(string colour, string path) =>
        $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
            <circle cx="32" cy="32" r="29" fill="{Night}"/>
            <circle cx="32" cy="32" r="25" fill="{colour}"/>
            <path d="{path}" fill="#F4ECD8" stroke="{Night}" stroke-width="2" stroke-linejoin="round"/>
            </svg>
            """;

    private static string Badge(string colour, string label, bool? up)
    {
        var arrow = up switch
        {
            true => $"<path d=\"M46 8 L56 20 L36 20 Z\" fill=\"#F4ECD8\" stroke=\"{Night}\" stroke-width=\"2\"/>",
            false => $"<path d=\"M46 22 L56 10 L36 10 Z\" fill=\"#F4ECD8\" stroke=\"{Night}\" stroke-width=\"2\"/>",
            null => "",
        };
        var size = label.Length > 3 ? 14 : 20;
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
            <circle cx="32" cy="32" r="29" fill="{Night}"/>
            <circle cx="32" cy="32" r="25" fill="{colour}" stroke="#E3C16F" stroke-width="2"/>
            <text x="32" y="{(
                size > 14 ? 44 : 41
            )}" text-anchor="middle" font-family="Inter, sans-serif" font-size="{size}"
              font-weight="bold" fill="#F4ECD8">{System.Security.SecurityElement.Escape(label)}</text>
            {arrow}
            </svg>
            """;
    }
}
