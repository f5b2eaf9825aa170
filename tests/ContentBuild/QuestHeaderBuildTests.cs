using System.Text.Json;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Story;

namespace Velk.Tests.ContentBuild;

public sealed class QuestHeaderBuildTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("questheader-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    private static JsonElement[] Rows(string table) =>
        [
            .. JsonDocument
                .Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", table + ".json")))
                .RootElement.EnumerateArray(),
        ];

    // Every card of the first part's chapters fell back to a cycle of six lands, so that a burning archive showed
    // the sunny town of the quest before it. Each quest now shows a place of its own, under the names the list asks.
    [Fact]
    public void Each_quest_of_the_first_part_shows_its_own_painted_place_under_the_name_the_list_asks_for()
    {
        var context = new ContentContext(ContentPaths.SourceRoot, output);
        var headers = QuestHeaderBundles.Headers(context);
        var bundles = QuestHeaderBundles.Plan(context).ToDictionary(b => b.Name);
        var episodes = Rows("StoryEpisode");
        foreach (var chapter in Rows("StoryChapter").Where(c => c.GetProperty("masterStoryPartId").GetInt32() == 10001))
        {
            var header = chapter.GetProperty("questHeaderId").GetInt32();
            var quests = episodes.Count(e =>
                e.GetProperty("masterStoryChapterId").GetInt32() == chapter.GetProperty("id").GetInt32()
            );
            Assert.True(headers.TryGetValue(header, out var places), $"no pictures for the quests of header {header}");
            Assert.Equal(quests, places.Count);
            Assert.Equal(places.Count, places.Distinct().Count());
            var name = UIUtility.GetQuestHeaderImageAssetBundlePath(QuestMapScene.QuestHeaderName(header));
            var sprites = bundles[name].Entries().Where(e => e.Kind == "sprite").ToList();
            for (var n = 1; n <= quests; n++)
            {
                var sprite = Assert.Single(sprites, s => s.SubName == SingleQuestUnitWidget.HeaderAssetName(header, n));
                Assert.True(sprite.Bytes.Length > 10_000, "a painting, not a placeholder");
            }
        }
        // The last quest of a chapter and the first of the next are not the same place either.
        foreach (var (header, places) in headers)
            if (headers.TryGetValue(header + 1, out var next))
                Assert.NotEqual(places[^1], next[0]);
    }

    [Fact]
    public void A_place_without_a_painting_fails_the_build_with_its_name()
    {
        var content = Directory.CreateTempSubdirectory("questheader-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "art"));
            File.WriteAllText(Path.Combine(content, "art", "questheaders.json"), """{ "7": ["nbg_404_001"] }""");
            var bundle = Assert.Single(QuestHeaderBundles.Plan(new ContentContext(content, output)));
            var error = Assert.Throws<InvalidDataException>(() => bundle.Entries());
            Assert.Contains("nbg_404_001", error.Message);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
