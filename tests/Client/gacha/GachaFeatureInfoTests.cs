/*
 * Checks the figures on the lineup's name plate for one hero and the weapon it owns. The test
 * wires four text fields into a bare GachaFeatureInfoWidget, sets the hero and then the weapon,
 * and reads the texts back.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

/// <summary>The lineup's name plate gives the figures a drawn hero or weapon arrives with, as its own page shows them.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaFeatureInfoTests : GachaDrawFixture
{
    private UIText Text(SceneObject parent) =>
        new SceneObject("value", parent.Transform, ui: true).AddComponent<UIText>();

    [Fact]
    public void A_featured_hero_shows_its_first_levels_figures_with_its_own_weapon_and_a_weapon_its_own()
    {
        Load<MasterObject>(
            """[{"id":7,"rarity":5,"name":"","masterWeaponId":70,"hpMin":900,"hpMax":9000,"attackMin":140,"attackMax":1400}]"""
        );
        // Each maximum is ten times its minimum, so a figure taken from the wrong end of the range
        // shows at once.
        Load<MasterWeapon>(
            """[{"id":70,"rarity":5,"name":"","maxLevel":50,"hpMin":60,"hpMax":600,"attackMin":40,"attackMax":400,"defenseMin":25,"defenseMax":250}]"""
        );
        var plate = new SceneObject("featureInfo", game.Container.Transform, ui: true);
        var info = plate.AddComponent<GachaFeatureInfoWidget>();
        (info.hpValue, info.atkValue) = (Text(plate), Text(plate));
        (info.weaponAtkValue, info.weaponDefValue) = (Text(plate), Text(plate));

        info.SetCharacter(7);
        info.SetWeapon(70);

        // The hero's figures add its weapon's minimums: 900 + 60 = 960 and 140 + 40 = 180. The
        // weapon's own are its plain minimums.
        Assert.Equal(("960", "180"), (info.hpValue.Value, info.atkValue.Value));
        Assert.Equal(("40", "25"), (info.weaponAtkValue.Value, info.weaponDefValue.Value));
    }
}
