/*
 * Drives rows of the weapon status panel in the material selection view and checks what they draw.
 * One test puts a single row through a fall, a rise and no change, so each Set must also undo what
 * the one before it showed. The other measures where the maximum level stands against the level's
 * texts, in world coordinates.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>How a row of the weapon status panel shows a value before and after a change.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeResultTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fall_is_drawn_in_the_plain_colour_and_a_rise_keeps_the_gain_colour()
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var row = view.statusWidget.stats.str;

        // An evolution starts again at level 1: the lower figure is not a gain and must not read as one.
        row.Set(440, 60, showFall: true);
        Assert.True(row.arrow.SceneObject.ActiveSelf && row.resultValue.SceneObject.ActiveSelf);
        // Matching only the start of the tag leaves room for further digits, such as an alpha,
        // after the six of the colour.
        Assert.StartsWith("<color=#F4ECD8", row.resultValue.Value);
        Assert.Contains("60", row.resultValue.Value);
        Assert.False(row.risingValue.SceneObject.ActiveSelf);

        // Without showFall, 60 to 70 gives the result as bare text with no colour tag, and the
        // difference of 10 goes into its own text.
        row.Set(60, 70);
        Assert.True(row.arrow.SceneObject.ActiveSelf);
        Assert.Equal("70", row.resultValue.Value);
        Assert.Equal("(＋10)", row.risingValue.Value);

        // A stat that stays put shows its value alone.
        row.Set(70, 70);
        Assert.False(
            row.arrow.SceneObject.ActiveSelf
                || row.resultValue.SceneObject.ActiveSelf
                || row.risingValue.SceneObject.ActiveSelf
        );
    }

    [Fact]
    public void The_level_s_maximum_stands_beside_the_level_and_after_its_rise()
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        var status = view.statusWidget;
        status.maxLevelValue.Value = "/ 50";
        static float Left(UIText text) => text.RectTransform.WorldRect.x;
        static float Right(UIText text) => text.RectTransform.WorldRect.xMax;

        status.lv.Set(3, 3);
        // The edges are read only after a frame has run, so that layout can take in the new texts.
        world.Frames();
        var gap = Left(status.maxLevelValue) - Right(status.lv.value);
        // A gap below 0 would mean that the two texts overlap, and one above 16 that the maximum
        // has drifted away from its level.
        Assert.InRange(gap, 0, 16);

        status.lv.Set(3, 6);
        world.Frames();
        // With a rise on show, the gap is measured from the rise's right edge, so the maximum has
        // to move along with it.
        Assert.InRange(Left(status.maxLevelValue) - Right(status.lv.risingValue), 0, 16);
    }
}
