using System.Text.Json.Nodes;

namespace Velk.Simulation.TestData;

/// <summary>Developer start texts for the simulation: a battle or a building session over a map text.</summary>
public static class InitData
{
    public const string battleLogFileName = "battle.log";
    public const string buildingLogFileName = "building.log";

    /// <summary>The log folder: the game's persistent data folder followed by the separator.</summary>
    public static string GetLogPath(string persistentDataFolder) => persistentDataFolder + Path.DirectorySeparatorChar;

    public static string Battle(ulong userId, string map, string persistentDataFolder) =>
        new JsonObject
        {
            ["map"] = JsonNode.Parse(map),
            ["conf"] = new JsonObject
            {
                ["end_frame"] = 10800,
                ["offense_cost_limit"] = 999,
                ["log_file"] = GetLogPath(persistentDataFolder) + battleLogFileName,
            },
            ["user"] = JsonNode.Parse(BattleUserData.ToJson(userId, 1)),
        }.ToJsonString();

    public static string Building(string map, string persistentDataFolder) =>
        new JsonObject
        {
            ["map"] = JsonNode.Parse(map),
            ["conf"] = new JsonObject
            {
                ["log_file"] = GetLogPath(persistentDataFolder) + buildingLogFileName,
                ["mode"] = "building",
            },
        }.ToJsonString();
}
