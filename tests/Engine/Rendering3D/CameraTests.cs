/*
 * Checks how a camera converts between world, viewport and screen points, and what it puts into a
 * DrawList. The constructor registers the list with the world as a service, so each world.RunFrame
 * leaves its passes and their commands there for the tests to read. Scene objects are made without
 * being handed the world, yet its frames draw them. Tests that run several frames call list.Clear
 * in between, so that what they read comes from the latest frame alone.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class CameraTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public CameraTests() => world.SetService(list);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Callers that only need something to draw with drop the returned camera; its scene object
    /// still takes part in the frame.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = euler;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(false, 30f, 45f, 1f, 1f)]
    [InlineData(false, 0f, 0f, 1.5f, 0.5f)]
    public void Points_go_to_the_screen_and_back(
        bool orthographic,
        float pitch,
        float yaw,
        float viewWidth,
        float viewHeight
    )
    {
        // The viewport starts at -0.25, 0.25 in all four rows, so it hangs over the left edge. In
        // the last row it is 1.5 by 0.5 of a 1280 by 720 screen, which is 1920 by 360 pixels.
        var camera = MakeCamera(orthographic, new Vector3(1, 2, -10), new Vector3(pitch, yaw, 0));
        camera.Viewport = new Rect(-0.25f, 0.25f, viewWidth, viewHeight);
        // Twelve units ahead and off to the side and above, so that an error in x, y or depth
        // would show in the round trip.
        var world =
            camera.Transform.Position
            + camera.Transform.Forward * 12f
            + camera.Transform.Right * 1.5f
            + new Vector3(0, 0.7f, 0);

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        // The dot product is the distance along the ray to the point nearest the world point. That
        // holds only while Direction has length one, so a ray of another length fails here too.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var alongRay = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(world, alongRay) < 1e-3f);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_converts_in_that_textures_pixels()
    {
        var camera = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero);
        camera.Target = new RenderTexture(640, 360);
        // The target's size replaces the 1280 by 720 of the draw list. Screen z is the distance
        // ahead of the camera: pixel 320, 180 at depth 10, seen from z -10, is the world origin.
        Assert.Equal(new PixelRect(0, 0, 640, 360), camera.PixelViewport);
        var centre = camera.ScreenToWorldPoint(new Vector3(320, 180, 10));
        Assert.True(Vector3.Distance(Vector3.Zero, centre) < 1e-4f);
        Assert.Equal(new Vector3(320, 180, 10), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void The_centre_of_the_view_is_straight_ahead_and_screen_origin_is_bottom_left()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(0, 0, 10)));
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        // Half of 720 is 360 and half of 1280 is 640, so a raised point with a larger Y means that
        // screen y grows upwards.
        Assert.True(above.Y > 360f);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(right.X > 640f);
    }

    [Fact]
    public void Cameras_draw_by_depth_with_their_layers_and_a_target_cleared_transparent()
    {
        var front = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        front.Depth = 5;
        // 1 << 3 is 8, the bit of layer 3, which cube a is moved to below; cube b keeps the layer
        // it was created with.
        front.CullingMask = 1 << 3;
        var back = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        back.Depth = -1;
        back.Target = new RenderTexture(640, 360);
        var material = new Material("Pellimor/Unlit");
        var onLayer3 = Cube("a", new Vector3(0, 0, 5), material);
        onLayer3.SceneObject.Layer = 3;
        Cube("b", new Vector3(0, 0, 6), material);

        world.RunFrame();

        // The camera made second comes first because its depth of -1 is below 5; creation order
        // does not decide.
        Assert.Equal([back, front], list.Passes.Select(p => p.Camera));
        Assert.Equal(Color.Clear, list.Passes[0].ClearColor);
        Assert.Equal(new PixelRect(0, 0, 640, 360), list.Passes[0].Viewport);
        Assert.Single(list.Passes[1].Commands);
        Assert.True(onLayer3.IsVisible);
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_by_queue_and_transparent_ones_back_to_front()
    {
        MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // Each quad has a material of its own, so the five stay separate commands and can be told
        // apart by name.
        Cube("near", new Vector3(0, 0, 2), new Material("Pellimor/Unlit") { Name = "near" });
        Cube("far", new Vector3(0, 0, 9), new Material("Pellimor/Unlit") { Name = "far" });
        Cube(
            "glassNear",
            new Vector3(0, 0, 3),
            new Material("Pellimor/Unlit") { Name = "glassNear", RenderQueue = 3000 }
        );
        Cube(
            "glassFar",
            new Vector3(0, 0, 8),
            new Material("Pellimor/Unlit") { Name = "glassFar", RenderQueue = 3000 }
        );
        Cube(
            "shadow",
            new Vector3(0, 0, 9),
            new Material("Pellimor/Unlit") { Name = "shadow", RenderQueue = RenderQueues.BlobShadow }
        );

        world.RunFrame();

        // The queue is compared first: the two default ones, then the shadow, then 3000. Within
        // the default queue z 2 precedes z 9, while within 3000 z 8 precedes z 3.
        Assert.Equal(
            ["near", "far", "shadow", "glassFar", "glassNear"],
            list.Passes[0].Commands.Select(c => c.Material.Name)
        );
    }

    [Fact]
    public void Hundreds_of_small_meshes_with_one_material_cost_few_draws()
    {
        MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var material = new Material("Pellimor/Unlit");
        var mesh = CubeMesh();
        for (var i = 0; i < 300; i++)
        {
            var soldier = new SceneObject("soldier").AddComponent<MeshRenderer>();
            soldier.Mesh = mesh;
            soldier.SharedMaterial = material;
            // Fills rows of twenty, with integer division picking the row: soldier 45 stands at x
            // 5, z 12, and the last one at x 19, z 24.
            soldier.Transform.LocalPosition = new Vector3(i % 20, 0, 10 + i / 20);
        }
        world.RunFrame();
        Assert.Single(list.Passes[0].Commands);
        // Four vertices for each quad make 1200 in the one merged mesh, which shows that no
        // soldier was dropped to reach a single command.
        Assert.Equal(300 * mesh.VertexCount, list.Passes[0].Commands[0].Mesh!.VertexCount);
    }

    [Fact]
    public void Reading_the_own_material_copies_the_shared_one_once_and_each_draws_with_the_material_it_has_now()
    {
        var shared = new Material("Pellimor/Unlit");
        var a = Cube("a", new Vector3(0, 0, 5), shared);
        var b = Cube("b", new Vector3(1, 0, 5), shared);
        MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // Both cubes are drawn with the shared material once before anything changes, so the
        // second frame shows that a renderer does not hold on to what it drew with earlier.
        world.RunFrame();
        // Reading Material, unlike SharedMaterial, gives this renderer its own copy; a second read
        // must return that same copy.
        var own = a.Material!;
        own.SetFloat("_Transparency", 0.5f);
        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(0f, shared.GetFloat("_Transparency"));
        var other = new Material("Pellimor/Unlit") { Name = "other" };
        b.SharedMaterials = [other];
        list.Clear();
        world.RunFrame();
        // Both cubes stand at z 5, so names are sorted on both sides and draw order is left out of
        // the check.
        Assert.Equal(
            new[] { own, other }.Select(m => m.Name).Order(),
            list.Passes.Single().Commands.Select(c => c.Material.Name).Order()
        );
    }

    [Fact]
    public void A_one_off_render_draws_a_disabled_camera_into_the_texture_once()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.Enabled = false;
        var texture = new RenderTexture(320, 200);
        // Only asks for the render; the pass appears in the next RunFrame and uses the request up,
        // so the frame after that adds nothing.
        camera.RenderOnce(texture);
        world.RunFrame();
        Assert.Same(texture, list.Passes.Single().Target);
        list.Clear();
        world.RunFrame();
        Assert.Empty(list.Passes);
    }

    /// <summary>
    /// Assigns SharedMaterial, so no copy is made until a test reads Material.
    /// </summary>
    private static MeshRenderer Cube(string name, Vector3 position, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = CubeMesh();
        renderer.SharedMaterial = material;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }

    /// <summary>
    /// Builds a flat unit quad in the plane z 0, with two triangles sharing the diagonal from
    /// corner 0 to corner 2. Having no depth, it lies exactly at its object's z, which keeps the
    /// sorting distances plain.
    /// </summary>
    internal static Mesh CubeMesh()
    {
        var mesh = new Mesh("quad")
        {
            Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    [Fact]
    public void A_draw_writes_the_stencil_value_its_material_holds_now()
    {
        MakeCamera(false, Vector3.Zero, Vector3.Zero);
        var body = new SceneObject("body").AddComponent<MeshRenderer>();
        body.Mesh = CubeMesh();
        body.Transform.LocalPosition = new Vector3(0, 0, 5);
        var material = new Material(ShaderNames.Toon);
        body.SharedMaterial = material;
        // Runs a fresh frame and demands exactly one pass with one command; Single throws on any
        // other count.
        StencilState Drawn()
        {
            list.Clear();
            world.RunFrame();
            return list.Passes.Single().Commands.Single().Stencil;
        }

        Assert.Equal(StencilState.Off, Drawn());
        material.SetInt("_StencilMask", 34);
        Assert.Equal(new StencilState(StencilOp.Replace, 34), Drawn());
        // A second value after a drawn frame shows that the stencil state is read from the
        // material again for each frame.
        material.SetInt("_StencilMask", 18);
        Assert.Equal(new StencilState(StencilOp.Replace, 18), Drawn());
        // A shader that reads no stencil value draws without one, whatever the material still holds.
        material.Shader = ShaderNames.Unlit;
        Assert.Equal(StencilState.Off, Drawn());
    }
}
