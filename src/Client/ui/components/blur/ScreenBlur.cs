namespace Velk.Service.Brisal;

/// <summary>
/// Turns a picture of the screen into the soft backdrop of a presentation: shrunk by averaging blocks of pixels,
/// then smoothed, so that a small texture stretched over the screen reads as a blur and costs little to make.
/// </summary>
public static class ScreenBlur
{
    /// <summary>The shrunk side of one block of screen pixels.</summary>
    public const int Shrink = 8;

    /// <summary>Smoothing passes over the shrunk picture, each a three-tap filter across and then down.</summary>
    public const int Passes = 3;

    /// <summary>
    /// The blurred picture of <paramref name="rgba"/> (rows bottom first), <paramref name="shrink"/> times smaller on
    /// each side and fully opaque: what lay behind the screen's own transparency is not part of the picture.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Blur(
        ReadOnlySpan<byte> rgba,
        int width,
        int height,
        int shrink = Shrink,
        int passes = Passes
    )
    {
        var w = Math.Max(1, width / shrink);
        var h = Math.Max(1, height / shrink);
        var small = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // The block's share of the screen, the last row and column taking what is left over.
            int x0 = x * width / w,
                x1 = (x + 1) * width / w,
                y0 = y * height / h,
                y1 = (y + 1) * height / h;
            int r = 0,
                g = 0,
                b = 0,
                n = 0;
            for (var sy = y0; sy < y1; sy++)
            for (var sx = x0; sx < x1; sx++)
            {
                var at = (sy * width + sx) * 4;
                r += rgba[at];
                g += rgba[at + 1];
                b += rgba[at + 2];
                n++;
            }
            var to = (y * w + x) * 4;
            n = Math.Max(n, 1);
            small[to] = (byte)(r / n);
            small[to + 1] = (byte)(g / n);
            small[to + 2] = (byte)(b / n);
            small[to + 3] = 255;
        }
        var scratch = new byte[small.Length];
        for (var pass = 0; pass < 2 * passes; pass++)
        {
            Smooth(small, scratch, w, h, across: pass % 2 == 0);
            (small, scratch) = (scratch, small);
        }
        return (small, w, h);
    }

    // A [1 2 1] / 4 filter along one axis, the edges held.
    private static void Smooth(byte[] source, byte[] target, int width, int height, bool across)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var (bx, by) = across ? (Math.Max(x - 1, 0), y) : (x, Math.Max(y - 1, 0));
            var (ax, ay) = across ? (Math.Min(x + 1, width - 1), y) : (x, Math.Min(y + 1, height - 1));
            int at = (y * width + x) * 4,
                before = (by * width + bx) * 4,
                after = (ay * width + ax) * 4;
            for (var c = 0; c < 4; c++)
                target[at + c] = (byte)((source[before + c] + 2 * source[at + c] + source[after + c] + 2) / 4);
        }
    }
}
