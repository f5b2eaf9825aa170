using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Builds an answer's JSON: the common keys first, then the command's own, then the keyed hash.</summary>
internal static class ResponseText
{
    public static JsonObject Envelope(ErrorCode error, string message, JsonObject own)
    {
        var answer = new JsonObject
        {
            ["error"] = (int)error,
            ["message"] = message,
            ["meta"] = new JsonObject(),
            ["hash"] = "",
        };
        foreach (var (key, value) in own.ToList())
        {
            own.Remove(key);
            answer[key] = value;
        }
        return answer;
    }

    /// <summary>
    /// With a check key, the hash is the SHA-256 of the text that holds the key in its place; the client puts the key
    /// back and compares.
    /// </summary>
    public static string Build(JsonObject answer, string? responseCheckKey)
    {
        if (string.IsNullOrEmpty(responseCheckKey))
            return answer.ToJsonString();
        answer["hash"] = responseCheckKey;
        var keyed = answer.ToJsonString();
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(keyed)));
        return keyed.Replace(responseCheckKey, digest, StringComparison.Ordinal);
    }
}
