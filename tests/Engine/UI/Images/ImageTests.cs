/*
 * Checks the geometry, texture coordinates and colours an Image writes in its drawing modes, and
 * the packing of pictures into an atlas. The image tests create an Image with Shown, set its mode,
 * fill a mesh directly through MeshOf without running a frame, and mostly compare the bounds from
 * Extent. Positions are relative to the image's centre, so 200x100 spans -100 to 100 and -50 to
 * 50. The shared 100x50 texture gives the picture an aspect of 2:1.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Images;

public sealed class ImageTests : IDisposable
{
    private readonly UIScene ui = new();
    private readonly Texture texture = new(100, 50, name: "sheet");

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Starts from the opposite extremes so that the first vertex replaces both; a mesh without
    /// vertices would return them unchanged, with min above max.
    /// </summary>
    private static (Vector2 min, Vector2 max) Extent(UIMesh mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.Position.X, v.Position.Y));
            max = Vector2.Max(max, new Vector2(v.Position.X, v.Position.Y));
        }
        return (min, max);
    }

    private Image Shown(float width, float height, Sprite? sprite)
    {
        var image = ui.ImageBox("image", 500, 500, width, height);
        image.Sprite = sprite;
        return image;
    }

    private static UIMesh MeshOf(Image image)
    {
        var mesh = new UIMesh();
        image.PopulateMesh(mesh);
        return mesh;
    }

    [Fact]
    public void Without_a_sprite_an_image_is_a_solid_quad_of_its_colour()
    {
        var image = Shown(200, 100, null);
        image.Color = Palette.Danger;

        var mesh = MeshOf(image);

        Assert.Equal(4, mesh.VertexCount);
        Assert.All(mesh.Vertices, v => Assert.Equal(Palette.Danger.ToRgba32(), v.Color));
        Assert.Equal((new Vector2(-100, -50), new Vector2(100, 50)), Extent(mesh));
        Assert.Same(Texture.White, image.MainTexture);
    }

    [Fact]
    public void A_nine_patch_keeps_its_corners_and_shrinks_them_evenly_when_too_small()
    {
        var sprite = new Sprite("frame", texture, new Rect(0, 0, 100, 50), new Vector4(20, 10, 20, 10), new(0.5f))
        {
            PixelsPerUnit = 2,
        };
        var image = Shown(300, 100, sprite);
        image.Type = ImageType.Sliced;

        // The side borders of 20 pixels become 20 / 2 = 10 units, giving column edges at -150,
        // -140, 140 and 150.
        var xs = MeshOf(image).Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-150, -140, 140, 150], xs);

        // Two 10-unit borders need 20 but have 10, so each shrinks to 5; the inner edges meet at 0
        // and Distinct leaves three values.
        image.RectTransform.SetSize(new Vector2(10, 100));
        xs = MeshOf(image).Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-5, 0, 5], xs);

        // A frame leaves its centre out: eight patches of four corners.
        image.RectTransform.SetSize(new Vector2(300, 100));
        image.FillCenter = false;
        Assert.Equal(8 * 4, MeshOf(image).VertexCount);
    }

    [Fact]
    public void A_filled_image_shows_a_share_of_the_picture_from_its_origin()
    {
        var image = Shown(200, 100, Sprite.FromTexture(texture));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;

        var mesh = MeshOf(image);
        // A quarter of 200 is 50, from -100 to -50, and the texture is cut at u 0.25 instead of
        // being squeezed in.
        Assert.Equal((new Vector2(-100, -50), new Vector2(-50, 50)), Extent(mesh));
        Assert.Equal(0.25f, mesh.Vertices.Max(v => v.Uv.X), 3);

        image.FillOrigin = 1;
        Assert.Equal((new Vector2(50, -50), new Vector2(100, 50)), Extent(MeshOf(image)));

        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0;
        Assert.Equal(0, MeshOf(image).VertexCount);
    }

    [Fact]
    public void Kept_aspect_fits_inside_the_rectangle_and_native_size_uses_pixels_per_unit()
    {
        var image = Shown(200, 200, Sprite.FromTexture(texture) with { PixelsPerUnit = 2 });
        image.PreserveAspect = true;

        // The 2:1 picture takes the full width of 200 and so a height of 100. Pixels per unit
        // plays no part here, but halves the native size to 50x25.
        Assert.Equal((new Vector2(-100, -50), new Vector2(100, 50)), Extent(MeshOf(image)));

        image.SetNativeSize();
        Assert.Equal(new Vector2(50, 25), image.RectTransform.Size);
    }

    [Theory]
    [InlineData(400, 100, 0f, 0.25f, 1f, 0.75f)] // wider than the 2:1 picture: top and bottom cut off
    [InlineData(100, 100, 0.25f, 0f, 0.75f, 1f)] // squarer: the sides cut off
    [InlineData(200, 100, 0f, 0f, 1f, 1f)]
    public void A_picture_cropped_to_fill_covers_its_rectangle_at_its_own_aspect(
        float width,
        float height,
        float uMin,
        float vMin,
        float uMax,
        float vMax
    )
    {
        var image = Shown(width, height, Sprite.FromTexture(texture));
        image.CropToFill = true;

        // At 400x100 the picture is scaled to 400x200 and half its height is shown, v 0.25 to
        // 0.75. At 100x100 it becomes 200x100 and u is cut the same way.
        var mesh = MeshOf(image);

        Assert.Equal((new Vector2(-width / 2, -height / 2), new Vector2(width / 2, height / 2)), Extent(mesh));
        var uvs = mesh.Vertices.Select(v => v.Uv).ToArray();
        Assert.Equal(uMin, uvs.Min(uv => uv.X), 3);
        Assert.Equal(vMin, uvs.Min(uv => uv.Y), 3);
        Assert.Equal(uMax, uvs.Max(uv => uv.X), 3);
        Assert.Equal(vMax, uvs.Max(uv => uv.Y), 3);
    }

    // A bust cut off at the chest ended in a hard line across the presentation; its foot now fades to clear.
    [Fact]
    public void A_picture_with_a_fading_foot_keeps_its_place_and_fades_to_clear_at_its_bottom_edge()
    {
        var image = Shown(200, 100, Sprite.FromTexture(texture));
        // The fade covers 0.25 * 100 = 25 units, from y -50 to -25, where an unsqueezed picture
        // has v 0.25.
        image.FadeFoot = 0.25f;

        var mesh = MeshOf(image);

        Assert.Equal((new Vector2(-100, -50), new Vector2(100, 50)), Extent(mesh));
        // The top byte of the packed colour holds alpha.
        static byte Alpha(Vertex2D v) => (byte)(v.Color >> 24);
        var bottom = mesh.Vertices.Where(v => v.Position.Y == -50).ToList();
        // Assert.All passes on an empty collection, so the bottom row is first shown to exist.
        Assert.NotEmpty(bottom);
        Assert.All(bottom, v => Assert.Equal(0, Alpha(v)));
        // Everything from a quarter of the way up is drawn as it is, and the picture is not squeezed.
        Assert.All(mesh.Vertices.Where(v => v.Position.Y >= -25), v => Assert.Equal(255, Alpha(v)));
        Assert.All(mesh.Vertices.Where(v => v.Position.Y == -25), v => Assert.Equal(0.25f, v.Uv.Y, 3));
    }

    [Fact]
    public void The_packer_places_pictures_apart_and_keeps_their_pixels()
    {
        // One shade fills the four bytes of each pixel, so a byte read back tells which picture it
        // came from.
        AtlasPacker.Entry Solid(string name, int w, int h, byte shade) =>
            new(name, w, h, Enumerable.Repeat(shade, w * h * 4).ToArray());
        var entries = Enumerable
            .Range(0, 12)
            .Select(i => Solid("p" + i, 20 + i * 3, 10 + i * 5, (byte)(i + 1)))
            .ToList();

        var atlas = AtlasPacker.Pack("test", entries);

        var rects = atlas.Sprites.Select(s => s.PixelRect).ToList();
        Assert.Equal(12, rects.Count);
        Assert.All(rects, a => Assert.DoesNotContain(rects, b => a != b && a.Overlaps(b)));
        // The lookup ignores case. Picture p7 was filled with 7 + 1 = 8, and its first byte lies
        // at (y * width + x) * 4.
        var p7 = atlas.GetSprite("P7")!;
        var pixel = ((int)p7.PixelRect.y * atlas.Texture.Width + (int)p7.PixelRect.x) * 4;
        Assert.Equal(8, atlas.Texture.Pixels[pixel]);
        // A picture 300 wide cannot go into an atlas limited to 256, and the packer throws instead
        // of leaving it out.
        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack("huge", [Solid("big", 300, 10, 1)], 256));
    }
}
