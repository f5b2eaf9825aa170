/*
 * Checks how a Transform works out its placement from its local values and its parent's, and that
 * a kept world placement never outlives the move that made it stale. The tests share a pattern:
 * build objects, read a placement so that it is up to date, change something above it, then read
 * again. WorldStale and Version show from outside whether the change reached the part. A generated
 * test mixes moves, reads and changes of parent, and compares the result with FromChain, which
 * keeps nothing. The last tests cover UI rectangles and which Transform a component or a copy
 * refers to.
 */
using System.Numerics;
using CsCheck;
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row of data, so no two of
    /// them share a world. The objects below are never handed it.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The comparison is to two decimals in the range 0 to 360, so 350 must come back as 350 and
    /// not as -10, and a 0 that came back as 359.99 would fail.
    /// </summary>
    [Theory]
    [InlineData(28, 45, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(350, 0, 90)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    /// <summary>
    /// The sign of X tells the direction of the turn: a quarter turn the other way would give -1,
    /// with Z still 0.
    /// </summary>
    [Fact]
    public void Yaw_turns_forward_towards_plus_x()
    {
        var forward = MathUtil.Forward(MathUtil.Euler(0, 90, 0));
        Assert.Equal(1, forward.X, 4);
        Assert.Equal(0, forward.Z, 4);
    }

    /// <summary>
    /// The rows go from no turn and no scale to a far place with a tiny scale, then a scale that
    /// mirrors one axis and one that mirrors two.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(-4.25f, 0.5f, 1e6f, 30f, 200f, 90f, 0.001f, 2f, 7.5f)]
    [InlineData(0.3f, -0.2f, 0f, 45f, 45f, 45f, -1f, 1f, 0.6f)]
    [InlineData(123.456f, 7f, -8f, 359f, 1f, 181f, 3f, -0.5f, -2f)]
    public void The_local_matrix_is_the_scale_turn_and_place_multiplied(
        float px,
        float py,
        float pz,
        float ax,
        float ay,
        float az,
        float sx,
        float sy,
        float sz
    )
    {
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(px, py, pz);
        t.LocalRotation = MathUtil.Euler(ax, ay, az);
        t.LocalScale = new Vector3(sx, sy, sz);
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
        // turn, then place. In another order the position itself would be scaled or turned.
        var multiplied =
            Matrix4x4.CreateScale(t.LocalScale)
            * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Every element the same number, not merely close: a kept box or batch compares placements bit for bit.
        Assert.True(multiplied == t.LocalMatrix, $"{multiplied} against {t.LocalMatrix}");
    }

    [Fact]
    public void Reparenting_keeps_the_world_or_the_local_placement()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        // The child stays at (1, 2, 3) in the world, so its local position has to become (-9, 2,
        // 3) under a parent at x = 10.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position);

        // Leaving the parent keeps the world placement by default, which puts the local position
        // back at (1, 2, 3). The next call keeps that local value, so the world x is 10 + 1 = 11;
        // had -9 been kept here, it would be 1.
        child.Transform.SetParent(null);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(11, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void Moving_a_figure_carries_every_part_below_it_read_or_not()
    {
        // A soldier's body, its shadow holder and the shadow's disc, and a marker nobody reads.
        var body = new SceneObject("body").Transform;
        var holder = new SceneObject("holder", body).Transform;
        var disc = new SceneObject("disc", holder).Transform;
        var marker = new SceneObject("marker", body).Transform;
        disc.LocalPosition = new Vector3(0, 0.01f, 0);
        // This read brings the disc up to date. A later move can only make stale, and count in
        // Version, a placement that was worked out before.
        Assert.Equal(new Vector3(0, 0.01f, 0), disc.Position);
        var discVersion = disc.Version;

        body.LocalPosition = new Vector3(3, 0, 4);
        // Asked before Position, because reading Position works the placement out again. The move
        // was made two levels up, so the mark has to pass through the holder.
        Assert.True(disc.WorldStale);
        Assert.Equal(new Vector3(3, 0.01f, 4), disc.Position);
        // Moved twice before anything reads it: the parts still follow, and see that they moved.
        body.LocalPosition = new Vector3(5, 0, 4);
        body.LocalPosition = new Vector3(6, 0, 1);
        Assert.Equal(new Vector3(6, 0.01f, 1), disc.Position);
        // The first read of the marker, after three moves of its body: it must not depend on
        // having been read before.
        Assert.Equal(new Vector3(6, 0, 1), marker.Position);
        // Two moves found the disc freshly read, the one to (3, 0, 4) and the one to (5, 0, 4), so
        // the version rose by at least two.
        Assert.True(disc.Version > discVersion + 1);

        // The version counts the moves that made the part's placement stale: a second move before anything read it
        // is not one, so a billboard turns again once for both.
        var read = disc.Version;
        body.LocalPosition = new Vector3(7, 0, 1);
        body.LocalPosition = new Vector3(8, 0, 1);
        Assert.Equal(read + 1, disc.Version);
        // This read lets the next move count. Without it the move to x = 9 would find the disc
        // still stale, and the version would stay at read + 1.
        Assert.Equal(new Vector3(8, 0.01f, 1), disc.Position);
        body.LocalPosition = new Vector3(9, 0, 1);
        Assert.Equal(read + 2, disc.Version);
    }

    [Fact]
    public void Parts_that_were_read_follow_their_body_after_others_left_it_and_a_part_that_left_follows_its_new_one()
    {
        // Three read parts; the first one read leaves for another body, a second is destroyed.
        var body = new SceneObject("body").Transform;
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(0, 0, 100);
        // ToArray makes the three objects once. Left as a query, each pass over it would create
        // new ones.
        var parts = Enumerable.Range(0, 3).Select(k => new SceneObject("part" + k, body).Transform).ToArray();
        foreach (var part in parts)
            Assert.Equal(Vector3.Zero, part.Position);
        var leaverVersion = parts[0].Version;

        // With the local position kept at zero, the part lands on its new parent at (0, 0, 100).
        // The version has to change as well, or whoever compares versions would miss a move made
        // by changing parent.
        parts[0].SetParent(other, worldPositionStays: false);
        Assert.NotEqual(leaverVersion, parts[0].Version);
        Assert.Equal(new Vector3(0, 0, 100), parts[0].Position);
        SceneObject.DestroyImmediate(parts[1].SceneObject);
        // With one part gone to another body and one destroyed, the body's move must still reach
        // the part that remains, and must not reach the one that left.
        body.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(2, 0, 0), parts[2].Position);
        Assert.Equal(new Vector3(0, 0, 100), parts[0].Position);

        other.LocalPosition = new Vector3(0, 1, 100);
        // The part was read two lines up and so was up to date; only the new parent's move can
        // have made it stale.
        Assert.True(parts[0].WorldStale);
        Assert.Equal(new Vector3(0, 1, 100), parts[0].Position);
        // Moved again after the parts read: they follow each time.
        body.LocalPosition = new Vector3(3, 0, 0);
        Assert.True(parts[2].WorldStale);
        Assert.Equal(new Vector3(3, 0, 0), parts[2].Position);
    }

    [Fact]
    public void Every_placement_read_is_the_one_its_chain_gives_after_any_moves_reads_and_changes_of_parent() =>
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 5], Gen.Int[0, 5])
            .Array[1, 80]
            .Sample(
                steps =>
                {
                    // Six new objects without a parent for each sample, so that no sample starts
                    // from the placements or parents another one left.
                    var nodes = Enumerable.Range(0, 6).Select(k => new SceneObject("n" + k).Transform).ToArray();
                    // CsCheck runs this body many times, and again after a failure to find a
                    // shorter case, so the objects have to go whatever the outcome.
                    try
                    {
                        foreach (var (step, a, b) in steps)
                        {
                            var node = nodes[a];
                            switch (step)
                            {
                                case 0:
                                    node.LocalPosition = new Vector3(a + b, b, 1);
                                    break;
                                // The scale runs from 1 to 3.5 and is the same on the three axes,
                                // so it is never zero.
                                case 1:
                                    node.LocalScale = new Vector3(1 + b * 0.5f);
                                    break;
                                // A node cannot be its own parent, so equal numbers are used to
                                // take it off its parent instead.
                                case 2 when a == b:
                                    node.SetParent(null);
                                    break;
                                // The guard keeps the chain free of loops, which FromChain would
                                // follow without end. When the chosen parent already hangs below
                                // the node, no case matches and the step does nothing. An even b
                                // keeps the world placement, an odd one the local.
                                case 2 when !nodes[b].IsChildOf(node):
                                    node.SetParent(nodes[b], worldPositionStays: b % 2 == 0);
                                    break;
                                // Reading is itself a random step, so moves meet both parts that
                                // are up to date and parts that are already stale.
                                case 3:
                                    Assert.Equal(FromChain(node), node.LocalToWorld);
                                    break;
                            }
                        }
                        // Catches a placement that went stale after its last read, or that no step
                        // read.
                        foreach (var node in nodes)
                            Assert.Equal(FromChain(node), node.LocalToWorld);
                    }
                    finally
                    {
                        foreach (var root in nodes.Where(n => n.Parent is null))
                            SceneObject.DestroyImmediate(root.SceneObject);
                    }
                },
                // One at a time: the objects are the world's.
                threads: 1
            );

    /// <summary>
    /// Multiplies the local matrices up to the root and uses no kept world matrix. The tests
    /// compare exactly, so the grouping matters: local times the parent's whole chain. Grouped
    /// otherwise, the floats could differ in their last bits.
    /// </summary>
    private static Matrix4x4 FromChain(Transform t) =>
        t.Parent is null ? t.LocalMatrix : t.LocalMatrix * FromChain(t.Parent);

    [Fact]
    public void A_rectangle_reads_its_size_at_once_and_local_and_anchored_positions_are_one_value()
    {
        var canvas = new SceneObject("canvas", ui: true).RectTransform!;
        canvas.SizeDelta = new Vector2(1920, 1080);
        var panel = new SceneObject("panel", canvas, ui: true).RectTransform!;
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 0);
        panel.Pivot = new Vector2(0.5f, 0);
        panel.SizeDelta = new Vector2(-40, 200);
        // The anchors span the full width and none of the height, so the size is 1920 - 40 = 1880
        // by 0 + 200. No frame runs between setting and reading.
        Assert.Equal(new Vector2(1880, 200), panel.Size);

        panel.AnchoredPosition = new Vector2(0, 20);
        // Local positions are measured from the canvas's middle, so its bottom edge is at -540 and
        // 20 above it is -520. Backwards, a local y of -500 is 40 above that edge.
        Assert.Equal(new Vector3(0, -520, 0), panel.LocalPosition);
        panel.LocalPosition = new Vector3(5, -500, 0);
        Assert.Equal(new Vector2(5, 40), panel.AnchoredPosition);
    }

    /// <summary>
    /// Carries nothing of its own; the test only needs a component whose Transform it can ask for.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void A_component_reads_the_placement_its_object_has_now_after_a_change_to_a_ui_one_and_in_a_copy()
    {
        var parent = new SceneObject("parent");
        var item = new SceneObject("item", parent.Transform);
        var marker = item.AddComponent<Marker>();
        Assert.Same(item.Transform, marker.Transform);

        // Adding a RectTransform replaces the object's Transform. The marker was added before, so
        // a reference kept from that time would now be the old one; the parent has to carry over
        // too.
        item.AddComponent<RectTransform>();
        Assert.IsType<RectTransform>(marker.Transform);
        Assert.Same(item.Transform, marker.Transform);
        Assert.Same(parent.Transform, marker.Transform.Parent);

        var copy = SceneObject.Instantiate(item);
        var copied = copy.GetComponent<Marker>()!;
        Assert.Same(copy.Transform, copied.Transform);
        // A copied component must not go on pointing at the placement of the object it was copied
        // from.
        Assert.NotSame(marker.Transform, copied.Transform);
    }

    [Fact]
    public void A_copied_parent_moves_its_own_children_and_a_leaf_that_gains_a_child_moves_it()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = SceneObject.Instantiate(parent);
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.NotSame(child.Transform, copy.Transform.GetChild(0));
        Assert.Equal(1, parent.Transform.ChildCount);

        // Both children are read first, so that each holds a worked-out placement when the copy
        // moves. Only the copy's child may follow: (1, 0, 0) becomes (1, 5, 0), and the source's
        // child stays.
        _ = copy.Transform.GetChild(0).Position;
        _ = child.Transform.Position;
        copy.Transform.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(1, 5, 0), copy.Transform.GetChild(0).Position);
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position);

        // The child had none; the one it gains follows it from then on.
        var grandchild = new SceneObject("grandchild", child.Transform);
        _ = grandchild.Transform.Position;
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(2, 0, 0), grandchild.Transform.Position);
        Assert.Same(grandchild.Transform, child.Transform.Find("grandchild"));
        // The grandchild is two levels below the parent, where FindDeep has to reach; the Find
        // above looked one level down.
        Assert.Same(grandchild.Transform, parent.Transform.FindDeep("grandchild"));
        Assert.Null(grandchild.Transform.FindDeep("anything"));
        Assert.Empty(grandchild.Transform.Children);
    }
}
