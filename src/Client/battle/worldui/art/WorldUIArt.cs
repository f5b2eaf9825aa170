using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The pictures of the world UI, drawn in code once: digits with a dark rim, the critical burst and the weak-hit
/// chevron. Gauge bars need no picture; they are flat tinted quads.
/// </summary>
public static partial class WorldUIArt
{
    private static readonly Lock artLock = new();
    private static Material? spriteMaterial;
    private static Sprite[]? digits;
    private static Sprite? critical;
    private static Sprite? weak;

    /// <summary>The material every world-UI sprite is drawn with unless it has its own.</summary>
    public static Material SpriteMaterial
    {
        get
        {
            lock (artLock)
                return spriteMaterial ??= new Material(ShaderNames.Sprite, "world UI sprite")
                {
                    RenderQueue = 3000,
                    WritesDepth = false,
                };
        }
    }

    public static Sprite Digit(int digit)
    {
        lock (artLock)
            digits ??= MakeDigits();
        return digits[digit];
    }

    public static Sprite CriticalMark
    {
        get
        {
            lock (artLock)
                return critical ??= Sprite.FromTexture(Burst(64), "critical");
        }
    }

    public static Sprite WeakMark
    {
        get
        {
            lock (artLock)
                return weak ??= Sprite.FromTexture(Chevron(24, 32), "weak");
        }
    }

    /// <summary>Gives every renderer without a material the shared sprite material.</summary>
    public static void Dress(IEnumerable<SpriteRenderer> renderers)
    {
        foreach (var renderer in renderers)
            if (renderer.SharedMaterial is null)
                renderer.SharedMaterial = SpriteMaterial;
    }

    private static void Put(byte[] pixels, int width, int x, int y, Color colour)
    {
        var i = (y * width + x) * 4;
        var rgba = colour.ToRgba32();
        pixels[i] = (byte)rgba;
        pixels[i + 1] = (byte)(rgba >> 8);
        pixels[i + 2] = (byte)(rgba >> 16);
        pixels[i + 3] = (byte)(rgba >> 24);
    }

    private static Texture Burst(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = new Vector2(size / 2f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var offset = new Vector2(x + 0.5f, y + 0.5f) - centre;
            var angle = MathF.Atan2(offset.Y, offset.X);
            // Eight spikes around a round core.
            var reach = size * (0.28f + 0.2f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 4f)), 3f));
            var distance = offset.Length();
            if (distance > reach)
                continue;
            // A warm glow, strongest at the centre, that the digits stand on.
            var edge = Math.Clamp((reach - distance) / 3f, 0f, 1f);
            var glow = 0.35f + 0.55f * (1f - distance / reach);
            Put(pixels, size, x, y, new Color(1f, 0.82f, 0.28f, edge * glow));
        }
        return new Texture(size, size, pixels, "world UI critical");
    }

    private static Texture Chevron(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // A downward arrow head: inside when close to the two slanted lines.
            var fromTop = height - 1 - y;
            var half = width / 2f;
            var line = MathF.Abs(x + 0.5f - half) * (height * 0.6f / half);
            var thickness = MathF.Abs(fromTop - line);
            if (thickness < 4f)
                Put(pixels, width, x, y, new Color(1f, 0.35f, 0.25f));
            else if (thickness < 6f)
                Put(pixels, width, x, y, new Color(0.2f, 0.05f, 0.05f));
        }
        return new Texture(width, height, pixels, "world UI weak");
    }
}
