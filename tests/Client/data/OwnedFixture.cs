/*
 * Builds the master tables and the player that tests of characters, weapons and decks start from.
 * The base constructor sets up the loopback server first; this one then loads the tables and,
 * last, the player, because player entries look up their master rows. Derived classes reach
 * entries by id through the helpers, or edit Startup and load a player of their own. The rows
 * refer to each other by id, so changing one can break another.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.data;

/// <summary>
/// A small line of master rows: character 100 evolving into 101 (levels 1 to 10, 100 experience a level), its
/// materials, and swords 500 to 503 with a part 600. Character 1 holds sword 11; character 2 holds sword 12.
/// </summary>
public abstract class OwnedFixture : ServerFixture
{
    /// <summary>
    /// Experience and level go together at 100 a level, so 250 puts character 1 at level 3 and 900
    /// puts character 2 at level 10. Character 2 leaves out its parameter levels, and the third
    /// passive skill level of character 1 is a text where a number belongs. Derived tests replace
    /// parts of this text by exact match, so its spelling matters to them.
    /// </summary>
    protected const string Startup = """
        {"player":{"sc":10000,"deckId":1},
         "characters":[
           {"id":1,"masterObjectId":100,"exp":250,"attackLevel":2,"defenseLevel":0,"hpLevel":7,"spChargeLevel":0,"criticalLevel":0,
            "passiveSkillLevels":[1,2,"x"],"masterPassiveSkillIds":[900,901,902],"luckLevel":1,"activeSkillLevel":1,"weaponId":11},
           {"id":2,"masterObjectId":100,"exp":900,"weaponId":12}],
         "weapon":[
           {"id":11,"masterWeaponId":500,"level":5,"exp":400},{"id":12,"masterWeaponId":500,"level":1},
           {"id":13,"masterWeaponId":500,"level":3,"exp":200},{"id":14,"masterWeaponId":501,"level":10,"exp":900}],
         "material":[{"masterItemId":10,"quantity":5},{"masterItemId":11,"quantity":1},{"masterItemId":20,"quantity":3},{"masterItemId":21,"quantity":2}],
         "weaponMaterial":[{"masterWeaponId":600,"quantity":4}]}
        """;

    protected OwnedFixture()
    {
        Load<MasterParameter>(
            """
            [{"id":"material_quantity_max","value":"999"},{"id":"character_enhance_exp_thousand_unit_price","value":"500"},
             {"id":"weapon_compose_sc_exp_factor","value":"0.5"},{"id":"weapon_compose_sc_base_weapon_level_exponent","value":"1.0"},
             {"id":"character_limit_break_count_max","value":"3"}]
            """
        );
        Load<MasterCharacterRarity>("""[{"id":4,"maxLevel":10,"awakeScValue":100}]""");
        // With an exponent of 1.0 the 900 points spread evenly over the nine steps from level 1 to
        // 10, which gives 100 a step.
        Load<MasterNecessaryExpTable>("""[{"id":1,"min":0,"max":900,"exponent":1.0}]""");
        Load<MasterObject>(
            """
            [{"id":100,"rarity":4,"element":1,"weaponCategory":10,"masterNecessaryExpTableId":1,"evolveOriginMasterObjectId":100,
              "evolveToMasterObjectId":101,"attackMin":100,"attackMax":190,"attackExponent":1.0,"hpMin":1000,"hpMax":1900,"hpExponent":1.0,
              "masterPassiveSkillId1":900,"masterPassiveSkillId2":901,"masterPassiveSkillId3":902},
             {"id":101,"rarity":4,"element":1,"weaponCategory":10,"masterNecessaryExpTableId":1,"evolveOriginMasterObjectId":100,
              "attackMin":200,"attackMax":290,"attackExponent":1.0,"hpMin":2000,"hpMax":2900,"hpExponent":1.0,"masterPassiveSkillId1":910}]
            """
        );
        // Row 100 pays its awakenings with item 20 and its evolution with two of item 21. Its hit
        // points stop at 4, below the 7 that character 1 starts with.
        Load<MasterCharacterEnhancement>(
            """
            [{"id":100,"attackLimitBreak":10,"hpLimitBreak":50,"attackLevelMax":5,"hpLevelMax":4,"evolveMasterItemId1":21,"evolveMaterialQuantity1":2,
              "evolveSc":500,"awakeMasterItemId1":20,"awakeMaterialQuantity1":1,"awakeMaterial1MasterLevelParameterSequence":"awake"},
             {"id":101,"attackLimitBreak":20,"hpLimitBreak":50,"attackLevelMax":5}]
            """
        );
        // The ids are the sequence name from row 100 followed by an underscore and a number.
        Load<MasterLevelParameter>(
            """[{"id":"awake_1","value":1},{"id":"awake_2","value":1},{"id":"awake_3","value":2}]"""
        );
        // Both enhancing items are of category 10, but only item 10 shares element 1 with the
        // characters.
        Load<MasterItem>(
            """
            [{"id":10,"category":10,"exp":100,"elementCategory":1},{"id":11,"category":10,"exp":50,"elementCategory":2},
             {"id":20,"category":12},{"id":21,"category":11}]
            """
        );
        // Weapons 500 and 600 share a skill group, 501 evolves into 502, and 503 is of a category
        // that characters 100 and 101 do not use.
        Load<MasterWeapon>(
            """
            [{"id":500,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"expBase":30,"sellSc":100,
              "attackMin":10,"attackMax":100,"attackExponent":1.0,"defenseMin":5,"defenseMax":50,"defenseExponent":1.0,"skillUpGroupMasterWeaponId":500},
             {"id":501,"category":10,"part":1,"maxLevel":10,"masterNecessaryExpTableId":1,"expBase":30,"evolveToMasterWeaponId":502,
              "evolveMasterItemId1":21,"evolveMaterialQuantity1":1,"evolveSc":100},
             {"id":502,"category":10,"part":1,"maxLevel":20,"masterNecessaryExpTableId":1},
             {"id":503,"category":11,"part":1,"maxLevel":10},
             {"id":600,"category":10,"part":2,"expBase":20,"skillUpGroupMasterWeaponId":500}]
            """
        );
        Player = LoadPlayer(Startup);
    }

    /// <summary>
    /// Set once, after the tables are loaded. A test that loads another player has to keep its own
    /// reference, as this one does not follow.
    /// </summary>
    protected Player Player { get; }

    /// <summary>
    /// The null is only silenced here, so an unknown id fails later, where the result is used.
    /// </summary>
    protected Player.MyCharacter Character(int id) => Player.characterCollection.TryGet(id)!;

    protected Player.MyWeapon Weapon(int id) => Player.weaponCollection.TryGet(id)!;

    /// <summary>
    /// Turns pairs of item id and count into the dictionary that composing takes, keyed by the
    /// player's own material entries. ToDictionary throws on a null or repeated key, so name only
    /// items the player has, each once.
    /// </summary>
    protected IReadOnlyDictionary<IMaterial, CharaComposeMaterial> Use(params (int itemId, int count)[] uses) =>
        uses.ToDictionary(
            u => (IMaterial)Player.materialCollection.TryGet(u.itemId)!,
            u => new CharaComposeMaterial(0, u.count)
        );
}
