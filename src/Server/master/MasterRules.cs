using System.Globalization;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The master lookups the handlers share, with the same fallbacks the client uses.</summary>
public static class MasterRules
{
    /// <summary>What an exchange lookup without a row gives; the client shows it too.</summary>
    public const int NoExchange = int.MinValue;

    public const int WeaponSkillLevelToRequiredExp = 15;
    public const int WeaponEvolvedCountToSellingScFactor = 16;

    public static JsonObject ObjectRow(this MasterTables master, int id) =>
        master.Row(MasterTable.Object, id) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);

    public static JsonObject WeaponRow(this MasterTables master, int id) =>
        master.Row(MasterTable.Weapon, id) ?? throw new GameError(ErrorCode.WEAPON_INVALID);

    public static int Int(this JsonObject row, string key) => MasterTables.Int(row, key);

    public static float Float(this JsonObject row, string key) =>
        row[key] is JsonValue v && v.TryGetValue(out double value) ? (float)value : 0f;

    public static string Text(this JsonObject row, string key) =>
        row[key] is JsonValue v && v.TryGetValue(out string? value) ? value : "";

    /// <summary>The format of the master's times, in the region's time.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>A time of the row in the region's time; none where the cell is empty or not a time.</summary>
    public static DateTime? Time(this JsonObject row, string key) =>
        DateTime.TryParseExact(row.Text(key), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            ? t
            : null;

    /// <summary>A named parameter; a missing one reads 0.</summary>
    public static double Parameter(this MasterTables master, string name)
    {
        return double.TryParse(master.ParameterText(name), CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>The row of the type with the largest fromValue not above <paramref name="from"/>.</summary>
    public static ExchangeRow? Exchange(this MasterTables master, int type, int from) =>
        master.Exchanges().Where(r => r.Type == type && r.FromValue <= from).MaxBy(r => r.FromValue);

    public static int ExchangeTo(this MasterTables master, int type, int from) =>
        master.Exchange(type, from)?.ToValue ?? NoExchange;

    public static int WeaponSkillLevelMax(this MasterTables master) =>
        master.Exchange(WeaponSkillLevelToRequiredExp, int.MaxValue)?.FromValue ?? 0;

    public static (int Min, int Max, float Exponent) ExpCurve(this MasterTables master, int tableId) =>
        master.Row(MasterTable.NecessaryExpTable, tableId) is { } t
            ? (t.Int("min"), t.Int("max"), t.Float("exponent"))
            : (0, 0, 1f);

    public static int CharacterLevelMax(this MasterTables master, JsonObject objectRow) =>
        master.Row(MasterTable.CharacterRarity, objectRow.Int("rarity"))?.Int("maxLevel") ?? 1;

    /// <summary>Item id to quantity of the three "{prefix}MasterItemId{n}"/"{prefix}MaterialQuantity{n}" pairs.</summary>
    public static Dictionary<int, int> MaterialPairs(this JsonObject row, string prefix)
    {
        var materials = new Dictionary<int, int>();
        for (var n = 1; n <= 3; n++)
        {
            var item = row.Int($"{prefix}MasterItemId{n}");
            var quantity = row.Int($"{prefix}MaterialQuantity{n}");
            if (item > 0 && quantity > 0)
                materials[item] = materials.GetValueOrDefault(item) + quantity;
        }
        return materials;
    }
}
