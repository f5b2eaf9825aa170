using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // A frame of bands, as a soldier's drawing is cut: each band a quad of its own rows and columns, on a page of its
    // own, its corners a, b, c then c, b, d; one corner of the first band paler, so that a corner read from the wrong
    // place in the store shows.
    private static Mesh BandFrame(params (float X0, float Y0, float X1, float Y1, float Page)[] bands)
    {
        var mesh = QuadMesh($"{bands.Length} bands", bands.Length);
        mesh.Uv1 = new Vector2[bands.Length * 4];
        for (var b = 0; b < bands.Length; b++)
        {
            var (x0, y0, x1, y1, page) = bands[b];
            var v = b * 4;
            (mesh.Positions[v], mesh.Positions[v + 1]) = (new(x0, y0, 0), new(x1, y0, 0));
            (mesh.Positions[v + 2], mesh.Positions[v + 3]) = (new(x0, y1, 0), new(x1, y1, 0));
            (mesh.Uv0[v], mesh.Uv0[v + 1], mesh.Uv0[v + 2], mesh.Uv0[v + 3]) = (
                new(0, 0),
                new(1, 0),
                new(0, 1),
                new(1, 1)
            );
            for (var c = 0; c < 4; c++)
                (mesh.Uv1[v + c], mesh.Colors[v + c]) = (new(c & 1, page), Vector4.One);
        }
        mesh.Colors[3] = new Vector4(0.5f, 1, 0.6f, 0.8f);
        return mesh;
    }

    [DisplayFact]
    public void Figures_whose_frames_are_bands_draw_a_quad_at_a_time_as_the_frames_merged_in_their_order()
    {
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        var material = PagedMaterial();
        var one = BandFrame((-6, -8, 6, 8, 2));
        var two = BandFrame((-4, -9, 5, 0, 0), (-8, 0, 9, 7, 5));
        var three = BandFrame((-3, -10, 3, -4, 5), (-7, -4, 8, 3, 2), (-2, 3, 4, 9.5f, 0));
        // Of three, two, one and three bands at the figures' places, the first off the pixel grid in x.
        Mesh[] frames = [three, two, one, three];
        (Mesh Frame, Matrix4x4 World, Color Tint, Color Add)[] figures =
        [
            .. FigurePlaces.Select((place, i) => (frames[i], place.World, place.Tint, place.Add)),
        ];
        figures[0].World = Matrix4x4.CreateTranslation(17.5f, 19, 0);
        var copies = new FrameCopies(new SharedFrames());
        foreach (var (frame, world, tint, add) in figures)
            copies.Add(frame, world, tint, add);
        Assert.True(copies.AllQuads);
        Assert.Equal(3 + 2 + 1 + 3, copies.QuadCount);

        // A frame drawn on its own after the copies stands where its own placement says.
        byte[] Draw(DrawCommand crowd, Mesh lone) =>
            DrawThenLone(capture, crowd, Command(material, lone, Matrix4x4.CreateTranslation(54, 10, 0)));

        var drawn = Draw(Command(material, new Mesh("state"), Matrix4x4.Identity) with { Copies = copies }, two);
        Assert.Equal(2, capture.Renderer.DrawCalls);
        Assert.Equal(2 * 9 + 2 * 2, capture.Renderer.Triangles);
        var merged = Draw(Command(material, MergedFigures(figures), Matrix4x4.Identity), two);
        Assert.True(drawn.AsSpan().SequenceEqual(merged), "the quads draw as the merged figures");
        Assert.NotEqual(TestPicture.At(drawn, 2, 62), TestPicture.At(drawn, 18, 20));
        Assert.NotEqual(TestPicture.At(drawn, 18, 20), TestPicture.At(drawn, 46, 50));

        // A frame that is not made of quads alone joins the rows: they all draw corner by corner, as merged still.
        var square = SquareFrame();
        copies.Clear();
        foreach (var (frame, world, tint, add) in figures[..2])
            copies.Add(frame, world, tint, add);
        copies.Add(square, figures[2].World, figures[2].Tint, figures[2].Add);
        Assert.False(copies.AllQuads);
        var mixed = Draw(Command(material, new Mesh("state"), Matrix4x4.Identity) with { Copies = copies }, square);
        var mixedMerged = Draw(
            Command(
                material,
                MergedFigures([.. figures[..2], (square, figures[2].World, figures[2].Tint, figures[2].Add)]),
                Matrix4x4.Identity
            ),
            square
        );
        Assert.True(mixed.AsSpan().SequenceEqual(mixedMerged), "the mixed rows draw as the merged figures");
        Assert.Equal(TestPicture.At(mixed, 2, 62), TestPicture.At(mixed, 46 + 7, 44));
    }
}
