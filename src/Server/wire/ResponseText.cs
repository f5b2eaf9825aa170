using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// Writes an answer's JSON as UTF-8 straight into a pooled buffer: the common keys first, then the command's own,
/// then the keyed hash.
/// </summary>
internal static class ResponseText
{
    // One writer to a thread, pointed at each answer's buffer in turn.
    [ThreadStatic]
    private static Utf8JsonWriter? writer;

    /// <summary>
    /// With a check key, the hash is the SHA-256 of the text that holds the key in its place; the client puts the key
    /// back and compares.
    /// </summary>
    public static PooledBuffer Build(ErrorCode error, string message, JsonObject own, string? responseCheckKey) =>
        Write(error, message, own, responseCheckKey, writeOwn: null);

    /// <summary>
    /// An answer whose own keys are written by <paramref name="writeOwn"/> straight after the common keys, with no
    /// tree between: none of them may be a common key's name.
    /// </summary>
    public static PooledBuffer Build(ErrorCode error, Action<Utf8JsonWriter> writeOwn, string? responseCheckKey) =>
        Write(error, "", own: null, responseCheckKey, writeOwn);

    private static PooledBuffer Write(
        ErrorCode error,
        string message,
        JsonObject? own,
        string? responseCheckKey,
        Action<Utf8JsonWriter>? writeOwn
    )
    {
        var keyed = !string.IsNullOrEmpty(responseCheckKey);
        var output = new PooledBuffer();
        var json = writer ??= new Utf8JsonWriter((IBufferWriter<byte>)output);
        json.Reset((IBufferWriter<byte>)output);
        try
        {
            WriteObject(json, error, message, own, responseCheckKey, writeOwn);
        }
        catch
        {
            // A handler refused or failed halfway: what it wrote goes back to the pool unsent.
            json.Reset();
            output.Dispose();
            throw;
        }
        return keyed ? Keyed(output, responseCheckKey!) : output;
    }

    // Written without a closure for each common key, or a tree for an answer that writes its own keys: every answer
    // passes here.
    private static void WriteObject(
        Utf8JsonWriter json,
        ErrorCode error,
        string message,
        JsonObject? own,
        string? responseCheckKey,
        Action<Utf8JsonWriter>? writeOwn
    )
    {
        var keyed = !string.IsNullOrEmpty(responseCheckKey);
        json.WriteStartObject();
        // A command's own key of the same name takes the common key's place, as it always has.
        if (!Own(json, own, "error"))
            json.WriteNumberValue((int)error);
        if (!Own(json, own, "message"))
            json.WriteStringValue(message);
        if (!Own(json, own, "meta"))
        {
            json.WriteStartObject();
            json.WriteEndObject();
        }
        if (keyed)
            json.WriteString("hash", responseCheckKey);
        else if (!Own(json, own, "hash"))
            json.WriteStringValue("");
        foreach (var (key, value) in own ?? Enumerable.Empty<KeyValuePair<string, JsonNode?>>())
        {
            if (key is "error" or "message" or "meta" or "hash")
                continue;
            json.WritePropertyName(key);
            Value(json, value);
        }
        writeOwn?.Invoke(json);
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>Writes the key's name, then the command's own value of it if it has one; false when it has none.</summary>
    private static bool Own(Utf8JsonWriter json, JsonObject? own, string key)
    {
        json.WritePropertyName(key);
        if (own is null || !own.TryGetPropertyValue(key, out var value))
            return false;
        Value(json, value);
        return true;
    }

    private static void Value(Utf8JsonWriter json, JsonNode? value)
    {
        if (value is null)
            json.WriteNullValue();
        else
            value.WriteTo(json);
    }

    /// <summary>An answer already made, such as one stored for a resend.</summary>
    public static PooledBuffer FromText(string text)
    {
        var output = new PooledBuffer(Encoding.UTF8.GetMaxByteCount(text.Length));
        output.Advance(Encoding.UTF8.GetBytes(text, output.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));
        return output;
    }

    public static string Text(PooledBuffer answer) => Encoding.UTF8.GetString(answer.Span);

    private static PooledBuffer Keyed(PooledBuffer output, string responseCheckKey)
    {
        using (output)
        {
            var text = Text(output);
            var digest = Convert.ToHexStringLower(SHA256.HashData(output.Span));
            return FromText(text.Replace(responseCheckKey, digest, StringComparison.Ordinal));
        }
    }
}
