using System.Buffers;
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// Whether the server did what a bench client asked: HTTP 200 and an answer whose error is 0. A game refusal comes
/// back as HTTP 200 too, so a bench that only looked at the status would count refused writes as writes.
/// </summary>
/// <remarks>
/// Every answer is opened and read whole, as the game reads it, but without a document of it: at 32 clients the
/// bench's own work on each answer competed with the server for the same cores.
/// </remarks>
public static class BenchAnswer
{
    // One cipher and one buffer to a thread, reused for every answer it opens; a bench client brings its own cipher.
    [ThreadStatic]
    private static Aes? cipher;

    [ThreadStatic]
    private static byte[]? opened;

    public static bool Succeeded(HttpStatusCode status, string? payloadType, string? vector, byte[] body, byte[] key)
    {
        var aes = cipher ??= Aes.Create();
        aes.Key = key;
        return Succeeded(status, payloadType, vector, body, aes);
    }

    /// <summary>As above, with a cipher already keyed for the device, as each bench client keeps its own.</summary>
    public static bool Succeeded(HttpStatusCode status, string? payloadType, string? vector, byte[] body, Aes keyed)
    {
        if (status != HttpStatusCode.OK)
            return false;
        try
        {
            var json = int.TryParse(payloadType, out var type) && type == 49 ? Open(body, keyed, vector) : body;
            return ErrorIsZero(TrimZeros(json));
        }
        catch (Exception e)
            when (e is JsonException or CryptographicException or InvalidDataException or FormatException)
        {
            return false;
        }
    }

    /// <summary>Reads every token, so that a broken answer fails, and takes the error from the top level.</summary>
    private static bool ErrorIsZero(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            return false;
        int? error = null;
        while (reader.Read())
        {
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isError = reader.ValueTextEquals("error"u8);
                reader.Read();
                if (isError)
                    error = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) ? n : -1;
            }
        }
        return error == 0;
    }

    private static ReadOnlySpan<byte> Open(byte[] body, Aes aes, string? vector)
    {
        var plain = ArrayPool<byte>.Shared.Rent(Math.Max(body.Length, 16));
        try
        {
            var length = aes.DecryptCbc(body, Convert.FromHexString(vector ?? ""), plain, PaddingMode.None);
            using var gzip = new GZipStream(new MemoryStream(plain, 0, length), CompressionMode.Decompress);
            var output = opened ??= new byte[64 * 1024];
            var filled = 0;
            int read;
            while ((read = gzip.Read(output.AsSpan(filled))) > 0)
            {
                filled += read;
                if (filled == output.Length)
                    Array.Resize(ref output, output.Length * 2);
            }
            opened = output;
            return output.AsSpan(0, filled);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    private static ReadOnlySpan<byte> TrimZeros(ReadOnlySpan<byte> json)
    {
        var end = json.Length;
        while (end > 0 && json[end - 1] == 0)
            end--;
        return json[..end];
    }

    public static byte[] KeyFor(string uuid) => Encoding.UTF8.GetBytes(uuid[^16..]);
}
