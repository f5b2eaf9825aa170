/*
 * Builds small SVG pictures as text and hands each out with the sprite name it goes under.
 * Pictures pairs the names with their drawings and calls one of three helpers: Ring for portrait
 * frames on a 128-unit canvas, Element for attribute marks and Badge for buff icons, both on 64
 * units. The helpers keep no state and return a complete SVG document, so the order of the list
 * has no effect on a drawing.
 */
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
        // The badges carry no writing: the battle writes the buff's name beside each in the player's language.
        string[] stats = ["ATK", "DEF", "HP", "SPC", "CRI", "Speed"];
        foreach (var name in stats)
        {
            yield return ($"Buff_Icon_{name}_Up", Badge("#2E8A4C", BadgeMark.Up));
            yield return ($"Buff_Icon_{name}_Down", Badge("#B23A36", BadgeMark.Down));
        }
        // PhysicsATK and MagicATK share one arrow, so only the disc colour, green or blue, tells
        // them apart.
        yield return ("Buff_Icon_PhysicsATK_Up", Badge("#2E8A4C", BadgeMark.Up));
        yield return ("Buff_Icon_MagicATK_Up", Badge("#2F6FB0", BadgeMark.Up));
        yield return ("Buff_Icon_PhysicsDEF_Up", Badge("#2E8A4C", BadgeMark.Up));
        yield return ("Buff_Icon_MagicDEF_Up", Badge("#2F6FB0", BadgeMark.Up));
        yield return ("Buff_Icon_Recovery", Badge("#2E8A4C", BadgeMark.Cross));
        string[] ailments =
        [
            "Provocation",
            "KnockBack",
            "Sealed",
            "Secret",
            "Faint",
            "Speed_Down",
            "Confusion",
            "Poison",
            "Combustion",
        ];
        foreach (var name in ailments)
            yield return ($"Buff_Icon_{name}", Badge("#6B3F9E", BadgeMark.Ailment));
    }

    private enum BadgeMark
    {
        Up,
        Down,
        Cross,
        Ailment,
    }

    // A ring that frames a portrait; its centre stays clear so the portrait shows through.
    private static string Ring(params string[] colours)
    {
        // Spreads the stops evenly from 0 to 1: three colours land at 0, 0.5 and 1. A single
        // colour gets offset 0, as Length - 1 would be a zero divisor. The invariant culture keeps
        // the decimal point, since "0,5" would spoil the attribute.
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
        // The night stroke, 10 wide, goes first; the gradient stroke, 6 wide on the same path,
        // covers its middle and leaves 2 units of dark edge on either side. The outer edge lies at
        // 6 - 5 = 1, just inside the canvas.
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
            <defs><linearGradient id="r" x1="0" y1="0" x2="1" y2="1">{stops}</linearGradient></defs>
            <rect x="6" y="6" width="116" height="116" rx="18" fill="#000000" fill-opacity="0" stroke="{Night}" stroke-width="10"/>
            <rect x="6" y="6" width="116" height="116" rx="18" fill="#000000" fill-opacity="0" stroke="url(#r)" stroke-width="6"/>
            </svg>
            """;
    }

    /// <summary>
    /// The path must stay inside the coloured disc, which reaches from 7 to 57 on both axes.
    /// </summary>
    private static string Element(string colour, string path) =>
        $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
            <circle cx="32" cy="32" r="29" fill="{Night}"/>
            <circle cx="32" cy="32" r="25" fill="{colour}"/>
            <path d="{path}" fill="#F4ECD8" stroke="{Night}" stroke-width="2" stroke-linejoin="round"/>
            </svg>
            """;

    private static string Badge(string colour, BadgeMark mark)
    {
        // SVG's y axis points down, so Up has its tip at y 14 and Down is the same arrow mirrored
        // about y 32, with its tip at 50. The last arm draws the star for Ailment and would also
        // catch a mark added to the enum without an arm of its own.
        var shape = mark switch
        {
            BadgeMark.Up => "M32 14 L48 38 L38 38 L38 50 L26 50 L26 38 L16 38 Z",
            BadgeMark.Down => "M32 50 L48 26 L38 26 L38 14 L26 14 L26 26 L16 26 Z",
            BadgeMark.Cross => "M27 14 L37 14 L37 27 L50 27 L50 37 L37 37 L37 50 L27 50 L27 37 L14 37 L14 27 L27 27 Z",
            _ => "M32 13 L38 26 L51 32 L38 38 L32 51 L26 38 L13 32 L26 26 Z",
        };
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
            <circle cx="32" cy="32" r="29" fill="{Night}"/>
            <circle cx="32" cy="32" r="25" fill="{colour}" stroke="#E3C16F" stroke-width="2"/>
            <path d="{shape}" fill="#F4ECD8" stroke="{Night}" stroke-width="2" stroke-linejoin="round"/>
            </svg>
            """;
    }
}
