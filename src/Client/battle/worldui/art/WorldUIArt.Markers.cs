/*
 * Draws the cursor, element, shield and boss-arrow marks in code and hands each out as one shared
 * sprite. The first read of a property runs a shape method and caches the sprite; later reads
 * return the cached one, and artLock keeps two first readers from drawing it twice. Shape methods
 * test pixel centres against an outline and colour the inside through Put; pixels they skip stay
 * zero, hence transparent.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public static partial class WorldUIArt
{
    private static Sprite? cursorMark;
    private static Sprite? elementMark;
    private static Sprite? shieldMark;
    private static Sprite? targetArrowMark;

    /// <summary>A white downward pointer with a dark rim; its renderer's colour tints it.</summary>
    public static Sprite CursorMark
    {
        get
        {
            lock (artLock)
                return cursorMark ??= Sprite.FromTexture(Pointer(40, 36, 0.55f), "cursor");
        }
    }

    /// <summary>A white disc with a dark rim and a light core; tinted per element.</summary>
    public static Sprite ElementMark
    {
        get
        {
            lock (artLock)
                return elementMark ??= Sprite.FromTexture(Disc(32), "element");
        }
    }

    public static Sprite ShieldMark
    {
        get
        {
            lock (artLock)
                return shieldMark ??= Sprite.FromTexture(Shield(32, 38), "shield");
        }
    }

    /// <summary>A longer pointer for the arrow over a boss.</summary>
    public static Sprite TargetArrowMark
    {
        get
        {
            lock (artLock)
                return targetArrowMark ??= Sprite.FromTexture(Pointer(36, 44, 0.4f), "target arrow");
        }
    }

    // A triangle pointing down; rows are bottom first, so the tip is at y = 0.
    private static Texture Pointer(int width, int height, float bodyShare)
    {
        var pixels = new byte[width * height * 4];
        var half = width / 2f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var fromTip = y + 0.5f;
            // bodyShare is the part of the height kept at full width and must stay below 1, or the
            // divisor reaches zero. For 40, 36 and 0.55 the slant takes 16.2 rows: row 0 reaches
            // 0.62, just covering the two middle pixels, and from row 16 up the cap of 20 holds.
            var reach = MathF.Min(half, fromTip / (height * (1f - bodyShare)) * half);
            var dx = MathF.Abs(x + 0.5f - half);
            if (dx > reach)
                continue;
            var rim = reach - dx < 2.5f || fromTip < 2.5f || height - fromTip < 2.5f;
            Put(pixels, width, x, y, rim ? new Color(0.06f, 0.08f, 0.14f, 0.9f) : Color.White);
        }
        return new Texture(width, height, pixels, "world UI pointer");
    }

    private static Texture Disc(int size)
    {
        var pixels = new byte[size * size * 4];
        var centre = new Vector2(size / 2f);
        var radius = size / 2f - 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var distance = (new Vector2(x + 0.5f, y + 0.5f) - centre).Length();
            if (distance > radius)
                continue;
            // Alpha fades over the outermost pixel to smooth the outline: size 32 gives radius
            // 15.5, so a pixel at distance 15.1 gets 0.4. Further in, edge is clamped to 1, so the
            // rest of the rim is opaque.
            var edge = Math.Clamp(radius - distance, 0f, 1f);
            var colour =
                distance > radius - 3f ? new Color(0.06f, 0.08f, 0.14f, edge)
                : distance < radius * 0.35f ? new Color(1f, 1f, 1f, 1f)
                : new Color(0.82f, 0.82f, 0.82f, 1f);
            Put(pixels, size, x, y, colour);
        }
        return new Texture(size, size, pixels, "world UI disc");
    }

    // A heater shield: straight top, sides that curve into a point at the bottom.
    private static Texture Shield(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var half = width / 2f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var v = (y + 0.5f) / height;
            // The square root makes the sides close slowly at first and fast near the tip. At 32
            // by 38, row 4 has v = 0.118 and reaches about 7.7 of the full 15. Taking 1 off half
            // leaves an empty column at either side.
            var reach = v > 0.45f ? half - 1f : (half - 1f) * MathF.Sqrt(v / 0.45f);
            var dx = MathF.Abs(x + 0.5f - half);
            if (dx > reach)
                continue;
            var rim = reach - dx < 2.5f || height - y < 3;
            var colour =
                rim ? new Color(0.35f, 0.26f, 0.08f)
                : dx < 2f ? new Color(0.98f, 0.9f, 0.6f)
                : new Color(0.55f, 0.72f, 0.95f);
            Put(pixels, width, x, y, colour);
        }
        return new Texture(width, height, pixels, "world UI shield");
    }
}
