using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class TutorialLineTests
{
    // The lines the battle speaks at its own moments: the huge boss's entrance, a full gauge and a joint strike.
    private static readonly int[] EventLines = [6, 7, 8, 9];

    // Closing the lesson on switching heroes, at the start of a battle with nothing defeated yet, a partner said
    // "Beautifully done, all of you!": each lesson that closed spoke the event line of the same number.
    [Fact]
    public void No_lesson_of_the_battle_closes_with_a_line_meant_for_another_moment()
    {
        var rows = JsonNode
            .Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "TutorialMiniSerif.json")))!
            .AsArray()
            .Select(r => (Id: (int)r!["id"]!, Tip: (int)r["masterTipsId"]!))
            .ToList();

        for (var lesson = 5; lesson <= 10; lesson++)
        {
            var said = rows.FirstOrDefault(r => r.Tip == lesson);
            Assert.False(
                said != default && EventLines.Contains(said.Id),
                $"lesson {lesson} closes with line {said.Id}"
            );
        }
    }

    // "Gifts Unlocked: Gifts is now open to you." said the title again and nothing of what the place is for. Each
    // unlock notice the tutorial opens home with says, in every language, what the new place does for the player.
    [Theory]
    [InlineData("modal_title_unlock_present", "modal_unlock_present")]
    [InlineData("modal_title_unlock_mission", "modal_unlock_mission")]
    [InlineData("modal_title_unlock_event", "modal_unlock_event")]
    [InlineData("modal_title_unlock_guild", "modal_unlock_guild")]
    [InlineData("modal_title_unlock_weapon_evolve", "modal_unlock_weapon_evolve")]
    [InlineData("modal_title_unlock_weapon_sale", "modal_unlock_weapon_sale")]
    public void An_unlock_notice_says_what_its_place_is_for(string title, string body)
    {
        var rows = TextCsv.Load(Path.Combine(ContentPaths.SourceRoot, "text", "Text.csv")).list.ToDictionary(r => r.id);
        Assert.True(rows.ContainsKey(title), title);
        var said = rows[body];
        foreach (var text in new[] { said.english, said.chinese })
        {
            Assert.DoesNotContain("now open to you", text, StringComparison.OrdinalIgnoreCase);
            Assert.False(text.EndsWith("现已开放。", StringComparison.Ordinal), $"{body} only says it is open: {text}");
        }
    }
}
