using System.Text;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor;

namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The skits: content/story/&lt;type&gt;/&lt;id&gt;.json becomes one bundle per language,
/// "ui/storyboard/&lt;type&gt;/&lt;id&gt;", "&lt;id&gt;_en" and "&lt;id&gt;_zh", each holding the skit under its file
/// stem. A language's own file ("&lt;id&gt;_en.json") is used when there is one, the base file otherwise.
/// </summary>
public static class SkitBundles
{
    public const string Folder = "story";
    public const string Kind = StoryCollectionReader.Kind;
    private static readonly string[] Suffixes = ["", "_en", "_zh"];

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var files = context.Find(Folder, ".json").Order(StringComparer.Ordinal).ToList();
        foreach (var file in files)
        {
            var stem = Path.GetFileNameWithoutExtension(file);
            if (Suffixes.Skip(1).Any(s => stem.EndsWith(s, StringComparison.Ordinal)))
                continue;
            var type = Path.GetFileName(Path.GetDirectoryName(file)!).ToLowerInvariant();
            foreach (var suffix in Suffixes)
            {
                var own = Path.Combine(Path.GetDirectoryName(file)!, stem + suffix + ".json").Replace('\\', '/');
                var source = suffix.Length > 0 && files.Contains(own) ? own : file;
                var asset = stem + suffix;
                yield return new DeliveryBundles.Planned(
                    UIUtility.GetStoryboardAssetBundlePath(type, asset),
                    source,
                    [],
                    () => Entries(context, source, asset)
                );
            }
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string asset)
    {
        var text = File.ReadAllText(context.InputPath(file));
        // A skit that does not read is a broken build, not a silent gap in the story.
        try
        {
            _ = StoryCollectionReader.Read(text) ?? throw new InvalidDataException(file + ": empty skit");
        }
        catch (System.Text.Json.JsonException exception)
        {
            throw new InvalidDataException(file + ": " + exception.Message);
        }
        return [new BundleEntry(asset, "", Kind, Encoding.UTF8.GetBytes(text))];
    }
}
