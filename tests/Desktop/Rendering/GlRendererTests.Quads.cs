using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // Overlapping, so that their order shows: square, turned and sheared, each over a rectangle of its own of the
    // texture (the second mirrored in u) and in a colour of its own.
    private static readonly (Vector3 Corner, Vector3 Across, Vector3 Along, Vector4 Rect, Vector4 Tint)[] Quads =
    [
        (new(6, 8, 0), new(26, 0, 0), new(0, 22, 0), new(0, 0, 1, 1), new(1, 1, 1, 1)),
        (new(20, 14, 0), new(20, 7, 0), new(-6, 24, 0), new(0.75f, 0.25f, 0.25f, 1), new(0.9f, 0.6f, 1, 0.7f)),
        (new(30.5f, 30.25f, 0), new(24, -3, 0), new(4, 27, 0), new(0.5f, 0.5f, 1, 1), new(1, 0.8f, 0.3f, 0.5f)),
    ];

    [DisplayFact]
    public void Quads_drawn_from_their_rows_draw_as_the_same_quads_written_out_corner_by_corner()
    {
        // A renderer of its own, so that the buffers drawn here leave the shared one's driver storage as it was.
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        // Sixteen texels of their own, so that a corner given the wrong part of the texture shows.
        var texels = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
            (texels[i * 4], texels[i * 4 + 1], texels[i * 4 + 2], texels[i * 4 + 3]) = (
                (byte)(i * 16),
                (byte)(255 - i * 12),
                (byte)(i % 3 * 100),
                255
            );
        var material = new Material(ShaderNames.Unlit) { MainTexture = new Texture(4, 4, texels), RenderQueue = 3000 };
        var rows = new QuadInstances("quads");
        rows.SetCount(Quads.Length);
        for (var q = 0; q < Quads.Length; q++)
            rows.Set(q, Quads[q].Corner, Quads[q].Across, Quads[q].Along, Quads[q].Rect, Quads[q].Tint);
        rows.MarkChanged();

        // A mesh drawn on its own after the quads stands where its vertices say.
        byte[] Draw(DrawCommand quads) =>
            DrawThenLone(
                capture,
                quads,
                Command(material, WrittenOut(Quads[..1]), Matrix4x4.CreateTranslation(30, -4, 0))
            );

        var drawn = Draw(Command(material, new Mesh("state"), Matrix4x4.Identity) with { Instances = rows });
        Assert.Equal(2, capture.Renderer.DrawCalls);
        Assert.Equal(2 * Quads.Length + 2, capture.Renderer.Triangles);
        var written = Draw(Command(material, WrittenOut(Quads), Matrix4x4.Identity));
        Assert.True(drawn.AsSpan().SequenceEqual(written), "the quads draw as their corners written out");
        // Something was drawn: the first quad's middle is not the ground.
        Assert.NotEqual(TestPicture.At(drawn, 2, 62), TestPicture.At(drawn, 12, 12));

        // Fewer rows, and the first moved: the quads follow them, and the last is gone.
        rows.SetCount(2);
        rows.Set(0, new(2, 40, 0), new(16, 0, 0), new(0, 10, 0), new(0, 0, 1, 1), Vector4.One);
        rows.MarkChanged();
        var moved = Draw(Command(material, new Mesh("state"), Matrix4x4.Identity) with { Instances = rows });
        Assert.Equal(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 12, 12));
        Assert.Equal(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 52, 52));
        Assert.Equal(TestPicture.At(drawn, 2, 62), TestPicture.At(drawn, 10, 45));
        Assert.NotEqual(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 10, 45));
    }

    // The quads written into one mesh, four corners and two triangles each, in the rows' order and colours.
    private static Mesh WrittenOut((Vector3 Corner, Vector3 Across, Vector3 Along, Vector4 Rect, Vector4 Tint)[] quads)
    {
        var mesh = QuadMesh("quads written out", quads.Length);
        (mesh.Tints, mesh.AddColors) = (new Vector4[quads.Length * 4], new Vector3[quads.Length * 4]);
        for (var q = 0; q < quads.Length; q++)
        {
            var (corner, across, along, rect, tint) = quads[q];
            var at = q * 4;
            (mesh.Positions[at], mesh.Positions[at + 1]) = (corner, corner + across);
            (mesh.Positions[at + 2], mesh.Positions[at + 3]) = (corner + along, corner + across + along);
            (mesh.Uv0[at], mesh.Uv0[at + 1]) = (new(rect.X, rect.Y), new(rect.Z, rect.Y));
            (mesh.Uv0[at + 2], mesh.Uv0[at + 3]) = (new(rect.X, rect.W), new(rect.Z, rect.W));
            for (var c = 0; c < 4; c++)
                (mesh.Colors[at + c], mesh.Tints[at + c]) = (Vector4.One, tint);
        }
        return mesh;
    }
}
