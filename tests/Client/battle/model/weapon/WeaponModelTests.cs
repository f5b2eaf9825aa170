/*
 * Checks what a weapon's asset name decides (two parts or one, category, motion ids, part names,
 * bundle path), then how a weapon piece is built and coloured, and how the pool stores pairs. The
 * name tests call static methods with plain strings; the others build pieces from
 * Humanoids.WeaponTree inside the World that each test case gets. The pool test creates the static
 * pool and destroys it at its end.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.weapon;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class WeaponModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The prefix alone does not settle the parts: sword_0100 has two and sword_0001 has one,
    /// though both are category 10. An unknown prefix and an empty name give category 1, the same
    /// as lsw.
    /// </summary>
    [Theory]
    [InlineData("dagger_01", true, 12)]
    [InlineData("dsw_001", true, 2)]
    [InlineData("knc_001", true, 4)]
    [InlineData("lsw_001", false, 1)]
    [InlineData("sword_0100", true, 10)]
    [InlineData("sword_0001", false, 10)]
    [InlineData("none_x", false, 1)]
    [InlineData("", false, 1)]
    [InlineData("cane_01", false, 5)]
    [InlineData("common_01", false, 15)]
    public void The_name_says_the_category_and_whether_the_weapon_has_two_parts(
        string name,
        bool twoParts,
        int category
    )
    {
        Assert.Equal(twoParts, WeaponModel.IsExistAssetOfBothHands(name));
        Assert.Equal(category, WeaponModel.GetCategoryByAssetName(name));
    }

    /// <summary>
    /// In each row the special id is the skill id plus 2000. The base is not simply the category
    /// times 10000: dsw is category 2 and gets 20000, but sword is category 10 and gets 10000.
    /// </summary>
    [Theory]
    [InlineData("dsw_01", 22000, 20000)]
    [InlineData("ham_01", 32000, 30000)]
    [InlineData("knc_01", 42000, 40000)]
    [InlineData("sword_01", 12000, 10000)]
    public void Special_and_skill_motions_follow_the_category(string name, int special, int skill)
    {
        Assert.Equal(special, WeaponModel.GetSpecialMotionIdByAssetName(name));
        Assert.Equal(skill, WeaponModel.GetSkillMotionIdByAssetName(name));
    }

    [Fact]
    public void Part_names_and_bundles_come_from_the_bare_name()
    {
        Assert.Equal("dagger_01", WeaponModel.GetAssetNameWithoutPartsSuffix("dagger_01_left"));
        Assert.Equal("weapons/dagger_01.pack3d", WeaponModel.GetAssetBundlePath("dagger_01"));
        // GetModelNames does not strip a part suffix already present, so a name ending in "_right"
        // gets a second one. Callers need to pass the bare name.
        var names = WeaponModel.GetModelNames("dagger_01_right");
        Assert.Equal("dagger_01_right_right", names.right);
        Assert.Equal("dagger_01_right_left", names.left);
        Assert.Equal("", WeaponModel.GetModelNames("lsw_001").left);
        Assert.Equal(3, WeaponModel.GetElementIdByWeaponAssetName("sword_0013_left"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(1, false)]
    public void Rings_and_claws_show_no_model(int motif, bool hidden) =>
        Assert.Equal(hidden, WeaponModel.IsHidingModel(motif));

    [Fact]
    public void The_silhouette_stencil_is_the_enemy_one_only_for_the_enemy_colour()
    {
        var weapon = WeaponModel.Init(Humanoids.WeaponTree("sword_01"), new SceneObject("hand").Transform, true)!;
        var material = weapon.GetRenderer()!.Material!;

        // The enemy colour goes first, so the ally call has to bring the mask down from 34 to 18.
        weapon.SetSilhouetteColor(HumanModel.ENEMY_SILHOUETTE_COLOR);
        Assert.Equal(34, material.GetInt("_StencilMask"));
        weapon.SetSilhouetteColor(HumanModel.ALLY_SILHOUETTE_COLOR);
        Assert.Equal(18, material.GetInt("_StencilMask"));
        weapon.SetSilhouetteColor(new Color(0.2f, 0.3f, 0.4f));
        Assert.Equal(18, material.GetInt("_StencilMask"));
    }

    [Fact]
    public void A_piece_needs_a_template_and_a_parent()
    {
        var hand = new SceneObject("hand");

        Assert.Null(WeaponModel.Init(Humanoids.WeaponTree("sword_01"), null, true));
        Assert.Null(WeaponModel.Init(null, hand.Transform, true));
        // With false as the last argument the piece is still built and placed at the parent's
        // origin, but its renderer is off.
        var hidden = WeaponModel.Init(Humanoids.WeaponTree("sword_01"), hand.Transform, false)!;
        Assert.False(hidden.GetRenderer()!.Enabled);
        Assert.Equal(System.Numerics.Vector3.Zero, hidden.Transform.LocalPosition);
    }

    [Fact]
    public void The_pool_hands_out_pairs_in_the_order_they_were_kept()
    {
        WeaponModelPool.CreateInstance();
        var pool = WeaponModelPool.GetInstance()!;
        WeaponModel.CreateWeapons(Humanoids.WeaponTree("a"), Humanoids.WeaponTree("b"), out var r1, out var l1);
        WeaponModel.CreateWeapons(Humanoids.WeaponTree("c"), null, out var r2, out _);
        // Both pairs go under one key. Each successful take removes the oldest pair, so the third
        // take fails; a null key is answered with false, not an exception.
        pool.Retain("dagger_01", r1, l1);
        pool.Retain("dagger_01", r2, null);

        Assert.True(pool.TryGetValue("dagger_01", out var right, out var left));
        Assert.Same(r1, right);
        Assert.Same(l1, left);
        Assert.True(pool.TryGetValue("dagger_01", out right, out left));
        Assert.Same(r2, right);
        Assert.Null(left);
        Assert.False(pool.TryGetValue("dagger_01", out _, out _));
        Assert.False(pool.TryGetValue(null, out _, out _));

        WeaponModelPool.DestroyInstance();
        Assert.Null(WeaponModelPool.GetInstance());
    }
}
