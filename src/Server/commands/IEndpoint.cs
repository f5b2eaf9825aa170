using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>One game command's handler, found by its class name.</summary>
public interface IEndpoint
{
    /// <summary>The path under /game_client/.</summary>
    string Path { get; }

    /// <summary>The most the request may inflate to, when the command takes less than any other.</summary>
    int? MaxRequestBytes => null;

    /// <summary>
    /// Whether every run that is not refused writes. Such a command goes straight to the writer: run first beside it,
    /// it would only stop at its first write and run again.
    /// </summary>
    bool AlwaysWrites => false;

    /// <summary>Reads the request, acts inside the command's transaction and gives the answer's own keys.</summary>
    JsonObject Handle(CommandContext context, string requestJson);
}
