using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.weapons.evolve;

/// <summary>
/// The evolution confirmation over the fixture's sword 14 (master 501, at its level cap), which evolves into 502:
/// the evolved form starts level 1 with an empty gauge, and its stars are the ones it will wear.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class EvolveConfirmTests : OwnedFixture
{
    private readonly World world = new();

    public EvolveConfirmTests()
    {
        SceneWorld.InstallShippedViews(world);
        Load<MasterText>(
            """[{"id":"ui_rest_text_format","japanese":"{0} to go","english":"{0} to go","chinese":"{0} to go"}]"""
        );
        // A line of three: 501 evolves into 502, which evolves into 504; the confirmation speaks of 502.
        Load<MasterWeapon>(
            """
            [{"id":501,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":501,
              "evolveToMasterWeaponId":502,"evolveMasterItemId1":21,"evolveMaterialQuantity1":1,"evolveSc":100},
             {"id":502,"category":10,"part":1,"maxLevel":20,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":501,
              "evolveToMasterWeaponId":504,"attackMin":40,"attackMax":400,"attackExponent":1.0},
             {"id":504,"category":10,"part":1,"maxLevel":30,"masterNecessaryExpTableId":1,"evolveOriginMasterWeaponId":501}]
            """
        );
    }

    public override void Dispose()
    {
        base.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_evolved_form_shows_an_empty_gauge_the_whole_first_level_to_go_and_its_own_stars()
    {
        var body = Template
            .Load("Prefabs/ModalWindow/" + ModalWindowMWeaponEvolutionConfirmWidget.TemplateName)!
            .Instantiate(null)
            .GetComponent<ModalWindowMWeaponEvolutionConfirmWidget>()!;
        var weapon = Weapon(14);
        var firstLevel = weapon.GetRequiredExpToLevel(2) - weapon.GetRequiredExpToLevel(1);

        body.Init(weapon);

        Assert.Equal(0f, body.expGauge.Value);
        Assert.True(firstLevel > 0);
        Assert.Equal(
            firstLevel.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " to go",
            body.restExpValue.Value
        );
        // Two evolutions in the line, one of them taken by the evolved form.
        Assert.Equal(2, body.evolveOffIcons.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal(1, body.evolveOnIcons.Count(i => i.SceneObject.ActiveSelf));
        Assert.True(body.evolutionLabel.Enabled);
    }
}
