using System.Globalization;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The battle HUD's digit faces, one picture per digit: "NumL" (white with a night outline, tinted by the HUD),
/// "GrayNumL" (pale, for the coloured time warnings) and "hitNum" (gold, for the hit combo).
/// </summary>
public static class DigitArt
{
    public const int Width = 56;
    public const int Height = 80;

    /// <summary>A digit face; <paramref name="Scale"/> renders it larger for a counter that shows it large.</summary>
    public sealed record Face(
        string Prefix,
        string Top,
        string Bottom,
        string Stroke,
        float StrokeWidth,
        int Scale = 1
    );

    public static readonly Face[] Faces =
    [
        new("NumL", "#FFFFFF", "#FFFFFF", "#101A33", 7f),
        new("GrayNumL", "#F4F4F4", "#D9D9D9", "#1B2238", 7f),
        // The hit combo stands large beside the field, so its face is drawn at twice the size to stay sharp there.
        new("hitNum", "#FFF1C4", "#E3C16F", "#101A33", 8f, 2),
    ];

    /// <summary>The marks that stand between clock digits, drawn in the "NumL" face.</summary>
    public static readonly (string Name, string Glyph)[] Marks = [("NumLColon", ":"), ("NumLDot", ".")];

    public static string Draw(Face face, int digit) => Draw(face, digit.ToString(CultureInfo.InvariantCulture));

    public static string Draw(Face face, string glyph)
    {
        var svg = string.Create(
            CultureInfo.InvariantCulture,
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{Width * face.Scale}" height="{Height
                * face.Scale}" viewBox="0 0 {Width} {Height}">
            <defs><linearGradient id="fill" x1="0" y1="0" x2="0" y2="1">
            <stop offset="0" stop-color="{face.Top}"/><stop offset="1" stop-color="{face.Bottom}"/></linearGradient></defs>
            <text x="{Width / 2}" y="{Height - 12}" text-anchor="middle" font-family="Inter, sans-serif" font-size="72"
              font-weight="bold" fill="url(#fill)" stroke="{face.Stroke}" stroke-width="{face.StrokeWidth}"
              stroke-linejoin="round" paint-order="stroke">{glyph}</text>
            </svg>
            """
        );
        return svg;
    }
}
