using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // Discs on the ground, seen from above: the view turns the ground's z into the picture's y.
    private static readonly Matrix4x4 FromAbove = new(1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1);

    // Overlapping, so that their order shows; each of its own size and fade.
    private static readonly (Vector3 Centre, float Size, Vector4 Tint)[] Discs =
    [
        (new(20, 0.01f, 20), 24f, new(1, 1, 1, 0.4f)),
        (new(34, 0.01f, 30), 30f, new(1, 1, 1, 0.15f)),
        (new(44, 0.01f, 44), 16.5f, new(0.8f, 0.2f, 0.1f, 0.9f)),
    ];

    [DisplayFact]
    public void Copies_of_a_mesh_draw_as_the_same_mesh_merged_with_each_copy_placed_and_tinted_in_its_vertices()
    {
        // A renderer of its own, so that the buffers drawn here leave the shared one's driver storage as it was.
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        var material = new Material(ShaderNames.BlobShadow) { RenderQueue = RenderQueues.BlobShadow };
        var disc = Meshes.Disc();
        var rows = new MeshInstances("discs");
        rows.SetCount(Discs.Length);
        for (var d = 0; d < Discs.Length; d++)
            (rows.Placements[d], rows.Tints[d]) = (new Vector4(Discs[d].Centre, Discs[d].Size), Discs[d].Tint);
        rows.MarkChanged();

        // A mesh drawn on its own after the copies stands where its vertices say.
        var lone = Command(
            material,
            Meshes.Disc(),
            Matrix4x4.CreateScale(12f) * Matrix4x4.CreateTranslation(52, 0, 12)
        );
        byte[] Draw(DrawCommand crowd) => DrawThenLone(capture, crowd, lone, FromAbove);

        var copies = Draw(Command(material, disc, Matrix4x4.Identity) with { Instances = rows });
        Assert.Equal(2, capture.Renderer.DrawCalls);
        var merged = Draw(Command(material, Merged(disc, Discs), Matrix4x4.Identity));
        Assert.True(copies.AsSpan().SequenceEqual(merged), "the copies draw as the merged discs");
        // Something was drawn: the third disc's middle is its own colour over the ground.
        Assert.NotEqual(TestPicture.At(copies, 2, 62), TestPicture.At(copies, 44, 44));

        // The rows change: the copies follow them.
        rows.SetCount(2);
        rows.Placements[1] = rows.Placements[1] with { X = 12 };
        rows.MarkChanged();
        var moved = Draw(Command(material, disc, Matrix4x4.Identity) with { Instances = rows });
        Assert.Equal(TestPicture.At(moved, 2, 62), TestPicture.At(moved, 44, 44));
        Assert.NotEqual(TestPicture.At(copies, 12, 30), TestPicture.At(moved, 12, 30));
    }

    [DisplayFact]
    public void Discs_drawn_as_quads_over_their_squares_draw_as_the_discs_fans_of_triangles()
    {
        const int size = 128;
        using var capture = new Velk.Desktop.OffscreenCapture(size, size);
        // Large enough that the rim's straight edges lie pixels inside the circle; off the pixel grid; overlapping.
        (Vector3 Centre, float Size, Vector4 Tint)[] discs =
        [
            (new(30, 0.01f, 30), 40f, new(1, 1, 1, 0.4f)),
            (new(64, 0.01f, 64), 120f, new(1, 1, 1, 0.35f)),
            (new(80.3f, 0.01f, 40.7f), 33.3f, new(0.2f, 0.1f, 0.1f, 0.9f)),
            (new(20.5f, 0.01f, 100.25f), -17f, new(0, 0, 0, 0.4f)),
        ];
        var quads = new QuadInstances("discs");
        quads.SetCount(discs.Length);
        for (var d = 0; d < discs.Length; d++)
        {
            var (centre, width, tint) = discs[d];
            var corner = centre - new Vector3(width / 2, 0, width / 2);
            quads.Set(d, corner, new(width, 0, 0), new(0, 0, width), new(0, 0, 1, 1), tint);
        }
        quads.MarkChanged();
        var fans = Merged(Meshes.Disc(), discs);
        byte[] Draw(DrawCommand discsDrawn, Matrix4x4 projection, Matrix4x4 view)
        {
            var list = new DrawList { ScreenWidth = size, ScreenHeight = size };
            var pass = list.AddPass();
            (pass.Viewport, pass.Clear) = (new PixelRect(0, 0, size, size), ClearFlags.All);
            pass.ClearColor = new Color(0.2f, 0.5f, 0.3f);
            (pass.Projection, pass.View) = (projection, view);
            pass.Commands.Add(discsDrawn);
            return capture.Draw(list);
        }

        var slanted = Matrix4x4.CreatePerspectiveFieldOfView(0.6f, 1f, 1f, 2000f);
        // From above, from a slant, and from afar, where the smallest disc is a few pixels across.
        (Matrix4x4 Projection, Matrix4x4 View)[] views =
        [
            (Matrix4x4.CreateOrthographicOffCenter(0, size, 0, size, -1, 1), FromAbove),
            (slanted, Matrix4x4.CreateLookAt(new(64, 90, -60), new(64, 0, 64), Vector3.UnitY)),
            (slanted, Matrix4x4.CreateLookAt(new(64, 400, -900), new(64, 0, 64), Vector3.UnitY)),
        ];
        // A white texture fills the fan to its rim, where the soft disc fades out before it: a quad that does not
        // keep to the fan's edges shows there.
        foreach (var texture in new[] { null, Texture.White })
        {
            var material = new Material(ShaderNames.BlobShadow)
            {
                RenderQueue = RenderQueues.BlobShadow,
                MainTexture = texture,
            };
            foreach (var (projection, view) in views)
            {
                var asQuads = Command(material, Meshes.Disc(), Matrix4x4.Identity) with { Instances = quads };
                var drawn = Draw(asQuads, projection, view);
                Assert.Equal(2 * discs.Length, capture.Renderer.Triangles);
                var fanned = Draw(Command(material, fans, Matrix4x4.Identity), projection, view);
                var moved = Enumerable.Range(0, drawn.Length).Count(i => drawn[i] != fanned[i]);
                Assert.True(moved == 0, $"{moved} bytes moved (textured {texture is not null}, {view.Translation})");
                Assert.NotEqual(TestPicture.At(drawn, 0, 0, size), TestPicture.At(drawn, 64, 64, size));
            }
        }
    }

    private static DrawCommand Command(Material material, Mesh mesh, Matrix4x4 world) =>
        new()
        {
            Material = material,
            Mesh = mesh,
            World = world,
            Tint = Color.White,
        };

    // The discs written into one mesh, each vertex placed and tinted on its own.
    private static Mesh Merged(Mesh disc, (Vector3 Centre, float Size, Vector4 Tint)[] discs)
    {
        var (vertices, indices) = (disc.VertexCount, disc.IndexCount);
        var mesh = new Mesh("merged discs")
        {
            Positions = new Vector3[vertices * discs.Length],
            Normals = new Vector3[vertices * discs.Length],
            Uv0 = new Vector2[vertices * discs.Length],
            Colors = new Vector4[vertices * discs.Length],
            Tints = new Vector4[vertices * discs.Length],
            AddColors = new Vector3[vertices * discs.Length],
            Indices = new int[indices * discs.Length],
        };
        for (var d = 0; d < discs.Length; d++)
        {
            var (centre, size, tint) = discs[d];
            for (var v = 0; v < vertices; v++)
            {
                var at = d * vertices + v;
                mesh.Positions[at] = centre + disc.Positions[v] * size;
                mesh.Normals[at] = disc.Normals[v];
                mesh.Uv0[at] = disc.Uv0[v];
                mesh.Colors[at] = Vector4.One;
                mesh.Tints[at] = tint;
            }
            for (var i = 0; i < indices; i++)
                mesh.Indices[d * indices + i] = disc.Indices[i] + d * vertices;
        }
        return mesh;
    }
}
