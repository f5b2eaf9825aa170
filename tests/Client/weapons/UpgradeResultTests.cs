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
        Assert.True(row.arrow.Enabled && row.resultValue.Enabled);
        Assert.StartsWith("<color=#F4ECD8", row.resultValue.Value);
        Assert.Contains("60", row.resultValue.Value);
        Assert.False(row.risingValue.Enabled);

        row.Set(60, 70);
        Assert.True(row.arrow.Enabled);
        Assert.Equal("70", row.resultValue.Value);
        Assert.Equal("(＋10)", row.risingValue.Value);

        // A stat that stays put shows its value alone.
        row.Set(70, 70);
        Assert.False(row.arrow.Enabled || row.resultValue.Enabled || row.risingValue.Enabled);
    }
}
