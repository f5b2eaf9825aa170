using System.Text.Json.Nodes;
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
}
