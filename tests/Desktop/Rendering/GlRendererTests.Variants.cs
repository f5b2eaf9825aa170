/*
 * Checks that the cut-down shader build the renderer picks for a material gives the same picture,
 * byte for byte, as the whole program. The display tests list materials that switch shading parts,
 * textures, rings or pages on and off, and hand them to one helper, which draws each twice through
 * the shared capture with the renderer's lean switch off and then on. That switch and the clock
 * belong to the shared renderer, so the helper puts them back when it is done. The remaining tests
 * need no drawing: they check the bit mask of texture pages worked out from a mesh's coordinates
 * and indices, where bit n stands for page n.
 */
using System.Numerics;
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // A square whose corners face different ways, so that light, shade and rim change across it.
    private static Mesh LitSquare(Vector3 at, float size = 12)
    {
        // The size is half an edge, measured from the centre: the default 12 gives a square 24
        // wide, and 24 around (32, 32) covers 8 to 56. Positions, normals, coordinates and colours
        // share one corner order, which the indices rely on.
        var mesh = new Mesh("lit square")
        {
            Positions =
            [
                at + new Vector3(-size, -size, 0),
                at + new Vector3(-size, size, 0),
                at + new Vector3(size, size, 0),
                at + new Vector3(size, -size, 0),
            ],
            Normals =
            [
                Vector3.Normalize(new(-1, -1, 1)),
                Vector3.Normalize(new(-1, 1, 0.2f)),
                Vector3.UnitZ,
                Vector3.Normalize(new(1, -0.5f, 0.4f)),
            ],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Colors = [new(1, 0.2f, 0.4f, 1), new(0.5f, 1, 0.3f, 0.8f), new(0.2f, 0.4f, 1, 0.6f), Vector4.One],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Four RGBA texels, each with its own colour and alpha, so that a build which samples wrongly
    /// or drops the alpha has something to show.
    /// </summary>
    private static Texture Gradient(byte r, byte g, byte b) =>
        new(2, 2, [r, 0, 0, 255, 0, g, 0, 200, 0, 0, b, 120, r, g, b, 40]);

    // Each material draws on its own: the lean build the renderer picks for it against the whole program.
    private void AssertLeanDrawsAsWhole(
        IEnumerable<(string Name, Material Material)> materials,
        Func<Mesh>? mesh = null
    )
    {
        // This renderer is shared with other tests, so whatever is set on it here must be undone
        // in the finally block, even when an assertion throws.
        var renderer = gl.Capture.Renderer;
        // A fixed time away from zero puts animated parts mid-motion and holds them at the same
        // moment for both draws.
        renderer.Time = 0.37;
        try
        {
            foreach (var (name, material) in materials)
            {
                var picture = new TestPicture();
                var pass = picture.Pass(new Color(0.2f, 0.3f, 0.4f));
                pass.Commands.Add(
                    new DrawCommand
                    {
                        Material = material,
                        Mesh = mesh?.Invoke() ?? LitSquare(new(32, 32, 0), 24),
                        World = Matrix4x4.Identity,
                        Tint = Color.White,
                    }
                );
                // The same draw list goes through both builds, so the switch is the one thing that
                // differs between the two pictures.
                renderer.LeanVariants = false;
                var whole = gl.Capture.Draw(picture.List);
                renderer.LeanVariants = true;
                var lean = gl.Capture.Draw(picture.List);
                Assert.True(whole.AsSpan().SequenceEqual(lean), $"{name} draws the same lean as whole");
            }
        }
        finally
        {
            renderer.LeanVariants = true;
            renderer.Time = 0;
        }
    }

    [DisplayFact]
    public void A_body_draws_the_same_whichever_of_its_shading_parts_its_material_sets_to_nought()
    {
        // The two textures differ in colour, so the half blend gives a picture that neither gives
        // alone.
        var sub = Gradient(40, 220, 90);
        var main = Gradient(230, 120, 30);
        IEnumerable<(string, Material)> Bodies()
        {
            // Every mix is tried, 2 × 2 × 2 × 3 × 3 × 2 = 144 bodies, since a part left out may
            // matter only while another is on. The strength also goes below zero and the switch
            // stops halfway, so that nought is told apart from merely small or negative.
            foreach (var subBlend in new[] { 0f, 0.5f })
            foreach (var rim in new[] { 0f, 1f })
            foreach (var grow in new[] { 0f, 1f })
            foreach (var strength in new[] { 0f, 3f, -1f })
            foreach (var pulseSwitch in new[] { 0f, 0.5f, 1f })
            foreach (var waveAlpha in new[] { 0f, 1f })
            {
                var body = new Material("Pellimor/Toon") { MainTexture = main };
                body.SetTexture("_SubTex", sub);
                body.SetFloat("_SubBlendRate", subBlend);
                body.SetFloat("_RimSwitch", rim);
                body.SetColor("_RimColor", new Color(1f, 0.8f, 0.5f));
                body.SetFloat("_PlayAnimation", grow);
                body.SetColor("_GrowBaseColor", new Color(0.2f, 0.9f, 0.7f));
                body.SetFloat("_WaveStrength", strength);
                body.SetFloat("_Switch", pulseSwitch);
                body.SetFloat("_WaveColorSelector", 1);
                body.SetFloat("_WaveSpeed", 0.7f);
                body.SetColor("_WaveColor", new Color(0.9f, 0.3f, 0.8f, waveAlpha));
                yield return ($"a body ({subBlend}, {rim}, {grow}, {strength}, {pulseSwitch}, {waveAlpha})", body);
            }
        }

        AssertLeanDrawsAsWhole(Bodies());
    }

    [DisplayFact]
    public void Shadows_and_markers_draw_the_same_with_and_without_a_texture_or_a_ring()
    {
        IEnumerable<(string, Material)> Materials()
        {
            foreach (var shader in new[] { "Pellimor/BlobShadow", "Pellimor/GroundMarker" })
            foreach (var textured in new[] { false, true })
                yield return (
                    $"{shader}, textured {textured}",
                    new Material(shader) { MainTexture = textured ? Gradient(255, 255, 255) : null }
                );
            foreach (var textured in new[] { false, true })
            foreach (var ring in new[] { 0f, 0.7f })
            {
                // A ring alpha of 0 is the case without a ring; the null texture is the case
                // without a picture.
                var marker = new Material("Pellimor/VertexColorAlpha")
                {
                    MainTexture = textured ? Gradient(200, 150, 255) : null,
                };
                marker.SetColor("_WaveColor", new Color(1f, 0.9f, 0.2f, ring));
                yield return ($"a marker, textured {textured}, ring {ring}", marker);
            }
        }

        AssertLeanDrawsAsWhole(Materials());
    }

    [DisplayFact]
    public void A_frame_mesh_draws_the_same_reading_only_the_pages_its_vertices_name()
    {
        // The main texture serves as page 0 and the numbered ones follow. Each has its own
        // colours, for instance 30, 225 for page 1 and 180, 75 for page 6, so a page read wrongly
        // changes the picture.
        var shared = new Material("FTMesh") { MainTexture = Gradient(255, 0, 0) };
        for (var page = 1; page <= ShaderLibrary.FrameMeshPages; page++)
            shared.SetTexture($"_Tex{page}", Gradient((byte)(page * 30), (byte)(255 - page * 30), 128));
        shared.EnableKeyword("MULTI_TEXTURE");
        // Four squares on pages 0, 2 and 6, the last with its corners on pages 1 and 3, so that page 2 shows between.
        float[][] pages =
        [
            [0, 0, 0, 0],
            [2, 2, 2, 2],
            [6, 6, 6, 6],
            [1, 1, 3, 3],
        ];
        // Joins the squares into one mesh. The page number travels in the second coordinates' y,
        // one per corner, and each square's indices move up by four per square before it, so the
        // last uses vertices 12 to 15.
        Mesh Frames()
        {
            // Whole-number division lays the squares out two by two, centred on 16 and 48 each
            // way.
            var squares = pages.Select((_, i) => LitSquare(new(16 + i % 2 * 32, 16 + i / 2 * 32, 0))).ToArray();
            var mesh = new Mesh("frames")
            {
                Positions = [.. squares.SelectMany(s => s.Positions)],
                Uv0 = [.. squares.SelectMany(s => s.Uv0)],
                Colors = [.. squares.SelectMany(s => s.Colors)],
                Uv1 = [.. pages.SelectMany(p => p.Select(y => new Vector2(0, y)))],
                Indices = [.. squares.SelectMany((s, i) => s.Indices.Select(index => index + i * 4))],
            };
            mesh.MarkChanged();
            return mesh;
        }

        AssertLeanDrawsAsWhole([("frames on four pages", shared)], Frames);
        // Bits 0, 2 and 6 come from the even squares; the last square adds 1 and 3, and crosses 2.
        Assert.Equal(0b0100_1111, GlRenderer.PagesOf(Frames()));
    }

    /// <summary>
    /// Values near a whole number count as that page: 2.9999 to 3.0001 gives page 3 alone. With 6,
    /// 7 and 8, the 8 lies past the last page and adds bit 0 to bits 6 and 7. A corner that is not
    /// a number sets all eight bits.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 2f, 2f }, 0b0000_0100)]
    [InlineData(new[] { 2.9999f, 3f, 3.0001f }, 0b0000_1000)]
    // Between its corners a triangle passes over every page in between.
    [InlineData(new[] { 1f, 1f, 4f }, 0b0001_1110)]
    // Numbers outside the pages read the main texture.
    [InlineData(new[] { 0f, 0f, 0f }, 0b0000_0001)]
    [InlineData(new[] { 9f, 9f, 9f }, 0b0000_0001)]
    [InlineData(new[] { 6f, 7f, 8f }, 0b1100_0001)]
    [InlineData(new[] { -1f, 0f, 20f }, 0b1111_1111)]
    [InlineData(new[] { 3f, float.NaN, 3f }, 0b1111_1111)]
    public void The_pages_of_a_frame_mesh_are_every_one_its_triangles_reach(float[] corners, int expected)
    {
        var mesh = new Mesh("triangle")
        {
            Positions = [Vector3.Zero, new(1f, 0f, 0f), new(0f, 1f, 0f)],
            Uv1 = [.. corners.Select(y => new Vector2(0, y))],
            Indices = [0, 1, 2],
        };
        Assert.Equal(expected, GlRenderer.PagesOf(mesh));
    }

    [Fact]
    public void The_pages_of_a_frame_mesh_follow_the_upload_for_missing_coordinates_and_stray_indices()
    {
        // Without second coordinates the first set's y is drawn; an index past the vertices draws vertex 0.
        var mesh = new Mesh("triangle")
        {
            Positions = [Vector3.Zero, new(1f, 0f, 0f), new(0f, 1f, 0f)],
            Uv0 = [new(0, 5), new(0, 5), new(0, 4)],
            Indices = [0, 1, 7],
        };
        // Index 7 falls back to vertex 0, whose y is 5, so the triangle touches page 5 alone.
        // Vertex 2 is in no triangle, and its 4 must not add bit 4.
        Assert.Equal(1 << 5, GlRenderer.PagesOf(mesh));
    }
}
