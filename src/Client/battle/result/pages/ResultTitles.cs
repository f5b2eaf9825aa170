using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The quest and chapter titles the result pages and the pause menu share: story chapters show the name the map
/// gives them, events their title.
/// </summary>
public static class ResultTitles
{
    public const int FirstEventChapterId = 2000;

    /// <summary>The name a story chapter goes by wherever a battle shows it, the story map's ("Chapter One: …").</summary>
    public static string ChapterName(StoryChapter.Element chapter) => MasterText.Localize(chapter.chapterTitle);

    public static void Fill(
        BattleInfo info,
        UIText? questTitle,
        UIText? chapterTitle,
        UIText? chapterParts1,
        UIText? eventQuestTitle
    )
    {
        if (info.masterStoryEpisode is not { } episode)
            return;
        var title = MasterText.Localize(episode.episodeTitle);
        var chapterId = episode.masterStoryChapterId;
        var chapter = MasterStoryChapter.Get(chapterId);
        if (chapterId < FirstEventChapterId)
        {
            if (questTitle is not null)
                questTitle.Value = title;
            // The chapter goes by the name the story map gives it ("Chapter One: …"), which holds its own word for
            // chapter, so the separate word stands down.
            if (chapterTitle is not null && chapter is not null)
            {
                chapterParts1?.SceneObject.SetActive(false);
                chapterTitle.Value = ChapterName(chapter);
            }
            return;
        }
        if (eventQuestTitle is not null)
        {
            eventQuestTitle.SceneObject.SetActive(true);
            eventQuestTitle.Value = title;
        }
        chapterParts1?.SceneObject.SetActive(false);
    }
}
