using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Packs pictures into one atlas texture, tallest first on shelves, with a pixel of padding so that bilinear
/// filtering never bleeds a neighbour in. The content build uses it, and so do screens that make sprites at run time.
/// </summary>
public static class AtlasPacker
{
    private const int Padding = 1;

    /// <summary>A picture to pack: straight-alpha RGBA rows, bottom first, as in <see cref="Texture"/>.</summary>
    public sealed record Entry(string Name, int Width, int Height, byte[] Pixels)
    {
        public Vector4 Border { get; init; }

        public Vector2 Pivot { get; init; } = new(0.5f);

        public float PixelsPerUnit { get; init; } = 1f;
    }

    /// <summary>Packs every entry; throws when they cannot fit in <paramref name="maxSize"/> pixels square.</summary>
    public static SpriteAtlas Pack(string atlasName, IReadOnlyList<Entry> entries, int maxSize = 4096)
    {
        var order = entries.OrderByDescending(e => e.Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        for (var size = 64; size <= maxSize; size *= 2)
            if (TryPlace(order, size, out var places, out var usedHeight))
                return Build(atlasName, order, places, size, NextPowerOfTwo(usedHeight));
        throw new InvalidOperationException($"The sprites of atlas {atlasName} do not fit in {maxSize}x{maxSize}");
    }

    private static bool TryPlace(List<Entry> order, int width, out (int x, int y)[] places, out int usedHeight)
    {
        places = new (int, int)[order.Count];
        int x = Padding,
            y = Padding,
            shelf = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var entry = order[i];
            if (entry.Width + 2 * Padding > width)
            {
                usedHeight = 0;
                return false;
            }
            if (x + entry.Width + Padding > width)
            {
                y += shelf + Padding;
                x = Padding;
                shelf = 0;
            }
            places[i] = (x, y);
            x += entry.Width + Padding;
            shelf = Math.Max(shelf, entry.Height);
        }
        usedHeight = y + shelf + Padding;
        return usedHeight <= width;
    }

    private static SpriteAtlas Build(
        string atlasName,
        List<Entry> order,
        (int x, int y)[] places,
        int width,
        int height
    )
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < order.Count; i++)
        {
            var entry = order[i];
            var (px, py) = places[i];
            for (var row = 0; row < entry.Height; row++)
                Array.Copy(entry.Pixels, row * entry.Width * 4, pixels, ((py + row) * width + px) * 4, entry.Width * 4);
        }
        var texture = new Texture(width, height, pixels, atlasName);
        var atlas = new SpriteAtlas(atlasName, texture);
        for (var i = 0; i < order.Count; i++)
        {
            var entry = order[i];
            var rect = new Rect(places[i].x, places[i].y, entry.Width, entry.Height);
            atlas.Add(
                new Sprite(entry.Name, texture, rect, entry.Border, entry.Pivot) { PixelsPerUnit = entry.PixelsPerUnit }
            );
        }
        return atlas;
    }

    private static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
            result *= 2;
        return result;
    }
}
