namespace Velk.Engine.UI;

/// <summary>
/// The texture every text of a world draws its glyphs from: one byte of coverage a pixel, which samples as white with
/// the coverage as alpha, so vertex colours tint it. Glyphs are rasterised once at the size they are drawn and kept; the texture grows when it fills and is
/// started afresh only when it cannot grow, in which case every text lays its glyphs in again.
/// </summary>
public sealed class GlyphAtlas
{
    public const int InitialSize = 512;
    public const int MaximumSize = 4096;
    private const int Gap = 1;

    private readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = [];
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public GlyphAtlas(int initialSize = InitialSize, int maximumSize = MaximumSize)
    {
        MaxSize = maximumSize;
        Texture = CreateTexture(initialSize);
    }

    /// <summary>The current texture; replaced by a larger one when the atlas grows.</summary>
    public Texture Texture { get; private set; }

    public int MaxSize { get; }

    /// <summary>How the glyphs are sampled; kept when the atlas grows.</summary>
    public FilterMode Filter
    {
        get => Texture.Filter;
        set => Texture.Filter = value;
    }

    /// <summary>How many glyph images have been drawn so far.</summary>
    public int RasterisedCount { get; private set; }

    public int GlyphCount => glyphs.Count;

    /// <summary>Bumped when the atlas was emptied: glyph places taken before are no longer valid.</summary>
    public int Generation { get; private set; }

    /// <summary>Raised when the texture was replaced or emptied; texts rebuild their meshes then.</summary>
    public event Action? Rebuilt;

    /// <summary>The world's atlas, made on first use.</summary>
    public static GlyphAtlas Of(World world)
    {
        var atlas = world.GetService<GlyphAtlas>();
        if (atlas is null)
        {
            atlas = new GlyphAtlas();
            world.SetService(atlas);
        }
        return atlas;
    }

    internal AtlasGlyph Get(FontFace face, ushort glyph, float pixelSize, float outline)
    {
        var key = new GlyphKey(face.Id, glyph, GlyphKey.Quantise(pixelSize), GlyphKey.Quantise(outline));
        if (glyphs.TryGetValue(key, out var known))
            return known;
        var image = GlyphRasteriser.Draw(face, glyph, key.PixelSize, key.PixelOutline);
        RasterisedCount++;
        var placed = image.Width == 0 ? default : Place(image);
        glyphs[key] = placed;
        return placed;
    }

    private AtlasGlyph Place(GlyphRasteriser.Image image)
    {
        if (image.Width + Gap > MaxSize || image.Height + Gap > MaxSize)
            return default;
        int x,
            y;
        while (!TryReserve(image.Width, image.Height, out x, out y))
        {
            if (Texture.Width < MaxSize)
                Grow();
            else if (glyphs.Count > 0)
                Empty();
            else
                return default;
        }
        Copy(image, x, y);
        return new AtlasGlyph(x, y, image.Width, image.Height, image.Left, image.Top);
    }

    // Shelves: glyphs sit side by side in rows as tall as the tallest of them.
    private bool TryReserve(int width, int height, out int x, out int y)
    {
        var size = Texture.Width;
        var rowX = shelfX;
        var rowY = shelfY;
        var rowHeight = shelfHeight;
        if (rowX + width + Gap > size)
        {
            rowY += rowHeight;
            rowX = 0;
            rowHeight = 0;
        }
        x = rowX;
        y = rowY;
        if (rowY + height + Gap > size)
            return false;
        shelfX = rowX + width + Gap;
        shelfY = rowY;
        shelfHeight = Math.Max(rowHeight, height + Gap);
        return true;
    }

    private void Copy(GlyphRasteriser.Image image, int x, int y)
    {
        var pixels = Texture.EditPixels();
        var size = Texture.Width;
        for (var row = 0; row < image.Height; row++)
        {
            // The image's rows run top first; the texture's bottom first.
            var targetRow = y + image.Height - 1 - row;
            image
                .Coverage.AsSpan(row * image.Width, image.Width)
                .CopyTo(pixels.Slice(targetRow * size + x, image.Width));
        }
        Texture.MarkChanged();
    }

    private void Grow()
    {
        var old = Texture;
        var size = Math.Min(old.Width * 2, MaxSize);
        var grown = CreateTexture(size);
        grown.Filter = old.Filter;
        var from = old.Pixels;
        var to = grown.EditPixels();
        for (var row = 0; row < old.Height; row++)
            from.Slice(row * old.Width, old.Width).CopyTo(to.Slice(row * size));
        grown.MarkChanged();
        Texture = grown;
        old.Release();
        Rebuilt?.Invoke();
    }

    private void Empty()
    {
        Log.Warning("The glyph atlas is full at {0}px and starts afresh", Texture.Width);
        glyphs.Clear();
        shelfX = shelfY = shelfHeight = 0;
        var old = Texture;
        Texture = CreateTexture(old.Width);
        Texture.Filter = old.Filter;
        old.Release();
        Generation++;
        Rebuilt?.Invoke();
    }

    // Coverage samples as white everywhere, so filtering at a glyph's edge never darkens its colour; a quarter of the
    // memory of white pixels with alpha, here and in the renderer's copy.
    private static Texture CreateTexture(int size)
    {
        var texture = new Texture(size, size, null, "glyph atlas", TextureFormat.Coverage);
        texture.EditPixels();
        texture.MarkChanged();
        return texture;
    }
}
