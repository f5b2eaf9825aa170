using System.Text.Json;

namespace Velk.Server;

/// <summary>
/// The keys every command carries, read from the body's bytes with a reader alone. Every command is read so, and the
/// serialiser's metadata and converters cost a command more than its hash; what this accepts and refuses is the
/// serialiser's own (<see cref="WireJson"/>): an object, each key by its exact name, the last of a repeated key, the
/// others skipped, a value of the wrong kind or a null number refused, nothing after the object.
/// </summary>
internal static class CommonKeys
{
    public static RequestBase Read(ReadOnlySpan<byte> json)
    {
        try
        {
            return ReadObject(json);
        }
        catch (JsonException e)
        {
            throw WireJson.Malformed(e);
        }
    }

    private static RequestBase ReadObject(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a request is a JSON object");
        var request = new RequestBase();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("msgId"u8))
                request.msgId = Int(ref reader);
            else if (reader.ValueTextEquals("retryCount"u8))
                request.retryCount = Int(ref reader);
            else if (reader.ValueTextEquals("appVersion"u8))
                request.appVersion = Text(ref reader);
            else if (reader.ValueTextEquals("masterHash"u8))
                request.masterHash = Text(ref reader);
            else if (reader.ValueTextEquals("eventTime"u8))
                request.eventTime = Long(ref reader);
            else if (reader.ValueTextEquals("platformUserId"u8))
                request.platformUserId = Text(ref reader);
            else if (reader.ValueTextEquals("adId"u8))
                request.adId = Text(ref reader);
            else if (reader.ValueTextEquals("baseComment"u8))
                request.baseComment = Text(ref reader);
            else if (!reader.TrySkip())
                throw new JsonException("a key's value is cut off");
        }
        // The reader itself refuses what is broken, unfinished or follows the object.
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("the request does not end where its object does");
        return request;
    }

    /// <summary>The names read above, in the record's order; a key added to the record must be read here too.</summary>
    internal static readonly string[] Names =
    [
        "msgId",
        "retryCount",
        "appVersion",
        "masterHash",
        "eventTime",
        "platformUserId",
        "adId",
        "baseComment",
    ];

    private static int Int(ref Utf8JsonReader reader) =>
        reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)
            ? value
            : throw new JsonException("a whole number of 32 bits was expected");

    private static long Long(ref Utf8JsonReader reader) =>
        reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value)
            ? value
            : throw new JsonException("a whole number of 64 bits was expected");

    private static string? Text(ref Utf8JsonReader reader) =>
        !reader.Read() ? throw new JsonException("a key without a value")
        : reader.TokenType == JsonTokenType.Null ? null
        : reader.TokenType == JsonTokenType.String ? reader.GetString()
        : throw new JsonException("a text was expected");
}
