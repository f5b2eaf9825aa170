/*
 * Simulates a three-point tail and checks where its tip ends up under gravity, stiffness and a
 * collider. Tail builds the bones and the component, Run advances the world frame by frame, and
 * the tests then read the transforms that the simulation has written. Bounds are used where the
 * exact swing does not matter.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Animation;

public sealed class SpringBoneTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    // A tail sticking out sideways from the hips: hips → tail1 → tail2, each one unit along x.
    private static (SpringBone Spring, Transform Tip) Tail(Action<SpringBone> setUp)
    {
        var model = new SceneObject("model");
        var hips = new SceneObject("hips", model.Transform).Transform;
        var first = new SceneObject("tail1", hips).Transform;
        first.LocalPosition = new Vector3(1, 0, 0);
        var tip = new SceneObject("tail2", first).Transform;
        tip.LocalPosition = new Vector3(1, 0, 0);
        var spring = model.AddComponent<SpringBone>();
        spring.Root = hips;
        // Both forces that pull back to the pose are off unless setUp turns them on, so gravity
        // alone moves the chain.
        spring.Stiffness = 0f;
        spring.Elasticity = 0f;
        setUp(spring);
        // Reset comes after setUp and after Root is assigned, so that the chain starts from the
        // finished settings and bones.
        spring.Reset();
        return (spring, tip);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            world.RunFrame();
    }

    [Fact]
    public void A_free_chain_falls_under_gravity_and_keeps_its_bone_lengths()
    {
        var (spring, tip) = Tail(s => s.Gravity = new Vector3(0, -10, 0));
        Assert.Equal(3, spring.PointCount);
        Run(60);
        Assert.True(tip.Position.Y < -1f, $"the tip hangs at {tip.Position}");
        // The hips stay at the origin, so the two distances are the lengths of both links, each
        // still 1.
        Assert.Equal(1f, Vector3.Distance(tip.Parent!.Position, tip.Position), 3);
        Assert.Equal(1f, Vector3.Distance(Vector3.Zero, tip.Parent.Position), 3);
    }

    [Fact]
    public void A_stiff_chain_stays_in_its_pose()
    {
        var (_, tip) = Tail(s =>
        {
            s.Gravity = new Vector3(0, -10, 0);
            s.Stiffness = 1f;
        });
        Run(30);
        // The rest position is one unit for each link along x, so (2, 0, 0) in spite of gravity.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), tip.Position) < 1e-3f);
    }

    [Fact]
    public void A_collider_keeps_the_chain_out()
    {
        var (spring, tip) = Tail(s => s.Gravity = new Vector3(0, -10, 0));
        var ball = new SceneObject("ball").AddComponent<SpringBoneCollider>();
        // The ball lies in the path of the swing: a straight tail at 45 degrees would have its tip
        // near (1.41, -1.41), about 0.3 from the centre and well inside the radius. The limit of
        // 0.79 leaves 0.01 of slack.
        ball.Transform.LocalPosition = new Vector3(1.2f, -1.2f, 0);
        ball.Radius = 0.8f;
        spring.Colliders.Add(ball);
        Run(60);
        Assert.True(Vector3.Distance(ball.Transform.Position, tip.Position) >= 0.79f);
    }

    /// <summary>
    /// Root is never assigned, and the frames must pass without an error and without any points
    /// being made.
    /// </summary>
    [Fact]
    public void A_spring_bone_without_a_root_does_nothing()
    {
        var spring = new SceneObject("empty").AddComponent<SpringBone>();
        Run(2);
        Assert.Equal(0, spring.PointCount);
    }
}
