using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public static partial class WorldUIArt
{
    private const int GlyphColumns = 5;
    private const int GlyphRows = 7;
    private const int Cell = 5;
    private const int Rim = 3;

    // Each digit as 7 rows of 5 columns, top row first.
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

    private static Sprite[] MakeDigits()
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
        var texture = new Texture(width, cellHeight, pixels, "world UI digits");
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
}
