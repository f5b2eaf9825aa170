/*
 * Paints one frame of the opening movie onto a canvas for a moment p, where 0 is the start and 1
 * the end. Paint derives two values from p, the light (0 night, 1 dawn) and the camera's drift,
 * and passes them to one method per layer, called from the farthest layer to the nearest so that
 * each covers the one behind. What stands still in the world comes from a Layout made once from a
 * seed, and no frame changes it, so frames can be painted in any order. World positions become
 * board positions by subtracting the layer's shift.
 */
using SkiaSharp;

namespace Velk.Tools.ContentBuild.Movies;

/// <summary>
/// The opening movie, painted like the game's backgrounds: night turning to dawn over the border hills, a castle on
/// the far ridge, pine woods, and the company marching in along the road under its banner while the view drifts
/// with them. Every layer moves at its own depth; the whole picture is a function of the time.
/// </summary>
internal static class OpeningMovieArt
{
    // The picture is laid out on a 640x360 board and scaled to the recipe's size.
    private const float BoardWidth = 640f;
    private const float BoardHeight = 360f;

    /// <summary>
    /// The figures' outlines take this colour undimmed, whatever the light.
    /// </summary>
    private static readonly SKColor Ink = SKColor.Parse("#1B2238");
    /// <summary>
    /// The Night and Dawn colours are the two ends that the sky blends between as the light goes
    /// from 0 to 1; DawnLow is also the sun's disc before it brightens to SunCore.
    /// </summary>
    private static readonly SKColor NightTop = SKColor.Parse("#0B1230");
    private static readonly SKColor NightLow = SKColor.Parse("#22345C");
    private static readonly SKColor DawnTop = SKColor.Parse("#3C5A92");
    private static readonly SKColor DawnMiddle = SKColor.Parse("#C98A86");
    private static readonly SKColor DawnLow = SKColor.Parse("#F6C67E");
    private static readonly SKColor SunCore = SKColor.Parse("#FFF1C4");
    private static readonly SKColor Gold = SKColor.Parse("#E3C16F");
    private static readonly SKColor Parchment = SKColor.Parse("#F4ECD8");
    private static readonly SKColor Danger = SKColor.Parse("#D9534F");

    /// <summary>
    /// The fixed seed gives each frame the same hills, stars and trees; with a fresh layout per
    /// frame they would jump about. Another seed rearranges the whole scene.
    /// </summary>
    private static readonly Layout Scene = Layout.Make(seed: 31);

    /// <summary>
    /// Expects p from 0 to 1. The fade from and to black is not done here but by the caller, over
    /// the finished picture.
    /// </summary>
    public static void Paint(SKCanvas canvas, int width, int height, float p)
    {
        // The caller draws its fade in pixels on the same canvas afterwards, so the board's scale
        // has to be undone at the end.
        canvas.Save();
        // Each axis has its own factor: 320x180 halves both, while a recipe that is not 16:9
        // stretches the picture.
        canvas.Scale(width / BoardWidth, height / BoardHeight);
        // Night holds until p = 0.04 and full dawn is reached at p = 0.84, before the closing fade
        // begins. At p = 0.5 the eased light is about 0.61.
        var light = Smooth(Math.Clamp(p * 1.25f - 0.05f, 0f, 1f));
        // The view drifts right with the company, slowly at first.
        var camera = 180f * Smooth(p);
        // The order below is the depth order, and the camera's factor grows with nearness: by the
        // end the far ridge has slid 180 * 0.18 = 32 units and the foreground pines 243. A new
        // layer needs a place and a factor that fit between its neighbours'.
        Sky(canvas, light);
        Stars(canvas, light);
        Sun(canvas, light);
        Clouds(canvas, light, p, camera * 0.08f);
        Birds(canvas, light, p);
        Rays(canvas, light, p);
        FarRidge(canvas, light, camera * 0.18f);
        Mist(canvas, light, p, 236f, camera * 0.25f, 0.5f);
        MiddleRidge(canvas, light, camera * 0.4f);
        Mist(canvas, light, p, 262f, camera * 0.5f, 0.35f);
        NearGround(canvas, light, camera * 0.8f);
        // Takes the same shift as the near ground, since both read the road's height at a world
        // position; with another factor the feet would leave the road.
        Company(canvas, light, p, camera * 0.8f);
        ForegroundPines(canvas, light, camera * 1.35f);
        Shadows(canvas);
        canvas.Restore();
    }

    private static void Sky(SKCanvas c, float light)
    {
        // The gradient ends at y = 250, and Clamp carries its last colour on down behind the
        // hills. That last stop starts 30% of the way to the dawn colour, so the horizon is
        // already a little warm at night.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, 250),
                [
                    Mix(NightTop, DawnTop, light),
                    Mix(NightLow, DawnMiddle, light),
                    Mix(Mix(NightLow, DawnMiddle, 0.3f), DawnLow, light),
                ],
                [0f, 0.62f, 1f],
                SKShaderTileMode.Clamp
            ),
        };
        c.DrawRect(0, 0, BoardWidth, BoardHeight, paint);
    }

    private static void Stars(SKCanvas c, float light)
    {
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var (x, y, r, a) in Scene.Stars)
        {
            // The stars' own alpha runs from 90 to 240. The factor passes zero at a light of about
            // 0.91, after which ToByte holds the negative result at 0, so the stars are gone
            // before full dawn.
            paint.Color = Parchment.WithAlpha(ToByte(a * (1f - light * 1.1f)));
            c.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>
    /// Falls from 250 to 100 as the light grows, which is upwards on the board. At night the centre
    /// lies behind the far ridge, whose line is never lower than about 243. Sun and Rays both use
    /// it, so the rays stay centred on the disc.
    /// </summary>
    private static float SunY(float light) => 250f - 150f * light;

    private static void Sun(SKCanvas c, float light)
    {
        // The sun ignores the camera, being too far off to shift. Rays repeats this x, so the two
        // must change together.
        var x = 430f;
        var y = SunY(light);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(x, y),
                190f,
                [
                    SunCore.WithAlpha(ToByte(0.75f * light + 0.1f)),
                    DawnLow.WithAlpha(ToByte(0.3f * light)),
                    SKColors.Transparent,
                ],
                [0f, 0.35f, 1f],
                SKShaderTileMode.Clamp
            ),
        };
        c.DrawRect(0, 0, BoardWidth, BoardHeight, glow);
        using var disc = new SKPaint { IsAntialias = true, Color = Mix(DawnLow, SunCore, light) };
        c.DrawCircle(x, y, 26f, disc);
    }

    private static void Clouds(SKCanvas c, float light, float p, float shift)
    {
        using var body = new SKPaint
        {
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f),
        };
        using var rim = new SKPaint { IsAntialias = true };
        foreach (var (x0, y, scale) in Scene.Clouds)
        {
            // A cloud that leaves one side comes back at the other. The largest reaches about 83
            // units from its centre, so with 120 units of margin the jump happens out of sight.
            // Larger clouds also drift faster, as nearer ones would.
            var x = Wrap(x0 - shift + p * 30f * scale, -120f, BoardWidth + 120f);
            body.Color = Mix(SKColor.Parse("#2A3A66"), SKColor.Parse("#B88A9A"), light).WithAlpha(200);
            rim.Color = Mix(SKColor.Parse("#3A4C7A"), SKColor.Parse("#FFD9A0"), light)
                .WithAlpha(ToByte(0.35f + 0.5f * light));
            for (var i = 0; i < 5; i++)
            {
                // Five overlapping ovals form one cloud, the widest in the middle: before scaling,
                // their half-widths are 20, 25, 30, 25 and 20.
                var cx = x + (i - 2) * 22f * scale;
                var cy = y - MathF.Sin(i * 0.9f) * 7f * scale;
                var rx = (30f - Math.Abs(i - 2) * 5f) * scale;
                var ry = (11f - Math.Abs(i - 2) * 1.5f) * scale;
                c.DrawOval(cx, cy, rx, ry, body);
                // Lit from below by the rising sun.
                c.DrawOval(cx, cy + ry * 0.45f, rx * 0.8f, ry * 0.4f, rim);
            }
        }
    }

    private static void Birds(SKCanvas c, float light, float p)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.4f,
            StrokeCap = SKStrokeCap.Round,
            Color = Mix(SKColor.Parse("#0E1430"), Ink, light).WithAlpha(ToByte(0.4f + 0.5f * light)),
        };
        for (var i = 0; i < 5; i++)
        {
            // Each bird trails the one before it by 0.04 * 700 = 28 units. The first starts at
            // -40, off the left edge, and ends at 730, past the right one.
            var x = -40f + (p * 1.1f - i * 0.04f) * 700f;
            var y = 96f + MathF.Sin(i * 1.7f) * 14f - p * 40f;
            // 70 radians make about 11 wing beats over the movie; the offset per bird keeps them
            // from beating together.
            var flap = MathF.Sin(p * 70f + i * 1.3f) * 3.5f;
            using var wing = new SKPathBuilder();
            wing.MoveTo(x - 6, y - flap);
            wing.QuadTo(x - 3, y - 2, x, y);
            wing.QuadTo(x + 3, y - 2, x + 6, y - flap);
            c.Draw(wing, paint);
        }
    }

    private static void FarRidge(SKCanvas c, float light, float shift)
    {
        var colour = Mix(SKColor.Parse("#1E2748"), SKColor.Parse("#7E6F9A"), light);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        using var ridge = Ridge(Scene.Far, shift, 1200f);
        c.Draw(ridge, paint);
        // The border castle on the far ridge: grey towers and a wall, a banner on the tallest.
        var baseX = 470f - shift;
        // The castle stands at world x 470, and the ridge's height is read there without the
        // shift, so it keeps its footing while both slide left. The 2 extra units sink its base
        // into the hill.
        var ground = Height(Scene.Far, 470f, 1200f) + 2f;
        var stone = Mix(SKColor.Parse("#232B4E"), SKColor.Parse("#6E6F96"), light);
        var shade = Mix(SKColor.Parse("#1A2040"), SKColor.Parse("#55587E"), light);
        using var wall = new SKPaint { IsAntialias = true, Color = shade };
        c.DrawRect(baseX - 34, ground - 22, 70, 22, wall);
        for (var m = 0; m < 7; m++)
            c.DrawRect(baseX - 34 + m * 10, ground - 26, 5, 5, wall);
        (float dx, float w, float h)[] towers = [(-38, 12, 44), (-6, 14, 60), (28, 12, 40)];
        using var face = new SKPaint { IsAntialias = true, Color = stone };
        // The lit windows pale as day comes, from an alpha of 230 to 69.
        using var window = new SKPaint
        {
            IsAntialias = true,
            Color = SKColor.Parse("#F6C67E").WithAlpha(ToByte(230 * (1 - light * 0.7f))),
        };
        foreach (var (dx, w, h) in towers)
        {
            var x = baseX + dx;
            c.DrawRect(x - w / 2, ground - h, w, h, face);
            // The left 35% of each tower is painted again in the wall's darker stone, to give it a
            // side in shade.
            c.DrawRect(x - w / 2, ground - h, w * 0.35f, h, wall);
            using var roof = new SKPathBuilder();
            roof.MoveTo(x - w / 2 - 2, ground - h);
            roof.LineTo(x, ground - h - w * 1.1f);
            roof.LineTo(x + w / 2 + 2, ground - h);
            roof.Close();
            c.Draw(roof, wall);
            c.DrawRect(x - 1.2f, ground - h + 8, 2.4f, 4, window);
        }
        using var flag = new SKPaint { IsAntialias = true, Color = Danger.WithAlpha(ToByte(120 + 120 * light)) };
        using var pole = new SKPathBuilder();
        // The tip of the middle tower's roof, worked out from that tower's height of 60 and width
        // of 14. If its entry in the towers changes, these numbers must follow or the flag comes
        // loose.
        var top = ground - 60 - 14 * 1.1f;
        pole.MoveTo(baseX - 6, top);
        pole.LineTo(baseX - 6, top - 10);
        pole.LineTo(baseX + 4, top - 7);
        pole.LineTo(baseX - 6, top - 4);
        c.Draw(pole, flag);
    }

    private static void MiddleRidge(SKCanvas c, float light, float shift)
    {
        var colour = Mix(SKColor.Parse("#17233A"), SKColor.Parse("#4F6A6A"), light);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        using var ridge = Ridge(Scene.Middle, shift, 1200f);
        c.Draw(ridge, paint);
        foreach (var (x0, scale) in Scene.MiddleTrees)
        {
            var x = x0 - shift;
            // The widest of these pines reaches less than 13 units to each side, so a margin of 30
            // drops only trees that cannot be seen.
            if (x < -30 || x > BoardWidth + 30)
                continue;
            // The height is read at the tree's world position, not its place on the board, so it
            // stays planted as the ridge slides. The 3 extra units push the trunk into the hill.
            Pine(c, x, Height(Scene.Middle, x0, 1200f) + 3f, scale, light, far: true);
        }
    }

    private static void NearGround(SKCanvas c, float light, float shift)
    {
        var grass = Mix(SKColor.Parse("#1C3A2E"), SKColor.Parse("#5E9A52"), light);
        var grassDark = Mix(SKColor.Parse("#142A22"), SKColor.Parse("#447A44"), light);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 250),
                new SKPoint(0, 360),
                [grass, grassDark],
                [0f, 1f],
                SKShaderTileMode.Clamp
            ),
        };
        using var ground = Ridge(Scene.Near, shift, 1400f);
        c.Draw(ground, paint);
        // The road: a pale band along the hill, its near edge catching the light.
        var road = Mix(SKColor.Parse("#5A4E44"), SKColor.Parse("#D8C08A"), light);
        var roadEdge = Mix(SKColor.Parse("#3E3630"), SKColor.Parse("#B89A66"), light);
        using var path = new SKPathBuilder();
        // The outline runs right along the upper edge and then back left along the lower one,
        // making a band 16 units deep. Both ends lie off the board, so the edge stroke shows no
        // line across the road.
        for (var x = -10f; x <= BoardWidth + 10; x += 8)
        {
            var y = RoadY(x + shift) - 7f;
            // True only for the first point, x = -10; the next is already -2.
            if (x < -9)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
        }
        for (var x = BoardWidth + 10; x >= -10f; x -= 8)
            path.LineTo(x, RoadY(x + shift) + 9f);
        path.Close();
        using var roadPaint = new SKPaint { IsAntialias = true, Color = road };
        c.Draw(path, roadPaint);
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.5f,
            Color = roadEdge,
        };
        c.Draw(path, edge);
        // Tufts and stones beside the road.
        using var tuft = new SKPaint { IsAntialias = true, Color = grassDark };
        using var stone = new SKPaint
        {
            IsAntialias = true,
            Color = Mix(SKColor.Parse("#2E3448"), SKColor.Parse("#9AA0B4"), light),
        };
        foreach (var (x0, dy, kind) in Scene.Tufts)
        {
            // The tufts are used again as the view moves: with a shift of 144, one at world x 10
            // falls to -134 and wraps to 546.
            var x = Wrap(x0 - shift, -20, BoardWidth + 20);
            // Adding the shift back to the wrapped x gives the road's height where the tuft now
            // appears, which may be far from x0. The offsets in Dy lie outside the road's band of
            // 7 above and 9 below, so nothing grows on the road.
            var y = RoadY(x + shift) + dy;
            if (kind == 0)
                c.DrawOval(x, y, 5f, 3f, stone);
            else
            {
                using var blade = new SKPathBuilder();
                blade.MoveTo(x - 4, y);
                blade.LineTo(x - 1, y - 7);
                blade.LineTo(x + 1, y);
                blade.LineTo(x + 3, y - 6);
                blade.LineTo(x + 5, y);
                blade.Close();
                c.Draw(blade, tuft);
            }
        }
    }

    /// <summary>
    /// The road's middle line at a world position: a slow climb to the right with a wave about 565
    /// units long. NearGround and Company both rely on it. Over the stretch the camera shows, the
    /// road stays below the crest of the near hill.
    /// </summary>
    private static float RoadY(float worldX) => 314f - worldX * 0.012f + 5f * MathF.Sin(worldX / 90f);

    // Five heroes lead, two spear-carriers follow; they walk in from the left and keep pace with the view.
    private static void Company(SKCanvas c, float light, float p, float shift)
    {
        // Measured on the board, not in the world: the leader enters from -60 and stands at 520 at
        // the end, with the last of the seven at 520 - 6 * 44 = 256. The easing slows the company
        // as it arrives, while the 60 * p keeps it from stopping altogether.
        var lead = -60f + 520f * Smooth(Math.Clamp((p - 0.05f) / 0.95f, 0f, 1f)) + 60f * p;
        // The last marcher is painted first, so that those ahead overlap those behind.
        for (var i = Marchers.Length - 1; i >= 0; i--)
        {
            // The shift is added only to find the road under the feet; the next line takes it off
            // again for the place on the board.
            var worldX = lead - i * 44f + shift;
            var x = worldX - shift;
            if (x < -50 || x > BoardWidth + 50)
                continue;
            // Eleven full strides over the movie, whatever its length in seconds, so a longer
            // recipe makes them walk more slowly. The offset per marcher keeps them out of step.
            var phase = p * 11f * MathF.Tau + i * 1.9f;
            c.Save();
            // The figure is drawn with its feet at the origin, so moving first and scaling after
            // makes it grow upwards from the road.
            c.Translate(x, RoadY(worldX) + 2f);
            c.Scale(FigureScale);
            Figure(c, 0, 0, Marchers[i], phase, light);
            c.Restore();
        }
    }

    /// <summary>
    /// Enlarges the figures alone; the 44 units between marchers are board units and do not grow
    /// with it.
    /// </summary>
    private const float FigureScale = 1.3f;

    /// <summary>
    /// Hair goes unused when Helmet is set, since Head then draws the helmet in its place.
    /// </summary>
    private sealed record Look(SKColor Hair, SKColor Tunic, SKColor Cape, SKColor Legs, Gear Gear, bool Helmet = false);

    /// <summary>
    /// Decides which branch of Weapon runs; a new member draws nothing until it has a case there.
    /// </summary>
    private enum Gear
    {
        Banner,
        Sword,
        Staff,
        Spear,
        Bow,
    }

    /// <summary>
    /// In marching order, with the first in the lead. Static fields are set up from top to bottom,
    /// so this must stay below Gold, which it reads.
    /// </summary>
    private static readonly Look[] Marchers =
    [
        new(SKColor.Parse("#E07A3A"), SKColor.Parse("#3F6FC8"), Gold, SKColor.Parse("#2A3550"), Gear.Banner),
        new(
            SKColor.Parse("#E8EEF5"),
            SKColor.Parse("#4C9BE2"),
            SKColor.Parse("#22345C"),
            SKColor.Parse("#2A3550"),
            Gear.Staff
        ),
        new(
            SKColor.Parse("#2A2438"),
            SKColor.Parse("#5CC27A"),
            SKColor.Parse("#2E5A3E"),
            SKColor.Parse("#3A3040"),
            Gear.Bow
        ),
        new(
            SKColor.Parse("#F0C95A"),
            SKColor.Parse("#E2574C"),
            SKColor.Parse("#8A2E2A"),
            SKColor.Parse("#3A3040"),
            Gear.Sword
        ),
        new(
            SKColor.Parse("#7A4A2A"),
            SKColor.Parse("#8A6A9A"),
            SKColor.Parse("#4A3A5A"),
            SKColor.Parse("#2A3550"),
            Gear.Sword
        ),
        new(
            SKColor.Parse("#5A4030"),
            SKColor.Parse("#22345C"),
            SKColor.Parse("#22345C"),
            SKColor.Parse("#2A2A3A"),
            Gear.Spear,
            Helmet: true
        ),
        new(
            SKColor.Parse("#5A4030"),
            SKColor.Parse("#22345C"),
            SKColor.Parse("#22345C"),
            SKColor.Parse("#2A2A3A"),
            Gear.Spear,
            Helmet: true
        ),
    ];

    // A figure about four heads tall, seen from the side as it walks right; feet at (x, y).
    private static void Figure(SKCanvas c, float x, float y, Look look, float phase, float light)
    {
        // Night leaves the clothes at 45% of their colour, enough to tell the marchers apart.
        var dim = 0.45f + 0.55f * light;
        // The legs swing up to 0.45 radians, about 26 degrees, to each side of straight down.
        var swing = MathF.Sin(phase) * 0.45f;
        // The body is highest, by 1.6 units, when the legs pass each other, and lowest when they
        // are widest apart, as in a real walk. It rises twice per stride because of the absolute
        // value.
        var bob = MathF.Abs(MathF.Cos(phase)) * 1.6f;
        using var ink = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.4f,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = Ink,
        };
        using var fill = new SKPaint { IsAntialias = true };
        // The blob shadow falls away from the sun.
        fill.Color = SKColors.Black.WithAlpha(ToByte(60 + 30 * light));
        // Drawn without the bob, so the shadow stays on the ground while the body rises and falls.
        c.DrawOval(x - 2, y + 1, 12, 3, fill);
        var hip = new SKPoint(x, y - 18 - bob);
        // The angle is measured from straight down, positive towards the front: at 0.45 the foot
        // lies about 7.4 units ahead of the hip and 15.3 below it. It changes the shared fill's
        // colour, so whatever is drawn next must set its own.
        void Leg(float angle, SKColor colour)
        {
            var foot = new SKPoint(hip.X + MathF.Sin(angle) * 17f, hip.Y + MathF.Cos(angle) * 17f);
            // The limb is stroked twice, a wide dark line and then a narrower coloured one, which
            // leaves a dark rim on both sides.
            using var leg = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 5.5f,
                StrokeCap = SKStrokeCap.Round,
                Color = Ink,
            };
            c.DrawLine(hip, foot, leg);
            leg.StrokeWidth = 3.2f;
            leg.Color = Shade(colour, dim);
            c.DrawLine(hip, foot, leg);
            fill.Color = Shade(SKColor.Parse("#4A3428"), dim);
            c.DrawOval(foot.X + 1.5f, foot.Y - 0.5f, 3.5f, 2f, fill);
            c.DrawOval(foot.X + 1.5f, foot.Y - 0.5f, 3.5f, 2f, ink);
        }
        // The far leg goes first, so the cape and tunic cover its top, and is darker to set it
        // back. The near leg follows after the tunic with the opposite angle.
        Leg(-swing, Shade(look.Legs, 0.8f));
        // The cape streams behind, lifting with each step.
        using (var cape = new SKPathBuilder())
        {
            var neck = new SKPoint(x - 1, y - 40 - bob);
            cape.MoveTo(neck.X + 2, neck.Y);
            // Doubling the phase moves the cape's tip once per step instead of once per stride.
            cape.QuadTo(x - 10, y - 30 - bob, x - 13 - MathF.Sin(phase * 2) * 2f, y - 14 - bob);
            cape.LineTo(x - 4, y - 18 - bob);
            cape.Close();
            fill.Color = Shade(look.Cape, dim);
            c.Draw(cape, fill);
            c.Draw(cape, ink);
        }
        // Body: a tunic that flares at the hem, a belt, the back arm swinging against the front leg.
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(x - 5, y - 41 - bob);
            body.LineTo(x + 5, y - 41 - bob);
            body.LineTo(x + 8, y - 16 - bob);
            body.LineTo(x - 8, y - 16 - bob);
            body.Close();
            fill.Color = Shade(look.Tunic, dim);
            c.Draw(body, fill);
            c.Draw(body, ink);
            fill.Color = Shade(SKColor.Parse("#5A3E22"), dim);
            c.DrawRect(x - 6.5f, y - 25 - bob, 13, 2.5f, fill);
            fill.Color = Shade(Gold, dim);
            c.DrawRect(x - 1, y - 25.5f - bob, 3, 3.5f, fill);
        }
        Leg(swing, look.Legs);
        var shoulder = new SKPoint(x + 1, y - 37 - bob);
        // The minus sign swings the hand against the near leg, by up to 4 units. The gear is
        // placed from this point, so it moves with the arm.
        var hand = new SKPoint(shoulder.X + 8f + MathF.Sin(-phase) * 4f, shoulder.Y + 11f);
        // Drawn before the arm, so that the sleeve and hand lie over the shaft.
        Weapon(c, look.Gear, hand, phase, light, dim, ink);
        using (
            var arm = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 4.6f,
                StrokeCap = SKStrokeCap.Round,
                Color = Ink,
            }
        )
        {
            c.DrawLine(shoulder, hand, arm);
            arm.StrokeWidth = 2.6f;
            arm.Color = Shade(look.Tunic, dim * 0.9f);
            c.DrawLine(shoulder, hand, arm);
        }
        Head(c, new SKPoint(x + 1, y - 50 - bob), look, dim, ink, fill);
    }

    /// <summary>
    /// Takes the centre of the head. The paints belong to Figure, which disposes of them; fill
    /// comes back with another colour.
    /// </summary>
    private static void Head(SKCanvas c, SKPoint at, Look look, float dim, SKPaint ink, SKPaint fill)
    {
        const float R = 10f;
        fill.Color = Shade(SKColor.Parse("#F2C9A6"), dim);
        c.DrawCircle(at, R, fill);
        c.DrawCircle(at, R, ink);
        if (look.Helmet)
        {
            using var helmet = new SKPathBuilder();
            // The arc starts at the left and runs clockwise over the crown to the right. The next
            // point juts 2 units further out than the arc, forming a brim on the side the figure
            // walks towards.
            helmet.AddArc(new SKRect(at.X - R - 1, at.Y - R - 2, at.X + R + 1, at.Y + R), 180, 180);
            helmet.LineTo(at.X + R + 3, at.Y + 1);
            helmet.LineTo(at.X - R - 1, at.Y + 1);
            helmet.Close();
            fill.Color = Shade(SKColor.Parse("#8A93A6"), dim);
            c.Draw(helmet, fill);
            c.Draw(helmet, ink);
        }
        else
        {
            // Hair over the crown and the back of the head, with a fringe of three points towards the face.
            using var hair = new SKPathBuilder();
            hair.MoveTo(at.X + R * 0.9f, at.Y - R * 0.2f);
            // Starts just above the face side and sweeps 200 degrees back over the crown, ending
            // below the middle at the back of the head. Passing false joins it to the point before
            // it instead of starting a new outline, so the shape can be filled as one.
            hair.ArcTo(new SKRect(at.X - R - 1.5f, at.Y - R - 2, at.X + R + 1.5f, at.Y + R + 2), -10, -200, false);
            hair.LineTo(at.X - R - 1, at.Y + R * 0.6f);
            hair.LineTo(at.X - R * 0.4f, at.Y + R * 0.1f);
            hair.LineTo(at.X - R * 0.1f, at.Y - R * 0.45f);
            hair.LineTo(at.X + R * 0.25f, at.Y - R * 0.2f);
            hair.LineTo(at.X + R * 0.5f, at.Y - R * 0.55f);
            hair.Close();
            fill.Color = Shade(look.Hair, dim);
            c.Draw(hair, fill);
            c.Draw(hair, ink);
        }
        // One eye towards the road ahead.
        fill.Color = Ink;
        c.DrawOval(at.X + R * 0.5f, at.Y + R * 0.15f, 1.3f, 2f, fill);
        // The blush is partly transparent, so the skin shows through.
        fill.Color = Shade(SKColor.Parse("#E89A8A"), dim).WithAlpha(140);
        c.DrawCircle(at.X + R * 0.35f, at.Y + R * 0.55f, 1.8f, fill);
    }

    /// <summary>
    /// Each kind of gear is laid out from the hand. The shaft paint is shared and altered by the
    /// branches, so each sets the width and colour before it strokes.
    /// </summary>
    private static void Weapon(SKCanvas c, Gear gear, SKPoint hand, float phase, float light, float dim, SKPaint ink)
    {
        using var fill = new SKPaint { IsAntialias = true };
        using var shaft = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = 3.2f,
            Color = Ink,
        };
        // The same dark line under a thinner coloured one as on the limbs, which gives the pole
        // its outline.
        void Pole(SKPoint from, SKPoint to, SKColor colour)
        {
            shaft.StrokeWidth = 3.2f;
            shaft.Color = Ink;
            c.DrawLine(from, to, shaft);
            shaft.StrokeWidth = 1.5f;
            shaft.Color = Shade(colour, dim);
            c.DrawLine(from, to, shaft);
        }
        switch (gear)
        {
            case Gear.Banner:
            {
                var top = new SKPoint(hand.X - 2, hand.Y - 54);
                Pole(new SKPoint(hand.X + 1, hand.Y + 8), top, SKColor.Parse("#8A6A3E"));
                // The company's banner: red with a gold flame, waving in the morning wind.
                using var flag = new SKPathBuilder();
                const int Steps = 10;
                // The upper edge, from the pole outwards. The wave is multiplied by t, so the
                // cloth is still at the pole and swings up to 2.5 units at its free end.
                for (var i = 0; i <= Steps; i++)
                {
                    var t = i / (float)Steps;
                    var wave = MathF.Sin(phase * 0.7f + t * 4f) * 2.5f * t;
                    if (i == 0)
                        flag.MoveTo(top.X + 1, top.Y + 1);
                    else
                        flag.LineTo(top.X + 1 + t * 30f, top.Y + 1 + wave);
                }
                // The lower edge, back towards the pole. It must use the same wave as the upper
                // one, or the cloth would change height as it moves. Lifting the outer corner by 4
                // units slants the free end.
                for (var i = Steps; i >= 0; i--)
                {
                    var t = i / (float)Steps;
                    var wave = MathF.Sin(phase * 0.7f + t * 4f) * 2.5f * t;
                    flag.LineTo(top.X + 1 + t * 30f, top.Y + 19 + wave - (i == Steps ? 4 : 0));
                }
                flag.Close();
                // The cloth keeps 55% of its colour at night, against 45% for the clothes, so the
                // banner stands out.
                fill.Color = Shade(Danger, 0.55f + 0.45f * light);
                c.Draw(flag, fill);
                c.Draw(flag, ink);
                // The flame sits near the middle of the cloth, where t is 0.5: there the wave's 4
                // * t is 2 and its reach about 1.2, so the flame moves with the cloth.
                var centre = new SKPoint(top.X + 15, top.Y + 10 + MathF.Sin(phase * 0.7f + 2f) * 1.2f);
                using var flame = new SKPathBuilder();
                flame.MoveTo(centre.X, centre.Y - 6);
                flame.QuadTo(centre.X + 5, centre.Y, centre.X, centre.Y + 5);
                flame.QuadTo(centre.X - 5, centre.Y, centre.X, centre.Y - 6);
                fill.Color = Shade(Gold, 0.6f + 0.4f * light);
                c.Draw(flame, fill);
                fill.Color = Shade(Gold, dim);
                c.DrawCircle(top, 2.2f, fill);
                break;
            }
            case Gear.Staff:
            {
                var top = new SKPoint(hand.X + 2, hand.Y - 30);
                Pole(new SKPoint(hand.X - 1, hand.Y + 12), top, SKColor.Parse("#8A6A3E"));
                // The staff's stone glows brighter in the dark.
                using var glow = new SKPaint
                {
                    IsAntialias = true,
                    Color = SKColor.Parse("#9CD4FF").WithAlpha(ToByte(140 - 70 * light)),
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f),
                };
                c.DrawCircle(top, 6f, glow);
                // Not shaded by the light, unlike the staff itself, so the stone looks lit from
                // within.
                fill.Color = SKColor.Parse("#CFEAFF");
                c.DrawCircle(top, 3f, fill);
                c.DrawCircle(top, 3f, ink);
                break;
            }
            case Gear.Spear:
            {
                var top = new SKPoint(hand.X + 6, hand.Y - 44);
                Pole(new SKPoint(hand.X - 2, hand.Y + 12), top, SKColor.Parse("#8A6A3E"));
                using var tip = new SKPathBuilder();
                tip.MoveTo(top.X + 0.8f, top.Y - 8);
                tip.LineTo(top.X + 3, top.Y + 1);
                tip.LineTo(top.X - 1.6f, top.Y + 0.5f);
                tip.Close();
                fill.Color = Shade(SKColor.Parse("#C9CFDB"), dim);
                c.Draw(tip, fill);
                c.Draw(tip, ink);
                break;
            }
            case Gear.Bow:
            {
                using var bow = new SKPathBuilder();
                bow.MoveTo(hand.X - 8, hand.Y - 26);
                bow.QuadTo(hand.X - 20, hand.Y - 12, hand.X - 9, hand.Y + 2);
                shaft.StrokeWidth = 3f;
                shaft.Color = Ink;
                shaft.Style = SKPaintStyle.Stroke;
                c.Draw(bow, shaft);
                shaft.StrokeWidth = 1.6f;
                shaft.Color = Shade(SKColor.Parse("#8A6A3E"), dim);
                c.Draw(bow, shaft);
                shaft.StrokeWidth = 0.7f;
                shaft.Color = Parchment.WithAlpha(160);
                // The string joins the two ends of the curve above, so its points must match the
                // bow's.
                c.DrawLine(hand.X - 8, hand.Y - 26, hand.X - 9, hand.Y + 2, shaft);
                break;
            }
            case Gear.Sword:
            {
                // Carried at the shoulder, the blade catching the dawn.
                var tip = new SKPoint(hand.X + 6, hand.Y - 24);
                shaft.StrokeWidth = 4f;
                shaft.Color = Ink;
                c.DrawLine(hand, tip, shaft);
                shaft.StrokeWidth = 2.2f;
                // Blends towards the sun's colour instead of being dimmed like the other gear, so
                // the blade turns from grey to warm as the light grows.
                shaft.Color = Mix(SKColor.Parse("#9AA0B4"), SKColor.Parse("#FFF1C4"), light);
                c.DrawLine(hand, tip, shaft);
                shaft.StrokeWidth = 2.4f;
                shaft.Color = Shade(Gold, dim);
                c.DrawLine(hand.X - 3, hand.Y - 1, hand.X + 4, hand.Y + 1, shaft);
                break;
            }
        }
    }

    /// <summary>
    /// Draws a pine about 40 * scale high whose trunk ends just below the given ground.
    /// </summary>
    private static void Pine(SKCanvas c, float x, float ground, float scale, float light, bool far)
    {
        var dark = far
            ? Mix(SKColor.Parse("#10202A"), SKColor.Parse("#2F5A4A"), light)
            : Mix(SKColor.Parse("#0C1A18"), SKColor.Parse("#2F5A3E"), light);
        var lit = far
            ? Mix(SKColor.Parse("#152A34"), SKColor.Parse("#3E7560"), light)
            : Mix(SKColor.Parse("#10221E"), SKColor.Parse("#3E7550"), light);
        using var paint = new SKPaint { IsAntialias = true };
        // A distant pine is outlined thinly in its own dark green, which softens it; only a near
        // one gets the ink line.
        using var ink = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = far ? 0.8f : 1.4f,
            StrokeJoin = SKStrokeJoin.Round,
            Color = far ? dark : Ink,
        };
        paint.Color = Mix(SKColor.Parse("#2A1E18"), SKColor.Parse("#6A4A30"), light);
        c.DrawRect(x - 1.5f * scale, ground - 6 * scale, 3 * scale, 7 * scale, paint);
        for (var tier = 0; tier < 3; tier++)
        {
            // The tiers go from the bottom up with half-widths of 14, 10.8 and 7.6. Each is 17
            // high but starts only 9 above the last, so it covers the tip of the one below.
            var w = (14f - tier * 3.2f) * scale;
            var baseY = ground - 5 * scale - tier * 9 * scale;
            using var cone = new SKPathBuilder();
            cone.MoveTo(x - w, baseY);
            cone.LineTo(x, baseY - 17 * scale);
            cone.LineTo(x + w, baseY);
            cone.Close();
            paint.Color = dark;
            c.Draw(cone, paint);
            // The side towards the sun is lighter.
            using var side = new SKPathBuilder();
            side.MoveTo(x, baseY - 17 * scale);
            side.LineTo(x + w, baseY);
            side.LineTo(x + w * 0.15f, baseY);
            side.Close();
            paint.Color = lit;
            c.Draw(side, paint);
            // Inked last, as the lit side would otherwise cover part of the outline.
            c.Draw(cone, ink);
        }
    }

    private static void ForegroundPines(SKCanvas c, float light, float shift)
    {
        foreach (var (x0, scale) in Scene.ForegroundTrees)
        {
            var x = x0 - shift;
            // The largest of these pines reaches about 50 units to each side, so at a margin of 80
            // they come and go unseen. The one at 880 shows only late, when the shift has brought
            // it close enough.
            if (x < -80 || x > BoardWidth + 80)
                continue;
            // The foot lies 12 units below the board, which hides the trunk, and the reduced light
            // keeps these trees darker than the scene behind them.
            Pine(c, x, BoardHeight + 12, scale, light * 0.8f, far: false);
        }
    }

    private static void Mist(SKCanvas c, float light, float p, float y, float shift, float strength)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f),
            Color = Mix(SKColor.Parse("#3A4C7A"), SKColor.Parse("#F4D6B8"), light).WithAlpha(ToByte(90 * strength)),
        };
        for (var i = 0; i < 6; i++)
        {
            // Six banks 130 units apart drift within a span of 880. Each is 90 units to a side,
            // less than the margin of 120, so none is seen jumping from one edge to the other.
            var x = Wrap(i * 130f - shift * 0.5f + p * 40f, -120, BoardWidth + 120);
            c.DrawOval(x, y + MathF.Sin(i * 2.1f) * 4f, 90f, 7f, paint);
        }
    }

    private static void Rays(SKCanvas c, float light, float p)
    {
        if (light < 0.3f)
            return;
        // Starts from 0 at the threshold above, so the rays fade in without a jump: a light of
        // 0.65 gives 0.5.
        var strength = (light - 0.3f) / 0.7f;
        var sun = new SKPoint(430f, SunY(light));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.Screen,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
        };
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart, turning together by a quarter radian, about 14
            // degrees, over the movie.
            var angle = i * MathF.Tau / 12f + p * 0.25f;
            // Three widths in turn, so the fan looks less regular.
            var spread = 0.035f + 0.015f * (i % 3);
            using var ray = new SKPathBuilder();
            ray.MoveTo(sun);
            ray.LineTo(sun.X + MathF.Cos(angle - spread) * 420f, sun.Y + MathF.Sin(angle - spread) * 420f);
            ray.LineTo(sun.X + MathF.Cos(angle + spread) * 420f, sun.Y + MathF.Sin(angle + spread) * 420f);
            ray.Close();
            paint.Color = SunCore.WithAlpha(ToByte(34 * strength));
            c.Draw(ray, paint);
        }
    }

    // The top and foot of the picture sink into shadow, which keeps the eye on the road.
    private static void Shadows(SKCanvas c)
    {
        using var top = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, 70),
                [SKColors.Black.WithAlpha(90), SKColors.Transparent],
                [0f, 1f],
                SKShaderTileMode.Clamp
            ),
        };
        c.DrawRect(0, 0, BoardWidth, 70, top);
        using var foot = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, BoardHeight - 50),
                new SKPoint(0, BoardHeight),
                [SKColors.Transparent, SKColors.Black.WithAlpha(100)],
                [0f, 1f],
                SKShaderTileMode.Clamp
            ),
        };
        c.DrawRect(0, BoardHeight - 50, BoardWidth, 50, foot);
    }

    /// <summary>
    /// Taking a snapshot leaves the builder intact, and callers depend on that: they often draw one
    /// shape twice, first filled and then outlined.
    /// </summary>
    private static void Draw(this SKCanvas canvas, SKPathBuilder shape, SKPaint paint)
    {
        using var path = shape.Snapshot();
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The area from the ridge line down to the foot of the board. It begins and ends 2 units
    /// outside the board, which hides its upright sides. The caller owns the returned builder and
    /// must dispose of it.
    /// </summary>
    private static SKPathBuilder Ridge(float[] heights, float shift, float span)
    {
        var path = new SKPathBuilder();
        path.MoveTo(-2, BoardHeight);
        for (var x = -2f; x <= BoardWidth + 2; x += 4)
            path.LineTo(x, Height(heights, x + shift, span));
        path.LineTo(BoardWidth + 2, BoardHeight);
        path.Close();
        return path;
    }

    // A ridge line sampled evenly over its span of the world, read back smoothly.
    private static float Height(float[] heights, float worldX, float span)
    {
        // Positions outside the span take the height of the nearest end. With 24 samples over 1200
        // units, world x 600 falls at 11.5, halfway between samples 11 and 12.
        var at = Math.Clamp(worldX / span, 0f, 1f) * (heights.Length - 1);
        // At the very end of the span the position equals the last index, and reading i + 1 would
        // run off the array; stopping one earlier gives t = 1 and the same height. This needs at
        // least two samples.
        var i = Math.Min((int)at, heights.Length - 2);
        var t = at - i;
        // Levels the curve at each sample, so the segments meet without a kink.
        t = t * t * (3 - 2 * t);
        return heights[i] + (heights[i + 1] - heights[i]) * t;
    }

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end, and holds those values outside the range:
    /// 0.25 gives about 0.16 and 0.5 stays 0.5.
    /// </summary>
    private static float Smooth(float p)
    {
        var x = Math.Clamp(p, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static float Wrap(float x, float from, float to)
    {
        var span = to - from;
        // The remainder in C# keeps the sign of its left side, so the span is added and the
        // remainder taken again. Wrapping -150 into -120 to 760 gives -30, then 850, and so 730.
        // The result can equal from but not to.
        return from + ((x - from) % span + span) % span;
    }

    /// <summary>
    /// Rounds and clamps without scaling: 300 gives 255 and -20 gives 0.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    private static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // With t held to this range each channel stays between those of a and b, so the casts
        // below cannot overflow. Alpha is blended too.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t)
        );
    }

    /// <summary>
    /// Scales the brightness and leaves alpha alone. Shades multiply when nested: the far leg's 0.8
    /// and a dim of 0.5 give 0.4 of the colour.
    /// </summary>
    private static SKColor Shade(SKColor colour, float amount) =>
        new(
            (byte)Math.Clamp(colour.Red * amount, 0, 255),
            (byte)Math.Clamp(colour.Green * amount, 0, 255),
            (byte)Math.Clamp(colour.Blue * amount, 0, 255),
            colour.Alpha
        );

    /// <summary>Where the fixed things of the scene stand, drawn once from a seed.</summary>
    private sealed record Layout(
        float[] Far,
        float[] Middle,
        float[] Near,
        (float X, float Y, float R, float A)[] Stars,
        (float X, float Y, float Scale)[] Clouds,
        (float X, float Scale)[] MiddleTrees,
        (float X, float Scale)[] ForegroundTrees,
        (float X, float Dy, int Kind)[] Tufts
    )
    {
        /// <summary>
        /// All the chance in the scene is drawn here from one generator, so the order of the draws
        /// is part of the result: adding, removing or moving one changes everything drawn after it.
        /// </summary>
        public static Layout Make(int seed)
        {
            var random = new Random(seed);
            // Two waves of different length and a little noise make a line without an obvious
            // repeat. No sample strays more than 1.8 times the amplitude from baseY, so the far
            // ridge stays within 28.8 units of 214.
            float[] Line(int count, float baseY, float amplitude)
            {
                var line = new float[count];
                var phase = (float)random.NextDouble() * 6f;
                for (var i = 0; i < count; i++)
                    line[i] =
                        baseY
                        + amplitude * MathF.Sin(i * 0.9f + phase)
                        + amplitude * 0.5f * MathF.Sin(i * 2.3f + phase * 1.7f)
                        + (float)(random.NextDouble() - 0.5) * amplitude * 0.6f;
                return line;
            }
            var middleTrees = new List<(float, float)>();
            // Gaps of 9 to 31 units up to 1000, which is further than the middle ridge's shift of
            // at most 72 ever brings into view.
            for (var x = 0f; x < 1000f; x += 9f + (float)random.NextDouble() * 22f)
                middleTrees.Add((x, 0.55f + (float)random.NextDouble() * 0.35f));
            // The arguments are evaluated from first to last, and the spreads fill their arrays at
            // once, so the draws come in a fixed order: the three ridges, then the stars, then the
            // tufts, with the middle trees already done above.
            return new Layout(
                Line(24, 214f, 16f),
                Line(30, 246f, 10f),
                Line(34, 272f, 6f),
                [
                    .. Enumerable
                        .Range(0, 80)
                        .Select(_ =>
                            (
                                (float)random.NextDouble() * BoardWidth,
                                (float)random.NextDouble() * 190f,
                                0.5f + (float)random.NextDouble() * 0.9f,
                                90f + (float)random.NextDouble() * 150f
                            )
                        ),
                ],
                [(90f, 70f, 1.1f), (300f, 46f, 0.8f), (520f, 86f, 1.3f), (700f, 58f, 0.9f)],
                [.. middleTrees],
                [(-20f, 3.4f), (300f, 2.4f), (880f, 3.6f)],
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(i =>
                            (
                                i * 19f + (float)random.NextDouble() * 10f,
                                random.Next(2) == 0
                                    ? -12f - (float)random.NextDouble() * 6f
                                    : 14f + (float)random.NextDouble() * 10f,
                                random.Next(3) == 0 ? 0 : 1
                            )
                        ),
                ]
            );
        }
    }
}
