using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The errors and warnings a device held since its last upload, each kept as a report of its own.</summary>
public sealed class DebugLog : LoggedCommand
{
    protected override IReadOnlyList<string> Entries(string requestJson) =>
        JsonNode.Parse(requestJson)?["logs"] is JsonArray logs
            ? [.. logs.Select(entry => entry?.ToJsonString() ?? "null")]
            : throw new GameError(ErrorCode.INVALID_PARAMETER);
}
