using System.Numerics;
using System.Text.Json.Nodes;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>The stage files the content ships, read as the tests that walk their grounds need them.</summary>
internal static class ShippedStages
{
    /// <summary>The folder of the stage files.</summary>
    public static string Folder => Path.Combine(ContentPaths.SourceRoot, "stages");

    /// <summary>The whole file of a stage, by its file name ("1005.stage.json").</summary>
    public static JsonNode File(string name) => JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(Folder, name)))!;

    /// <summary>The whole file of a stage, by its id.</summary>
    public static JsonNode File(int stageId) => File($"{stageId}.stage.json");

    /// <summary>The ground a race's party must reach, in cells; null for a stage that is no race.</summary>
    public static Vector2? Goal(int stageId) =>
        File(stageId)["stage"]!["goal"] is { } g ? new Vector2((float)g["x"]!, (float)g["y"]!) : null;

    /// <summary>A stage's grounds as the battle and the arrow read them.</summary>
    public static string Grounds(int stageId) => File(stageId)["grounds"]!.ToJsonString();
}
