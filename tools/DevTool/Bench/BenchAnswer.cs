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
/// bench's own work on each answer competed with the server for the same cores. An answer that opens to the very
/// bytes of the client's last success (home, asked again while nothing changed) is that success again, and is not
/// inflated and read a second time.
/// </remarks>
public static class BenchAnswer
{
    // One buffer to a thread, reused for every answer it inflates.
    [ThreadStatic]
    private static byte[]? opened;

    /// <summary>
    /// Whether the answer is a success, opened under the device's key; the client's last success, when given, is
    /// what an answer that opens to the same bytes is.
    /// </summary>
    public static bool Succeeded(
        HttpStatusCode status,
        string? payloadType,
        string? vector,
        byte[] body,
        byte[] key,
        LastSuccess? last = null
    )
    {
        if (status != HttpStatusCode.OK)
            return false;
        if (!int.TryParse(payloadType, out var type) || type != 49)
            return Read(body);
        var packed = ArrayPool<byte>.Shared.Rent(Math.Max(body.Length, 16));
        try
        {
            try
            {
                Velk.Server.AesCbc.Decrypt(key, Convert.FromHexString(vector ?? ""), body, packed);
            }
            catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
            {
                return false;
            }
            var opened = packed.AsSpan(0, body.Length);
            if (last is not null && last.Is(opened))
                return true;
            var succeeded = Read(Inflate(packed, body.Length));
            if (succeeded)
                last?.Keep(opened);
            return succeeded;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>A client's last answer that read as a success, as it was opened and before it was inflated.</summary>
    public sealed class LastSuccess
    {
        private byte[] packed = [];
        private int length = -1;

        internal bool Is(ReadOnlySpan<byte> opened) => length >= 0 && opened.SequenceEqual(packed.AsSpan(0, length));

        internal void Keep(ReadOnlySpan<byte> opened)
        {
            if (packed.Length < opened.Length)
                packed = new byte[opened.Length];
            opened.CopyTo(packed);
            length = opened.Length;
        }
    }

    private static bool Read(ReadOnlySpan<byte> json)
    {
        try
        {
            return ErrorIsZero(TrimZeros(json));
        }
        catch (JsonException)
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

    // The cipher's zero padding stays after the gzip trailer, where the inflater stops without reading it. A broken
    // stream reads as no JSON at all.
    private static ReadOnlySpan<byte> Inflate(byte[] packed, int length)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(packed, 0, length), CompressionMode.Decompress);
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
        catch (InvalidDataException)
        {
            return [];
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
