using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Light, colourless copies of the kit's button faces. The common button tints its background by type, so its
/// face must be neutral for the tint to read as the type's colour.
/// </summary>
public static class CommonButtonPictures
{
    private static readonly Dictionary<string, Sprite?> neutral = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>A grey copy of a kit picture, brightened so its lightest part is near white; none without one.</summary>
    public static Sprite? Neutral(string kitPicture)
    {
        lock (gate)
        {
            if (neutral.TryGetValue(kitPicture, out var cached) && (cached is null || !cached.Texture.IsReleased))
                return cached;
            return neutral[kitPicture] = Build(kitPicture);
        }
    }

    private static Sprite? Build(string kitPicture)
    {
        if (SpriteLookup.Find(SpriteLookup.ThemePrefix + kitPicture) is not { Texture.HasPixels: true } source)
            return null;
        var x0 = (int)source.PixelRect.x;
        var y0 = (int)source.PixelRect.y;
        var width = (int)source.PixelRect.width;
        var height = (int)source.PixelRect.height;
        var from = source.Texture.Pixels;
        var pixels = new byte[width * height * 4];
        var brightest = 0f;
        for (var pass = 0; pass < 2; pass++)
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var at = ((y0 + y) * source.Texture.Width + x0 + x) * 4;
            var luminance = (0.2126f * from[at] + 0.7152f * from[at + 1] + 0.0722f * from[at + 2]) / 255f;
            if (pass == 0)
            {
                if (from[at + 3] > 200)
                    brightest = Math.Max(brightest, luminance);
                continue;
            }
            if (brightest <= 0f)
                brightest = 1f;
            var grey = (byte)Math.Clamp(luminance / brightest * 250f, 0f, 255f);
            var to = (y * width + x) * 4;
            pixels[to] = pixels[to + 1] = pixels[to + 2] = grey;
            pixels[to + 3] = from[at + 3];
        }
        var texture = new Texture(width, height, pixels, "neutral_" + kitPicture);
        return source with
        {
            Name = "neutral_" + kitPicture,
            Texture = texture,
            PixelRect = new Rect(0, 0, width, height),
        };
    }
}
