namespace Velk.Tools.ContentBuild;

/// <summary>
/// Files that the game reads as they are: templates, clips and controllers (XML), texts (CSV) and other data under
/// content/resources/, copied to the same path under the built-in resources.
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
        foreach (var suffix in Suffixes)
        foreach (var file in context.Find("resources", suffix))
            yield return new ContentItem("copy:" + file, [file], ["resources/" + file["resources/".Length..]]);
    }

    public void Build(ContentItem item, ContentContext context) =>
        File.Copy(context.InputPath(item.Inputs[0]), context.OutputPath(item.Outputs[0]), overwrite: true);
}
