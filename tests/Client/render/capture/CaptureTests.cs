/*
 * Checks stored screen captures and several small components that feed materials or meshes. The
 * capture tests follow textures through CaptureManager, which releases a picture when it is
 * replaced or dropped, and compare sharp with blurred pixels. The remaining tests put one
 * component on an object and read the material or mesh it fills, running frames where the
 * component works per frame.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.capture;

public sealed class CaptureTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Every call makes its own texture, so the release of one picture can be told from that of
    /// another.
    /// </summary>
    private static Sprite Picture() => new("p", new Texture(1, 1), new Rect(0, 0, 1, 1), Vector4.Zero, Vector2.Zero);

    [Fact]
    public void A_capture_under_a_taken_key_releases_the_old_one_and_leaving_home_keeps_only_home_pictures()
    {
        var captures = new CaptureManager();
        var first = Picture();
        var second = Picture();
        captures.AddCapture("map", first);
        captures.AddCapture("map", second);
        Assert.True(first.Texture.IsReleased);
        Assert.Same(second, captures.GetCapture("map"));
        foreach (var key in new[] { "home", "garage", "garage2" })
            captures.AddCapture(key, Picture());
        // Only the exact keys "home" and "garage" survive; "garage2" is dropped although it begins
        // the same way.
        captures.DestroyOtherHome();
        Assert.NotNull(captures.GetCapture("home"));
        Assert.NotNull(captures.GetCapture("garage"));
        Assert.Null(captures.GetCapture("garage2"));
        Assert.Null(captures.GetCapture("map"));
        Assert.True(second.Texture.IsReleased);
    }

    [Fact]
    public void A_captured_picture_is_blurred()
    {
        var target = new RenderTexture(5, 1);
        var pixels = new byte[20];
        // Each pixel takes four bytes, so bytes 8 to 11 are the middle one of five. It is the only
        // white pixel.
        pixels[8] = pixels[9] = pixels[10] = pixels[11] = 255;
        var sharp = new Texture(5, 1);
        var blurred = new Texture(5, 1);
        CaptureManager.Fill(target, pixels, sharp, 0);
        CaptureManager.Fill(target, pixels, blurred, 1);
        // Byte 4 is the first byte of the pixel beside the white one. It stays 0 in the sharp copy
        // and picks up some light in the blurred one.
        Assert.Equal(0, sharp.Pixels[4]);
        Assert.InRange(blurred.Pixels[4], 1, 254);
        // The middle pixel gives light away to its neighbours, so it must fall below 255.
        Assert.InRange(blurred.Pixels[8], 1, 254);
    }

    [Fact]
    public void An_additive_scale_reaches_the_material_only_once_it_changes()
    {
        var holder = new SceneObject("fx", ui: true);
        var image = holder.AddComponent<RawImage>();
        image.Material = new Material("Additive");
        var element = holder.AddComponent<RTAdditiveElement>();
        element.scale = 3f;
        world.RunFrame(draw: false);
        // The scale found in the first frame is taken as the starting point and not written, so
        // the material still holds 0.
        Assert.Equal(0f, image.Material.GetFloat(RTAdditiveElement.ScaleProperty));
        element.scale = 2f;
        world.RunFrame(draw: false);
        Assert.Equal(2f, image.Material.GetFloat(RTAdditiveElement.ScaleProperty));
    }

    [Fact]
    public void The_flip_book_shows_eight_cells_in_two_thirds_of_a_second_then_repeats()
    {
        var holder = new SceneObject("flip");
        holder.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit");
        var flip = holder.AddComponent<TextureOffsetAnim>();
        var offsets = new List<Vector4>();
        for (var frame = 0; frame < 40; frame++)
        {
            world.RunFrame(draw: false);
            offsets.Add(flip.targetMat!.GetTextureScaleOffset("_MainTex"));
        }
        // Offsets of 0.75 across and 0.5 up mark the last cell of a grid four wide and two high.
        Assert.Contains(new Vector4(1, 1, 0.75f, 0.5f), offsets);
        var lastCell = offsets.IndexOf(new Vector4(1, 1, 0.75f, 0.5f));
        Assert.InRange(lastCell, 18, 22);
        // The search starts at the last cell, so the first cell found here is the repeat and not
        // the beginning.
        Assert.Contains(new Vector4(1, 1, 0, 0), offsets.Skip(lastCell).Take(6));
    }

    [Fact]
    public void A_corner_quad_is_built_from_its_four_corners()
    {
        var holder = new SceneObject("quad", ui: true);
        var image = holder.AddComponent<UIMeshImage>();
        var mesh = new UIMesh();
        // The mesh is filled by a direct call, so no frame has to run.
        image.PopulateMesh(mesh);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(new Vector3(-100, 0, 0), mesh.Vertices[0].Position);
        // The corners go round the quad: the last stands directly above the first, on the left
        // edge.
        Assert.Equal(new Vector3(-100, 100, 0), mesh.Vertices[3].Position);
        // Two triangles share the four vertices, which takes six indices.
        Assert.Equal(6, mesh.Indices.Count);
    }
}
