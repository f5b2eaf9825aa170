namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// Packs cropped drawings onto one texture page in shelves, tallest first; a drawing seen before (a held pose, a
/// symmetric view) is stored once. Rows run bottom first, as the engine's textures do.
/// </summary>
public sealed class FigureAtlas(int pageWidth)
{
    private const int Padding = 1;

    public sealed record Drawing(int Width, int Height, byte[] Pixels, int OffsetX, int OffsetY);

    /// <summary>Where a drawing landed: its pixel rectangle on the page and its offset inside the full canvas.</summary>
    public sealed record Placed(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

    private readonly List<Drawing> drawings = [];
    private readonly Dictionary<string, int> known = new(StringComparer.Ordinal);

    /// <summary>The drawings kept, by the index <see cref="Add"/> gave them.</summary>
    public IReadOnlyList<Drawing> Drawings => drawings;

    public int Add(Drawing drawing)
    {
        var key =
            Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(drawing.Pixels))
            + drawing.Width
            + "x"
            + drawing.Height
            + "@"
            + drawing.OffsetX
            + ","
            + drawing.OffsetY;
        if (known.TryGetValue(key, out var index))
            return index;
        drawings.Add(drawing);
        return known[key] = drawings.Count - 1;
    }

    /// <summary>The canvas cut down to its drawn pixels, or a single clear pixel when nothing is drawn.</summary>
    public static Drawing Crop(byte[] canvas, int width, int height)
    {
        int minX = width,
            minY = height,
            maxX = -1,
            maxY = -1;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            if (canvas[(y * width + x) * 4 + 3] != 0)
            {
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        if (maxX < 0)
            return new Drawing(1, 1, new byte[4], 0, 0);
        var w = maxX - minX + 1;
        var h = maxY - minY + 1;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            Array.Copy(canvas, ((minY + y) * width + minX) * 4, pixels, y * w * 4, w * 4);
        return new Drawing(w, h, pixels, minX, minY);
    }

    /// <summary>Lays every drawing out; returns the page (RGBA, rows bottom first), its height and the placements.</summary>
    public (byte[] Pixels, int Height, Placed[] Places) Pack()
    {
        var order = Enumerable
            .Range(0, drawings.Count)
            .OrderByDescending(i => drawings[i].Height)
            .ThenBy(i => i)
            .ToList();
        var places = new Placed[drawings.Count];
        int x = Padding,
            y = Padding,
            shelf = 0;
        foreach (var i in order)
        {
            var d = drawings[i];
            if (d.Width + 2 * Padding > pageWidth)
                throw new InvalidDataException($"a drawing {d.Width} wide does not fit a page {pageWidth} wide");
            if (x + d.Width + Padding > pageWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            places[i] = new Placed(x, y, d.Width, d.Height, d.OffsetX, d.OffsetY);
            x += d.Width + Padding;
            shelf = Math.Max(shelf, d.Height);
        }
        var height = (y + shelf + Padding + 3) / 4 * 4;
        var page = new byte[pageWidth * height * 4];
        for (var i = 0; i < drawings.Count; i++)
        {
            var d = drawings[i];
            var p = places[i];
            for (var row = 0; row < d.Height; row++)
                Array.Copy(d.Pixels, row * d.Width * 4, page, ((p.Y + row) * pageWidth + p.X) * 4, d.Width * 4);
        }
        return (page, height, places);
    }
}
