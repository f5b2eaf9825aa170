/*
 * Loads a small weapon table and checks which rows the weapon test list offers, and in what order.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.weapons.devtools;

[Collection(MasterCollection.Name)]
public sealed class WeaponTestListTests : MasterFixture
{
    [Fact]
    public void The_weapon_test_offers_whole_base_forms_only()
    {
        // Each row left out breaks one rule: 4 has origin 3 instead of its own id, 5 the
        // placeholder name, 6 the debug tag, 7 part 2. Row 8 evolves into nothing and still
        // counts.
        Load<MasterWeapon>(
            """
            [{"id":3,"name":"w_3","part":1,"evolveOriginMasterWeaponId":3,"evolveToMasterWeaponId":4},
             {"id":4,"name":"w_4","part":1,"evolveOriginMasterWeaponId":3},
             {"id":5,"name":"DO_NOT_NEED","part":1,"evolveOriginMasterWeaponId":5},
             {"id":6,"name":"w_6","tag":"debug","part":1,"evolveOriginMasterWeaponId":6},
             {"id":7,"name":"w_7","part":2,"evolveOriginMasterWeaponId":7},
             {"id":8,"name":"w_8","part":1,"evolveOriginMasterWeaponId":8}]
            """
        );

        // The evolved form, the placeholder, the debug row and the part stay out.
        Assert.Equal([3, 8], WeaponListWidget.GetWeapons().Select(w => w.id));
    }
}
