/*
 * Paints a rain and an ember texture pixel by pixel and wraps each in a transparent unlit
 * material. Register stores the materials under their paths and has to run before either is
 * loaded, as WeatherController does when a panel has no material. The panel mesh does not depend
 * on Register: it is built with the class's static state and serves renderers that have no mesh.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// What the weather templates draw with: a panel mesh and the rain and ember textures, painted in code and known
/// by resource path, so the templates name them like any other resource.
/// </summary>
public static class WeatherAssets
{
    public const string RAIN_MATERIAL = "Stages/Materials/weather_rain";
    public const string EMBER_MATERIAL = "Stages/Materials/weather_embers";

    private const int Size = 128;
    private static int registered;

    /// <summary>A unit quad facing the camera, its texture tiling across it.</summary>
    public static readonly Mesh Panel = MakePanel();

    public static void Register()
    {
        // The exchange returns the previous value, so only the first caller sees 0 and paints;
        // later calls return at once.
        if (Interlocked.Exchange(ref registered, 1) != 0)
            return;
        Resources.Register(RAIN_MATERIAL, PanelMaterial("weather rain", Rain(), new Vector2(12f, 12f)));
        Resources.Register(EMBER_MATERIAL, PanelMaterial("weather embers", Embers(), new Vector2(9f, 9f)));
    }

    private static Material PanelMaterial(string name, Texture texture, Vector2 tiling)
    {
        var material = new Material(ShaderNames.Unlit, name)
        {
            MainTexture = texture,
            RenderQueue = RenderQueues.Transparent,
            Blend = BlendMode.Alpha,
        };
        // The weather controllers read this scale back and replace only the offset, so the tiling
        // set here survives scrolling.
        material.SetTextureScaleOffset("_MainTex", tiling, Vector2.Zero);
        return material;
    }

    // Thin slanted streaks of varied length and brightness; they tile in both directions.
    private static Texture Rain()
    {
        var pixels = new byte[Size * Size * 4];
        // A fixed seed repeats the same sequence, so the picture does not change from run to run.
        var random = new Random(7);
        for (var streak = 0; streak < 46; streak++)
        {
            var x0 = random.Next(Size);
            var y0 = random.Next(Size);
            var length = 10 + random.Next(22);
            var alpha = 90 + random.Next(120);
            for (var i = 0; i < length; i++)
            {
                // Opacity rises from the streak's end to its middle and falls again: with length
                // 20, fade is 0 at i = 0, 1 at 10 and 0.1 at 19.
                var fade = 1f - MathF.Abs(i - length / 2f) / (length / 2f);
                // The integer division shifts the streak one pixel sideways every six rows, which
                // gives the slant.
                Blend(pixels, x0 + i / 6, y0 + i, (byte)(alpha * fade), 230, 240, 255);
            }
        }
        return new Texture(Size, Size, pixels, "weather rain") { Wrap = WrapMode.Repeat };
    }

    // Soft glowing flecks of fire drifting in the air.
    private static Texture Embers()
    {
        var pixels = new byte[Size * Size * 4];
        var random = new Random(3);
        for (var ember = 0; ember < 26; ember++)
        {
            var cx = random.Next(Size);
            var cy = random.Next(Size);
            // The radius stays below 4, so the loops from -5 to 5 cover the whole fleck.
            var radius = 1.5f + (float)random.NextDouble() * 2.5f;
            for (var dy = -5; dy <= 5; dy++)
            for (var dx = -5; dx <= 5; dx++)
            {
                var r = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (r >= 1f)
                    continue;
                // Alpha falls with the square of the distance, from 230 at the centre, while green
                // drops from 210 towards 150, so the rim is redder.
                Blend(
                    pixels,
                    cx + dx,
                    cy + dy,
                    (byte)(230 * (1f - r) * (1f - r)),
                    255,
                    (byte)(150 + 60 * (1f - r)),
                    60
                );
            }
        }
        return new Texture(Size, Size, pixels, "weather embers") { Wrap = WrapMode.Repeat };
    }

    /// <summary>
    /// Keeps the more opaque of the old and new pixel instead of mixing them, so overlapping shapes
    /// do not add up.
    /// </summary>
    private static void Blend(byte[] pixels, int x, int y, byte alpha, byte r, byte g, byte b)
    {
        // Adding Size before the second remainder brings negative coordinates into range: x = -3
        // becomes 125 and x = 130 becomes 2. Shapes crossing an edge continue on the opposite
        // side, which makes the texture tile.
        var i = (((y % Size) + Size) % Size * Size + ((x % Size) + Size) % Size) * 4;
        if (pixels[i + 3] >= alpha)
            return;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = alpha;
    }

    private static Mesh MakePanel()
    {
        var mesh = new Mesh("weather panel")
        {
            Positions = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 1, 2, 2, 3, 0],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
