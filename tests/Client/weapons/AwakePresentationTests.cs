/*
 * Runs the awakening view's animations frame by frame in a scene world with the shipped views. The
 * material panel's test times its two callbacks and then checks that ResetAnimation undoes what
 * the flight did to the icons. The star test looks at the row after each frame, since a fault in
 * mid-animation would not show in the final state. The remaining tests read a label and a colour
 * right after setting them up.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>The awakening presentation's steps run on their own clock and end by handing the screen back.</summary>
[Collection(SceneCollection.Name)]
public sealed class AwakePresentationTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_form_changes_at_one_and_a_half_seconds_the_end_comes_after_four_and_the_icons_come_back()
    {
        var view = (WeaponAwakeMainController)UIManager.instance.AddView(WeaponAwakeMainController.ViewName)!;
        world.Frames();
        var panel = view.materialWidget;
        var slots = panel.materialIcons;
        Assert.Equal(3, slots.Length);
        // An inactive slot counts as empty, so it must be left out of the flight; its scale is
        // compared further down.
        slots[2].SceneObject.SetActive(false);
        // Taken before the animation moves the icon, as the place ResetAnimation has to bring it
        // back to.
        var home = slots[0].iconParent.LocalPosition;
        float? switchedAt = null;
        float? finishedAt = null;
        var elapsed = 0f;

        // The lambdas capture the variable elapsed, not its value, so each callback stores the
        // time reached when it fires. That is why the loop adds to elapsed before it runs the
        // frame.
        panel.OnEntryAnimation(() => switchedAt = elapsed, () => finishedAt = elapsed);
        for (var frame = 0; frame < 5 * World.FrameRate; frame++)
        {
            elapsed += 1f / World.FrameRate;
            world.Frames();
        }

        // The windows accept a switch from about 1.6 seconds and an end from about 4.3, each with
        // some tenth of a second to spare because callbacks fall on whole frames.
        Assert.InRange(switchedAt!.Value, 1.59f, 1.7f);
        Assert.InRange(finishedAt!.Value, 4.29f, 4.4f);
        // Two icons flew and vanished; the third slot, empty, never moved.
        Assert.Equal(Vector3.Zero, slots[0].iconParent.LocalScale);
        // The two flown icons are checked by different traces, scale on the first and alpha on the
        // second, and the reset below must restore both.
        Assert.Equal(0f, slots[1].iconParent.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(WeaponAwakeMainMaterialWidget.IconScale, slots[2].iconParent.LocalScale.X);

        panel.ResetAnimation();

        Assert.Equal(home, slots[0].iconParent.LocalPosition);
        Assert.Equal(new Vector3(WeaponAwakeMainMaterialWidget.IconScale), slots[0].iconParent.LocalScale);
        Assert.Equal(1f, slots[1].iconParent.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_new_forms_stars_all_stand_while_they_drop_and_none_grows_past_the_panel()
    {
        var view = (WeaponAwakeMainController)UIManager.instance.AddView(WeaponAwakeMainController.ViewName)!;
        world.Frames();
        var effect = view.effectWidget;
        // The count is set before the animation starts, and the lit colour is taken from the
        // view's own branch type, so the test holds whichever branch the view begins with.
        effect.rarityNum = 6;
        var lit = WeaponAwakeMainEffectWidget.BranchStarColor(effect.awakeToBranchType);

        effect.OnRareStarAnimation();
        for (var frame = 0; frame < World.FrameRate; frame++)
        {
            world.Frames();
            var stars = effect.rarityStarList.Where(s => s.SceneObject.ActiveSelf).ToList();
            Assert.Equal(6, stars.Count);
            // Caught at any frame, no star reads as lost: each is at least as bright as its lit colour.
            Assert.All(
                stars,
                s =>
                    Assert.True(
                        s.Color.a >= lit.a && s.Color.r >= lit.r && s.Color.g >= lit.g && s.Color.b >= lit.b,
                        "a star of the row dimmed below its lit colour"
                    )
            );
            Assert.All(stars, s => Assert.InRange(s.Transform.LocalScale.X, 1f, 2f));
            // A star's drawn width is its size times its scale. It may reach the spacing between
            // stars, with half a unit for rounding, but beyond that it would cover the next one.
            Assert.All(
                stars,
                s =>
                    Assert.True(
                        ((RectTransform)s.Transform).Size.X * s.Transform.LocalScale.X <= effect.starSpaceX + 0.5f,
                        "a lighting star spreads over its neighbour"
                    )
            );
        }
        // One second of frames is enough for the row to settle, so the six stars must be back at
        // scale 1, to three decimals.
        Assert.All(effect.rarityStarList.Take(6), s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void Once_the_awakening_has_landed_its_figure_reads_as_spent_not_as_a_cost()
    {
        var view = (WeaponAwakeMainController)UIManager.instance.AddView(WeaponAwakeMainController.ViewName)!;
        world.Frames();
        var label = view.materialWidget.requireScLabel;

        view.materialWidget.ShowSpent();
        world.Frames();

        Assert.Equal(MasterText.Localize(WeaponUpgradeMaterialSelectController.SpentKey), label.Value);
    }

    [Theory]
    [InlineData(1, 1f, 0.62745098f, 1f)]
    [InlineData(2, 0.6f, 1f, 0.62352942f)]
    public void The_flash_starts_from_the_branch_colour_lightened(int branch, float r, float g, float b)
    {
        var view = (WeaponAwakeMainController)UIManager.instance.AddView(WeaponAwakeMainController.ViewName)!;
        // FlashColor is read with no frame in between, so it must follow branchType at once.
        view.materialWidget.branchType = branch;
        Assert.Equal(new Color(r, g, b, 1f), view.materialWidget.FlashColor, new ColorComparer());
    }

    /// <summary>
    /// Compares red, green and blue within 0.0001, because fractions such as 0.62745098 need not
    /// come out exactly equal as floats. Alpha is not compared.
    /// </summary>
    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) =>
            MathF.Abs(x.r - y.r) < 1e-4f && MathF.Abs(x.g - y.g) < 1e-4f && MathF.Abs(x.b - y.b) < 1e-4f;

        /// <summary>
        /// Colours that are equal within the tolerance must share a hash code, and a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Color obj) => 0;
    }
}
