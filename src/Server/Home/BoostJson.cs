using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The twelve boost keys; none runs until boost items can be used.</summary>
internal static class BoostJson
{
    private static readonly string[] Kinds =
    [
        "sc",
        "playerExp",
        "characterEnhanceMaterial",
        "characterEvolveMaterial",
        "weaponEvolveMaterial",
        "weaponEnhanceMaterial",
    ];

    public static JsonObject Write()
    {
        var boost = new JsonObject();
        foreach (var kind in Kinds)
        {
            boost[kind] = 0;
            boost[kind + "ExpireAt"] = 0;
        }
        return boost;
    }
}
