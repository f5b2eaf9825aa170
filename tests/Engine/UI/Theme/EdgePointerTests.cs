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

        Assert.All([Corner(1), Corner(3)], wing => Assert.True(wing > head + 10f, $"wing {wing}° head {head}°"));
        // Drawn pointing down: the head lies below the rest.
        Assert.All(outline.Skip(1), p => Assert.True(p.Y < outline[0].Y));
    }
}
