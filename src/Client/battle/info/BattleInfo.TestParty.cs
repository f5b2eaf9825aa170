/*
 * Replaces the party inside server data that is already loaded, using characters built from master
 * tables. Four object ids go through the short character overload, which fills in starting levels
 * and passes on to the long one, where the character and its weapon are assembled. The finished
 * array then overwrites the player's characters, and serverJson is rewritten from the same object
 * so that text and parsed data agree.
 */
using System.Text.Json;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using BattleCharacter = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using BattleWeapon = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Weapon;

namespace Velk.Service.Pellimor;

/// <summary>Builds a party straight from the object table, for launching battles without a server deck.</summary>
public sealed partial class BattleInfo
{
    public void CreateCharactersDataOfBattleServerData(
        int masterObjectId1,
        int masterObjectId2,
        int masterObjectId3,
        int masterObjectId4
    )
    {
        var built = new List<BattleCharacter>();
        int[] ids = [masterObjectId1, masterObjectId2, masterObjectId3, masterObjectId4];
        // Numbers follow the argument position, not the place in the built list: if the second id
        // yields no character, the others keep 1, 3 and 4. The fourth position is the one marked
        // as helper.
        for (var i = 0; i < ids.Length; i++)
            if (CreateCharacterDataOfBattleServerData(ids[i], i + 1, isHelper: i == 3) is { } character)
                built.Add(character);
        // When no id could be built, the party already in the server data stays as it was.
        if (built.Count > 0)
            CreateCharactersDataOfBattleServerData([.. built]);
    }

    /// <summary>
    /// Needs serverData with a player, so SetBattleServerData has to come first; otherwise the call
    /// does nothing. The array is copied into a new list, so later changes to the array's slots
    /// don't reach the party.
    /// </summary>
    public void CreateCharactersDataOfBattleServerData(BattleCharacter[] characters)
    {
        if (serverData?.player is null)
            return;
        serverData.player.characters = [.. characters];
        serverJson = JsonSerializer.Serialize(serverData, ServerAPI.CommandJson.Options);
    }

    /// <summary>
    /// Pairs level 1 with the row's maximum stats: the long overload takes stats as given and does
    /// not scale them by level. Returns null for an unknown id.
    /// </summary>
    public static BattleCharacter? CreateCharacterDataOfBattleServerData(int masterObjectId, int index, bool isHelper)
    {
        var row = MasterObject.Get(masterObjectId);
        if (row is null)
            return null;
        return CreateCharacterDataOfBattleServerData(
            index,
            masterObjectId,
            level: 1,
            row.hpMax,
            row.attackMax,
            row.defenseMax,
            row.spChargeMax,
            row.criticalMax,
            activeSkillLevel: 1,
            passiveSkillLevel: 1,
            row.masterWeaponId,
            weaponLevel: 1,
            weaponPassiveSkillLevel: 1,
            luckLevel: 1,
            isHelper
        );
    }

    /// <summary>
    /// Returns null unless both the object row and the weapon row exist, so a character is never
    /// built without a weapon. The character starts at full HP with spPercent at 0, and its weapon
    /// shares its index as id.
    /// </summary>
    public static BattleCharacter? CreateCharacterDataOfBattleServerData(
        int index,
        int masterObjectId,
        int level,
        int hp,
        int attack,
        int defense,
        int spCharge,
        int critical,
        int activeSkillLevel,
        int passiveSkillLevel,
        int masterWeaponId,
        int weaponLevel,
        int weaponPassiveSkillLevel,
        int luckLevel,
        bool isHelper
    )
    {
        var row = MasterObject.Get(masterObjectId);
        var weapon = MasterWeapon.Get(masterWeaponId);
        if (row is null || weapon is null)
            return null;
        // Works out one weapon stat from the weapon's level, its maximum level and the stat's own
        // minimum, maximum and exponent. The cast drops the fraction, so 12.9 becomes 12.
        int Level(int min, int max, float exponent) =>
            (int)Utils.CalculateLevelParameter(weaponLevel, weapon.maxLevel, min, max, exponent);
        // The single passive level is repeated for the three passive skill ids, keeping both
        // arrays the same length.
        return new BattleCharacter
        {
            id = index,
            masterObjectId = masterObjectId,
            level = level,
            hp = hp,
            hpMax = hp,
            spCharge = spCharge,
            spPercent = 0,
            attack = attack,
            defense = defense,
            luckLevel = luckLevel,
            critical = critical,
            activeSkillLevel = activeSkillLevel,
            masterPassiveSkillIds = [row.masterPassiveSkillId1, row.masterPassiveSkillId2, row.masterPassiveSkillId3],
            passiveSkillLevel = passiveSkillLevel,
            passiveSkillLevels = [passiveSkillLevel, passiveSkillLevel, passiveSkillLevel],
            helper = isHelper,
            weapon = new BattleWeapon
            {
                id = index,
                masterWeaponId = masterWeaponId,
                level = weaponLevel,
                passiveSkillLevel = weaponPassiveSkillLevel,
                hp = Level(weapon.hpMin, weapon.hpMax, weapon.hpExponent),
                attack = Level(weapon.attackMin, weapon.attackMax, weapon.attackExponent),
                defense = Level(weapon.defenseMin, weapon.defenseMax, weapon.defenseExponent),
                critical = Level(weapon.criticalMin, weapon.criticalMax, weapon.criticalExponent),
                spCharge = Level(weapon.spChargeMin, weapon.spChargeMax, weapon.spChargeExponent),
            },
        };
    }
}
