using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.performer.messages;

/// <summary>The line that follows a kill milestone's banner, in the words the game ships with.</summary>
public sealed class MilestoneLineTests
{
    private static string[] Row(string key) =>
        Velk
            .Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"))
            .Split('\n')
            .Select(line => line.Split(','))
            .First(cells => cells.Length == 4 && cells[0] == key)[1..];

    // The banner said "400 defeated" and, once it went, the line said "400 enemies defeated!": one milestone told
    // twice. The line is the party's cry at it, and leaves the count and its word to the banner.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_kill_milestones_line_does_not_say_again_what_its_banner_says(int language)
    {
        var line = Row("battle_event_kill_count")[language];
        var bannerWord = Row("battle_hud_kills")[language];

        Assert.DoesNotContain("{0}", line, StringComparison.Ordinal);
        Assert.DoesNotContain(bannerWord, line, StringComparison.Ordinal);
    }
}
