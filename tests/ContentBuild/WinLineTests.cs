using System.Text.Json;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>The lines the heroes say as a battle is won.</summary>
public sealed class WinLineTests
{
    private const int BattleWin = 0;

    // With three lines and only the last one held back, a player heard Mirelle's "Now that was a tune worth marching
    // to." word for word a third time within a few wins. Every hero has five lines for any win.
    [Fact]
    public void Every_hero_has_five_lines_for_any_win()
    {
        using var rows = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "CutinSerif.json"))
        );
        var lines = rows
            .RootElement.EnumerateArray()
            .Where(r =>
                r.GetProperty("cutinType").GetInt32() == BattleWin && r.GetProperty("conditions").GetInt32() == 0
            )
            .GroupBy(r => r.GetProperty("charaAssetId").GetInt32())
            .ToList();

        Assert.NotEmpty(lines);
        Assert.All(lines, hero => Assert.True(hero.Count() >= 5, $"hero {hero.Key} has {hero.Count()} win lines"));
    }
}
