namespace Velk.Tools.ContentBuild;

/// <summary>
/// Files that the game reads as they are: templates, clips and controllers (XML), texts (CSV) and other data under
/// content/resources/, copied to the same path under the built-in resources (a screen's feature folder drops out of
/// its path: <see cref="Velk.Engine.ResourceLayout"/>).
/// </summary>
public sealed class CopyStep : IContentStep
{
    private static readonly string[] Suffixes =
    [
        ".xml",
        ".csv",
        ".json",
        ".txt",
        ".ttf",
        ".otf",
        ".png",
        ".wav",
        ".bytes",
        ".anim",
        ".controller",
        ".gltf",
        ".glb",
        ".bin",
    ];

    public string Name => "copy";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        var sources = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var suffix in Suffixes)
        foreach (var file in context.Find("resources", suffix))
        {
            var output = "resources/" + Velk.Engine.ResourceLayout.PackagedPath(file["resources/".Length..]);
            // Two features' folders holding a screen of the same name would land on one path, and one would vanish.
            if (!sources.TryAdd(output, file))
            {
                context.Report(file, 0, $"lands on {output}, as {sources[output]} does: give one of them another name");
                continue;
            }
            yield return new ContentItem("copy:" + file, [file], [output]);
        }
    }

    public void Build(ContentItem item, ContentContext context) =>
        File.Copy(context.InputPath(item.Inputs[0]), context.OutputPath(item.Outputs[0]), overwrite: true);
}
