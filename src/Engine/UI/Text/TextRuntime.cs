using System.Globalization;
using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Teaches the engine the text kinds: font files load as resources ("Font/Title"), and templates can give a text
/// its shadow and gradient, written like outlines: colours (hexadecimal or palette names) and numbers by commas.
/// </summary>
public static class TextRuntime
{
    private static int installed;

    /// <summary>Registers once; later calls do nothing.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1)
            return;
        Resources.AddLoader(".ttf", path => Font.FromFile(path, Path.GetFileNameWithoutExtension(path)));
        Resources.AddLoader(".otf", path => Font.FromFile(path, Path.GetFileNameWithoutExtension(path)));
        ValueConverter.Register(ParseShadow);
        ValueConverter.Register(ParseGradient);
    }

    /// <summary>"#00000099,2,-2": colour and offset; the offset is (2, -2) when left out.</summary>
    public static TextShadow? ParseShadow(string text)
    {
        var parts = Split(text);
        if (parts.Length is not (1 or 3) || ColourOf(parts[0]) is not { } colour)
            return null;
        return Number(parts, 1, 2) is { } x && Number(parts, 2, -2) is { } y
            ? new TextShadow(colour, new Vector2(x, y))
            : null;
    }

    /// <summary>"#FFFFFF,#E3C16F": top colour, bottom colour.</summary>
    public static TextGradient? ParseGradient(string text)
    {
        var parts = Split(text);
        return parts.Length == 2 && ColourOf(parts[0]) is { } top && ColourOf(parts[1]) is { } bottom
            ? new TextGradient(top, bottom)
            : null;
    }

    private static string[] Split(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static Color? ColourOf(string text) =>
        ValueConverter.TryConvert(text, typeof(Color), out var value, out _) ? (Color)value! : null;

    private static float? Number(string[] parts, int index, float fallback) =>
        index >= parts.Length ? fallback
        : float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value
        : null;
}
