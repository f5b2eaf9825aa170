/*
 * Turns database rows into JSON objects and arrays without touching the database. The key names
 * are the contract with the client, so renaming a row's property must leave its key as it is.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Owned characters, weapons and stacks in the form the client reads them.</summary>
public static class PlayerJson
{
    /// <summary>
    /// The passive skill ids are stored as JSON text and parsed here, so they nest as JSON instead
    /// of a quoted string; malformed text throws. The awakening numbers 1 to 5 run attack, defense,
    /// critical, hp, spCharge, which differs from the order of the level keys above them.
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

    /// <summary>
    /// The protection flag goes out as the number 1 or 0, not as a JSON boolean.
    /// </summary>
    public static JsonObject Weapon(WeaponRow w) =>
        new()
        {
            ["id"] = w.Id,
            ["masterWeaponId"] = w.MasterWeaponId,
            ["level"] = w.Level,
            ["exp"] = w.Exp,
            ["skillLevel"] = w.SkillLevel,
            ["skillExp"] = w.SkillExp,
            ["isProtected"] = w.IsProtected ? 1 : 0,
            ["createdAt"] = w.CreatedAt,
            ["updatedAt"] = w.UpdatedAt,
        };

    /// <summary>Items and materials by "masterItemId"; weapon materials name their weapon row by "masterWeaponId".</summary>
    public static JsonArray Holdings(IEnumerable<HoldingRow> rows, string idKey = "masterItemId") =>
        [.. rows.Select(r => (JsonNode)new JsonObject { [idKey] = r.MasterItemId, ["quantity"] = r.Quantity })];

    /// <summary>
    /// Each number becomes a new node in the order given; no ids give an empty array, not null.
    /// </summary>
    public static JsonArray Ids(IEnumerable<int> ids) => [.. ids.Select(i => (JsonNode)i)];

    /// <summary>
    /// The write function must return a new object for each row, because a JsonNode that already
    /// has a parent cannot be added to another array.
    /// </summary>
    public static JsonArray List<T>(IEnumerable<T> rows, Func<T, JsonObject> write) =>
        [.. rows.Select(r => (JsonNode)write(r))];
}
