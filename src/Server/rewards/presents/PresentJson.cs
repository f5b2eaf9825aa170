/*
 * Maps stored present rows to the JSON objects the client lists, with List calling Of for each row
 * and keeping the order it is given.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>A present as the box and its history list it.</summary>
internal static class PresentJson
{
    public static JsonObject Of(PresentBox.Row row)
    {
        var json = new JsonObject
        {
            ["id"] = row.id,
            ["category"] = row.type,
            ["masterId"] = row.master_id,
            ["quantity"] = row.quantity,
            ["message"] = row.message,
            ["expireAt"] = row.expire_at,
        };
        // A present still waiting has received_at 0 and so gets no receivedAt key at all, rather
        // than a zero.
        if (row.received_at > 0)
            json["receivedAt"] = row.received_at;
        return json;
    }

    public static JsonArray List(IEnumerable<PresentBox.Row> rows) => [.. rows.Select(r => (JsonNode)Of(r))];
}
