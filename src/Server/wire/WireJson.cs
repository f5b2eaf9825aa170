using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Requests are read by field name; unknown keys are skipped and a value of the wrong kind, or a null the request
/// does not allow, fails the whole request.
/// </summary>
internal static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.Never,
        // A null where a request reads a list or a text it does not mark as optional is bad input, not a handler's
        // crash.
        RespectNullableAnnotations = true,
    };

    public static T Read<T>(string json)
        where T : new()
    {
        try
        {
            return Checked(JsonSerializer.Deserialize<T>(json, Options));
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
    }

    /// <summary>As <see cref="Read{T}(string)"/>, from the UTF-8 bytes as they came, with no text made first.</summary>
    public static T Read<T>(ReadOnlySpan<byte> json)
        where T : new()
    {
        try
        {
            return Checked(JsonSerializer.Deserialize<T>(json, Options));
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
    }

    private static T Checked<T>(T? request)
    {
        if (request is null)
            throw new JsonException("null request");
        return NullElements.Any(request) ? throw new JsonException("a list holds a null") : request;
    }

    internal static WireRefusal Malformed(JsonException e) =>
        new(ErrorCode.INVALID_PARAMETER, "malformed request: " + e.Message);

    public static JsonNode? ToNode<T>(T value) => JsonSerializer.SerializeToNode(value, Options);
}
