using System.Text.Json;

namespace Velk.Service.Pellimor;

/// <summary>Reads a skit written as JSON with the same field names it is stored under.</summary>
public static class StoryCollectionReader
{
    /// <summary>The bundle entry kind of a skit.</summary>
    public const string Kind = "skit";

    /// <summary>Lets bundles hand skits over as <see cref="StoryCollection"/>s.</summary>
    public static void Register() =>
        Velk.Engine.Bundles.BundleDecoders.Register(Kind, e => Read(System.Text.Encoding.UTF8.GetString(e.Bytes)));

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static StoryCollection? Read(string json) => JsonSerializer.Deserialize<StoryCollection>(json, Options);
}
