using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>Once a level-up's gauges have run, the status panel shows where the weapon now stands.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeResultTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_panel_ends_on_the_new_values_with_their_gains_and_no_preview_arrows()
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var panel = view.statusWidget;
        panel.weapon = new StandInWeapon(level: 7, skillLevel: 2);
        panel.baseLevel = 3;
        panel.baseSkillLevel = 2;

        panel.ShowResult();

        // (row, shown value, shown gain or none)
        (WeaponStatRow row, string value, string? gain)[] expected =
        [
            (panel.lv, "7", "(＋4)"),
            (panel.stats.str, "70", "(＋40)"),
            (panel.stats.defense, "28", "(＋16)"),
            (panel.stats.critical, "5", null),
            (panel.stats.spc, "0", null),
            (panel.skillLv, "2", null),
        ];
        foreach (var (row, value, gain) in expected)
        {
            Assert.Equal(value, row.value.Value);
            Assert.Equal(gain is not null, row.risingValue.Enabled);
            if (gain is not null)
                Assert.Equal(gain, row.risingValue.Value);
            Assert.False(row.arrow.Enabled);
            Assert.False(row.resultValue.Enabled);
        }
    }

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
