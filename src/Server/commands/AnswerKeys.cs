using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>A response record's own keys, in its order, for the answer that the common keys open.</summary>
internal static class AnswerKeys
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static JsonObject Of<TResponse>(TResponse response)
        where TResponse : ResponseBase
    {
        var keys = (JsonObject)JsonSerializer.SerializeToNode(response, Options)!;
        // The answer's writer gives these from the command's outcome; a record's defaults must not stand for them.
        foreach (var common in (string[])["error", "message", "meta", "hash"])
            keys.Remove(common);
        return keys;
    }

    /// <summary>A record, or a list of them, as the answer's tree holds it, with the same conventions.</summary>
    public static JsonNode? Node<T>(T value) => JsonSerializer.SerializeToNode(value, Options);
}
