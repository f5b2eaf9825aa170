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

    [Fact]
    public void A_crowd_that_moves_and_thins_each_frame_rebuilds_its_batch_in_place_and_draws_just_the_living()
    {
        new SceneObject("camera").AddComponent<Camera>().CullByBounds = true;
        var material = new Material(ShaderNames.Unlit);
        var mesh = CameraTests.CubeMesh();
        var soldiers = new List<MeshRenderer>();
        for (var i = 0; i < 40; i++)
        {
            var soldier = new SceneObject("soldier").AddComponent<MeshRenderer>();
            soldier.Mesh = mesh;
            soldier.SharedMaterial = material;
            soldiers.Add(soldier);
        }
        var frame = 0;
        // Everyone steps each frame, and a different number of them is out of view, so the batch's size changes too.
        void Step()
        {
            frame++;
            for (var i = 0; i < soldiers.Count; i++)
            {
                // Those hidden stand behind the camera.
                var z = i >= frame % 7 ? 10 + i / 8 : -10;
                soldiers[i].Transform.LocalPosition = new Vector3(i % 8 + frame * 0.01f, 0, z);
                // A figure hands its renderer its material again with every frame it shows.
                soldiers[i].SharedMaterial = material;
            }
            Frame();
        }
        for (var i = 0; i < 10; i++)
            Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 14; i++)
            Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var hidden = frame % 7;
        var batch = Assert.Single(list.Passes[0].Commands).Mesh!;
        Assert.Equal((40 - hidden) * mesh.IndexCount, batch.IndexCount);
        Assert.Equal((40 - hidden) * mesh.VertexCount, batch.VertexCount);
        Assert.True(batch.Indices.Length >= batch.IndexCount);
        // The range is the living: the last drawn vertex belongs to the last soldier, the bounds to them alone.
        var last = soldiers[^1].Transform.Position;
        Assert.Equal(last + mesh.Positions[^1], batch.Positions[batch.VertexCount - 1]);
        Assert.All(
            batch.Indices.AsSpan(0, batch.IndexCount).ToArray(),
            i => Assert.InRange(i, 0, batch.VertexCount - 1)
        );
        Assert.Equal(last.X + 0.5f, batch.Bounds.max.X, 4);
    }

    [Fact]
    public void A_batch_where_a_few_move_and_some_leave_or_come_back_holds_every_shown_figure_where_it_stands()
    {
        new SceneObject("camera").AddComponent<Camera>().CullByBounds = true;
        var material = new Material(ShaderNames.Unlit);
        var cube = CameraTests.CubeMesh();
        // A second, smaller shape, so that a figure leaving shifts those after it by a size other than its own.
        var flag = new Mesh("flag")
        {
            Positions = [Vector3.Zero, new(0.3f, 0, 0), new(0, 0.3f, 0)],
            Indices = [0, 1, 2],
        };
        flag.MarkChanged();
        var soldiers = new List<MeshRenderer>();
        for (var i = 0; i < 30; i++)
        {
            var soldier = new SceneObject("soldier").AddComponent<MeshRenderer>();
            soldier.Mesh = i % 3 == 0 ? flag : cube;
            soldier.SharedMaterial = material;
            // Rows far apart in depth, so that the few moves never change the drawing order within the batch.
            soldier.Transform.LocalPosition = new Vector3(i % 6 - 3, 0, 10 + i);
            soldiers.Add(soldier);
        }
        var random = new Random(7);
        for (var frame = 0; frame < 40; frame++)
        {
            // A few step aside; now and then one leaves the view behind the camera or comes back.
            for (var k = 0; k < 3; k++)
            {
                var soldier = soldiers[random.Next(soldiers.Count)].Transform;
                var at = soldier.LocalPosition;
                soldier.LocalPosition = at with { X = at.X + 0.01f };
            }
            if (frame % 5 == 0)
            {
                var soldier = soldiers[random.Next(soldiers.Count)].Transform;
                var at = soldier.LocalPosition;
                soldier.LocalPosition = at with { Z = -at.Z };
            }
            Frame();
            var shown = soldiers.Where(s => s.Transform.Position.Z > 0).OrderBy(s => s.Transform.Position.Z).ToList();
            var batch = Assert.Single(list.Passes[0].Commands).Mesh!;
            Assert.Equal(shown.Sum(s => s.Mesh!.VertexCount), batch.VertexCount);
            Assert.Equal(shown.Sum(s => s.Mesh!.IndexCount), batch.IndexCount);
            // Front to back, each shown figure's shape stands where the figure does, its indices on its own vertices.
            int vertex = 0,
                index = 0;
            foreach (var soldier in shown)
            {
                var shape = soldier.Mesh!;
                for (var v = 0; v < shape.VertexCount; v++)
                    Assert.True(
                        Vector3.Distance(shape.Positions[v] + soldier.Transform.Position, batch.Positions[vertex + v])
                            < 1e-4f
                    );
                for (var i = 0; i < shape.IndexCount; i++)
                    Assert.Equal(shape.Indices[i] + vertex, batch.Indices[index + i]);
                vertex += shape.VertexCount;
                index += shape.IndexCount;
            }
        }
    }

    private void Frame()
    {
        list.Clear();
        world.RunFrame();
    }
}
