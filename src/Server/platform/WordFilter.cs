using System.Text;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Checks typed texts against the configured black and grey word lists.</summary>
internal static class WordFilter
{
    public enum Status
    {
        Black = 0,
        Grey = 1,
        Clean = 2,
        Error = 3,
    }

    public static JsonObject Lists(GameServerOptions options) =>
        new()
        {
            ["black"] = new JsonArray([.. options.BlockedWords.Select(w => (JsonNode)w)]),
            ["grey"] = new JsonArray([.. options.GreyWords.Select(w => (JsonNode)w)]),
        };

    /// <summary>The text arrives as the Base64 of its UTF-8 bytes, as the filter service takes it.</summary>
    public static Status Check(GameServerOptions options, string? base64Text)
    {
        string text;
        try
        {
            text = Encoding.UTF8.GetString(Convert.FromBase64String(base64Text ?? ""));
        }
        catch (FormatException)
        {
            return Status.Error;
        }
        bool Has(IEnumerable<string> words) => words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase));
        return Has(options.BlockedWords) ? Status.Black
            : Has(options.GreyWords) ? Status.Grey
            : Status.Clean;
    }
}
