/*
 * Checks ray hits against box, sphere and capsule colliders: their order and distances, what
 * limits them, and that a collider follows its parent. Place builds the colliders, and the rays
 * run along z so that the distances can be worked out by hand.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets the position relative to the parent, if one is given, and then lets setUp adjust the
    /// collider.
    /// </summary>
    private static T Place<T>(string name, Vector3 position, Action<T>? setUp = null, Transform? parent = null)
        where T : Collider, new()
    {
        var collider = new SceneObject(name, parent).AddComponent<T>();
        collider.Transform.LocalPosition = position;
        setUp?.Invoke(collider);
        return collider;
    }

    [Fact]
    public void All_hits_come_nearest_first_with_their_distances()
    {
        Place<BoxCollider>("box", new Vector3(0, 0, 9));
        Place<SphereCollider>("sphere", new Vector3(0, 0, 3), s => s.Radius = 1f);
        Place<CapsuleCollider>("capsule", new Vector3(0, 0, 6), c => c.Radius = 0.25f);
        Place<SphereCollider>("aside", new Vector3(5, 0, 5));

        // Written out in full because inside this namespace the bare name Physics means the
        // namespace itself.
        var hits = global::Velk.Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(["sphere", "capsule", "box"], hits.Select(h => h.Collider.Name));
        // Distances run to the surface: 3 - 1 = 2 for the sphere, 6 - 0.25 = 5.75 for the capsule,
        // 9 - 0.5 = 8.5 for the box, made out of order on purpose.
        Assert.Equal([2f, 5.75f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.Equal(-Vector3.UnitZ, hits[0].Normal);
    }

    [Fact]
    public void Distance_layers_and_inactive_colliders_limit_the_hits()
    {
        Place<SphereCollider>("near", new Vector3(0, 0, 3));
        Place<SphereCollider>("far", new Vector3(0, 0, 30));
        var hidden = Place<SphereCollider>("hidden", new Vector3(0, 0, 5));
        hidden.SceneObject.SetActive(false);
        var other = Place<SphereCollider>("other", new Vector3(0, 0, 7));
        other.SceneObject.Layer = 4;

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // One collider fails on each limit: "far" lies beyond 10, "hidden" is inactive, and the
        // mask leaves out layer 4, where "other" is.
        Assert.Equal(
            ["near"],
            global::Velk.Engine.Physics.RaycastAll(ray, 10f, ~(1 << 4)).Select(h => h.Collider.Name)
        );
        Assert.False(global::Velk.Engine.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_collider_on_a_bone_follows_the_bone_and_its_scale()
    {
        var bone = new SceneObject("hips").Transform;
        var body = Place<BoxCollider>("body", Vector3.Zero, parent: bone);
        // The bone moves after the collider was placed. Scaled by 4, the box's half width of 0.5
        // becomes 2, so it spans x from 8 to 12: 11.9 hits and 12.1 misses. Its depth is unscaled,
        // so the front face is 4.5 away.
        bone.LocalPosition = new Vector3(10, 0, 0);
        bone.LocalScale = new Vector3(4, 1, 1);

        Assert.True(body.Raycast(new Ray(new Vector3(10, 0, -5), Vector3.UnitZ), 100f, out var front));
        Assert.Equal(4.5f, front.Distance, 4);
        Assert.True(body.Raycast(new Ray(new Vector3(11.9f, 0, -5), Vector3.UnitZ), 100f, out _));
        Assert.False(body.Raycast(new Ray(new Vector3(12.1f, 0, -5), Vector3.UnitZ), 100f, out _));
    }
}
