/*
 * Checks which meshes reach the draw list when a camera culls by bounds. The constructor registers
 * a DrawList as a service and places three named boxes around the camera, and Drawn() runs a frame
 * and returns the material names of the last pass. The tests then toggle DisableFrustumCulling or
 * change a mesh's vertices and compare those names.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.render.camera;

public sealed class FrustumCullingTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 640, ScreenHeight = 360 };
    private readonly Camera camera;

    public FrustumCullingTests()
    {
        world.SetService(list);
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.CullByBounds = true;
        // The camera keeps its default rotation and looks along +Z. The first box is 7 units
        // ahead, the second 399 to the side and the third 53 behind.
        camera.Transform.Position = new Vector3(1, 2, 3);
        Box("ahead", new Vector3(1, 2, 10));
        Box("aside", new Vector3(400, 2, 3));
        Box("behind", new Vector3(1, 2, -50));
    }

    public void Dispose() => world.Dispose();

    private static void Box(string name, Vector3 at)
    {
        var box = new SceneObject(name).AddComponent<MeshRenderer>();
        box.Mesh = Meshes.Box();
        // The material carries the box's name, because a draw command is recognised by its
        // material.
        box.SharedMaterial = new Material(ShaderNames.Unlit) { Name = name };
        box.Transform.Position = at;
    }

    private string[] Drawn()
    {
        world.RunFrame();
        // Sorted, so the assertions don't depend on the order of drawing.
        return [.. list.Passes[^1].Commands.Select(c => c.Material.Name).Order(StringComparer.Ordinal)];
    }

    [Fact]
    public void A_culling_camera_draws_what_it_sees_and_with_culling_switched_off_everything_from_where_it_stands()
    {
        Assert.Equal(["ahead"], Drawn());

        var off = camera.SceneObject.AddComponent<DisableFrustumCulling>();
        world.RunFrame();
        Assert.Same(camera, off.Camera);
        Assert.Equal(["ahead", "aside", "behind"], Drawn());
        // Switching culling off must widen what is drawn without moving the camera or changing its
        // view.
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
        Assert.Equal(camera.View, list.Passes[^1].View);

        off.Enabled = false;
        Assert.Equal(["ahead"], Drawn());
        off.Enabled = true;
        Assert.Equal(3, Drawn().Length);
    }

    [Fact]
    public void A_mesh_built_by_assigning_its_arrays_is_culled_by_where_its_vertices_lie()
    {
        // Its object stands behind the camera, its triangle well ahead; nothing calls for its bounds to be worked out.
        var marker = new SceneObject("marker").AddComponent<MeshRenderer>();
        marker.SharedMaterial = new Material(ShaderNames.Unlit) { Name = "marker" };
        marker.Transform.Position = new Vector3(1, 2, -50);
        // Vertex Z 58 on an object at -50 gives a world Z of 8, which is 5 ahead of the camera at
        // 3.
        marker.Mesh = new Mesh { Positions = [new(0, 0, 58), new(1, 0, 58), new(0, 1, 58)], Indices = [0, 1, 2] };
        Assert.Equal(["ahead", "marker"], Drawn());

        // Now the vertices lie at -5 - 50 = -55, behind the camera. Bounds kept from the earlier
        // positions would still let the mesh be drawn.
        marker.Mesh.Positions = [new(0, 0, -5), new(1, 0, -5), new(0, 1, -5)];
        Assert.Equal(["ahead"], Drawn());
    }
}
