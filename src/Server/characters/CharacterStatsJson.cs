/*
 * Computes a character's level from its experience, then each stat from that level, the object
 * row's minimum, maximum and exponent, the awakening level and the enhancement row's limit-break
 * value. The results go into the JSON object passed in, which is also the one returned.
 */
using System.Text.Json.Nodes;
using Velk.Rules;

namespace Velk.Server;

/// <summary>Adds the level and the five stats to a character shown to other players.</summary>
internal static class CharacterStatsJson
{
    private static readonly (string Stat, string Level)[] Stats =
    [
        ("hp", "hpLevel"),
        ("attack", "attackLevel"),
        ("defense", "defenseLevel"),
        ("critical", "criticalLevel"),
        ("spCharge", "spChargeLevel"),
    ];

    public static JsonObject With(MasterTables master, CharacterRow character, JsonObject json)
    {
        var row = master.Row(MasterTable.Object, character.MasterObjectId);
        if (row is null)
            return json;
        var levelMax = master.CharacterLevelMax(row);
        var level = CharacterCurve.Level(master, character);
        var enhancement = master.Row(MasterTable.CharacterEnhancement, character.MasterObjectId);
        json["level"] = level;
        foreach (var (stat, awake) in Stats)
        {
            // The awakening level is read from the JSON, not the character row, so the caller must
            // have filled keys such as hpLevel first; an absent one counts as 0.
            json[stat] = CharacterStats.At(
                level,
                levelMax,
                row.Int(stat + "Min"),
                row.Int(stat + "Max"),
                row.Float(stat + "Exponent"),
                json[awake]?.GetValue<int>() ?? 0,
                enhancement?.Int(stat + "LimitBreak") ?? 0
            );
        }
        return json;
    }
}
