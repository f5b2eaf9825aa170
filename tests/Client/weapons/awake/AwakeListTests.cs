/*
 * Loads a small weapon table, makes one held weapon per row and checks which of them
 * WeaponAwakeListWidget.Awakenable lets through. Rows sharing an evolveOriginMasterWeaponId form a
 * line, and a line has an awakened form when one of its rows carries awakeFromMasterWeaponId. The
 * filter then narrows the list by kind.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Weapon = Velk.Service.Pellimor.GameData.Weapon;

namespace Velk.Tests.Client.weapons.awake;

[Collection(MasterCollection.Name)]
public sealed class AwakeListTests : MasterFixture
{
    // A sword line with an awakened form, a tact line without one, a dagger with one straight from its base, and a
    // sword part of the awakening line.
    public AwakeListTests() =>
        Load<MasterWeapon>(
            """
            [{"id":700,"category":10,"part":1,"evolveOriginMasterWeaponId":700,"evolveToMasterWeaponId":701},
             {"id":701,"category":10,"part":1,"evolveOriginMasterWeaponId":700},
             {"id":702,"category":10,"part":1,"evolveOriginMasterWeaponId":700,"awakeFromMasterWeaponId":701},
             {"id":710,"category":11,"part":1,"evolveOriginMasterWeaponId":710},
             {"id":720,"category":12,"part":1,"evolveOriginMasterWeaponId":720},
             {"id":721,"category":12,"part":1,"evolveOriginMasterWeaponId":720,"awakeFromMasterWeaponId":720},
             {"id":730,"category":10,"part":2,"evolveOriginMasterWeaponId":700}]
            """
        );

    /// <summary>
    /// None of the listed weapons is expected to belong to these kinds, so masking them out must
    /// give the same result as All.
    /// </summary>
    private const WeaponFilter OldKinds =
        WeaponFilter.LargeSword | WeaponFilter.DoubleSword | WeaponFilter.Hummer | WeaponFilter.Knuckle;

    /// <summary>
    /// 710 is missing throughout because no row of its line awakens, and 730 because it is a part,
    /// though its line does. 700 is listed even though 702 awakens from 701 and not from it.
    /// </summary>
    [Theory]
    [InlineData(WeaponFilter.All, new[] { 700, 701, 702, 720, 721 })]
    [InlineData(WeaponFilter.All & ~WeaponFilter.Sword, new[] { 720, 721 })]
    [InlineData(WeaponFilter.All & ~WeaponFilter.Dagger, new[] { 700, 701, 702 })]
    // The kinds no weapon of the game comes in hide nothing.
    [InlineData(WeaponFilter.All & ~OldKinds, new[] { 700, 701, 702, 720, 721 })]
    public void Only_lines_with_an_awakened_form_of_the_lit_kinds_are_listed_and_never_a_part(
        WeaponFilter filter,
        int[] listed
    )
    {
        var held = new[] { 700, 701, 702, 710, 720, 721, 730 }.Select(id =>
        {
            var weapon = new Weapon();
            weapon.SetMasterWeaponId(id);
            return (IWeapon)weapon;
        });

        // The comparison is ordered, so the result must also keep the order in which the weapons
        // are held.
        Assert.Equal(listed, WeaponAwakeListWidget.Awakenable(held, filter).Select(w => w.masterWeaponId));
    }
}
