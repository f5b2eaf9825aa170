/*
 * Paints the stretchable faces of the kit: panels, buttons, tabs and capsules. Each method works
 * out a nine-patch border and hands Paint a callback, which Paint runs before it returns, on a
 * canvas already scaled to pixels, so the numbers here are canvas units. Within a callback the
 * drawing order is the stacking order: a shadow if there is one, then the body, its lights and
 * last the rim.
 */
using System.Numerics;
using SkiaSharp;

namespace Velk.Engine.UI;

internal static partial class KitPainter
{
    private const float PanelRadius = 16f;

    /// <summary>A night-blue panel with a gradient, a thin gold edge and a soft shadow in its margin.</summary>
    public static AtlasPacker.Entry Panel(string name, Color top, Color bottom, Color edge)
    {
        const float Size = 96;
        // The border takes in the whole corner: 16 of radius, 8 of shadow margin and 4 to spare
        // make 28 units a side, which leaves 40 of the 96 to stretch.
        var border = new Vector4(PanelRadius + ShadowMargin + 4);
        return Paint(
            name,
            Size,
            Size,
            border,
            canvas =>
            {
                var body = Rounded(
                    new SKRect(ShadowMargin, ShadowMargin, Size - ShadowMargin, Size - ShadowMargin),
                    PanelRadius
                );
                Shadow(canvas, body, blur: 4, drop: 3, alpha: 150);
                using var fill = Vertical(body.Rect, Sk(top), Sk(bottom));
                canvas.DrawRoundRect(body, fill);
                // A faint light along the top edge gives the panel its bevel.
                using var sheen = Stroke(new SKColor(255, 255, 255, 28), 2);
                // A stroke is centred on its outline, so this one covers the band from 2 to 4
                // units in, right beside the rim's 0 to 2. It runs round the whole body.
                canvas.DrawRoundRect(Inset(body, 3), sheen);
                using var rim = Stroke(Sk(edge), 2);
                canvas.DrawRoundRect(Inset(body, 1), rim);
            }
        );
    }

    /// <summary>A button face: a gradient body with a darker lip below, so a press can dip it.</summary>
    public static AtlasPacker.Entry ButtonFace(string name, Color top, Color bottom, Color edge, Color lip)
    {
        const float Width = 64;
        const float Height = 64;
        const float Radius = 14;
        const float Margin = 4;
        return Paint(
            name,
            Width,
            Height,
            new Vector4(Radius + Margin + 2),
            canvas =>
            {
                var outer = Rounded(new SKRect(Margin, Margin, Width - Margin, Height - Margin), Radius);
                Shadow(canvas, outer, blur: 2.5f, drop: 2, alpha: 120);
                using var lipPaint = Fill(Sk(lip));
                canvas.DrawRoundRect(outer, lipPaint);
                // The face ends 5 units above the outer shape, at 55 against 60, and the lip shows
                // in that strip. The lip must be painted first, or it would cover the face.
                var face = Rounded(new SKRect(Margin, Margin, Width - Margin, Height - Margin - 5), Radius);
                using var fill = Vertical(face.Rect, Sk(top), Sk(bottom));
                canvas.DrawRoundRect(face, fill);
                // The light fades out at the face's middle, and the gradient's clamp keeps all
                // below it clear, so it can be drawn over the whole inset face.
                using var highlight = Vertical(
                    new SKRect(face.Rect.Left, face.Rect.Top, face.Rect.Right, face.Rect.MidY),
                    new SKColor(255, 255, 255, 70),
                    new SKColor(255, 255, 255, 0)
                );
                canvas.DrawRoundRect(Inset(face, 2), highlight);
                using var rim = Stroke(Sk(edge), 2);
                canvas.DrawRoundRect(Inset(outer, 1), rim);
            }
        );
    }

    /// <summary>A tab: rounded on top, square below, to sit on a panel's edge.</summary>
    public static AtlasPacker.Entry Tab(string name, Color top, Color bottom, Color edge)
    {
        const float Width = 64;
        const float Height = 56;
        const float Radius = 12;
        return Paint(
            name,
            Width,
            Height,
            new Vector4(Radius + 4, 6, Radius + 4, Radius + 4),
            canvas =>
            {
                // There is no margin at the foot, so the tab meets what it stands on without a
                // gap.
                var rect = new SKRect(2, 2, Width - 2, Height);
                using var shape = new SKPathBuilder();
                shape.AddRoundRect(new SKRoundRect(rect, Radius, Radius), SKPathDirection.Clockwise);
                // The square lower half fills in the two rounded bottom corners. Both shapes run
                // clockwise, so under the default winding rule their overlap stays filled.
                shape.AddRect(new SKRect(rect.Left, rect.MidY, rect.Right, rect.Bottom), SKPathDirection.Clockwise);
                using var path = shape.Detach();
                using var fill = Vertical(rect, Sk(top), Sk(bottom));
                canvas.DrawPath(path, fill);
                using var rim = Stroke(Sk(edge), 2);
                using var edgeLine = new SKPathBuilder();
                var outline = edgeLine;
                // The line goes up the left side, round both top corners and down the right, and
                // is left open so that the foot gets no edge.
                outline.MoveTo(rect.Left + 1, rect.Bottom);
                outline.LineTo(rect.Left + 1, rect.Top + Radius);
                outline.ArcTo(
                    new SKRect(rect.Left + 1, rect.Top + 1, rect.Left + 1 + 2 * Radius, rect.Top + 1 + 2 * Radius),
                    180,
                    90,
                    false
                );
                outline.LineTo(rect.Right - 1 - Radius, rect.Top + 1);
                outline.ArcTo(
                    new SKRect(rect.Right - 1 - 2 * Radius, rect.Top + 1, rect.Right - 1, rect.Top + 1 + 2 * Radius),
                    270,
                    90,
                    false
                );
                outline.LineTo(rect.Right - 1, rect.Bottom);
                using var edgePath = edgeLine.Detach();
                canvas.DrawPath(edgePath, rim);
            }
        );
    }

    /// <summary>A capsule, for gauge tracks, gauge fills and scroll bars.</summary>
    public static AtlasPacker.Entry Capsule(string name, Color top, Color bottom, Color? edge, float height = 24)
    {
        var radius = height / 2;
        // At the default height of 24 the side borders of 12 leave 24 units to stretch, and the
        // upper and lower ones of 11 leave 2.
        var width = height * 2;
        return Paint(
            name,
            width,
            height,
            new Vector4(radius, radius - 1, radius, radius - 1),
            canvas =>
            {
                // The radius shrinks by the same half unit as the rectangle, so the ends stay true
                // half circles: 23 high with a radius of 11.5.
                var shape = Rounded(new SKRect(0.5f, 0.5f, width - 0.5f, height - 0.5f), radius - 0.5f);
                using var fill = Vertical(shape.Rect, Sk(top), Sk(bottom));
                canvas.DrawRoundRect(shape, fill);
                if (edge is { } rim)
                {
                    using var stroke = Stroke(Sk(rim), 1.5f);
                    canvas.DrawRoundRect(Inset(shape, 0.75f), stroke);
                }
            }
        );
    }
}
