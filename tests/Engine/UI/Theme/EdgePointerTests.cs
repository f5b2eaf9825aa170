using System.Numerics;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI;

public sealed class EdgePointerTests
{
    // The eye takes a pointer's sharpest corner for its head: with the wings sharper, one at the foot of the screen
    // aiming down and to the left read as aiming up.
    [Fact]
    public void The_edge_pointers_head_is_clearly_its_sharpest_corner()
    {
        var outline = KitPainter.EdgePointerOutline;
        float Corner(int i)
        {
            var at = outline[i];
            var a = Vector2.Normalize(outline[(i + outline.Length - 1) % outline.Length] - at);
            var b = Vector2.Normalize(outline[(i + 1) % outline.Length] - at);
            return MathF.Acos(Vector2.Dot(a, b)) * 180f / MathF.PI;
        }
        var head = Corner(0);

        Assert.All(
            Enumerable.Range(1, outline.Length - 1).Select(Corner),
            corner => Assert.True(corner > head + 10f, $"corner {corner}° head {head}°")
        );
        // Drawn pointing down: the head lies below the rest.
        Assert.All(outline.Skip(1), p => Assert.True(p.Y < outline[0].Y));
    }

    // A bare arrowhead, about as broad as it was long, read as a triangle with no plain tip: one at the top of the
    // screen was taken as pointing down at the hero. The pointer is twice as long as it is broad, so its line says
    // which way it points, and the head is its only broad part.
    [Fact]
    public void The_edge_pointer_is_a_long_shafted_arrow_broad_only_at_its_head()
    {
        var outline = KitPainter.EdgePointerOutline;
        var (left, right) = (outline.Min(p => p.X), outline.Max(p => p.X));
        var (top, bottom) = (outline.Min(p => p.Y), outline.Max(p => p.Y));
        Assert.True(bottom - top >= 2f * (right - left), $"{right - left} broad and {bottom - top} long");
        // Across its first two fifths from the tail it is no more than half as broad as across the head.
        var tail = outline.Where(p => p.Y < top + 0.4f * (bottom - top)).ToList();
        Assert.True(tail.Count >= 2, "no tail");
        Assert.True(tail.Max(p => p.X) - tail.Min(p => p.X) <= (right - left) / 2f, "the tail is as broad as the head");
    }
}
