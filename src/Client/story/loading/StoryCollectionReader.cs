using System.Text.Json;

namespace Velk.Service.Pellimor;

/// <summary>Reads a skit written as JSON with the same field names it is stored under.</summary>
public static class StoryCollectionReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static StoryCollection? Read(string json) => JsonSerializer.Deserialize<StoryCollection>(json, Options);
}
