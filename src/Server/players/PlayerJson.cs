/*
 * Builds the JSON object for an owned character from its row, using Ids to turn integer sequences
 * into JSON arrays.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Owned characters in the form the client reads them.</summary>
public static class PlayerJson
{
    /// <summary>
    /// The row holds MasterPassiveSkillIds as JSON text, so it is parsed to nest as JSON instead of
    /// going out as a quoted string. The awakening flags are looked up by number: 1 attack, 2
    /// defense, 3 critical, 4 HP, 5 SP charge, which is not the order of the level fields.
    /// </summary>
    public static JsonObject Character(CharacterRow c) =>
        new()
        {
            ["id"] = c.Id,
            ["masterObjectId"] = c.MasterObjectId,
            ["exp"] = c.Exp,
            ["attackLevel"] = c.AttackLevel,
            ["defenseLevel"] = c.DefenseLevel,
            ["hpLevel"] = c.HpLevel,
            ["spChargeLevel"] = c.SpChargeLevel,
            ["criticalLevel"] = c.CriticalLevel,
            ["passiveSkillLevels"] = Ids(CharacterSlots.Levels(c)),
            ["masterPassiveSkillIds"] = JsonNode.Parse(c.MasterPassiveSkillIds),
            ["luckLevel"] = c.LuckLevel,
            ["activeSkillLevel"] = c.ActiveSkillLevel,
            ["weaponId"] = c.WeaponId,
            ["createdAt"] = c.CreatedAt,
            ["updatedAt"] = c.UpdatedAt,
            ["attackAwakeningUnlocked"] = CharacterLimits.Unlocked(c, 1),
            ["defenseAwakeningUnlocked"] = CharacterLimits.Unlocked(c, 2),
            ["criticalAwakeningUnlocked"] = CharacterLimits.Unlocked(c, 3),
            ["hpAwakeningUnlocked"] = CharacterLimits.Unlocked(c, 4),
            ["spChargeAwakeningUnlocked"] = CharacterLimits.Unlocked(c, 5),
        };

    public static JsonArray Ids(IEnumerable<int> ids) => [.. ids.Select(i => (JsonNode)i)];
}
