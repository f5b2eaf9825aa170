/*
 * Runs sprite and line renderers through a world with one camera and reads back the commands and
 * vertices left in the draw list. xUnit builds the class anew for each test, and each test runs a
 * single frame, so the list needs no clearing between them.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class FlatRendererTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 640, ScreenHeight = 360 };

    public FlatRendererTests()
    {
        world.SetService(list);
        new SceneObject("camera").AddComponent<Camera>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The material carries the sprite's name, so a test can tell from a command which sprite it
    /// draws.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float z, int order)
    {
        var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
        sprite.SharedMaterial = new Material(ShaderNames.Sprite)
        {
            Name = name,
            RenderQueue = RenderQueues.Transparent,
        };
        sprite.Texture = new Texture(200, 100);
        sprite.SortingOrder = order;
        sprite.Transform.LocalPosition = new Vector3(0, 0, z);
        return sprite;
    }

    [Fact]
    public void Sprites_sort_by_order_before_distance_and_a_disabled_renderer_on_an_active_object_is_not_drawn()
    {
        Sprite("front", 2, order: 5);
        Sprite("back", 9, order: 5);
        Sprite("ground", 1, order: -1);
        var hidden = Sprite("hidden", 3, order: 0);
        hidden.Enabled = false;

        world.RunFrame();

        // Order -1 comes first although it is nearest; the two of order 5 then go far to near, 9
        // before 2. The hidden one, of order 0, would have come second.
        Assert.Equal(["ground", "back", "front"], list.Passes[0].Commands.Select(c => c.Material.Name));
        Assert.True(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_sprite_is_as_large_as_its_pixels_at_its_scale_and_flips_its_picture()
    {
        var sprite = Sprite("flag", 5, 0);
        sprite.FlipX = true;
        world.RunFrame();
        var corners = list.Vertices.ToArray();
        // At 100 pixels to a unit, 200 by 100 pixels make 2 by 1 units, centred on the object.
        Assert.Equal(new Vector3(-1, -0.5f, 5), corners[0].Position);
        Assert.Equal(new Vector3(1, 0.5f, 5), corners[2].Position);
        // The flip swaps the picture's sides and leaves the corners in place: the left corner
        // reads u = 1.
        Assert.Equal(new Vector2(1, 0), corners[0].Uv);
    }

    [Fact]
    public void A_sprite_from_an_atlas_shows_its_part_of_the_texture()
    {
        var sprite = Sprite("icon", 5, 0);
        var atlas = new Texture(400, 400);
        sprite.Sprite = new Velk.Engine.UI.Sprite("icon", atlas, new Rect(100, 200, 100, 50), Vector4.Zero, new(0.5f));
        world.RunFrame();
        Assert.Same(atlas, list.Passes[0].Commands[0].Texture);
        // The part starts at pixel (100, 200) of 400 by 400, hence (0.25, 0.5). Its own 100 by 50
        // pixels, not the atlas's, set the size: 1 by 0.5 units around the middle.
        Assert.Equal(new Vector2(0.25f, 0.5f), list.Vertices[0].Uv);
        Assert.Equal(new Vector3(-0.5f, -0.25f, 5), list.Vertices[0].Position);
    }

    [Fact]
    public void A_line_through_n_points_is_a_strip_of_n_minus_one_quads_facing_the_camera()
    {
        var line = new SceneObject("aim").AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(ShaderNames.Unlit);
        line.SetPositions([new(0, 0, 5), new(1, 0, 5), new(2, 1, 5)]);
        line.StartWidth = line.EndWidth = 0.2f;
        world.RunFrame();
        var command = Assert.Single(list.Passes[0].Commands);
        // Three points make two quads of six indices each.
        Assert.Equal(2 * 6, command.IndexCount);
        var start = list.Vertices[..2].ToArray();
        // The first two vertices are the two edges of the line at its first point, one width apart
        // and at that point's depth.
        Assert.Equal(0.2f, Vector3.Distance(start[0].Position, start[1].Position), 4);
        Assert.Equal(5f, start[0].Position.Z, 4);
    }
}
