/*
 * Holds a colour as four floats and does channel-wise arithmetic on it, alpha included, without
 * limiting results to 0..1. Values are clamped only when ToRgba32 packs them into bytes, and
 * ToHtml formats that packed value. Parsing goes the other way: TryParseHtml turns hex digits into
 * bytes for FromBytes, and Html wraps it to throw where TryParseHtml returns false.
 */
using System.Globalization;
using System.Numerics;

namespace Velk.Engine;

/// <summary>A linear RGBA colour with float channels; the engine's colour for tints, vertices and materials.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>
    /// With t outside 0..1 this extrapolates: from 0 to 1 at t = 1.5 a channel gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public Vector4 ToVector4() => new(r, g, b, a);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Packs the colour as bytes R, G, B, A in memory order (little-endian ABGR in the integer).</summary>
    public uint ToRgba32()
    {
        // Rounds before clamping, so 0.5 becomes 127.5 and then 128, while 1.7 ends at 255 and
        // -0.2 at 0.
        static uint Byte(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return Byte(r) | (Byte(g) << 8) | (Byte(b) << 16) | (Byte(a) << 24);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse leaves the colour at default, which is transparent black.
        color = default;
        if (text.Length > 0 && text[0] == '#')
            text = text[1..];
        if (text.Length == 3)
        {
            // Short form doubles each digit, so "F80" is parsed again as "FF8800".
            Span<char> wide = [text[0], text[0], text[1], text[1], text[2], text[2]];
            return TryParseHtml(wide, out color);
        }
        if (text.Length != 6 && text.Length != 8)
            return false;
        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            return false;
        // Six digits carry no alpha, so they move up a byte and get FF: 0xFF8800 becomes
        // 0xFF8800FF, the same layout as eight digits.
        if (text.Length == 6)
            value = (value << 8) | 0xFF;
        // Red is the top byte here, the reverse of ToRgba32, where red is the lowest; the two
        // integers are not interchangeable.
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color Html(string text) =>
        TryParseHtml(text, out var color) ? color : throw new FormatException($"Not an HTML colour: {text}");

    /// <summary>
    /// Writes all eight digits, alpha last, so opaque red gives "#FF0000FF", which TryParseHtml
    /// reads back.
    /// </summary>
    public string ToHtml()
    {
        var packed = ToRgba32();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"#{packed & 0xFF:X2}{(packed >> 8) & 0xFF:X2}{(packed >> 16) & 0xFF:X2}{packed >> 24:X2}"
        );
    }
}
