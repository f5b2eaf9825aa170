using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>In Chinese each place and role of the game has one name, the one its own screen shows.</summary>
public sealed class ChineseNamesTests
{
    // The helper lesson said "助阵" over the list titled "选择助战"; the lesson that sends the player to the archive
    // called it "书库" where the story map's chapter reads "灰林档案馆"; the upgrade list asked for a "佣兵" to strengthen,
    // a mercenary, where every other screen says hero.
    [Theory]
    [InlineData("助阵", "助战")]
    [InlineData("书库", "档案馆")]
    [InlineData("强化的佣兵", "强化的英雄")]
    public void The_game_texts_use_the_name_the_screens_show(string other, string name)
    {
        var folder = Path.Combine(ContentPaths.SourceRoot, "text");
        var found = Directory
            .EnumerateFiles(folder, "*.csv")
            .SelectMany(file => TextCsv.Load(file).list.Select(row => (file: Path.GetFileName(file), row)))
            .ToList();

        Assert.Contains(found, f => f.row.chinese.Contains(name, StringComparison.Ordinal));
        var strays = found.Where(f => f.row.chinese.Contains(other, StringComparison.Ordinal)).ToList();
        Assert.True(
            strays.Count == 0,
            $"call it {name}, not {other}: " + string.Join(", ", strays.Select(s => $"{s.file}:{s.row.id}"))
        );
    }
}
