using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>One key and value of the start-up JSON's debug list; read for its warnings, never kept.</summary>
public sealed class Debugparam
{
    public string key { get; private set; } = "";

    public string value { get; private set; } = "";

    public static Debugparam Load(JsonNode? json) =>
        new() { key = Utils.TryGetString(json, "key"), value = Utils.TryGetString(json, "value") };
}
