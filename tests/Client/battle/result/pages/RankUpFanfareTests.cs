using System.Text.Json.Nodes;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>The sound of a rank gained, as the game ships it.</summary>
public sealed class RankUpFanfareTests
{
    // A rank passed with a one-second blip of a counter; it is a moment, and sounds like one.
    [Fact]
    public void A_rank_up_plays_a_fanfare_of_brass_drums_and_a_held_chord()
    {
        var file = Path.Combine(
            SceneWorld.ContentFolder("sounds"),
            "me",
            BattleResultRankUpWidget.RankUpSound + ".sound.json"
        );
        var voices = JsonNode.Parse(File.ReadAllText(file))!["voices"]!.AsArray().Select(v => v!.AsObject()).ToList();

        var length = voices.Max(v => (double)v["at"]! + (double)v["duration"]!);
        Assert.InRange(length, 2.0, 4.0);
        Assert.Contains(voices, v => (string)v["wave"]! == "saw");
        Assert.Contains(voices, v => (string)v["wave"]! == "noise");
        // The last chord holds: three or more notes start together and ring for a second.
        Assert.Contains(voices.GroupBy(v => (double)v["at"]!), g => g.Count(v => (double)v["duration"]! >= 1) >= 3);
    }
}
