using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Owned characters, weapons and stacks in the form the client reads them.</summary>
public static class PlayerJson
{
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

    public static JsonArray Ids(IEnumerable<int> ids) => [.. ids.Select(i => (JsonNode)i)];

    public static JsonArray List<T>(IEnumerable<T> rows, Func<T, JsonObject> write) =>
        [.. rows.Select(r => (JsonNode)write(r))];

    /// <summary>The same keys as <see cref="Character"/>, written straight into an answer.</summary>
    public static void WriteCharacter(Utf8JsonWriter json, CharacterRow c)
    {
        json.WriteStartObject();
        json.WriteNumber("id"u8, c.Id);
        json.WriteNumber("masterObjectId"u8, c.MasterObjectId);
        json.WriteNumber("exp"u8, c.Exp);
        json.WriteNumber("attackLevel"u8, c.AttackLevel);
        json.WriteNumber("defenseLevel"u8, c.DefenseLevel);
        json.WriteNumber("hpLevel"u8, c.HpLevel);
        json.WriteNumber("spChargeLevel"u8, c.SpChargeLevel);
        json.WriteNumber("criticalLevel"u8, c.CriticalLevel);
        WriteIds(json, "passiveSkillLevels", CharacterSlots.Levels(c));
        json.WritePropertyName("masterPassiveSkillIds"u8);
        WriteStored(json, c.MasterPassiveSkillIds);
        json.WriteNumber("luckLevel"u8, c.LuckLevel);
        json.WriteNumber("activeSkillLevel"u8, c.ActiveSkillLevel);
        json.WriteNumber("weaponId"u8, c.WeaponId);
        json.WriteNumber("createdAt"u8, c.CreatedAt);
        json.WriteNumber("updatedAt"u8, c.UpdatedAt);
        json.WriteNumber("attackAwakeningUnlocked"u8, CharacterLimits.Unlocked(c, 1));
        json.WriteNumber("defenseAwakeningUnlocked"u8, CharacterLimits.Unlocked(c, 2));
        json.WriteNumber("criticalAwakeningUnlocked"u8, CharacterLimits.Unlocked(c, 3));
        json.WriteNumber("hpAwakeningUnlocked"u8, CharacterLimits.Unlocked(c, 4));
        json.WriteNumber("spChargeAwakeningUnlocked"u8, CharacterLimits.Unlocked(c, 5));
        json.WriteEndObject();
    }

    /// <summary>The same keys as <see cref="Weapon"/>, written straight into an answer.</summary>
    public static void WriteWeapon(Utf8JsonWriter json, WeaponRow w)
    {
        json.WriteStartObject();
        json.WriteNumber("id"u8, w.Id);
        json.WriteNumber("masterWeaponId"u8, w.MasterWeaponId);
        json.WriteNumber("level"u8, w.Level);
        json.WriteNumber("exp"u8, w.Exp);
        json.WriteNumber("skillLevel"u8, w.SkillLevel);
        json.WriteNumber("skillExp"u8, w.SkillExp);
        json.WriteNumber("isProtected"u8, w.IsProtected ? 1 : 0);
        json.WriteNumber("createdAt"u8, w.CreatedAt);
        json.WriteNumber("updatedAt"u8, w.UpdatedAt);
        json.WriteEndObject();
    }

    public static void WriteHoldings(
        Utf8JsonWriter json,
        string key,
        IEnumerable<HoldingRow> rows,
        string idKey = "masterItemId"
    )
    {
        json.WriteStartArray(key);
        foreach (var r in rows)
        {
            json.WriteStartObject();
            json.WriteNumber(idKey, r.MasterItemId);
            json.WriteNumber("quantity"u8, r.Quantity);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    public static void WriteIds(Utf8JsonWriter json, string key, IEnumerable<int> ids)
    {
        json.WriteStartArray(key);
        foreach (var i in ids)
            json.WriteNumberValue(i);
        json.WriteEndArray();
    }

    /// <summary>JSON the save keeps as text, written as its tree would write it.</summary>
    public static void WriteStored(Utf8JsonWriter json, string stored)
    {
        // The lists the save keeps are written compact by the serialiser, and such a text is already what its tree
        // writes: it goes out as it is (the writer still checks it is JSON). Anything else is read and written anew.
        if (IsCompactNumberList(stored))
        {
            json.WriteRawValue(stored);
            return;
        }
        using var document = JsonDocument.Parse(stored);
        document.RootElement.WriteTo(json);
    }

    internal static bool IsCompactNumberList(string text) =>
        text.Length >= 2 && text[0] == '[' && text[^1] == ']' && !text.AsSpan().ContainsAnyExcept(CompactListChars);

    private static readonly System.Buffers.SearchValues<char> CompactListChars = System.Buffers.SearchValues.Create(
        "[],-0123456789"
    );
}
