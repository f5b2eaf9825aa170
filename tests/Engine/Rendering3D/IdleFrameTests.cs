using System.Numerics;
using Velk.Engine;
using Velk.Tests.Engine.Animation;

namespace Velk.Tests.Engine.Rendering3D;

[Collection(Velk.Tests.Engine.AllocationCollection.Name)]
public sealed class IdleFrameTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 640, ScreenHeight = 360 };

    public IdleFrameTests() => world.SetService(list);

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_idle_scene_with_a_camera_a_crowd_and_a_looping_animator_allocates_nothing_per_frame()
    {
        new SceneObject("camera").AddComponent<Camera>();
        var material = new Material(ShaderNames.Unlit);
        var mesh = CameraTests.CubeMesh();
        for (var i = 0; i < 20; i++)
        {
            var soldier = new SceneObject("soldier").AddComponent<MeshRenderer>();
            soldier.Mesh = mesh;
            soldier.SharedMaterial = material;
            soldier.Transform.LocalPosition = new Vector3(i, 0, 10);
        }
        var panel = new SceneObject("Panel");
        panel.AddComponent<Swatch>();
        var animator = panel.AddComponent<Animator>();
        animator.Controller = StockControllers.Show;
        Tween.Value(panel, 0f, 1f, 0f, _ => { });

        for (var i = 0; i < 5; i++)
            Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("ShowIdle", animator.CurrentState);
    }

    private void Frame()
    {
        list.Clear();
        world.RunFrame();
    }
}
