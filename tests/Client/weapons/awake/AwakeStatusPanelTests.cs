/*
 * Puts weapons 13 and 14 on master rows of its own and checks what the awakening page's status
 * panel shows after Init. The constructor works in a needed order: the master rows are loaded
 * before the weapons are initialised again from them, and the shipped views are installed before
 * the panel is taken out of the page's template. The page is not opened through UIManager; each
 * test calls Init on the panel itself.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.weapons.awake;

/// <summary>
/// The awakening screen's status panel over the fixture's swords: 501 evolves into 502 and has an awakened form
/// of 502 in its line, while 500 neither evolves nor awakens and has no skill.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class AwakeStatusPanelTests : OwnedFixture
{
    private readonly World world = new();
    private readonly WeaponAwakeMainStatusWidget panel;

    public AwakeStatusPanelTests()
    {
        SceneWorld.InstallShippedViews(world);
        Load<MasterText>(
            """
            [{"id":"ui_rest_text_format","japanese":"{0} to go","english":"{0} to go","chinese":"{0} to go"},
             {"id":"weapon_awake_gained_exp","japanese":"gained {0}","english":"gained {0}","chinese":"gained {0}"}]
            """
        );
        Load<MasterPassiveSkill>("""[{"id":900}]""");
        // Row 505 gives the line its awakened form: it shares origin 501 and awakens from 502. A
        // weapon on 501 therefore counts as having an awakening in its line, though it must evolve
        // first. Row 501 is also the one with a passive skill.
        Load<MasterWeapon>(
            """
            [{"id":500,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":500,
              "attackMin":10,"attackMax":100,"attackExponent":1.0},
             {"id":501,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":501,
              "evolveToMasterWeaponId":502,"masterPassiveSkillId1":900},
             {"id":502,"category":10,"part":1,"maxLevel":20,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":501},
             {"id":505,"category":10,"part":1,"maxLevel":20,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":501,
              "awakeFromMasterWeaponId":502}]
            """
        );
        // The weapons took their rows when the player loaded; they take the ones above again.
        ((Player.MyWeapon)Weapon(13)).Reinitialize(500, 3, 250);
        ((Player.MyWeapon)Weapon(14)).Reinitialize(501, 10, 900);
        panel = Template
            .Load(UIManager.TemplatePath(WeaponAwakeMainController.ViewName))!
            .Instantiate(null)
            .GetComponentInChildren<WeaponAwakeMainStatusWidget>(true)!;
    }

    public override void Dispose()
    {
        base.Dispose();
        world.Dispose();
    }

    [Fact]
    public void A_weapon_halfway_through_its_level_shows_the_half_gauge_and_what_the_level_still_needs()
    {
        // A hundred experience a level: level 3 runs from 200 to 300.
        var weapon = Weapon(13);

        panel.Init(weapon);

        // The gauge is (250 - 200) / 100 = 0.5, and the rest is 300 - 250 = 50, put into the
        // format loaded in the constructor.
        Assert.Equal(0.5f, panel.expGauge.Value, 0.001f);
        Assert.Equal("50 to go", panel.restExpValue.Value);
        // The brackets make 0 the whole text between two tags, so a longer number that merely ends
        // in 0, such as the weapon's own 250, does not match.
        Assert.Contains(">0<", panel.totalExpValue.Value);
        Assert.Equal("Lv." + weapon.skillLevel, panel.passiveSkillLvCurrentValue.Value);
    }

    /// <summary>
    /// Weapon 13 stands on row 500, which has no evolution, awakening or skill, and weapon 14 on
    /// row 501, whose line has all three.
    /// </summary>
    [Theory]
    [InlineData(13, false, false, false)]
    [InlineData(14, true, true, true)]
    public void The_marks_and_the_skill_button_show_only_for_what_the_line_has(
        int weaponId,
        bool evolves,
        bool awakens,
        bool hasSkills
    )
    {
        panel.Init(Weapon(weaponId));

        Assert.Equal(evolves, panel.evolution.ActiveSelf);
        // The line has a single evolution step, 501 to 502, hence one icon. It is the unlit one,
        // because the weapon still stands on the first form.
        Assert.Equal(evolves ? 1 : 0, panel.evolveOffIcons.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal(0, panel.evolveOnIcons.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal(awakens, panel.awakening.ActiveSelf);
        Assert.Equal(hasSkills, panel.passiveSkillInfo.SceneObject.ActiveSelf);
        // Both rows have category 10, so the kind's mark must show in either case, whatever else
        // is hidden.
        Assert.True(panel.weaponType.SceneObject.ActiveSelf, "a sword wears its kind's mark");
    }
}
