using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>Whether the start-up announcement still has to be shown; shown once per start-up load.</summary>
public sealed class Announcement
{
    public bool shouldShow { get; set; }

    public void Load(JsonNode? json)
    {
        if (json is JsonObject obj && obj.ContainsKey("isShow"))
            shouldShow = Utils.TryGetBool(json, "isShow");
    }

    public void Published() => shouldShow = false;
}
