using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>The twelve boost keys: a rate and an end for each kind, zero for kinds never boosted.</summary>
internal static class BoostJson
{
    public static readonly string[] Kinds =
    [
        "sc",
        "playerExp",
        "characterEnhanceMaterial",
        "characterEvolveMaterial",
        "weaponEvolveMaterial",
        "weaponEnhanceMaterial",
    ];

    public static JsonObject Write(CommandContext context)
    {
        var rows = context
            .Connection.Rows(
                "SELECT kind, rate, expire_at FROM boosts WHERE player_id = @id",
                r => (Kind: r.Text(0), Rate: r.Int(1), ExpireAt: r.Long(2)),
                ("@id", context.PlayerId)
            )
            .ToDictionary(r => r.Kind);
        var boost = new JsonObject();
        foreach (var kind in Kinds)
        {
            rows.TryGetValue(kind, out var row);
            boost[kind] = row.Rate;
            boost[kind + "ExpireAt"] = row.ExpireAt;
        }
        return boost;
    }
}
