/*
 * Checks how a figure object picks its direction, sequence and frame, and where effects attach to
 * it. Most tests take a ready object from MeshFigureWorld, ask for a motion and run frames; the
 * motion sets the sequence name at once, while the frame number moves on with the updates. The
 * figure's sequences have three frames for idle and walk and two for death, which the expected
 * numbers rely on.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.render.mesh;
using Dir = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Tests.Client.battle.mesh2d;

[Collection(MeshCacheCollection.Name)]
public sealed class MeshFieldObjectTests : IDisposable
{
    private readonly MeshFigureWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sectors are 45 degrees wide, and the previous direction holds for one degree past its edge:
    /// from FFR, 45.5 stays and 46.5 turns to FRR. The margin works across zero too, so 359.5 stays
    /// FFR while -10, which is 350, becomes FFL. Full turns are taken off first, making 820 into
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(45.5f, Dir.FFR, Dir.FFR)]
    [InlineData(46.5f, Dir.FFR, Dir.FRR)]
    [InlineData(359.5f, Dir.FFR, Dir.FFR)]
    [InlineData(-10f, Dir.FFR, Dir.FFL)]
    [InlineData(135f, Dir.FFL, Dir.BBR)]
    [InlineData(720f + 100f, Dir.FFR, Dir.BRR)]
    public void A_figure_turns_only_once_the_facing_is_a_degree_into_the_next_sector(
        float angle,
        Dir previous,
        Dir expected
    ) => Assert.Equal(expected, MeshFieldObject.GetDirection8Way(angle, previous));

    [Theory]
    [InlineData(Dir.FFL, "animation@:FFL_WALK")]
    [InlineData(Dir.BRR, "animation@:BRR_WALK")]
    [InlineData((Dir)9, "animation@:FFL_WALK")]
    public void Walk_names_the_sequence_of_its_direction(Dir dir, string sequence)
    {
        var obj = world.Make();
        obj.Walk(dir);
        Assert.Equal(sequence, obj.AnimationSequenceName);
    }

    [Fact]
    public void A_motion_asked_again_starts_over_from_its_first_frame()
    {
        var obj = world.Make();
        obj.Setting(MeshFigureWorld.Figure, "animation@:FFL_IDLE");
        world.Frames(2);
        Assert.NotEqual(0, obj.PlaySequenceFrame);
        obj.Idle(Dir.FFL);
        world.Frame();
        // The restart shows frame 0 and the same update's step moves on at once.
        Assert.InRange(obj.PlaySequenceFrame, 0, 1);
        // UpdateAnimation is called without moving the clock on, so the restart shows by itself
        // and frame 0 can be checked exactly.
        obj.Idle(Dir.FFL);
        obj.UpdateAnimation();
        Assert.Equal(0, obj.PlaySequenceFrame);
    }

    /// <summary>
    /// An object that is not marked for immediate use switches itself off when it starts, ready to
    /// wait in a pool. The second object gets its sequence before any frame has run, and must
    /// remember it until its meshes are there.
    /// </summary>
    [Fact]
    public void A_sequence_chosen_before_loading_plays_once_loaded_and_a_pool_object_hides_itself()
    {
        var hidden = world.Make(immediately: false);
        Assert.False(hidden.SceneObject.ActiveSelf);
        var obj = new SceneObject("late").AddComponent<MeshFieldObject>();
        obj.InitCommon();
        obj.SetUseMeshes([new MeshAssetKeys(MeshFigureWorld.Figure, MeshFigureWorld.Figure)]);
        obj.ImmediatelyUse();
        obj.Setting(MeshFigureWorld.Figure, "animation@:BBL_WALK");
        world.Frame();
        Assert.True(obj.SceneObject.ActiveSelf);
        Assert.NotNull(obj.Renderers[0].Mesh);
        Assert.Equal(2, obj.FrameCount("animation@:BBL_DEATH", null));
    }

    /// <summary>
    /// The marker's x equals its frame number, so the hit point's position tells which frame it was
    /// read from. Seven passes go more than twice round the three frames.
    /// </summary>
    [Fact]
    public void The_hit_point_follows_the_marker_drawn_into_each_frame()
    {
        var obj = world.Make();
        obj.Setting(MeshFigureWorld.Figure, "animation@:FFL_WALK");
        world.Frames(2);
        // The marker is read before the frame steps on, so the point shows the frame drawn until this update.
        // Round the loop and back to its first frames, each shown again after another.
        for (var i = 0; i < 7; i++)
        {
            var shown = obj.PlaySequenceFrame;
            world.Frame();
            // The frame has to change here, or the next check could not tell the frame before the
            // step from the one after it.
            Assert.NotEqual(shown, obj.PlaySequenceFrame);
            Assert.Equal(new System.Numerics.Vector3(shown, -2, 0), obj.Hit!.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// Head maps to the hit point, Root to the object itself and Ground to the shadow, so an effect
    /// on the ground goes with the shadow rather than the body.
    /// </summary>
    [Fact]
    public void Effects_meet_the_figure_at_its_hit_point_its_root_or_its_shadow()
    {
        var obj = world.Make();
        Assert.Same(obj.Hit, obj.GetPartsObject(EffectParameter.PlayPartsId.Head));
        Assert.Same(obj.SceneObject, obj.GetPartsObject(EffectParameter.PlayPartsId.Root));
        Assert.Same(obj.Shadow, obj.GetPartsObject(EffectParameter.PlayPartsId.Ground));
        Assert.False(obj.HasCollider());
        Assert.Same(obj.GetComponent<EffectPlayer>(), obj.GetEffectPlayer());
    }
}
