using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.Data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.Weapons.Upgrade;

/// <summary>
/// The upgrade confirmation wears the weapon's own stars: the fixture's sword 11 (master 500) is the first form of a
/// line of three, sword 14 (master 501) its second.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class UpgradeConfirmStarsTests : OwnedFixture
{
    private readonly World world = new();

    public UpgradeConfirmStarsTests()
    {
        SceneWorld.InstallShippedViews(world);
        Load<MasterText>(
            """[{"id":"ui_rest_text_format","japanese":"{0} to go","english":"{0} to go","chinese":"{0} to go"}]"""
        );
        Load<MasterWeapon>(
            """
            [{"id":500,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":500,
              "evolveToMasterWeaponId":501},
             {"id":501,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":500,
              "evolveToMasterWeaponId":502},
             {"id":502,"category":10,"part":1,"maxLevel":20,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":500}]
            """
        );
    }

    public override void Dispose()
    {
        base.Dispose();
        world.Dispose();
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(14, 1)]
    public void The_confirmation_lights_a_star_for_each_evolution_the_weapon_has_taken(int weaponId, int lit)
    {
        var body = Template
            .Load("Prefabs/ModalWindow/" + ModalWindowMWeaponUpgradeConfirmWidget.TemplateName)!
            .Instantiate(null)
            .GetComponent<ModalWindowMWeaponUpgradeConfirmWidget>()!;

        // The weapons read their rows as they load, so this line's rows need a player loaded after them.
        var weapon = LoadPlayer(Startup).weaponCollection.TryGet(weaponId)!;

        body.Init(weapon, [], []);

        Assert.True(body.evolution.ActiveSelf);
        Assert.True(body.evolveLabel.Enabled);
        Assert.Equal(2, body.evolveOffIcons.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal(lit, body.evolveOnIcons.Count(i => i.SceneObject.ActiveSelf));
    }
}
