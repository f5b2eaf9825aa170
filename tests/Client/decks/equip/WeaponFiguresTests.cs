/*
 * Checks the figures that WeaponFigures.Of derives from a weapon and the master tables. The
 * constructor loads one passive skill and four weapons linked by evolution, and each test names a
 * weapon by master id through the local Of helper.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.decks.equip;

[Collection(MasterCollection.Name)]
public sealed class WeaponFiguresTests : MasterFixture
{
    public WeaponFiguresTests()
    {
        Load<MasterPassiveSkill>("""[{"id":7,"name":"Seven"}]""");
        // 1 has a skill and evolves into 2, which has none; 3 has none and evolves into 1; 4 has none and stays.
        Load<MasterWeapon>(
            """
            [
              {"id":1,"name":"One","masterPassiveSkillId1":7,"evolveToMasterWeaponId":2},
              {"id":2,"name":"Two"},
              {"id":3,"name":"Three","evolveToMasterWeaponId":1},
              {"id":4,"name":"Four"}
            ]
            """
        );
    }

    private static WeaponFigures Of(int masterWeaponId)
    {
        // Only the master id is set, so the flags compared below differ between cases only through
        // the table rows.
        var weapon = new Velk.Service.Pellimor.GameData.Weapon();
        weapon.SetMasterWeaponId(masterWeaponId);
        return WeaponFigures.Of(weapon);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void Skills_open_for_the_weapon_or_its_next_form_and_the_level_shows_only_for_its_own(
        int masterWeaponId,
        bool ownSkills,
        bool skillsToOpen
    )
    {
        // Weapon 3 has no skill, but its next form, 1, carries skill 7, so the pair is (false,
        // true).
        var figures = Of(masterWeaponId);

        Assert.Equal((ownSkills, skillsToOpen), (figures.HasOwnSkills, figures.HasSkillsToOpen));
    }

    [Fact]
    public void A_weapon_missing_from_the_table_shows_no_name_and_no_level_figures()
    {
        var figures = Of(99);

        // The missing figures are null rather than zero, while the name is an empty string and not
        // null.
        Assert.Equal(("", null, null, false), (figures.Name, figures.Hp, figures.SpCharge, figures.HasSkillsToOpen));
    }
}
