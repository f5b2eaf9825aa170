/*
 * Loads one hero, one weapon and a level cap as master data, then checks the hero's and the
 * weapon's shares that Breakdown returns for each figure.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.characters.upgrade;

[Collection(MasterCollection.Name)]
public sealed class StatusBreakdownTests : MasterFixture
{
    [Fact]
    public void The_breakdown_follows_the_heros_level_and_the_weapons()
    {
        Load<MasterCharacterRarity>("""[{"id":4,"maxLevel":11}]""");
        // With an exponent of 1 the growth is linear: level 6 of 11 is (6 - 1) / (11 - 1) = 0.5,
        // so hp is 1000 + 0.5 * 1000 = 1500.
        Load<MasterObject>(
            """
            [{"id":1,"rarity":4,"hpMin":1000,"hpMax":2000,"hpExponent":1.0,"attackMin":100,"attackMax":200,
              "attackExponent":1.0,"defenseMin":10,"defenseMax":20,"defenseExponent":1.0}]
            """
        );
        Load<MasterWeapon>("""[{"id":20,"maxLevel":11,"attackMin":50,"attackMax":150,"attackExponent":1.0}]""");
        var hero = MasterObject.Get(1)!;

        var atOne = ModalWindowSCharaStatusDetailWidget.Breakdown(hero, 1, MasterWeapon.Get(20), 1);
        var atSix = ModalWindowSCharaStatusDetailWidget.Breakdown(hero, 6, MasterWeapon.Get(20), 11);

        // Each entry pairs the hero's share with the weapon's, in the order hp, attack, defense.
        Assert.Equal((1000, 0), atOne[0]);
        Assert.Equal((100, 50), atOne[1]);
        // Halfway along the hero's curve, and at the top of the weapon's.
        Assert.Equal((1500, 0), atSix[0]);
        Assert.Equal((150, 150), atSix[1]);
        Assert.Equal((15, 0), atSix[2]);
    }
}
