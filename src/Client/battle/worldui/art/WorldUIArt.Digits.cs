using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public static partial class WorldUIArt
{
    // Font-drawn digits: each in a cell of this many pixels, drawn at this size with a dark outline this thick, so a
    // number reads sharp at the size damage numbers fly at.
    private const int FontCellWidth = 50;
    private const int FontCellHeight = 64;
    private const float FontPixelSize = 64f;
    private const float FontOutline = 4.5f;

    private static readonly Color DigitRim = new(0.08f, 0.06f, 0.05f, 0.92f);

    private static Sprite[] MakeDigits() => FontDigits() ?? BlockDigits();

    // The light halo a dark-faced digit stands on, this many pixels wider than its rim all round.
    private const int HaloWidth = 4;

    /// <summary>
    /// The cell of a halo against the cell of its digit: a halo is drawn in a cell this much larger, around the same
    /// centre, so that it lies evenly round the digit's rim.
    /// </summary>
    public static Vector2 HaloScale { get; } =
        new((FontCellWidth + 2f * HaloWidth) / FontCellWidth, (FontCellHeight + 2f * HaloWidth) / FontCellHeight);

    private static Sprite[]? halos;

    /// <summary>
    /// A light halo in the shape of a digit with its rim, white to be drawn untinted behind it: a digit whose face is
    /// tinted dark (the grey of a hit on an enemy) had only its dark rim against a crowd of grey helmets. None where no
    /// font can be drawn.
    /// </summary>
    public static Sprite? DigitHalo(int digit)
    {
        lock (artLock)
            halos ??= FontHalos() ?? [];
        return halos.Length > digit ? halos[digit] : null;
    }

    private static Sprite[]? FontHalos()
    {
        var font = FontLibrary.Default;
        var rims = new GlyphCoverage[10];
        var halo = new GlyphCoverage[10];
        for (var digit = 0; digit < 10; digit++)
        {
            rims[digit] = font.Draw('0' + digit, FontStyle.Bold, FontPixelSize, FontOutline);
            halo[digit] = font.Draw('0' + digit, FontStyle.Bold, FontPixelSize, FontOutline + HaloWidth);
            if (rims[digit].Width == 0 || rims[digit].Width > FontCellWidth || rims[digit].Height > FontCellHeight)
                return null;
        }
        // Placed as the digits place their rims, moved into the larger cell.
        var top = rims.Min(r => r.Top);
        var bottom = rims.Max(r => r.Top + r.Height);
        var baselineRow = (FontCellHeight - (bottom - top)) / 2f - top;
        var cellWidth = FontCellWidth + 2 * HaloWidth;
        var cellHeight = FontCellHeight + 2 * HaloWidth;
        var width = cellWidth * 10;
        var pixels = new byte[width * cellHeight * 4];
        for (var digit = 0; digit < 10; digit++)
        {
            var (rim, glow) = (rims[digit], halo[digit]);
            var rimX = (int)MathF.Round((FontCellWidth - rim.Width) / 2f) + HaloWidth;
            var rimY = (int)MathF.Round(baselineRow + rim.Top) + HaloWidth;
            var glowX = rimX + (int)MathF.Round(glow.Left - rim.Left);
            var glowY = rimY + (int)MathF.Round(glow.Top - rim.Top);
            for (var row = 0; row < cellHeight; row++)
            for (var x = 0; x < cellWidth; x++)
            {
                var coverage = glow.At(x - glowX, row - glowY);
                if (coverage <= 0f)
                    continue;
                Put(pixels, width, digit * cellWidth + x, cellHeight - 1 - row, new Color(1f, 1f, 1f, coverage));
            }
        }
        return Slice(new Texture(width, cellHeight, pixels, "world UI digit halos"), cellWidth, cellHeight);
    }

    // Bold digits of the game's sans face, white with an embossed top and a dark rim, so that a tint colours the face
    // and leaves the rim. None when the face draws nothing (no font on the machine).
    private static Sprite[]? FontDigits()
    {
        var font = FontLibrary.Default;
        var fills = new GlyphCoverage[10];
        var rims = new GlyphCoverage[10];
        for (var digit = 0; digit < 10; digit++)
        {
            fills[digit] = font.Draw('0' + digit, FontStyle.Bold, FontPixelSize);
            rims[digit] = font.Draw('0' + digit, FontStyle.Bold, FontPixelSize, FontOutline);
            if (rims[digit].Width == 0 || rims[digit].Width > FontCellWidth || rims[digit].Height > FontCellHeight)
                return null;
        }
        // Every digit sits on one baseline, the tallest outline centred in the cell.
        var top = rims.Min(r => r.Top);
        var bottom = rims.Max(r => r.Top + r.Height);
        var baselineRow = (FontCellHeight - (bottom - top)) / 2f - top;
        var width = FontCellWidth * 10;
        var pixels = new byte[width * FontCellHeight * 4];
        for (var digit = 0; digit < 10; digit++)
        {
            var (fill, rim) = (fills[digit], rims[digit]);
            var rimX = (int)MathF.Round((FontCellWidth - rim.Width) / 2f);
            var rimY = (int)MathF.Round(baselineRow + rim.Top);
            var fillX = rimX + (int)MathF.Round(fill.Left - rim.Left);
            var fillY = rimY + (int)MathF.Round(fill.Top - rim.Top);
            for (var row = 0; row < FontCellHeight; row++)
            for (var x = 0; x < FontCellWidth; x++)
            {
                var outer = rim.At(x - rimX, row - rimY);
                var inner = fill.At(x - fillX, row - fillY);
                if (outer <= 0f && inner <= 0f)
                    continue;
                // Rows are stored bottom first; the face brightens toward its top.
                var y = FontCellHeight - 1 - row;
                var shade = 0.8f + 0.2f * y / FontCellHeight;
                var face = new Color(shade, shade, shade);
                var coverage = MathF.Max(outer, inner);
                var mix = coverage <= 0f ? 0f : inner / coverage;
                Put(
                    pixels,
                    width,
                    digit * FontCellWidth + x,
                    y,
                    new Color(
                        DigitRim.r + (face.r - DigitRim.r) * mix,
                        DigitRim.g + (face.g - DigitRim.g) * mix,
                        DigitRim.b + (face.b - DigitRim.b) * mix,
                        coverage * (DigitRim.a + (1f - DigitRim.a) * mix)
                    )
                );
            }
        }
        return Slice(new Texture(width, FontCellHeight, pixels, "world UI digits"), FontCellWidth, FontCellHeight);
    }

    private static Sprite[] Slice(Texture texture, int cellWidth, int cellHeight)
    {
        var sprites = new Sprite[10];
        for (var digit = 0; digit < 10; digit++)
            sprites[digit] = new Sprite(
                "digit " + digit,
                texture,
                new Rect(digit * cellWidth, 0, cellWidth, cellHeight),
                Vector4.Zero,
                new Vector2(0.5f, 0.5f)
            );
        return sprites;
    }

    private const int GlyphColumns = 5;
    private const int GlyphRows = 7;
    private const int Cell = 5;
    private const int Rim = 3;

    // Where no font can be drawn, each digit as 7 rows of 5 columns, top row first.
    private static readonly string[] glyphs =
    [
        "01110 11011 11011 11011 11011 11011 01110",
        "00110 01110 11110 00110 00110 00110 11111",
        "01110 11011 00011 00110 01100 11000 11111",
        "11110 00011 00011 01110 00011 00011 11110",
        "00110 01110 11010 11011 11111 00010 00010",
        "11111 11000 11110 00011 00011 11011 01110",
        "01110 11000 11110 11011 11011 11011 01110",
        "11111 00011 00110 00110 01100 01100 01100",
        "01110 11011 11011 01110 11011 11011 01110",
        "01110 11011 11011 11011 01111 00011 01110",
    ];

    private static Sprite[] BlockDigits()
    {
        var cellWidth = GlyphColumns * Cell + Rim * 2;
        var cellHeight = GlyphRows * Cell + Rim * 2;
        var width = cellWidth * 10;
        var pixels = new byte[width * cellHeight * 4];
        for (var digit = 0; digit < 10; digit++)
        {
            var rows = glyphs[digit].Split(' ');
            bool Ink(int px, int py)
            {
                var column = (px - Rim) / Cell;
                var row = GlyphRows - 1 - (py - Rim) / Cell;
                return px >= Rim
                    && py >= Rim
                    && column < GlyphColumns
                    && row >= 0
                    && row < GlyphRows
                    && rows[row][column] == '1';
            }
            for (var y = 0; y < cellHeight; y++)
            for (var x = 0; x < cellWidth; x++)
            {
                var fill = Ink(x, y);
                var rim = false;
                for (var dy = -Rim; dy <= Rim && !fill && !rim; dy++)
                for (var dx = -Rim; dx <= Rim && !rim; dx++)
                    rim = dx * dx + dy * dy <= Rim * Rim && Ink(x + dx, y + dy);
                if (!fill && !rim)
                    continue;
                // The fill brightens toward the top so tinted digits read as embossed.
                var shade = 0.8f + 0.2f * y / cellHeight;
                Put(
                    pixels,
                    width,
                    digit * cellWidth + x,
                    y,
                    fill ? new Color(shade, shade, shade) : new Color(0.08f, 0.06f, 0.05f, 0.9f)
                );
            }
        }
        return Slice(new Texture(width, cellHeight, pixels, "world UI digits"), cellWidth, cellHeight);
    }
}
