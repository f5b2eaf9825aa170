using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // Two frames of different sizes: a square on page 2, and a fan of four triangles whose halves lie on the main
    // texture and page 5, its third set carrying an added colour on one corner.
    private static Mesh SquareFrame() =>
        new("square frame")
        {
            Positions = [new(-6, -6, 0), new(-6, 6, 0), new(6, 6, 0), new(6, -6, 0)],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Uv1 = [new(0, 2), new(0, 2), new(1, 2), new(1, 2)],
            Colors = [new(1, 1, 1, 1), new(1, 0.5f, 1, 1), new(1, 1, 1, 0.7f), new(1, 1, 1, 1)],
            Indices = [0, 1, 2, 0, 2, 3],
        };

    private static Mesh FanFrame() =>
        new("fan frame")
        {
            Positions = [new(0, 0, 0), new(-9, -4, 0), new(-7, 8, 0), new(5, 9, 0), new(10, -2, 0), new(3, -9, 0)],
            Uv0 = [new(0.5f, 0.5f), new(0, 0), new(0, 1), new(1, 1), new(1, 0.5f), new(0.5f, 0)],
            Uv1 = [new(0.5f, 0), new(0, 0), new(0, 0), new(1, 5), new(1, 5), new(0.5f, 5)],
            Uv2 = [new(0.3f, 0), new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(0, 0)],
            Indices = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5],
        };

    // Square, fan, square, fan, at the figures' places.
    private static IEnumerable<(bool Fan, Matrix4x4 World, Color Tint, Color Add)> Figures =>
        FigurePlaces.Select((place, i) => (i % 2 == 1, place.World, place.Tint, place.Add));

    [DisplayFact]
    public void Figures_drawn_as_copies_of_their_frames_draw_as_the_frames_merged_in_their_order()
    {
        // A renderer of its own, so that the buffers drawn here leave the shared one's driver storage as it was.
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        var material = PagedMaterial();
        var (square, fan) = (SquareFrame(), FanFrame());
        var frames = new SharedFrames();
        var copies = new FrameCopies(frames);
        foreach (var (isFan, world, tint, add) in Figures)
            copies.Add(isFan ? fan : square, world, tint, add);

        // A frame drawn on its own after the copies stands where its own placement says.
        byte[] Draw(DrawCommand crowd) =>
            DrawThenLone(capture, crowd, Command(material, square, Matrix4x4.CreateTranslation(54, 10, 0)));

        var drawn = Draw(Command(material, new Mesh("state"), Matrix4x4.Identity) with { Copies = copies });
        Assert.Equal(2, capture.Renderer.DrawCalls);
        Assert.Equal(2 * 2 + 2 * 4 + 2, capture.Renderer.Triangles);
        var merged = Draw(Command(material, MergedFigures(square, fan), Matrix4x4.Identity));
        Assert.True(drawn.AsSpan().SequenceEqual(merged), "the copies draw as the merged figures");
        // Something was drawn, on more than one page.
        Assert.NotEqual(TestPicture.At(drawn, 2, 62), TestPicture.At(drawn, 18, 20));
        Assert.NotEqual(TestPicture.At(drawn, 18, 20), TestPicture.At(drawn, 46, 50));

        // The rows change, and a new frame joins the store: the copies follow.
        copies.Clear();
        copies.Add(fan, Matrix4x4.CreateTranslation(18, 20, 0), Color.White, Color.Clear);
        var other = SquareFrame();
        other.Positions = [.. other.Positions.Select(p => p * 0.5f)];
        copies.Add(other, Matrix4x4.CreateTranslation(46, 46, 0), Color.White, Color.Clear);
        var moved = Draw(Command(material, new Mesh("state"), Matrix4x4.Identity) with { Copies = copies });
        Assert.Equal(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 36, 33));
        Assert.NotEqual(TestPicture.At(drawn, 18, 20), TestPicture.At(moved, 18, 20));
        Assert.NotEqual(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 46, 46));
        Assert.Equal(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 46 + 5, 46 + 5));
    }

    private static Mesh MergedFigures(Mesh square, Mesh fan) =>
        MergedFigures(Figures.Select(f => (f.Fan ? fan : square, f.World, f.Tint, f.Add)));

    // The figures written into one mesh as a merge on the CPU writes them: each vertex placed, in its figure's colours.
    private static Mesh MergedFigures(IEnumerable<(Mesh Frame, Matrix4x4 World, Color Tint, Color Add)> figures)
    {
        var mesh = new Mesh("merged figures");
        List<Vector3> positions = [];
        List<Vector2> uv0 = [],
            uv1 = [],
            uv2 = [];
        List<Vector4> colours = [],
            tints = [];
        List<Vector3> adds = [];
        List<int> indices = [];
        foreach (var (frame, world, tint, add) in figures)
        {
            var first = positions.Count;
            for (var v = 0; v < frame.VertexCount; v++)
            {
                positions.Add(Vector3.Transform(frame.Positions[v], world));
                uv0.Add(frame.Uv0[v]);
                uv1.Add(frame.Uv1[v]);
                uv2.Add(v < frame.Uv2.Length ? frame.Uv2[v] : Vector2.Zero);
                colours.Add(v < frame.Colors.Length ? frame.Colors[v] : Vector4.One);
                tints.Add(tint.ToVector4());
                adds.Add(new Vector3(add.r, add.g, add.b));
            }
            indices.AddRange(frame.Indices.Select(i => i + first));
        }
        mesh.Positions = [.. positions];
        mesh.Normals = [.. positions.Select(_ => Vector3.UnitY)];
        mesh.Uv0 = [.. uv0];
        mesh.Uv1 = [.. uv1];
        mesh.Uv2 = [.. uv2];
        mesh.Colors = [.. colours];
        mesh.Tints = [.. tints];
        mesh.AddColors = [.. adds];
        mesh.Indices = [.. indices];
        return mesh;
    }
}
