using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The quest and chapter titles the result pages share: story chapters show their number, events their title.</summary>
public static class ResultTitles
{
    public const int FirstEventChapterId = 2000;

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
            if (chapterTitle is not null && chapter is not null)
                chapterTitle.Value = chapter.questHeaderId.ToString(CultureInfo.InvariantCulture);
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
