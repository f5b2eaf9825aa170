using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// The story map: the chapters of one story part on the painted land, each with the hard chapter of the same place,
/// and the screen view that carries the titles, the stage list and the difficulty switch.
/// </summary>
public sealed class QuestMap3DController : QuestMap3DControllerBase
{
    private QuestMapController? questMap;
    private Player.Part? part;
    private StoryEpisode.Element? focusEpisode;
    private bool isEventQuest;

    public Player.Part? Part => part;

    public bool IsEventQuest => isEventQuest;

    public void InitForStory(
        QuestMapController? screen,
        Player.Part? storyPart,
        StoryEpisode.Element? selectedEpisode,
        StoryPart.QuestModeDifficulty questDifficulty,
        bool eventQuest
    )
    {
        questMap = screen;
        part = storyPart;
        focusEpisode = selectedEpisode;
        isEventQuest = eventQuest;
        difficulty = questDifficulty;
        screen?.AttachMap(this, storyPart);
        DetroyStagePlateList();
        CreateStagePlateList();
        SetOnTapStageAction(onTapStage);
        PlaceMarker(CurrentChapter());
    }

    /// <summary>After a difficulty switch the plates are made anew and animate into the new difficulty.</summary>
    public void InitForChangeDifficulty(
        QuestMapController? screen,
        Player.Part? storyPart,
        StoryEpisode.Element? selectedEpisode,
        StoryPart.QuestModeDifficulty questDifficulty
    )
    {
        questMap = screen;
        part = storyPart;
        focusEpisode = selectedEpisode;
        difficulty = questDifficulty;
        AnimateDifficulty();
        PlaceMarker(CurrentChapter());
    }

    /// <summary>The chapter of the furthest playable story episode, in the difficulty shown.</summary>
    public Player.Chapter? CurrentChapter()
    {
        if (difficulty != StoryPart.QuestModeDifficulty.Normal)
            return stagePlateList.Values.Select(s => s.chapter).LastOrDefault(c => c?.IsPlayable() == true);
        var chapter = QuestMapScene.GetCurrentStoryEpisode()?.chapter;
        if (focusEpisode is not null && QuestMapScene.GetChapterByID(focusEpisode.masterStoryChapterId) is { } focus)
            chapter = focus;
        return chapter;
    }

    protected override IEnumerable<(Player.Chapter normal, Player.Chapter? hard)> ChaptersToShow()
    {
        if (part is null)
            yield break;
        var hardPart = part.masterStoryPart is { nextDifficulty: > 0 } row
            ? StoryUtility.Instance.GetPartDataById(row.nextDifficulty)
            : null;
        foreach (var chapter in part.chapters)
        {
            // A hard chapter names the place it stands on; one that does not stands where its place in the chain is.
            var index = UIQuestMapSymbol.GetChapterIndex(chapter);
            var hard =
                hardPart?.chapters.FirstOrDefault(c => c.masterStoryChapter?.originChapterId == chapter.id)
                ?? hardPart?.chapters.FirstOrDefault(c =>
                    c.masterStoryChapter?.originChapterId is null or 0 && UIQuestMapSymbol.GetChapterIndex(c) == index
                );
            yield return (chapter, hard);
        }
    }

    public QuestMapController? Screen => questMap;
}
