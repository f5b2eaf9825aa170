/*
 * Exercises the strong-enemy body model: shadow scale by name or type, weapon colouring, hiding
 * and showing, the hp bar anchor, the collide position and the pool. Most tests start from Armed,
 * which builds a humanoid with two weapon meshes and a plain one and runs Init; they then act on
 * the model and read the outcome from its shared weapon material or its renderers. xUnit builds a
 * new instance for each test case, so each case has its own World, disposed afterwards. The pool
 * is static state that outlives an instance, so the pool test both creates and destroys it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.model.strong;

// The pool is process-wide; the strong-enemy field tests look into it too.
[Collection(MasterCollection.Name)]
public sealed class StrongEnemyModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A strong-enemy body holding two weapon-shader meshes and one plain mesh.</summary>
    private static (StrongEnemyModel Model, MeshRenderer[] Weapons, MeshRenderer Plain) Armed()
    {
        var tree = Humanoids.Tree("str_030_001");
        var hand = tree.Transform.Find("Hips/Spine/Spine1/RightShoulder/RightArm/RightForeArm/RightHand")!;
        // Each call makes a separate Material named after its mesh, so a test can tell that
        // sharing took place and whose material was copied.
        MeshRenderer Mesh(string name, string shader)
        {
            var renderer = new SceneObject(name, hand).AddComponent<MeshRenderer>();
            var material = new Material(shader, name);
            // The alpha of 0.5 is the value the silhouette test later expects to find kept.
            material.SetColor(HumanModel.BaseColor, new Color(0.2f, 0.3f, 0.4f, 0.5f));
            renderer.SharedMaterial = material;
            renderer.Mesh = new Mesh();
            return renderer;
        }
        // The axe is made first, and the sharing test relies on that order when it expects a
        // material named "axe".
        MeshRenderer[] weapons = [Mesh("axe", WeaponModel.ShaderName), Mesh("shield", WeaponModel.ShaderName)];
        var plain = Mesh("belt", "Unlit");
        // The model is handed no list of meshes, so they must already hang in the tree when Init
        // runs.
        var model = tree.AddComponent<StrongEnemyModel>();
        model.Init();
        return (model, weapons, plain);
    }

    /// <summary>
    /// The number after "str_" decides these rows: 006 gives 0.1, and 010, 016 and 024 give 1.75.
    /// 001, 015 and the name without "str_" give 5.
    /// </summary>
    [Theory]
    [InlineData("str_006_001", 0.1f)]
    [InlineData("str_016_001", 1.75f)]
    [InlineData("str_001_002", 5f)]
    [InlineData("str_015_001", 5f)]
    [InlineData("str_010_001", 1.75f)]
    [InlineData("str_024_001", 1.75f)]
    [InlineData("enm_officer_fire", 5f)]
    public void The_shadow_scale_follows_the_family_of_the_model_name(string name, float scale) =>
        Assert.Equal(scale, StrongEnemyModel.GetStrongEnemyShadowScale(name));

    [Theory]
    [InlineData(Asset.Type.ENEMY_BAPHOMET, 5f)]
    [InlineData(Asset.Type.ENEMY_BOMB, 0.1f)]
    [InlineData(Asset.Type.ENEMY_SPEED, 1.75f)]
    [InlineData(Asset.Type.ENEMY_CHARYBDIS_TENTACLE, 1.75f)]
    public void The_shadow_scale_follows_the_enemy_type(Asset.Type type, float scale) =>
        Assert.Equal(scale, StrongEnemyModel.GetStrongEnemyShadowScale(type));

    [Fact]
    public void Weapon_meshes_share_one_copy_of_the_first_ones_material_and_other_meshes_keep_theirs()
    {
        var (model, weapons, plain) = Armed();

        var shared = model.RenderSharedMaterial!;
        Assert.All(weapons, w => Assert.Same(shared, w.SharedMaterial));
        Assert.NotSame(shared, plain.SharedMaterial);
        Assert.Equal("axe", shared.Name);
        // The list is wider than its name: the two weapons and the plain belt make three.
        Assert.Equal(3, model.WeaponRenderers.Count);
    }

    /// <summary>
    /// Each row passes an outline value opposite to the expected one, so copying the second
    /// argument would fail: 0.99 with 1 gives 0, and 1 with 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void The_weapon_outline_shows_only_when_fully_opaque(float transparency, float outline, float shown)
    {
        var (model, _, _) = Armed();

        model.SetWeaponTransparency(transparency, outline);

        Assert.Equal(shown, model.RenderSharedMaterial!.GetFloat(HumanModel.OutlineTransparency));
    }

    [Fact]
    public void The_silhouette_keeps_the_weapon_alpha_and_a_reset_restores_the_opaque_look()
    {
        var (model, _, _) = Armed();
        var shared = model.RenderSharedMaterial!;

        model.SetWeaponSilhouetteColor(true);
        Assert.Equal(HumanModel.ENEMY_SILHOUETTE_COLOR with { a = 0.5f }, shared.GetColor(HumanModel.BaseColor));
        Assert.Equal(HumanModel.ENEMY_SILHOUETTE_STENCIL_MASK, shared.GetInt(HumanModel.StencilMask));

        model.SetWeaponSillhouetteTransparency(0.2f);
        model.ChangeWeaponFadeOutRenderState();
        Assert.Equal(
            (0.2f, HumanModel.FadingRenderQueue),
            (shared.GetColor(HumanModel.BaseColor).a, shared.RenderQueue)
        );

        // The reset sets alpha to 1, not back to the 0.5 the material was built with, and undoes
        // the render queue of the fade-out.
        model.ResetColorWeapon();
        Assert.Equal((1f, HumanModel.NormalRenderQueue), (shared.GetColor(HumanModel.BaseColor).a, shared.RenderQueue));
    }

    [Fact]
    public void A_model_without_weapon_meshes_ignores_weapon_colouring()
    {
        var model = Humanoids.Tree("str_030_001").AddComponent<StrongEnemyModel>();
        model.Init();

        // These calls have no assertion of their own; an exception from any of them on the missing
        // material fails the test.
        model.SetWeaponAddColor(Color.White);
        model.SetWeaponTransparency(0.5f, 0.5f);
        model.ResetColorWeapon();

        Assert.Null(model.RenderSharedMaterial);
    }

    [Fact]
    public void Hiding_and_showing_the_body_takes_every_rigid_mesh_with_it()
    {
        var (model, weapons, plain) = Armed();

        model.Disappear();
        Assert.All(weapons.Append(plain), r => Assert.False(r.Enabled));

        model.Appear();
        Assert.All(weapons.Append(plain), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void The_hp_bar_anchor_moves_to_the_head_on_the_first_appearance_only()
    {
        var (model, _, _) = Armed();
        model.head.Position = new Vector3(0, 2, 0);
        var anchor = new SceneObject("HpBarPoint");
        model.SetHpBarPointer(anchor);

        model.Appear();
        Assert.Equal(new Vector3(0, 2, 0), anchor.Transform.Position);

        // The head is now at height 3, so an anchor still at 2 after the second Appear proves that
        // it was not moved again.
        model.head.Position = new Vector3(0, 3, 0);
        model.Disappear();
        model.Appear();
        Assert.Equal(new Vector3(0, 2, 0), anchor.Transform.Position);
    }

    [Fact]
    public void The_collide_position_is_always_available_and_starts_at_the_origin()
    {
        var (model, _, _) = Armed();
        Assert.True(model.TryGetCollidePosition(out var start));
        Assert.Equal(Vector3.Zero, start);

        model.CollidePosition = new Vector3(1, 2, 3);
        model.TryGetCollidePosition(out var hit);
        Assert.Equal(new Vector3(1, 2, 3), hit);
    }

    [Fact]
    public void The_pool_hands_out_a_retained_model_with_its_parameter_and_is_gone_after_destruction()
    {
        StrongEnemyModelPool.CreateInstance();
        var pool = StrongEnemyModelPool.GetInstance()!;
        var (model, _, _) = Armed();
        var parameter = new CharacterModelParameter();
        pool.Retain("str_030_001", model, parameter);

        Assert.True(pool.TryGetValue("str_030_001", out var taken, out var param));
        Assert.Same(model, taken);
        Assert.Same(parameter, param);

        // Retained models live in the static instance, so it is dropped here; GetInstance then
        // returns null until CreateInstance is called again.
        StrongEnemyModelPool.DestroyInstance();
        Assert.Null(StrongEnemyModelPool.GetInstance());
    }
}
