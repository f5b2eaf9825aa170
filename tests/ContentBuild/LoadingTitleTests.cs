using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class LoadingTitleTests
{
    // One loading bar read "Downloading 7/8" on one screen and "NOW LOADING 8/8" on the next, and the Japanese title
    // was the same capitals: the bar's titles read in one style, in each language's own words.
    [Fact]
    public void The_loading_bar_s_titles_read_alike_in_every_language()
    {
        var titles = TextCsv
            .Load(Path.Combine(ContentPaths.SourceRoot, "text", "master_Text.csv"))
            .list.Where(r => r.id is "loading_text_001" or "loading_text_002" or "loading_text_003")
            .ToList();
        Assert.Equal(3, titles.Count);
        foreach (var title in titles)
        {
            Assert.False(
                title.english.Any(char.IsLetter) && title.english == title.english.ToUpperInvariant(),
                $"{title.id} shouts \"{title.english}\""
            );
            Assert.False(title.japanese.Any(char.IsAsciiLetter), $"{title.id} reads \"{title.japanese}\" in Japanese");
            Assert.False(title.chinese.Any(char.IsAsciiLetter), $"{title.id} reads \"{title.chinese}\" in Chinese");
        }
    }
}
