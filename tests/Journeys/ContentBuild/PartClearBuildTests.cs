/*
 * Plans the story part clear pictures from the real content source, not from made-up files, and
 * checks the bundle names and the sprite inside one of them. It therefore depends on the art in
 * the source tree.
 */
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Story;

namespace Velk.Tests.Journeys.ContentBuild;

public sealed class PartClearBuildTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("partclear-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    [Fact]
    public void The_first_part_ships_its_clear_picture_in_every_language_under_the_name_the_map_asks_for()
    {
        var context = new ContentContext(ContentPaths.SourceRoot, output);
        var bundles = PartClearBundles.Plan(context).ToList();
        // Order counts here: the check below takes index 1 as the _en bundle.
        Assert.Equal(
            [
                "ui/storypartclear/story_part_10001.pack3d",
                "ui/storypartclear_en/story_part_10001.pack3d",
                "ui/storypartclear_zh/story_part_10001.pack3d",
            ],
            bundles.Select(b => b.Name)
        );
        var entries = bundles[1].Entries();
        // Single also fails if the bundle holds a second sprite.
        var sprite = Assert.Single(entries, e => e.Kind == "sprite");
        Assert.Equal(("story_part_clear_10001", "story_part_clear_10001"), (sprite.Asset, sprite.SubName));
        // A picture, not an empty placeholder.
        Assert.True(sprite.Bytes.Length > 10_000);
    }
}
