using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

/// <summary>Cameras walk only the renderers of their own layers, in the order the renderers were switched on.</summary>
public sealed class LayerListTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    private readonly Camera camera;

    public LayerListTests()
    {
        world.SetService(list);
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.CullingMask = (1 << 1) | (1 << 2) | (1 << 3);
    }

    public void Dispose() => world.Dispose();

    // Transparent quads at one place with one sorting order: nothing but the order of switching on sets them apart.
    private static MeshRenderer Glass(string name, int layer)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.SceneObject.Layer = layer;
        renderer.Mesh = CameraTests.CubeMesh();
        renderer.SharedMaterial = new Material("Pellimor/Unlit") { Name = name, RenderQueue = 3000 };
        renderer.Transform.LocalPosition = new Vector3(0, 0, 5);
        return renderer;
    }

    private string[] Drawn()
    {
        list.Clear();
        world.RunFrame();
        return [.. list.Passes.Single().Commands.Select(c => c.Material.Name)];
    }

    [Fact]
    public void Equal_draws_on_three_layers_keep_the_order_they_were_switched_on()
    {
        Glass("a", 1);
        var b = Glass("b", 2);
        Glass("c", 1);
        Glass("c2", 1);
        Glass("x", 3);
        Glass("d", 2);
        Glass("hidden", 4);
        Assert.Equal(["a", "b", "c", "c2", "x", "d"], Drawn());

        // Switched off and on again, a renderer goes after every other; made again as a copy, so does the copy.
        b.Enabled = false;
        Assert.Equal(["a", "c", "c2", "x", "d"], Drawn());
        b.Enabled = true;
        var copy = SceneObject.Instantiate(b.SceneObject);
        copy.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Pellimor/Unlit")
        {
            Name = "copy",
            RenderQueue = 3000,
        };
        Assert.Equal(["a", "c", "c2", "x", "d", "b", "copy"], Drawn());
        b.SceneObject.SetActive(false);
        Assert.Equal(["a", "c", "c2", "x", "d", "copy"], Drawn());
    }

    [Fact]
    public void A_renderer_whose_object_changes_layer_is_drawn_once_where_it_now_is()
    {
        var a = Glass("a", 1);
        Glass("b", 2);
        Glass("c", 1);

        a.SceneObject.Layer = 2;
        Assert.Equal(["a", "b", "c"], Drawn());
        a.SceneObject.Layer = 3;
        Assert.Equal(["a", "b", "c"], Drawn());
        a.SceneObject.Layer = 7;
        Assert.Equal(["b", "c"], Drawn());
        a.SceneObject.Layer = 1;
        Assert.Equal(["a", "b", "c"], Drawn());

        // Moved while switched off, it is listed under the layer it has when it comes on again.
        a.Enabled = false;
        a.SceneObject.Layer = 9;
        a.Enabled = true;
        Assert.Equal(["b", "c"], Drawn());
        a.SceneObject.Layer = 2;
        Assert.Equal(["b", "c", "a"], Drawn());
    }
}
