using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Quiet readers over an answer's own text, for records that several commands carry in copies of their own:
/// a missing or mistyped key reads as 0, empty or false without a warning, as the typed answers do.
/// </summary>
internal static class AnswerJson
{
    public static JsonNode? Top(ResponseBase response) => JsonData.Parse(response.json);

    public static int Int(JsonNode? node, string key) =>
        JsonData.Member(node, key) is { } value && JsonData.KindOf(value) == JsonKind.Int ? JsonData.AsInt(value) : 0;

    public static string Text(JsonNode? node, string key) =>
        JsonData.Member(node, key) is { } value && JsonData.KindOf(value) == JsonKind.String
            ? value.GetValue<string>()
            : "";

    public static bool Flag(JsonNode? node, string key) =>
        JsonData.Member(node, key) is { } value && JsonData.KindOf(value) == JsonKind.Boolean && value.GetValue<bool>();

    public static JsonArray? Array(JsonNode? node, string key) => JsonData.Member(node, key) as JsonArray;

    public static List<int> Ints(JsonNode? node, string key) =>
        [
            .. (Array(node, key) ?? [])
                .Where(e => e is not null && JsonData.KindOf(e) == JsonKind.Int)
                .Select(e => JsonData.AsInt(e!)),
        ];
}
