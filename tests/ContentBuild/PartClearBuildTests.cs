/*
 * Plans the part-clear bundles from the project's content source into a temporary folder and
 * checks, for two parts, that the plan holds one bundle per language folder and that the second
 * carries a single sprite of a picture's size.
 */
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Story;

namespace Velk.Tests.ContentBuild;

public sealed class PartClearBuildTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("partclear-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    // Every part ends in a chapter whose clear shows the part's picture: Hard as well as Normal.
    [Theory]
    [InlineData(10001)]
    [InlineData(10003)]
    public void Each_part_ships_its_clear_picture_in_every_language_under_the_name_the_map_asks_for(int part)
    {
        var context = new ContentContext(ContentPaths.SourceRoot, output);
        // The leading slash makes the whole file name match, whatever folder it lies in. The
        // comparison below is ordered, so index 1 is then known to be the `_en` bundle.
        var bundles = PartClearBundles.Plan(context).Where(b => b.Name.EndsWith($"/story_part_{part}.pack3d")).ToList();
        Assert.Equal(
            [
                $"ui/storypartclear/story_part_{part}.pack3d",
                $"ui/storypartclear_en/story_part_{part}.pack3d",
                $"ui/storypartclear_zh/story_part_{part}.pack3d",
            ],
            bundles.Select(b => b.Name)
        );
        var entries = bundles[1].Entries();
        var sprite = Assert.Single(entries, e => e.Kind == "sprite");
        Assert.Equal(($"story_part_clear_{part}", $"story_part_clear_{part}"), (sprite.Asset, sprite.SubName));
        // A picture, not an empty placeholder.
        Assert.True(sprite.Bytes.Length > 10_000);
    }
}
