using System.Numerics;
using SkiaSharp;

namespace Velk.Engine.UI;

internal static partial class KitPainter
{
    /// <summary>A round badge (a count of news, a rank), white-rimmed so it reads on any picture.</summary>
    public static AtlasPacker.Entry Badge(string name, Color color)
    {
        const float Size = 40;
        return Paint(
            name,
            Size,
            Size,
            new Vector4(19),
            canvas =>
            {
                DiscShadow(canvas, new SKPoint(Size / 2, Size / 2 + 1.5f), 16, blur: 1.5f, alpha: 110);
                using var fill = Vertical(new SKRect(4, 4, 36, 36), Sk(Lighten(color, 0.2f)), Sk(color));
                RimmedDisc(canvas, new SKPoint(Size / 2, Size / 2), 16, fill, Sk(Palette.Parchment), 2.5f);
            }
        );
    }

    /// <summary>A five-pointed star, lit or empty.</summary>
    public static AtlasPacker.Entry Star(string name, bool lit)
    {
        const float Size = 40;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                using var path = StarPath(Size / 2, Size / 2 + 1, 18, 7.5f);
                using var fill = lit
                    ? Vertical(new SKRect(0, 2, Size, Size), Sk("#FFE9A6"), Sk("#D9A441"))
                    : Fill(Sk("#1A2642"));
                canvas.DrawPath(path, fill);
                using var rim = Stroke(lit ? Sk("#8A5A12") : Sk("#5B6B8C"), 1.6f);
                canvas.DrawPath(path, rim);
            }
        );
    }

    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var point = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A frame for item and character icons; its centre is empty so the icon shows through.</summary>
    public static AtlasPacker.Entry IconFrame(string name, SKColor[] metal, bool rainbow)
    {
        const float Size = 96;
        const float Radius = 14;
        const float Width = 7;
        return Paint(
            name,
            Size,
            Size,
            new Vector4(Radius + Width + 4),
            canvas =>
            {
                var outer = Rounded(new SKRect(3, 3, Size - 3, Size - 3), Radius);
                var inner = Inset(outer, Width);
                Shadow(canvas, outer, blur: 2, drop: 2, alpha: 120);
                using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
                builder.AddRoundRect(outer, SKPathDirection.Clockwise);
                builder.AddRoundRect(inner, SKPathDirection.Clockwise);
                using var ring = builder.Detach();
                using var metalPaint = new SKPaint
                {
                    IsAntialias = true,
                    Shader = rainbow
                        ? SKShader.CreateSweepGradient(new SKPoint(Size / 2, Size / 2), metal)
                        : SKShader.CreateLinearGradient(
                            new SKPoint(0, 0),
                            new SKPoint(Size, Size),
                            metal,
                            SKShaderTileMode.Mirror
                        ),
                };
                canvas.DrawPath(ring, metalPaint);
                using var dark = Stroke(new SKColor(20, 16, 10, 150), 1.2f);
                canvas.DrawRoundRect(Inset(outer, 0.6f), dark);
                canvas.DrawRoundRect(inner, dark);
                using var shine = Stroke(new SKColor(255, 255, 255, 90), 1);
                canvas.DrawRoundRect(Inset(outer, 2), shine);
            }
        );
    }

    /// <summary>The dark square an icon sits on inside its frame.</summary>
    public static AtlasPacker.Entry IconBack(string name)
    {
        const float Size = 64;
        return Paint(
            name,
            Size,
            Size,
            new Vector4(14),
            canvas =>
            {
                var shape = Rounded(new SKRect(0, 0, Size, Size), 12);
                using var fill = Vertical(shape.Rect, Sk("#2B3F6B"), Sk("#141F3A"));
                canvas.DrawRoundRect(shape, fill);
            }
        );
    }

    /// <summary>A round knob for sliders.</summary>
    public static AtlasPacker.Entry Knob(string name)
    {
        const float Size = 40;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                DiscShadow(canvas, new SKPoint(20, 22), 15, blur: 2f, alpha: 120);
                using var fill = Vertical(new SKRect(5, 5, 35, 35), Sk("#FFF1C4"), Sk("#C9A04A"));
                RimmedDisc(canvas, new SKPoint(20, 20), 15, fill, Sk("#7A5414"), 2);
            }
        );
    }

    /// <summary>
    /// A plain round plate, pale with a faint shade towards its foot and a darker rim, that an image tints to its own
    /// colour: a map's node in the colour of its state.
    /// </summary>
    public static AtlasPacker.Entry Disc(string name)
    {
        const float Size = 64;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                using var fill = Vertical(new SKRect(2, 2, 62, 62), Sk("#FFFFFF"), Sk("#C8C8C8"));
                RimmedDisc(canvas, new SKPoint(Size / 2, Size / 2), 30, fill, Sk("#9A9A9A"), 2.5f);
                // A light across its top, so that it reads as a raised plate rather than a flat spot.
                using var shine = Fill(new SKColor(255, 255, 255, 70));
                canvas.DrawOval(new SKRect(14, 8, 50, 26), shine);
            }
        );
    }

    /// <summary>A ring of dots that fade round it: turned, it reads as waiting.</summary>
    public static AtlasPacker.Entry Spinner(string name)
    {
        const float Size = 64;
        const int Dots = 10;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                for (var i = 0; i < Dots; i++)
                {
                    var angle = i * MathF.Tau / Dots;
                    var x = 32 + MathF.Cos(angle) * 22;
                    var y = 32 + MathF.Sin(angle) * 22;
                    var share = (i + 1) / (float)Dots;
                    using var dot = Fill(
                        Sk(Color.Lerp(Palette.Night, Palette.Gold, share) with { a = 0.25f + 0.75f * share })
                    );
                    canvas.DrawCircle(x, y, 3f + 3.5f * share, dot);
                }
            }
        );
    }

    /// <summary>A tick for check boxes.</summary>
    public static AtlasPacker.Entry Check(string name) =>
        GoldLines(
            name,
            [
                [new(9, 21), new(17, 29), new(32, 11)],
            ]
        );

    /// <summary>
    /// A gold arrow pointing down: the order a list is sorted in. Mirrored upright, it points up for the other order.
    /// </summary>
    public static AtlasPacker.Entry SortArrow(string name) =>
        GoldLines(
            name,
            [
                [new(20, 8), new(20, 31)],
                [new(11, 22), new(20, 31), new(29, 22)],
            ]
        );

    // A small mark drawn as gold lines through the given points, each run of points one line, with a night edge
    // round them, so that the mark reads on gold and on navy alike.
    private static AtlasPacker.Entry GoldLines(string name, SKPoint[][] lines)
    {
        const float Size = 40;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                using var builder = new SKPathBuilder();
                foreach (var points in lines)
                {
                    builder.MoveTo(points[0]);
                    foreach (var point in points[1..])
                        builder.LineTo(point);
                }
                using var path = builder.Detach();
                using var under = RoundStroke(Sk(Palette.Night), 8);
                canvas.DrawPath(path, under);
                using var line = RoundStroke(Sk(Palette.Gold), 4.5f);
                canvas.DrawPath(path, line);
            }
        );
    }

    private static SKPaint RoundStroke(SKColor color, float width)
    {
        var paint = Stroke(color, width);
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    /// <summary>
    /// A broad gold arrowhead with a notched back, drawn pointing down, rimmed in night and casting a soft shadow: the
    /// pointer at the screen's edge towards what lies out of sight, which reads on grass, stone and snow alike.
    /// </summary>
    public static AtlasPacker.Entry EdgePointer(string name)
    {
        const float Size = 64;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                using var builder = new SKPathBuilder();
                var outline = EdgePointerOutline;
                builder.MoveTo(outline[0].X, outline[0].Y);
                for (var i = 1; i < outline.Length; i++)
                    builder.LineTo(outline[i].X, outline[i].Y);
                builder.Close();
                using var head = builder.Detach();
                Shadow(canvas, head, blur: 2.5f, drop: 2.5f, alpha: 120);
                using var rim = RoundStroke(Sk(Palette.Night), 6);
                canvas.DrawPath(head, rim);
                using var fill = Vertical(new SKRect(0, 4, Size, 62), Sk("#FBE7A6"), Sk("#C99A3E"));
                canvas.DrawPath(head, fill);
                using var shine = Stroke(Sk("#FFF6D8").WithAlpha(200), 1.5f);
                canvas.DrawLine(29.5f, 8, 29.5f, 28, shine);
            }
        );
    }

    /// <summary>
    /// The edge pointer's outline, drawn pointing down: the head, a wing, the shaft down to its tail and up again, and
    /// the other wing. The head is its sharpest corner. A bare arrowhead, broad and notched, read as a cursor whose
    /// tip was a wing's corner, or as a plain triangle pointing nowhere in particular; the shaft behind the head says
    /// at a glance which end points.
    /// </summary>
    public static readonly Vector2[] EdgePointerOutline =
    [
        new(32, 62),
        new(46, 30),
        new(37, 30),
        new(37, 4),
        new(27, 4),
        new(27, 30),
        new(18, 30),
    ];

    /// <summary>
    /// A gold padlock on a dark round plate: a place that is not open yet. The plate keeps it readable on any face.
    /// </summary>
    public static AtlasPacker.Entry Lock(string name)
    {
        const float Size = 48;
        return Paint(
            name,
            Size,
            Size,
            Vector4.Zero,
            canvas =>
            {
                using var plate = Fill(Sk(Palette.Night.WithAlpha(0.92f)));
                RimmedDisc(canvas, new SKPoint(Size / 2, Size / 2), 22, plate, Sk(Palette.Gold), 2f);
                using var shackle = Stroke(Sk(Palette.Gold), 3.5f);
                canvas.DrawArc(new SKRect(17, 11, 31, 27), 180, 180, false, shackle);
                canvas.DrawLine(17, 19, 17, 23, shackle);
                canvas.DrawLine(31, 19, 31, 23, shackle);
                using var body = Vertical(new SKRect(13, 22, 35, 37), Sk("#FBE7A6"), Sk("#C99A3E"));
                canvas.DrawRoundRect(new SKRoundRect(new SKRect(13, 22, 35, 37), 3, 3), body);
                using var keyhole = Fill(Sk(Palette.Night));
                canvas.DrawCircle(24, 28, 2.5f, keyhole);
                canvas.DrawRect(new SKRect(23, 28, 25, 33), keyhole);
            }
        );
    }

    // The soft shadow a round mark casts below itself.
    private static void DiscShadow(SKCanvas canvas, SKPoint centre, float radius, float blur, byte alpha)
    {
        using var shadow = new SKPaint
        {
            Color = new SKColor(0, 0, 0, alpha),
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.DrawCircle(centre, radius, shadow);
    }

    // The round plate the badge, the knob and the padlock share: a filled disc with its rim drawn just inside it.
    private static void RimmedDisc(
        SKCanvas canvas,
        SKPoint centre,
        float radius,
        SKPaint fill,
        SKColor rim,
        float width
    )
    {
        canvas.DrawCircle(centre, radius, fill);
        using var stroke = Stroke(rim, width);
        canvas.DrawCircle(centre, radius - 1, stroke);
    }

    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White, amount);

    public static Color Darken(Color color, float amount) =>
        Color.Lerp(color, Color.Black, amount) with
        {
            a = color.a,
        };

    /// <summary>
    /// A glow along every edge of a nine-patch, strongest at the rim and gone a band's width in, with a clear middle:
    /// stretched over the screen and tinted, it rings the view without covering what stands in it.
    /// </summary>
    public static AtlasPacker.Entry EdgeGlow(string name)
    {
        const int Band = 200;
        const int Size = 2 * Band + 2;
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var toEdge = Math.Min(Math.Min(x, Size - 1 - x), Math.Min(y, Size - 1 - y));
            var share = Math.Max(0f, 1f - toEdge / (float)Band);
            var at = (y * Size + x) * 4;
            pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
            pixels[at + 3] = (byte)MathF.Round(255f * share * share);
        }
        return new AtlasPacker.Entry(name, Size, Size, pixels) { Border = new Vector4(Band), PixelsPerUnit = Scale };
    }
}
