using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

// What the tests of a crowd's draws share: the many drawn by one command are held against the same drawn as one mesh
// written out on the CPU, each beside a lone draw after them that must stand where its own vertices say.
public sealed partial class GlRendererTests
{
    // Where four overlapping figures stand, so that their order shows: turned, flipped, scaled, in colours of their
    // own.
    private static readonly (Matrix4x4 World, Color Tint, Color Add)[] FigurePlaces =
    [
        (Matrix4x4.CreateTranslation(18, 20, 0), new Color(1, 1, 1, 0.9f), Color.Clear),
        (
            Matrix4x4.CreateScale(-1.3f, 1.1f, 1)
                * Matrix4x4.CreateRotationZ(0.3f)
                * Matrix4x4.CreateTranslation(27, 26, 0),
            new Color(0.8f, 1, 0.6f, 0.8f),
            Color.Clear
        ),
        (
            Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(36.3f, 33.7f, 0),
            Color.White,
            new Color(0.2f, 0, 0.1f, 0)
        ),
        (Matrix4x4.CreateTranslation(46.5f, 44.25f, 0), new Color(1, 0.7f, 0.7f, 0.6f), new Color(0, 0.1f, 0, 0)),
    ];

    // The figures' material: the frame mesh over three pages of two texels each, the main texture, page 2 and page 5.
    private static Material PagedMaterial()
    {
        static Texture Pair(byte r, byte g, byte b) =>
            new(2, 1, [r, g, b, 255, (byte)(255 - r), g, (byte)(255 - b), 200]);
        var material = new Material(ShaderNames.FrameMesh) { MainTexture = Pair(250, 40, 20) };
        material.SetTexture("_Tex2", Pair(20, 200, 60));
        material.SetTexture("_Tex5", Pair(90, 30, 240));
        material.EnableKeyword("MULTI_TEXTURE");
        return material;
    }

    /// <summary>
    /// Draws <paramref name="crowd"/> over the ground, then <paramref name="lone"/> on its own, under
    /// <paramref name="view"/> (the picture's own axes if none), and reads the picture back.
    /// </summary>
    private static byte[] DrawThenLone(
        Velk.Desktop.OffscreenCapture capture,
        DrawCommand crowd,
        DrawCommand lone,
        Matrix4x4? view = null
    )
    {
        var picture = new TestPicture();
        var pass = picture.Pass(new Color(0.2f, 0.5f, 0.3f));
        if (view is { } seen)
            pass.View = seen;
        pass.Commands.Add(crowd);
        pass.Commands.Add(lone);
        return capture.Draw(picture.List);
    }

    /// <summary>
    /// A mesh of <paramref name="quads"/> quads with its corners' arrays made for the caller to fill (positions, the
    /// first texture set and colours, four corners a quad) and its triangles written: a quad's corners a, b, c then
    /// c, b, d, the order a strip of four corners draws.
    /// </summary>
    private static Mesh QuadMesh(string name, int quads)
    {
        var mesh = new Mesh(name)
        {
            Positions = new Vector3[quads * 4],
            Uv0 = new Vector2[quads * 4],
            Colors = new Vector4[quads * 4],
            Indices = new int[quads * 6],
        };
        int[] corners = [0, 1, 2, 2, 1, 3];
        for (var q = 0; q < quads; q++)
        for (var i = 0; i < 6; i++)
            mesh.Indices[q * 6 + i] = q * 4 + corners[i];
        return mesh;
    }
}
