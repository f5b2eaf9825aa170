namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// Cuts a cropped drawing into a few horizontal bands, each as wide as what it draws, so that a figure's quads cover
/// far fewer clear pixels than its box: a crowd overlaps many times over, and every covered pixel is shaded.
/// </summary>
public static class FigureBands
{
    /// <summary>A band's rows [Top, Bottom) and columns [Left, Right) of the drawing, in its pixels.</summary>
    public readonly record struct Band(int Top, int Bottom, int Left, int Right)
    {
        public int Area => (Bottom - Top) * (Right - Left);
    }

    /// <summary>At most this many bands: each is one more quad a batch transforms every frame it moves.</summary>
    public const int MaxBands = 3;

    /// <summary>
    /// The bands that cover every pixel a filtered read of the drawing can take colour from: a band's columns reach one
    /// pixel beyond what its rows and the rows just above and below draw, so a sample between two pixels at a band's
    /// edge never reads a drawn pixel outside it. Rows of one band are consecutive; together the bands cover the
    /// drawing's height, and they are chosen to cover the least area.
    /// </summary>
    public static Band[] Of(FigureAtlas.Drawing drawing)
    {
        var (w, h) = (drawing.Width, drawing.Height);
        // Each row's drawn columns, widened by a row above and below and by one pixel on each side.
        var left = new int[h];
        var right = new int[h];
        for (var y = 0; y < h; y++)
        {
            (left[y], right[y]) = (w, 0);
            for (var x = 0; x < w; x++)
                if (drawing.Pixels[(y * w + x) * 4 + 3] != 0)
                {
                    left[y] = Math.Min(left[y], x);
                    right[y] = Math.Max(right[y], x + 1);
                }
        }
        var reachLeft = new int[h];
        var reachRight = new int[h];
        for (var y = 0; y < h; y++)
        {
            var (l, r) = (w, 0);
            for (var n = Math.Max(0, y - 1); n <= Math.Min(h - 1, y + 1); n++)
                (l, r) = (Math.Min(l, left[n]), Math.Max(r, right[n]));
            // A row with nothing drawn near it still belongs to a band; it takes the band's width.
            (reachLeft[y], reachRight[y]) = l < r ? (Math.Max(0, l - 1), Math.Min(w, r + 1)) : (w, 0);
        }
        // Least area with up to MaxBands bands, over where the cuts fall (a drawing is at most a few hundred rows).
        var best = new long[MaxBands + 1, h + 1];
        var cut = new int[MaxBands + 1, h + 1];
        for (var k = 0; k <= MaxBands; k++)
        for (var end = 0; end <= h; end++)
            best[k, end] = end == 0 ? 0 : long.MaxValue;
        for (var k = 1; k <= MaxBands; k++)
        for (var end = 1; end <= h; end++)
        {
            var (l, r) = (w, 0);
            for (var start = end - 1; start >= 0; start--)
            {
                (l, r) = (Math.Min(l, reachLeft[start]), Math.Max(r, reachRight[start]));
                if (best[k - 1, start] == long.MaxValue)
                    continue;
                var cost = best[k - 1, start] + (long)(end - start) * Math.Max(0, r - l);
                if (cost < best[k, end])
                    (best[k, end], cut[k, end]) = (cost, start);
            }
        }
        var bands = new List<Band>();
        for (int k = MaxBands, end = h; end > 0; k--)
        {
            var start = cut[k, end];
            var (l, r) = (w, 0);
            for (var y = start; y < end; y++)
                (l, r) = (Math.Min(l, reachLeft[y]), Math.Max(r, reachRight[y]));
            if (l < r)
                bands.Add(new Band(start, end, l, r));
            end = start;
        }
        bands.Reverse();
        // A drawing with nothing in it keeps one band over its whole self, so every figure has a quad.
        return bands.Count > 0 ? [.. bands] : [new Band(0, h, 0, w)];
    }
}
