/*
 * Opens the weapon detail page, gives owned weapon 11 a level and an experience total, and reads
 * back what the status panel shows. The cases stand halfway into a level, at its very start and at
 * the level cap, where the gauge is full and nothing is left to gain.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.weapons;

/// <summary>The weapon page's status panel: how far the weapon stands into its level, and what it still needs.</summary>
[Collection(ServerCommunication.Name)]
public sealed class WeaponDetailStatusTests : OwnedFixture
{
    [Theory]
    // Level 5 runs from 400 to 500 experience; the cap is level 10.
    [InlineData(5, 450, 0.5f, "50")]
    [InlineData(5, 400, 0f, "100")]
    [InlineData(10, 900, 1f, "0")]
    public void The_experience_gauge_and_the_rest_follow_the_weapons_place_in_its_level(
        int level,
        int exp,
        float gauge,
        string rest
    )
    {
        using var world = new SceneWorld().UseShippedViews();
        var page = (WeaponDetailController)UIManager.instance.AddView(WeaponDetailController.ViewName)!;
        world.Frames();
        // With a bare {0} as the format, the rest reads as the number alone: 500 - 450 gives "50",
        // while the gauge shows (450 - 400) / 100 = 0.5.
        Load<Velk.Service.Pellimor.Master.MasterText>(
            """[{"id":"ui_rest_text_format","japanese":"{0}","english":"{0}","chinese":"{0}"}]"""
        );
        var weapon = Weapon(11);
        weapon.SetLevel(level);
        weapon.SetExp(exp);

        page.weaponStatusWidget.Init(weapon);

        var status = page.weaponStatusWidget;
        Assert.Equal(gauge, status.expGauge.Value, 3);
        Assert.Equal(rest, status.restExpValue.Value);
        Assert.Equal((level.ToString(), "/ 10"), (status.lvValue.Value, status.lvMax.Value));
    }
}
