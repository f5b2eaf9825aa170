using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class BlobShadowTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shadow_stays_on_the_ground_and_fades_as_the_model_rises()
    {
        var model = new SceneObject("soldier");
        var shadow = model.AddComponent<BlobShadow>();
        model.Transform.LocalPosition = new Vector3(3, 0, 4);
        world.RunFrame();
        var onGround = shadow.Renderer!.Tint.a;
        Assert.Equal(new Vector3(3, 0.01f, 4), shadow.Renderer.Transform.Position);

        model.Transform.LocalPosition = new Vector3(3, 2, 4);
        world.RunFrame();
        Assert.Equal(0.01f, shadow.Renderer.Transform.Position.Y, 4);
        Assert.True(shadow.Renderer.Tint.a < onGround);
        Assert.Equal(RenderQueues.BlobShadow, shadow.Renderer.SharedMaterial!.RenderQueue);
    }

    [Fact]
    public void A_shadow_left_alone_while_its_model_stands_follows_when_the_model_is_carried_or_resized()
    {
        var squad = new SceneObject("squad");
        var model = new SceneObject("soldier", squad.Transform);
        var shadow = model.AddComponent<BlobShadow>();
        world.RunFrame();
        world.RunFrame();
        // Carried by its parent, the model moves without a placement of its own changing.
        squad.Transform.LocalPosition = new Vector3(5, 0, -2);
        world.RunFrame();
        Assert.Equal(new Vector3(5, 0.01f, -2), shadow.Renderer!.Transform.Position);
        shadow.Size = 2f;
        world.RunFrame();
        Assert.Equal(2f, shadow.Renderer.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_crowds_shadows_share_one_material_and_merge_into_one_draw()
    {
        var list = new DrawList { ScreenWidth = 640, ScreenHeight = 360 };
        world.SetService(list);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 12, -12);
        camera.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        var shadows = new List<BlobShadow>();
        for (var i = 0; i < 12; i++)
        {
            var soldier = new SceneObject("soldier " + i);
            soldier.Transform.LocalPosition = new Vector3(i % 4 - 1.5f, 0, i / 4);
            shadows.Add(soldier.AddComponent<BlobShadow>());
        }
        world.RunFrame();
        Assert.Single(shadows.Select(s => s.Renderer!.SharedMaterial).Distinct());
        Assert.Single(list.Passes[^1].Commands);
    }

    [Fact]
    public void Made_meshes_have_matching_attributes_and_bounds()
    {
        foreach (var mesh in new[] { Meshes.Quad(), Meshes.Disc(), Meshes.Box() })
        {
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
            Assert.Equal(mesh.VertexCount, mesh.Uv0.Length);
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            Assert.Equal(0.5f, mesh.Bounds.max.X, 4);
        }
        Assert.Equal(24, Meshes.Box().VertexCount);
    }

    [Fact]
    public void Made_meshes_wind_counter_clockwise_seen_from_their_front()
    {
        foreach (var mesh in new[] { Meshes.Quad(), Meshes.Disc(), Meshes.Box() })
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                var front = mesh.Normals[mesh.Indices[t]];
                // Left-handed, y up: a triangle that looks counter-clockwise from its front has its cross product
                // pointing away from the viewer, into the surface.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), front) < 0f, $"{mesh.Name} triangle {t / 3}");
            }
    }
}
