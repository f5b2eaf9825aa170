/*
 * Checks the numbers UISortMenuUtility gives to owned characters, owned weapons and weapon parts
 * for sorting in ascending order. The constructor loads two small master tables, and Chara and Arm
 * build owned items that point into them by id, so an expected key can be traced back to a column
 * of those rows. Some keys are negated, which puts the larger value first in an ascending sort.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Weapon = Velk.Service.Pellimor.GameData.Weapon;

namespace Velk.Tests.Client.ui.lists.sort;

[Collection(MasterCollection.Name)]
public sealed class SortKeyTests : MasterFixture
{
    public SortKeyTests()
    {
        // Rows 100 and 7 are the ordinary case. Ids 10001020 and 10004001 are the character and
        // the weapon that the Tutorial key moves to the end.
        Load<MasterObject>(
            """
            [{"id":100,"rarity":3,"element":2,"classType":4,"masterWeaponId":7},
             {"id":10001020,"rarity":1,"element":1,"classType":1,"masterWeaponId":7}]
            """
        );
        Load<MasterWeapon>("""[{"id":7,"rarity":4,"category":12},{"id":10004001,"rarity":1,"category":1}]""");
    }

    private static Character Chara(int masterId, int createdAt, Weapon? weapon = null)
    {
        var character = new Character();
        character.SetMasterObjectId(masterId);
        character.SetCreatedAt(createdAt);
        character.SetAttack(100);
        character.SetWeapon(weapon);
        return character;
    }

    private static Weapon Arm(int masterId, int createdAt)
    {
        var weapon = new Weapon();
        weapon.SetMasterWeaponId(masterId);
        weapon.SetCreatedAt(createdAt);
        return weapon;
    }

    [Fact]
    public void The_tutorial_character_and_weapon_sort_after_everything_in_ascending_order()
    {
        var characters = new[] { Chara(10001020, 5), Chara(100, 9), Chara(100, 1) };
        var sorted = characters.OrderBy(c => UISortMenuUtility.GetCharacterSortKey(c, CharaSortType.Tutorial));

        // The ordinary characters keep their creation order, 1 before 9. The tutorial one was
        // created at 5 and would land between them if its key were its creation time.
        Assert.Equal([1, 9, 5], sorted.Select(c => c.createdAt));
        Assert.Equal(int.MaxValue, UISortMenuUtility.GetWeaponSortKey(Arm(10004001, 3), WeaponSortType.Tutorial));
        Assert.Equal(3, UISortMenuUtility.GetWeaponSortKey(Arm(7, 3), WeaponSortType.Tutorial));
    }

    /// <summary>
    /// The character carries no weapon here, so its WeaponCategory key goes from row 100 through
    /// masterWeaponId 7 to category 12, negated to -12. Class is negated in the same way, while
    /// rarity, element and attack stay positive.
    /// </summary>
    [Theory]
    [InlineData(CharaSortType.Rarity, 3)]
    [InlineData(CharaSortType.Element, 2)]
    [InlineData(CharaSortType.Class, -4)]
    [InlineData(CharaSortType.WeaponCategory, -12)]
    [InlineData(CharaSortType.Attack, 100)]
    [InlineData(CharaSortType.Deck, 0)]
    public void Owned_characters_sort_by_their_master_row_and_stats(CharaSortType key, int value) =>
        Assert.Equal(value, UISortMenuUtility.GetCharacterSortKey(Chara(100, 1), key));

    [Fact]
    public void Expedition_characters_use_their_id_and_their_equipped_weapons_category_unnegated()
    {
        var character = Chara(100, 1, Arm(7, 2));
        character.SetId(55);

        // TimeStamp means the id here, 55, and not the creation time of 1. Weapon row 7, which
        // gives -12 for owned characters, gives plain 12, so the same direction runs through the
        // categories the other way round.
        Assert.Equal(55, UISortMenuUtility.GetExpeditionCharaSortKey(character, CharaSortType.TimeStamp));
        Assert.Equal(12, UISortMenuUtility.GetExpeditionCharaSortKey(character, CharaSortType.WeaponCategory));
    }

    [Fact]
    public void Parts_sort_by_their_master_row_and_an_unknown_key_or_id_is_logged()
    {
        // A part is looked up by its master weapon id alone, without an owned object. Key 13 and
        // row 99 do not exist: both yield 0 and a log entry instead of an exception, so a list
        // with such an entry can still be sorted.
        Assert.Equal(-12, UISortMenuUtility.GetWeaponPartSortKey(7, WeaponSortType.Category));
        Assert.Equal(0, UISortMenuUtility.GetWeaponPartSortKey(7, WeaponSortType.Level));
        Assert.Equal(0, UISortMenuUtility.GetWeaponPartSortKey(7, (WeaponSortType)13));
        Assert.Equal(0, UISortMenuUtility.GetWeaponPartSortKey(99, WeaponSortType.Rarity));

        Assert.True(LoggedContains("undefined sortType:13"));
        Assert.True(LoggedContains("undefined masterWeaponId:99"));
    }
}
