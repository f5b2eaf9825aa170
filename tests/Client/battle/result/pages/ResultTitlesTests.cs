/*
 * Checks how ResultTitles.Fill spreads a battle's titles over four text lines. A story battle
 * fills the quest and chapter lines, an event battle fills the event line and leaves the chapter
 * empty, and the word line is hidden for both.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class ResultTitlesTests : ResultPageFixture
{
    [Fact]
    public void A_story_result_names_its_chapter_as_the_map_does_and_an_event_result_shows_the_quest_alone()
    {
        MasterText.Language = TextLanguage.En;
        Load<MasterText>(
            """
            [{"id":"ch","japanese":"第一章","english":"Chapter One: The Crossing","chinese":"第一章"},
             {"id":"ep","japanese":"灯","english":"The Lamp","chinese":"灯"}]
            """
        );
        // Both chapters share one title, and only 1001 has a quest header id, so the differing
        // results come from the chapter row and not from its text.
        Load<MasterStoryChapter>(
            """[{"id":1001,"chapterTitle":"ch","questHeaderId":1},{"id":2001,"chapterTitle":"ch"}]"""
        );
        UIText Line(string name) => new SceneObject(name, null, ui: true).AddComponent<UIText>();
        var (quest, chapter, word, eventQuest) = (Line("quest"), Line("chapter"), Line("word"), Line("event"));

        ResultTitles.Fill(Battle(1001), quest, chapter, word, eventQuest);

        Assert.Equal(("The Lamp", "Chapter One: The Crossing"), (quest.Value, chapter.Value));
        Assert.False(word.SceneObject.ActiveSelf);

        (quest, chapter, word, eventQuest) = (Line("quest"), Line("chapter"), Line("word"), Line("event"));
        // Fresh lines are made for the second fill, so the empty chapter cannot be hidden or faked
        // by text from the first.
        ResultTitles.Fill(Battle(2001), quest, chapter, word, eventQuest);

        Assert.Equal(("The Lamp", ""), (eventQuest.Value, chapter.Value));
        Assert.False(word.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The episode title is a text id, which reads as "The Lamp" through the table loaded above.
    /// </summary>
    private static BattleInfo Battle(int chapterId) =>
        new()
        {
            masterStoryEpisode = new StoryEpisode.Element
            {
                id = 1,
                masterStoryChapterId = chapterId,
                episodeTitle = "ep",
            },
        };
}
