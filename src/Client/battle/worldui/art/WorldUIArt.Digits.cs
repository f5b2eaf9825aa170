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
