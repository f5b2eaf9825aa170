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
public static class BenchAnswer
{
    public static bool Succeeded(HttpStatusCode status, string? payloadType, string? vector, byte[] body, byte[] key)
    {
        if (status != HttpStatusCode.OK)
            return false;
        try
        {
            var json = int.TryParse(payloadType, out var type) && type == 49 ? Open(body, key, vector) : body;
            using var answer = JsonDocument.Parse(TrimZeros(json));
            return answer.RootElement.ValueKind == JsonValueKind.Object
                && answer.RootElement.TryGetProperty("error", out var error)
                && error.ValueKind == JsonValueKind.Number
                && error.GetInt32() == 0;
        }
        catch (Exception e)
            when (e is JsonException or CryptographicException or InvalidDataException or FormatException)
        {
            return false;
        }
    }

    private static byte[] Open(byte[] body, byte[] key, string? vector)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(body, Convert.FromHexString(vector ?? ""), PaddingMode.None);
        using var gzip = new GZipStream(new MemoryStream(plain), CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    private static ReadOnlyMemory<byte> TrimZeros(byte[] json)
    {
        var end = json.Length;
        while (end > 0 && json[end - 1] == 0)
            end--;
        return json.AsMemory(0, end);
    }

    public static byte[] KeyFor(string uuid) => Encoding.UTF8.GetBytes(uuid[^16..]);
}
