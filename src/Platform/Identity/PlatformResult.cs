using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>A platform answer: its data on success, the platform's code and description on failure.</summary>
public sealed record PlatformResult(bool Succeeded, JsonObject Data, int Code, string Description)
{
    public static PlatformResult Failure(int code, string description) => new(false, [], code, description);

    public string? Text(string key) => Data[key] is JsonValue v && v.TryGetValue(out string? s) ? s : null;
}
