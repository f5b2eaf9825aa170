using System.Text.Json;
using System.Text.Json.Nodes;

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

    // The end's key of each kind, made once rather than on every answer.
    private static readonly string[] ExpireKeys = [.. Kinds.Select(kind => kind + "ExpireAt")];

    public static JsonObject Write(CommandContext context)
    {
        var boost = new JsonObject();
        foreach (var (key, value) in Keys(context))
            boost[key] = value;
        return boost;
    }

    /// <summary>The same keys as <see cref="Write(CommandContext)"/>, written straight into an answer.</summary>
    public static void Write(Utf8JsonWriter json, CommandContext context)
    {
        json.WriteStartObject();
        foreach (var (key, value) in Keys(context))
            json.WriteNumber(key, value);
        json.WriteEndObject();
    }

    private static List<(string Key, long Value)> Keys(CommandContext context)
    {
        var rows = context.Connection.Rows(
            "SELECT kind, rate, expire_at FROM boosts WHERE player_id = @id",
            r => (Kind: r.Text(0), Rate: r.Int(1), ExpireAt: r.Long(2)),
            ("@id", context.PlayerId)
        );
        var keys = new List<(string, long)>(2 * Kinds.Length);
        for (var k = 0; k < Kinds.Length; k++)
        {
            var (rate, expireAt) = (0, 0L);
            foreach (var row in rows)
            {
                if (row.Kind == Kinds[k])
                    (rate, expireAt) = (row.Rate, row.ExpireAt);
            }
            keys.Add((Kinds[k], rate));
            keys.Add((ExpireKeys[k], expireAt));
        }
        return keys;
    }
}
