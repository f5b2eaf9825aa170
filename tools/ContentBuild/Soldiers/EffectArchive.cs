using System.Numerics;
using System.Text;
using Velk.Engine.Bundles;
using Velk.Orvin;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Render;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// The common 2D battle effects, archive "effects": a hit spark per element (0 to 7) and strength (1 to 3),
/// "eff_common_hit_E_S", the spawn flash "eff_common_spawn_0_1" and the regeneration's green sparkle
/// "eff_common_heal01" and the stun's ring of stars "eff_common_stan_0_1". Each is one sequence with the empty name;
/// sparks burst out and fade in a quarter of a second, the flash rises and thins, the sparkle's crosses float up and
/// fade, all without looping, while the five stars circle over the head for as long as the stun holds.
/// </summary>
public static class EffectArchive
{
    public const string ArchiveKey = "effects";
    public const string SpawnEffect = "eff_common_spawn_0_1";
    public const string HealEffect = "eff_common_heal01";
    public const string StunEffect = "eff_common_stan_0_1";
    private const int HitFrames = 8;
    private const int SpawnFrames = 14;
    private const int HealFrames = 16;
    private const int StunFrames = 16;
    private const int Canvas = 128;
    private const int PageWidth = 2048;
    private const float PixelsPerUnit = SoldierArchive.PixelsPerUnit;

    // Spark colours by element: none, then power, intelligence and will, then light, dark, and two spares.
    private static readonly Vector3[] Colours =
    [
        new(1f, 0.95f, 0.75f),
        new(1f, 0.45f, 0.25f),
        new(0.4f, 0.7f, 1f),
        new(0.5f, 1f, 0.55f),
        new(1f, 0.9f, 0.45f),
        new(0.75f, 0.45f, 1f),
        new(1f, 0.6f, 0.85f),
        new(0.85f, 0.95f, 1f),
    ];

    public static IEnumerable<string> HitEffects() =>
        from element in Enumerable.Range(0, 8)
        from strength in Enumerable.Range(1, 3)
        select $"eff_common_hit_{element}_{strength}";

    /// <summary>Every effect of the archive: the sparks, the spawn flash, the sparkle and the stun's stars.</summary>
    public static IEnumerable<string> Names() => HitEffects().Append(SpawnEffect).Append(HealEffect).Append(StunEffect);

    public static DeliveryBundles.Planned Plan() =>
        new(
            "arc/" + ClientCapability.ArchiveType() + "/" + ArchiveKey + ".pack3d",
            "master/Asset.json",
            [DeliveryBundles.ShaderBundle],
            Entries
        );

    public static List<BundleEntry> Entries()
    {
        var atlas = new FigureAtlas(PageWidth);
        var effects = new List<(string Name, int[] Drawings)>();
        var names = HitEffects().ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var colour = Colours[i / 3];
            var strength = i % 3 + 1;
            var drawings = new int[HitFrames];
            for (var f = 0; f < HitFrames; f++)
                drawings[f] = atlas.Add(
                    FigureAtlas.Crop(Spark(colour, strength, f / (float)(HitFrames - 1), i), Canvas, Canvas)
                );
            effects.Add((names[i], drawings));
        }
        var spawn = new int[SpawnFrames];
        for (var f = 0; f < SpawnFrames; f++)
            spawn[f] = atlas.Add(FigureAtlas.Crop(Flash(f / (float)(SpawnFrames - 1)), Canvas, Canvas));
        effects.Add((SpawnEffect, spawn));
        var heal = new int[HealFrames];
        for (var f = 0; f < HealFrames; f++)
            heal[f] = atlas.Add(FigureAtlas.Crop(Sparkle(f / (float)(HealFrames - 1)), Canvas, Canvas));
        effects.Add((HealEffect, heal));
        var stun = new int[StunFrames];
        for (var f = 0; f < StunFrames; f++)
            stun[f] = atlas.Add(FigureAtlas.Crop(Stars(f / (float)StunFrames), Canvas, Canvas));
        effects.Add((StunEffect, stun));
        var (page, height, places) = atlas.Pack();
        var quads = places.Select(p => Quad(p, height)).ToArray();
        var entries = new List<BundleEntry>
        {
            new(SoldierArchive.TextureCountAsset, "", "text", Encoding.ASCII.GetBytes("1")),
            new(SoldierArchive.TexturePageAsset, "", "text", SoldierArchive.TextureBytes(page, PageWidth, height)),
        };
        foreach (var (name, drawings) in effects)
        {
            var frames = drawings.Select(d => new MeshFileFrame(quads[d], [])).ToList();
            // The stun's stars go round and round; every other effect holds its last, empty frame.
            var loopTo = name == StunEffect ? 0 : frames.Count - 1;
            var file = OfflineRenderedMeshWriter.Write(
                SoldierArchive.FrameRate,
                [new MeshFileSequence([], frames, loopTo)]
            );
            entries.Add(new BundleEntry(name + "_normal", "", "text", file));
        }
        return [.. entries.OrderBy(e => e.Asset, StringComparer.Ordinal)];
    }

    // Rays burst from the centre while a ring widens; everything thins and fades as t runs to 1.
    private static byte[] Spark(Vector3 colour, int strength, float t, int seed)
    {
        var pixels = new byte[Canvas * Canvas * 4];
        var random = new Random(seed * 31 + 7);
        var rays = 5 + strength * 2;
        var angles = Enumerable
            .Range(0, rays)
            .Select(r => (r + (float)random.NextDouble() * 0.6f) / rays * MathF.Tau)
            .ToArray();
        var reach = (14f + strength * 10f) * (0.45f + 0.55f * MathF.Sqrt(t));
        var ring = reach * 0.8f;
        var fade = 1f - t * t;
        for (var y = 0; y < Canvas; y++)
        for (var x = 0; x < Canvas; x++)
        {
            var d = new Vector2(x - Canvas / 2f + 0.5f, y - Canvas / 2f + 0.5f);
            var r = d.Length();
            var a = MathF.Atan2(d.Y, d.X);
            var ray = 0f;
            foreach (var angle in angles)
            {
                var off = MathF.Abs(MathF.IEEERemainder(a - angle, MathF.Tau)) * r;
                var width = (3.5f + strength * 1.2f) * (1f - r / (reach + 1f));
                if (r < reach && off < width)
                    ray = MathF.Max(ray, 1f - off / MathF.Max(width, 0.01f));
            }
            var ringWidth = 2.5f * (1f - t) + 0.5f;
            var band = MathF.Max(0f, 1f - MathF.Abs(r - ring) / ringWidth) * (1f - t);
            var core = MathF.Max(0f, 1f - r / (8f + strength * 3f)) * (1f - t * 0.8f);
            var value = MathF.Min(1f, MathF.Max(ray, MathF.Max(band * 0.8f, core))) * fade;
            if (value <= 0.02f)
                continue;
            // The middle of each stroke is nearly white, its edges take the element's colour.
            var c = Vector3.Lerp(colour, Vector3.One, MathF.Max(core, ray * ray * ray) * 0.8f);
            Put(pixels, x, y, c, MathF.Pow(value, 0.6f));
        }
        return pixels;
    }

    // A column of light that rises out of the ground and thins away, with a ring on the ground.
    private static byte[] Flash(float t)
    {
        var pixels = new byte[Canvas * Canvas * 4];
        var colour = new Vector3(0.75f, 0.85f, 1f);
        var height = 30f + 70f * t;
        var halfWidth = 22f * (1f - t) + 5f;
        var fade = 1f - t;
        for (var y = 0; y < Canvas; y++)
        for (var x = 0; x < Canvas; x++)
        {
            var dx = x - Canvas / 2f + 0.5f;
            var dy = y - 20f;
            var column =
                dy >= 0 && dy < height ? MathF.Max(0f, 1f - MathF.Abs(dx) / halfWidth) * (1f - dy / height) : 0f;
            var ground = new Vector2(dx, dy * 2.2f).Length();
            var ring = MathF.Max(0f, 1f - MathF.Abs(ground - (10f + 30f * t)) / 3f);
            var value = MathF.Min(1f, MathF.Max(column, ring * 0.8f)) * fade;
            if (value > 0.02f)
                Put(pixels, x, y, Vector3.Lerp(colour, Vector3.One, column * 0.6f), MathF.Pow(value, 0.6f));
        }
        return pixels;
    }

    // Small green crosses float up from about the feet, each at its own pace, over a soft glow that fades.
    private static byte[] Sparkle(float t)
    {
        var pixels = new byte[Canvas * Canvas * 4];
        var colour = new Vector3(0.45f, 1f, 0.55f);
        var random = new Random(11);
        var crosses = Enumerable
            .Range(0, 6)
            .Select(_ =>
                (
                    X: (float)random.NextDouble() * 60f - 30f,
                    Y: (float)random.NextDouble() * 20f + 14f,
                    Rise: 40f + (float)random.NextDouble() * 30f,
                    Size: 4f + (float)random.NextDouble() * 3f
                )
            )
            .ToArray();
        var fade = 1f - t * t;
        for (var y = 0; y < Canvas; y++)
        for (var x = 0; x < Canvas; x++)
        {
            var dx = x - Canvas / 2f + 0.5f;
            var glow = MathF.Max(0f, 1f - new Vector2(dx, (y - 40f) * 1.4f).Length() / 34f) * 0.45f * (1f - t);
            var cross = 0f;
            foreach (var c in crosses)
            {
                var cx = dx - c.X;
                var cy = y - (c.Y + c.Rise * t);
                var arm = c.Size * (1f - 0.4f * t);
                var thick = arm * 0.35f;
                var inCross =
                    (MathF.Abs(cx) < thick && MathF.Abs(cy) < arm) || (MathF.Abs(cy) < thick && MathF.Abs(cx) < arm);
                if (inCross)
                    cross = 1f;
            }
            var value = MathF.Max(cross, glow) * fade;
            if (value > 0.02f)
                Put(pixels, x, y, Vector3.Lerp(colour, Vector3.One, cross * 0.5f), MathF.Pow(value, 0.6f));
        }
        return pixels;
    }

    // Five yellow stars on a flat ring over the head, a fifth of a turn apart; t from 0 to 1 is one turn, so the
    // sequence loops without a jump. The stars behind the head are smaller and dimmer.
    private static byte[] Stars(float t)
    {
        var pixels = new byte[Canvas * Canvas * 4];
        var colour = new Vector3(1f, 0.88f, 0.3f);
        var stars = Enumerable
            .Range(0, 5)
            .Select(i =>
            {
                var a = (t + i / 5f) * MathF.Tau;
                var depth = (MathF.Sin(a) + 1f) / 2f;
                return (
                    X: MathF.Cos(a) * 24f,
                    Y: 92f + MathF.Sin(a) * 6f,
                    Size: 4.5f + 2.5f * depth,
                    Light: 0.55f + 0.45f * depth
                );
            })
            .ToArray();
        for (var y = 0; y < Canvas; y++)
        for (var x = 0; x < Canvas; x++)
        {
            var dx = x - Canvas / 2f + 0.5f;
            var value = 0f;
            var white = 0f;
            foreach (var star in stars)
            {
                var d = new Vector2(dx - star.X, y + 0.5f - star.Y);
                var r = d.Length();
                // A five-pointed outline: the reach swings between the points and the notches.
                var reach =
                    star.Size * (0.55f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * MathF.Atan2(d.X, d.Y))), 2f));
                var inside = MathF.Max(0f, 1f - r / reach);
                var glow = MathF.Max(0f, 1f - r / (star.Size * 1.8f)) * 0.35f;
                value = MathF.Max(value, MathF.Max(inside > 0f ? 0.5f + inside : 0f, glow) * star.Light);
                white = MathF.Max(white, inside);
            }
            if (value > 0.02f)
                Put(pixels, x, y, Vector3.Lerp(colour, Vector3.One, white * 0.7f), MathF.Min(1f, value));
        }
        return pixels;
    }

    private static void Put(byte[] pixels, int x, int y, Vector3 c, float alpha)
    {
        var o = (y * Canvas + x) * 4;
        pixels[o] = (byte)(Math.Clamp(c.X, 0f, 1f) * 255);
        pixels[o + 1] = (byte)(Math.Clamp(c.Y, 0f, 1f) * 255);
        pixels[o + 2] = (byte)(Math.Clamp(c.Z, 0f, 1f) * 255);
        pixels[o + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255);
    }

    // An effect's quad is centred on its object, which the effect player puts on the hit point.
    private static MeshInfo Quad(FigureAtlas.Placed p, int pageHeight)
    {
        var unit = 1f / (PixelsPerUnit * GridPosition.MAP_SCALE_2D);
        float x0 = (p.OffsetX - Canvas / 2f) * unit,
            y0 = (p.OffsetY - Canvas / 2f) * unit;
        if (p.Width == 1 && p.Height == 1)
            x0 = y0 = 0;
        var placed = p with { OffsetX = 0, OffsetY = 0 };
        var quad = SoldierArchive.Quad(placed, pageHeight);
        // Shift the quad SoldierArchive placed about its ground point onto this effect's centre.
        var shift = new Vector3(x0, y0, 0) - quad.vertices[0];
        quad.vertices = [.. quad.vertices.Select(v => v + shift)];
        return quad;
    }
}
