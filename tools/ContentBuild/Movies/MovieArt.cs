using System.Numerics;
using SkiaSharp;

namespace Velk.Tools.ContentBuild.Movies;

/// <summary>A small painter's canvas: straight RGBA8, the top row first while drawing.</summary>
internal sealed class MovieCanvas(int width, int height)
{
    private readonly Vector3[] pixels = new Vector3[width * height];

    public int Width => width;
    public int Height => height;

    public void VerticalGradient(Vector3 top, Vector3 bottom)
    {
        for (var y = 0; y < height; y++)
        {
            var colour = Vector3.Lerp(top, bottom, y / (float)(height - 1));
            Array.Fill(pixels, colour, y * width, width);
        }
    }

    /// <summary>A disc with a soft rim of one pixel, blended at <paramref name="alpha"/>.</summary>
    public void Disc(float cx, float cy, float radius, Vector3 colour, float alpha = 1f)
    {
        var x0 = Math.Max(0, (int)(cx - radius - 1));
        var x1 = Math.Min(width - 1, (int)(cx + radius + 1));
        var y0 = Math.Max(0, (int)(cy - radius - 1));
        var y1 = Math.Min(height - 1, (int)(cy + radius + 1));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            var cover = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
            Blend(x, y, colour, cover * alpha);
        }
    }

    public void Rect(float x, float y, float w, float h, Vector3 colour, float alpha = 1f)
    {
        for (var py = Math.Max(0, (int)y); py < Math.Min(height, (int)MathF.Ceiling(y + h)); py++)
        for (var px = Math.Max(0, (int)x); px < Math.Min(width, (int)MathF.Ceiling(x + w)); px++)
            Blend(px, py, colour, alpha);
    }

    /// <summary>Fills everything below the curve y = <paramref name="ground"/>(x).</summary>
    public void Below(Func<float, float> ground, Vector3 colour)
    {
        for (var x = 0; x < width; x++)
        {
            var top = ground(x + 0.5f);
            for (var y = Math.Max(0, (int)top); y < height; y++)
                Blend(x, y, colour, Math.Clamp(y + 1 - top, 0f, 1f));
        }
    }

    /// <summary>Mixes the whole picture towards a colour, as a fade does.</summary>
    public void Fade(Vector3 colour, float amount)
    {
        if (amount <= 0f)
            return;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Vector3.Lerp(pixels[i], colour, Math.Clamp(amount, 0f, 1f));
    }

    private void Blend(int x, int y, Vector3 colour, float alpha)
    {
        if (alpha <= 0f)
            return;
        ref var pixel = ref pixels[y * width + x];
        pixel = Vector3.Lerp(pixel, colour, Math.Min(alpha, 1f));
    }

    public byte[] ToBottomUp()
    {
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var pixel = pixels[(height - 1 - y) * width + x];
            var at = (y * width + x) * 4;
            bytes[at] = ToByte(pixel.X);
            bytes[at + 1] = ToByte(pixel.Y);
            bytes[at + 2] = ToByte(pixel.Z);
            bytes[at + 3] = 255;
        }
        return bytes;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}

/// <summary>The scenes the movies are drawn from, each a function of time.</summary>
internal static class MovieArt
{
    public static readonly string[] Scenes = ["opening", "tutorial"];

    private static readonly Vector3 Black = Vector3.Zero;
    private static readonly Vector3 Sun = new(1f, 0.9f, 0.6f);
    private static readonly Vector3 Grass = new(0.36f, 0.56f, 0.3f);
    private static readonly Vector3 Path = new(0.66f, 0.58f, 0.42f);
    private static readonly Vector3 Hero = new(0.25f, 0.5f, 0.95f);
    private static readonly Vector3 Enemy = new(0.85f, 0.25f, 0.2f);
    private static readonly Vector3 White = Vector3.One;

    /// <summary>One frame of a movie at time <paramref name="t"/>, as straight RGBA8 rows, bottom row first.</summary>
    public static byte[] Frame(MovieRecipe recipe, float t)
    {
        // Every movie comes out of black and goes back into it.
        var edge = 0.12f;
        var p = t / recipe.Seconds;
        var fade =
            p < edge ? 1f - p / edge
            : p > 1f - edge ? (p - (1f - edge)) / edge
            : 0f;
        if (recipe.Scene == "opening")
            return Painted(recipe, p, fade);
        var canvas = new MovieCanvas(recipe.Width, recipe.Height);
        Tutorial(canvas, p);
        canvas.Fade(Black, fade);
        return canvas.ToBottomUp();
    }

    private static byte[] Painted(MovieRecipe recipe, float p, float fade)
    {
        using var bitmap = new SKBitmap(
            new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            OpeningMovieArt.Paint(canvas, recipe.Width, recipe.Height, p);
            if (fade > 0f)
                using (
                    var black = new SKPaint { Color = SKColors.Black.WithAlpha((byte)(Math.Clamp(fade, 0f, 1f) * 255)) }
                )
                    canvas.DrawRect(0, 0, recipe.Width, recipe.Height, black);
        }
        var rows = bitmap.Bytes;
        var stride = recipe.Width * 4;
        var bytes = new byte[rows.Length];
        for (var y = 0; y < recipe.Height; y++)
            Array.Copy(rows, (recipe.Height - 1 - y) * stride, bytes, y * stride, stride);
        // The picture is opaque, so premultiplied and straight alpha agree.
        for (var i = 3; i < bytes.Length; i += 4)
            bytes[i] = 255;
        return bytes;
    }

    // Seen from above: the hero follows the path, a crowd stands in the way and falls to the attacks.
    private static void Tutorial(MovieCanvas c, float p)
    {
        float w = c.Width,
            h = c.Height;
        c.VerticalGradient(Grass * 1.1f, Grass * 0.85f);
        c.Below(x => h * 0.45f + 8f * MathF.Sin(x / w * 6f), Path);
        c.Below(x => h * 0.62f + 8f * MathF.Sin(x / w * 6f), Grass * 0.95f);
        var heroX = w * (0.1f + 0.7f * Smooth(p));
        var heroY = h * 0.535f + 8f * MathF.Sin(heroX / w * 6f);
        // The crowd: each enemy falls once the hero reaches it.
        for (var i = 0; i < 9; i++)
        {
            var ex = w * (0.35f + 0.06f * i);
            var ey = h * (0.45f + 0.05f * (i % 3)) + 8f * MathF.Sin(ex / w * 6f);
            var hitAt = ex - 12f;
            if (heroX < hitAt)
                c.Disc(ex, ey, 5f, Enemy);
            else if (heroX < hitAt + 10f)
                c.Disc(ex, ey, 7f, White, 1f - (heroX - hitAt) / 10f);
        }
        var attacking = MathF.Sin(p * 60f) > 0.3f && p > 0.3f && p < 0.85f;
        if (attacking)
            c.Disc(heroX + 8f, heroY, 10f, White, 0.45f);
        c.Disc(heroX, heroY, 6f, Hero);
        // The controls the movie teaches: the stick at the lower left, the attack button at the lower right.
        c.Disc(w * 0.12f, h * 0.82f, h * 0.1f, White, 0.25f);
        c.Disc(w * 0.12f + h * 0.05f, h * 0.82f, h * 0.045f, White, 0.7f);
        c.Disc(w * 0.88f, h * 0.82f, h * 0.08f, attacking ? Sun : White, attacking ? 0.9f : 0.4f);
    }

    private static float Smooth(float p)
    {
        var x = Math.Clamp(p, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
