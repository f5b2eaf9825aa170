using System.Text.Json.Nodes;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>Reads the code and description of a failure's data, and writes results back as receiver messages.</summary>
public static class PlatformAnswer
{
    public static (int Code, string Description) Failure(string dataJson)
    {
        try
        {
            var data = JsonNode.Parse(dataJson) as JsonObject;
            var code = data?["code"] is JsonValue c && c.TryGetValue(out int value) ? value : 0;
            var description = data?["description"] is JsonValue d && d.TryGetValue(out string? text) ? text : "";
            return (code, description ?? "");
        }
        catch (System.Text.Json.JsonException)
        {
            return (0, "");
        }
    }

    /// <summary>The message a service sends its receiver for this result, with the given success word.</summary>
    public static string Message(PlatformResult result, string successWord) =>
        new JsonObject
        {
            ["RESULT"] = result.Succeeded ? successWord : "FAILED",
            ["DATA"] = result.Succeeded
                ? result.Data.DeepClone()
                : new JsonObject { ["code"] = result.Code, ["description"] = result.Description },
        }.ToJsonString();

    public static string Unimplemented(string successWord) =>
        Message(PlatformResult.Failure(0, "Unimplemented method"), successWord);
}
