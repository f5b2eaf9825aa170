/*
 * Checks the UIWeapon display in two respects: the object hierarchy it builds under a given root,
 * and the default placements it returns for each weapon category. The hierarchy tests create
 * displays with weapon id 0, so no model is involved, and run a World frame before asking whether
 * objects are still alive. The placement tests call static methods with a category, a motif or
 * flags and compare the results exactly.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;
using Category = Velk.Service.Pellimor.Master.Weapon.Category;
using Motif = Velk.Service.Pellimor.Master.Weapon.MotifCategory;

namespace Velk.Tests.Client.ui.model3d;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class UIWeaponTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_display_builds_its_hands_under_the_root()
    {
        var root = new SceneObject("weaponRoot");

        var display = UIWeapon.Create(root.Transform, 0, 0);

        Assert.Same(root, display.GetModelRoot());
        Assert.NotNull(root.Transform.Find("Rotate/left"));
        Assert.NotNull(root.Transform.Find("Rotate/right"));
    }

    [Fact]
    public void A_second_display_on_the_same_root_keeps_the_new_hierarchy()
    {
        var root = new SceneObject("weaponRoot");
        UIWeapon.Create(root.Transform, 0, 0);

        // Both displays share one root. Clearing away the first hierarchy must leave the root and
        // the new Rotate object alive, with a single child after the frame.
        var display = UIWeapon.Create(root.Transform, 0, 0);
        world.RunFrame();

        Assert.True(root.IsAlive());
        Assert.Equal(1, root.Transform.ChildCount);
        Assert.True(display.GetModelRotate().IsAlive());
        Assert.Same(root, display.GetModelRoot());
    }

    [Fact]
    public void Destroying_the_model_removes_the_root_once()
    {
        var root = new SceneObject("weaponRoot");
        var display = UIWeapon.Create(root.Transform, 0, 0);

        display.DestroyModel();
        // Repeated on purpose: a second call finds the root already given up and must pass without
        // an exception.
        display.DestroyModel();
        world.RunFrame();

        Assert.False(root.IsAlive());
    }

    /// <summary>
    /// Common weapons take their scale from the motif, so Spear and Bow differ within one category.
    /// Knuckle has its own factor without a motif, and Cane stays at the neutral 1.
    /// </summary>
    [Theory]
    [InlineData(Category.Knuckle, Motif.None, 1.8f)]
    [InlineData(Category.Common, Motif.Spear, 1.1f)]
    [InlineData(Category.Common, Motif.Bow, 1.8f)]
    [InlineData(Category.Cane, Motif.None, 1f)]
    public void Root_scales_follow_the_category(Category category, Motif motif, float factor) =>
        Assert.Equal(Vector3.One * factor, UIWeapon.GetDefaultRootScale(category, motif));

    [Fact]
    public void Placements_outside_the_tables_are_neutral()
    {
        // The stick is raised by 0.8 only in the detail view. Category 16 lies outside the table
        // and gives zero instead of an index error.
        Assert.Equal(new Vector3(0, 0.8f, 0), UIWeapon.GetDefaultRootPosition(Category.Stick, isDetail: true));
        Assert.Equal(Vector3.Zero, UIWeapon.GetDefaultRootPosition(Category.Stick, isDetail: false));
        Assert.Equal(Vector3.Zero, UIWeapon.GetDefaultRootPosition((Category)16, isDetail: true));
        // Vector3 compares exactly, and -0.35f is a different float, so the odd digits must stay
        // as they are.
        Assert.Equal(
            new Vector3(-0.34999996f, -0.15f, -0.4f),
            UIWeapon.GetDefaultWeaponPosition(Category.Dagger, false)
        );
        Assert.Equal(Quaternion.Identity, UIWeapon.GetDefaultWeaponRotation(Category.Sword));
        // Common has no gacha offset, while a dagger in the left hand does.
        Assert.Equal(Vector3.Zero, UIWeapon.GetDefaultGachaPosition(Category.Common, isLeft: true, isBothHands: false));
        Assert.Equal(new Vector3(0.13f, 0.35f, 0), UIWeapon.GetDefaultGachaPosition(Category.Dagger, true, false));
        // The gacha scale is separate from the root scale: a Common weapon with the Spear motif
        // has 0.6 here and 1.1 there.
        Assert.Equal(Vector3.One * 0.6f, UIWeapon.GetDefaultGachaScale(Category.Common, Motif.Spear));
    }
}
