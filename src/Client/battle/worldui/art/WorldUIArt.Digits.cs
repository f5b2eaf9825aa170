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

    // After the ten digits the sheet holds them again each with the thousands mark to its right ("1," of "1,284"), so
    // that a number's thousands place is still one sprite. The mark stands this many digit cells right of the digit's
    // centre, halfway to the next place, and its cell is this many digit cells wide.
    private static readonly float MarkCentre = FlyNumberParts.MarkOffset / FlyNumberParts.DigitSize.X;
    public const float MarkedCellScale = 1.4f;

    private static Sprite[] MakeDigits() => FontDigits() ?? BlockDigits();

    // Bold digits of the game's sans face, white with an embossed top and a dark rim, so that a tint colours the face
    // and leaves the rim. None when the face draws nothing (no font on the machine).
    private static Sprite[]? FontDigits()
    {
        var font = FontLibrary.Default;
        var fills = new GlyphCoverage[11];
        var rims = new GlyphCoverage[11];
        for (var glyph = 0; glyph < 11; glyph++)
        {
            var code = glyph < 10 ? '0' + glyph : ',';
            fills[glyph] = font.Draw(code, FontStyle.Bold, FontPixelSize);
            rims[glyph] = font.Draw(code, FontStyle.Bold, FontPixelSize, FontOutline);
            if (rims[glyph].Width == 0 || rims[glyph].Width > FontCellWidth || rims[glyph].Height > FontCellHeight)
                return null;
        }
        // Every digit sits on one baseline, the tallest outline centred in the cell; the mark hangs from it.
        var top = rims.Take(10).Min(r => r.Top);
        var bottom = rims.Take(10).Max(r => r.Top + r.Height);
        var baselineRow = (FontCellHeight - (bottom - top)) / 2f - top;
        var markedWidth = (int)MathF.Round(FontCellWidth * MarkedCellScale);
        var width = (FontCellWidth + markedWidth) * 10;
        var pixels = new byte[width * FontCellHeight * 4];
        (int RimX, int RimY, int FillX, int FillY) Place(int glyph, float centre)
        {
            var (fill, rim) = (fills[glyph], rims[glyph]);
            var rimX = (int)MathF.Round(centre - rim.Width / 2f);
            var rimY = (int)MathF.Round(baselineRow + rim.Top);
            return (
                rimX,
                rimY,
                rimX + (int)MathF.Round(fill.Left - rim.Left),
                rimY + (int)MathF.Round(fill.Top - rim.Top)
            );
        }
        var mark = Place(10, FontCellWidth * (0.5f + MarkCentre));
        if (mark.RimX + rims[10].Width > markedWidth || mark.RimY + rims[10].Height > FontCellHeight)
            return null;
        for (var cell = 0; cell < 20; cell++)
        {
            var digit = cell % 10;
            var marked = cell >= 10;
            var cellX = marked ? FontCellWidth * 10 + digit * markedWidth : digit * FontCellWidth;
            var cellWidth = marked ? markedWidth : FontCellWidth;
            var at = Place(digit, FontCellWidth / 2f);
            for (var row = 0; row < FontCellHeight; row++)
            for (var x = 0; x < cellWidth; x++)
            {
                var outer = rims[digit].At(x - at.RimX, row - at.RimY);
                var inner = fills[digit].At(x - at.FillX, row - at.FillY);
                if (marked)
                {
                    outer = MathF.Max(outer, rims[10].At(x - mark.RimX, row - mark.RimY));
                    inner = MathF.Max(inner, fills[10].At(x - mark.FillX, row - mark.FillY));
                }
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
                    cellX + x,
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
        return Slice(
            new Texture(width, FontCellHeight, pixels, "world UI digits"),
            FontCellWidth,
            markedWidth,
            FontCellHeight
        );
    }

    // The ten digits, then the ten marked ones, whose pivot is their digit's centre so both kinds stand alike.
    private static Sprite[] Slice(Texture texture, int cellWidth, int markedWidth, int cellHeight)
    {
        var sprites = new Sprite[20];
        for (var cell = 0; cell < 20; cell++)
        {
            var digit = cell % 10;
            var marked = cell >= 10;
            sprites[cell] = new Sprite(
                (marked ? "marked digit " : "digit ") + digit,
                texture,
                marked
                    ? new Rect(cellWidth * 10 + digit * markedWidth, 0, markedWidth, cellHeight)
                    : new Rect(digit * cellWidth, 0, cellWidth, cellHeight),
                Vector4.Zero,
                new Vector2(marked ? cellWidth / 2f / markedWidth : 0.5f, 0.5f)
            );
        }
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

    // The thousands mark in the same grid, low as a comma.
    private const string MarkGlyph = "00000 00000 00000 00000 01100 01100 01000";

    private static Sprite[] BlockDigits()
    {
        var cellWidth = GlyphColumns * Cell + Rim * 2;
        var cellHeight = GlyphRows * Cell + Rim * 2;
        var markedWidth = (int)MathF.Round(cellWidth * MarkedCellScale);
        var markShift = (int)MathF.Round(cellWidth * MarkCentre);
        var width = (cellWidth + markedWidth) * 10;
        var pixels = new byte[width * cellHeight * 4];
        var mark = MarkGlyph.Split(' ');
        static bool Ink(string[] rows, int px, int py)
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
        for (var cell = 0; cell < 20; cell++)
        {
            var digit = cell % 10;
            var marked = cell >= 10;
            var rows = glyphs[digit].Split(' ');
            var cellX = marked ? cellWidth * 10 + digit * markedWidth : digit * cellWidth;
            var thisWidth = marked ? markedWidth : cellWidth;
            bool Inked(int px, int py) => Ink(rows, px, py) || marked && Ink(mark, px - markShift, py);
            for (var y = 0; y < cellHeight; y++)
            for (var x = 0; x < thisWidth; x++)
            {
                var fill = Inked(x, y);
                var rim = false;
                for (var dy = -Rim; dy <= Rim && !fill && !rim; dy++)
                for (var dx = -Rim; dx <= Rim && !rim; dx++)
                    rim = dx * dx + dy * dy <= Rim * Rim && Inked(x + dx, y + dy);
                if (!fill && !rim)
                    continue;
                // The fill brightens toward the top so tinted digits read as embossed.
                var shade = 0.8f + 0.2f * y / cellHeight;
                Put(
                    pixels,
                    width,
                    cellX + x,
                    y,
                    fill ? new Color(shade, shade, shade) : new Color(0.08f, 0.06f, 0.05f, 0.9f)
                );
            }
        }
        return Slice(new Texture(width, cellHeight, pixels, "world UI digits"), cellWidth, markedWidth, cellHeight);
    }
}
