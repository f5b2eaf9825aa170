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
        var furthest = stagePlateList.Values.Select(s => s.chapter).LastOrDefault(c => c?.IsPlayable() == true);
        if (difficulty != StoryPart.QuestModeDifficulty.Normal)
            return furthest;
        // The story's next episode in order may lie behind (an episode left for later): the player stands further on.
        var chapter = furthest ?? QuestMapScene.GetCurrentStoryEpisode()?.chapter;
        if (focusEpisode is not null && QuestMapScene.GetChapterByID(focusEpisode.masterStoryChapterId) is { } focus)
            chapter = focus;
        return chapter;
    }

    protected override IEnumerable<(Player.Chapter normal, Player.Chapter? hard)> ChaptersToShow()
    {
        if (part is null)
            return [];
        var hardPart = part.masterStoryPart is { nextDifficulty: > 0 } row
            ? StoryUtility.Instance.GetPartDataById(row.nextDifficulty)
            : null;
        return PairWithHard(part.chapters, hardPart?.chapters ?? []);
    }

    /// <summary>
    /// Each chapter of a part with the hard chapter that stands on its place. A hard chapter that names its place
    /// stands there; the others take the places no hard chapter names, one each, both sides in the order of their
    /// chains. A chain may start more than once (two chapters open from the start), so the pairing goes by position
    /// in that order, never by the length of the chain alone, and no hard chapter is left without a place.
    /// </summary>
    public static IEnumerable<(Player.Chapter normal, Player.Chapter? hard)> PairWithHard(
        IReadOnlyList<Player.Chapter> chapters,
        IReadOnlyList<Player.Chapter> hardChapters
    )
    {
        var byPlace = new Dictionary<int, Player.Chapter>();
        foreach (var hard in hardChapters)
            if (hard.masterStoryChapter is { originChapterId: > 0 } row)
                byPlace.TryAdd(row.originChapterId, hard);
        var unnamed = new Queue<Player.Chapter>(
            hardChapters
                .Where(c => c.masterStoryChapter?.originChapterId is null or 0)
                .OrderBy(UIQuestMapSymbol.GetChapterIndex)
        );
        var paired = new Dictionary<int, Player.Chapter>();
        foreach (
            var chapter in chapters.Where(c => !byPlace.ContainsKey(c.id)).OrderBy(UIQuestMapSymbol.GetChapterIndex)
        )
            if (unnamed.TryDequeue(out var hard))
                paired[chapter.id] = hard;
        foreach (var chapter in chapters)
            yield return (chapter, byPlace.GetValueOrDefault(chapter.id) ?? paired.GetValueOrDefault(chapter.id));
    }

    public QuestMapController? Screen => questMap;
}
