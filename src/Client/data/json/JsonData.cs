using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Parsing and classifying server JSON. A number with ".", "e" or "E" is a double; any other is a 32-bit integer
/// when it fits and a 64-bit integer otherwise, so "5.0" never reads as an integer and "5" never as a float.
/// </summary>
public static class JsonData
{
    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = false };

    /// <summary>The value of the text; none for an empty text or a JSON null. Invalid JSON throws the reader's error.</summary>
    public static JsonNode? Parse(string? text) =>
        string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text, NodeOptions, DocumentOptions);

    public static JsonKind KindOf(JsonNode? node)
    {
        if (node is null)
            return JsonKind.Null;
        switch (node.GetValueKind())
        {
            case JsonValueKind.Object:
                return JsonKind.Object;
            case JsonValueKind.Array:
                return JsonKind.Array;
            case JsonValueKind.String:
                return JsonKind.String;
            case JsonValueKind.True:
            case JsonValueKind.False:
                return JsonKind.Boolean;
            case JsonValueKind.Number:
                var raw = node.ToJsonString();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0)
                    return JsonKind.Double;
                if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    return JsonKind.Int;
                if (long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    return JsonKind.Long;
                return JsonKind.Double;
            default:
                return JsonKind.Null;
        }
    }

    /// <summary>A member of an object; none when the node is not an object or lacks the key.</summary>
    public static JsonNode? Member(JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;

    public static int AsInt(JsonNode node) => int.Parse(node.ToJsonString(), CultureInfo.InvariantCulture);

    public static long AsLong(JsonNode node) => long.Parse(node.ToJsonString(), CultureInfo.InvariantCulture);

    public static double AsDouble(JsonNode node) =>
        double.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
