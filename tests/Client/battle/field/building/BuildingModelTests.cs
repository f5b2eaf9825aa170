/*
 * Checks the scene models of buildings and gates without a map or simulation records. A test
 * builds a model through Model or Gate, which add the component to an object tree and call Init by
 * hand, then calls the model directly and reads back its renderers, meshes, materials and state.
 * Where something takes time, the test runs undrawn frames of the world field. Dispose runs after
 * each test and clears the damage meshes before the world goes.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.field.building;

// The damage meshes are one cache for the whole process, shared with the map's buildings.
[Collection(MasterCollection.Name)]
public sealed class BuildingModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose()
    {
        HasColorMeshModel.DestoryMeshes();
        world.Dispose();
    }

    /// <summary>
    /// Init comes after AddComponent because it works on the tree the component sits in; a model
    /// that skipped it would have no parts for the tests to read.
    /// </summary>
    private static T Model<T>(string name = "bld_test")
        where T : BuildingModel, new()
    {
        var model = Buildings.Tree(name).AddComponent<T>();
        model.Init();
        return model;
    }

    /// <summary>
    /// The rows fit 380 less the fire angle: 50 gives 330 and 100 gives 280, while 20 would give
    /// 360 and stops at 359.99. With a duration of zero the turn is over inside the call, so no
    /// frame is run.
    /// </summary>
    [Theory]
    [InlineData(20f, 359.99f)]
    [InlineData(100f, 280f)]
    [InlineData(50f, 330f)]
    public void The_body_pitches_to_the_fire_angle_within_its_limits(float fireAngle, float pitch)
    {
        var model = Model<BuildingModel>();
        model.Turning(new Vector3(1, 0, 0), fireAngle, 0f);

        Assert.Equal(pitch, model.TargetFireAngle, 3);
        Assert.False(model.IsRotating);
    }

    [Fact]
    public void A_turn_over_time_eases_to_its_target_and_a_zero_direction_sets_no_target()
    {
        var model = Model<BuildingModel>();
        model.Turning(Vector3.Zero, 45f, 0.5f);
        Assert.False(model.IsRotating);

        // The direction is in the simulation's axes, where Y runs along the ground, so (0, 1, 0)
        // ends as a forward of (0, 0, 1) in the scene.
        model.Turning(new Vector3(0, 1, 0), 45f, 0.1f);
        Assert.True(model.IsRotating);
        for (var i = 0; i < 10; i++)
            world.RunFrame(draw: false);

        Assert.False(model.IsRotating);
        Assert.True(Vector3.Distance(model.stand.Forward, new Vector3(0, 0, 1)) < 1e-3f);
    }

    [Fact]
    public void Aiming_asked_twice_in_a_row_rotates_once()
    {
        var model = Model<BuildingModel>();
        model.Rotation();
        // The trigger is cleared by hand so that a second Rotation call, had it set the trigger
        // again, would show up below.
        model.ModelAnimator!.ResetTrigger("Rotate");
        model.Rotation();

        Assert.False(model.ModelAnimator.IsTriggerSet("Rotate"));
    }

    [Fact]
    public void Every_part_of_one_colour_shares_one_copy_and_the_template_keeps_its_own()
    {
        var model = Model<BuildingModel>();
        // Taken before CreateSharedMaterial, since afterwards the renderers hold the copies, whose
        // queue of 2410 is one below the template's 2411.
        var template = model.BodyRenderers[0].SharedMaterial;
        model.SetRenderQueue(2411);
        model.CreateSharedMaterial();

        Assert.Equal(2411, template!.RenderQueue);
        Assert.All(model.BodyRenderers, r => Assert.Equal(2410, r.SharedMaterial!.RenderQueue));
        model.SetAdditionalColor(Color.Red);
        Assert.All(model.SharedCopies, m => Assert.Equal(Color.Red, m.GetColor("_AddColor")));
    }

    [Fact]
    public void A_collapse_shows_the_debris_and_hides_the_body()
    {
        var model = Model<BuildingModel>();
        Assert.False(model.DebrisRenderer!.Enabled);

        model.Collapse(false);

        Assert.True(model.DebrisRenderer.Enabled);
        Assert.All(model.BodyRenderers, r => Assert.False(r.Enabled));
        // ResetColor also undoes the debris half of a collapse, so a model can be used again.
        model.ResetColor();
        Assert.False(model.DebrisRenderer.Enabled);
    }

    /// <summary>
    /// The rows fit a fade rounded down to steps of 0.2 with 0.8 as the top step: 0.7 shows 0.6,
    /// 0.5 shows 0.4, and a full 1 still shows 0.8. The step is read from the red of the first
    /// vertex colour in the mesh on show.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.7f, 0.6f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0f, 0f)]
    public void A_red_mesh_shows_the_step_of_the_damage_fade(float gradation, float red)
    {
        var model = Model<HasColorMeshModel>();
        model.CreateDamageColorMeshes("bld_test");
        model.SetAdditionalGradation(gradation);

        Assert.Equal(red, model.PrevRedValue);
        Assert.All(model.ChangeColorTargets, t => Assert.Equal(red, t.Mesh!.Colors[0].X));
    }

    [Fact]
    public void Red_meshes_are_made_once_per_key_and_survive_the_instance()
    {
        var first = Model<HasColorMeshModel>();
        first.CreateDamageColorMeshes("bld_test");
        var shown = first.ChangeColorTargets[0].Mesh;
        var second = Model<HasColorMeshModel>();
        second.CreateDamageColorMeshes("bld_test");

        Assert.Same(shown, second.ChangeColorTargets[0].Mesh);
        // The second model still shows this mesh, so destroying the first object must not release
        // it.
        SceneObject.Destroy(first.SceneObject);
        world.RunFrame(draw: false);
        Assert.False(shown!.IsReleased);
    }

    /// <summary>
    /// A quad has four vertices. Length 2.5 makes two whole quads and a half one, 12 vertices in
    /// all, and the last U stops at 0.5 so that the texture is cut, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, 0f)]
    [InlineData(2.5f, 2, 0.5f)]
    public void A_gate_line_has_a_quad_per_unit_and_one_for_the_rest(float length, int whole, float rest)
    {
        var mesh = GateModel.BuildLineMesh(length)!;

        Assert.Equal((whole + (rest > 0 ? 1 : 0)) * 4, mesh.VertexCount);
        Assert.Equal(length, mesh.Positions.Max(p => p.X), 4);
        Assert.Equal(rest > 0 ? rest : 1f, mesh.Uv0[^1].X, 4);
        Assert.Null(GateModel.BuildLineMesh(-1f));
    }

    /// <summary>
    /// The posts, their effect children and the Animator are all in place before Init runs on the
    /// finished tree.
    /// </summary>
    private static GateModel Gate()
    {
        var root = new SceneObject("gmk_gate");
        var left = new SceneObject("left", root.Transform);
        new SceneObject("effect_left", left.Transform).Transform.LocalPosition = new Vector3(-0.3f, 1, 0);
        var right = new SceneObject("right", root.Transform);
        new SceneObject("effect_right", right.Transform).Transform.LocalPosition = new Vector3(0.3f, 1, 0);
        root.AddComponent<Animator>();
        var gate = root.AddComponent<GateModel>();
        gate.Init();
        return gate;
    }

    [Fact]
    public void A_gate_sets_its_posts_apart_and_fades_its_line_in_as_it_closes()
    {
        var gate = Gate();
        gate.InitGateLength(15f);

        // Each post moves by half of the length less one: (15 - 1) / 2 = 7, the left one towards
        // positive X.
        Assert.Equal(7f, gate.Transform.Find("left")!.LocalPosition.X);
        Assert.Equal(-7f, gate.Transform.Find("right")!.LocalPosition.X);
        Assert.Equal(GateModel.GateState.Opened, gate.State);
        Assert.False(gate.LineRenderer!.Enabled);

        gate.Close();
        // Closing takes time: these frames let the line's alpha reach 1 and the state pass on to
        // Closed.
        for (var i = 0; i < 10; i++)
            world.RunFrame(draw: false);

        Assert.Equal(GateModel.GateState.Closed, gate.State);
        Assert.True(gate.LineRenderer.Enabled);
        Assert.Equal(1f, gate.LineRenderer.SharedMaterial!.GetColor("_Color").a);
        Assert.True(gate.ScrollOffsetX > 0f);
    }

    [Fact]
    public void A_gate_of_length_one_keeps_its_posts()
    {
        var gate = Gate();
        // (1 - 1) / 2 is zero, the shortest length that needs no move.
        gate.InitGateLength(1f);

        Assert.Equal(0f, gate.Transform.Find("left")!.LocalPosition.X);
    }
}
