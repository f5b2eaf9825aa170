/*
 * Checks the stat rows of the weapon status panel in two states: the result after a level-up, and
 * a preview from one figure to another. The first test gives the panel a weapon and the levels it
 * started from, then calls ShowResult; the second sets a single row directly.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Weapons;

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
        // Gains are counted from these base levels, so they are set before ShowResult. From level
        // 3 to 7 the gain is 4; strength rises by 10 a level to 70 with 40 gained, defence by 4 to
        // 28 with 16 gained.
        panel.baseLevel = 3;
        panel.baseSkillLevel = 2;

        panel.ShowResult();

        // (row, shown value, shown gain or none)
        (WeaponStatRow row, string value, string? gain)[] expected =
        [
            (panel.lv, "7", "(＋4)"),
            (panel.str, "70", "(＋40)"),
            (panel.defense, "28", "(＋16)"),
            (panel.critical, "5", null),
            (panel.spc, "0", null),
            (panel.skillLv, "2", null),
        ];
        foreach (var (row, value, gain) in expected)
        {
            Assert.Equal(value, row.before.Value);
            // A row without a gain must switch its second label off. The arrow check below runs
            // for those rows too, so no preview text may linger in a disabled label.
            Assert.Equal(gain is not null, row.after.Enabled);
            if (gain is not null)
                Assert.Equal(gain, row.after.Value);
            Assert.DoesNotContain("→", row.after.Value);
        }
    }

    [Fact]
    public void A_fall_is_drawn_in_the_plain_colour_and_a_rise_keeps_the_gain_colour()
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var row = view.statusWidget.str;

        // An evolution starts again at level 1: the lower figure is not a gain and must not read as one.
        row.Set(440, 60, showFall: true);
        Assert.True(row.after.Enabled);
        Assert.StartsWith("<color=#F4ECD8", row.after.Value);
        Assert.Contains("→ 60", row.after.Value);

        // The same row is set again without showFall, which also shows that the colour tag of the
        // fall does not stay behind.
        row.Set(60, 70);
        Assert.DoesNotContain("<color=", row.after.Value);
        Assert.Contains("→ 70", row.after.Value);
    }
}
