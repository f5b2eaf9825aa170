using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public const int PartTypeMainStory = 0;
    public const int PartTypeCharacterQuest = 2;
    public const int PartTypeMultiplay = 16;
    public const int HardModeOpenChapter = 9;

    private static (StoryChapter.Element? Chapter, StoryPart.Element? Part) ChapterAndPart(
        StoryEpisode.Element? episode
    )
    {
        var chapter = episode is null ? null : MasterStoryChapter.Get(episode.masterStoryChapterId);
        return (chapter, chapter is null ? null : MasterStoryPart.Get(chapter.masterStoryPartId));
    }

    /// <summary>Whether the battle's episode lies in a story part of that type; never for a tutorial battle.</summary>
    public bool IsStoryPartType(int masterEpisodeId, int partType) =>
        battleInfo is { } info
        && !info.IsTutorialBattle()
        && ChapterAndPart(info.masterStoryEpisode).Part is { } part
        && part.type == partType;

    public static bool IsEventQuest(int masterEpisodeId, BattleInfo info) =>
        ChapterAndPart(info.masterStoryEpisode).Part is { } part && MasterStoryPart.IsEvent(part.type);

    public static bool IsMultiplayQuest(StoryEpisode.Element? masterStoryEpisode) =>
        ChapterAndPart(masterStoryEpisode).Part?.type == PartTypeMultiplay;

    public bool IsCharacterQuestStage(int masterEpisodeId) =>
        ChapterAndPart(battleInfo?.masterStoryEpisode).Part?.type == PartTypeCharacterQuest;

    // The story presentations are due only after a won story battle whose result was accepted.
    private bool StoryEventsDue =>
        battleInfo is { } info && !info.IsExpedition() && resultError == 0 && !resultBroken && Won;

    private static void Queue(UIEvent uiEvent) => UIEventManager.Instance?.Add(uiEvent, -1);

    /// <summary>Queues what the screen returned to shows after the battle, in the order it must play.</summary>
    private IEnumerator RegisterPostBattleEvents()
    {
        var info = battleInfo!;
        var episodeId = info.masterStoryEpisode?.id ?? 0;
        if (info.IsExpedition())
        {
            // TODO(expedition): RegisterExpeditonStageClearEvent and RegisterExpeditionPartClearEvent, then after a win wait up to 7 s or until a touch ends.
            yield break;
        }
        if (!info.skipStory)
            RegisterStoryMapEvent();
        if (IsStoryPartType(episodeId, PartTypeMainStory))
        {
            RegisterStoryRewardsEvent(SceneType.QuestScene);
            RegisterStoryChapterClearEvent();
            RegisterNewChapterEvent();
            RegisterStoryPartClearEvent();
            RegisterLatestStoryEpisodeClearEvent();
            RegisterReviewReminderEvent();
            RegisterNewEpisodeEvent();
        }
        else if (IsEventQuest(episodeId, info))
            RegisterStoryRewardsEvent(SceneType.EventQuest);
        else if (IsMultiplayQuest(info.masterStoryEpisode))
            RegisterStoryRewardsEvent(SceneType.MultiplayHome);
        if (Brisal.TutorialManager.HasExtentionTutorial(episodeId))
            RegisterExtentionTutorialEvent();
    }

    public void RegisterStoryMapEvent()
    {
        if (!StoryEventsDue || battleInfo!.skipStory || battleInfo.GetStoryCollection() is null)
            return;
        Queue(new StoryEpisodeClearEvent(battleInfo.GetStoryCollection(), firstTimeClear));
    }

    public void RegisterStoryRewardsEvent(SceneType sceneType)
    {
        if (!StoryEventsDue || serverResult?.result is not { rewards.Count: > 0 } result)
            return;
        var questName = Master.MasterText.Localize(battleInfo!.masterStoryEpisode?.episodeTitle ?? "");
        foreach (var reward in result.rewards)
            Queue(new StoryRewardsEvent((int)sceneType, questName, reward.masterStoryRewardSetId));
    }

    private bool FirstClearOfLastEpisode =>
        StoryEventsDue && firstTimeClear && battleInfo!.masterStoryEpisode?.end == 1;

    public void RegisterStoryChapterClearEvent()
    {
        if (!FirstClearOfLastEpisode)
            return;
        Queue(new StoryChapterClearEvent(battleInfo!.masterStoryEpisode!.masterStoryChapterId));
    }

    public void RegisterNewChapterEvent()
    {
        if (
            !FirstClearOfLastEpisode
            || MasterStoryChapter.GetNextChapterId(battleInfo!.masterStoryEpisode!.masterStoryChapterId) == 0
        )
            return;
        Queue(
            new StoryNewChapterEvent(
                MasterStoryChapter.GetNextChapterId(battleInfo.masterStoryEpisode.masterStoryChapterId)
            )
        );
    }

    public void RegisterStoryPartClearEvent()
    {
        if (!FirstClearOfLastEpisode || ChapterAndPart(battleInfo!.masterStoryEpisode).Chapter?.end != 1)
            return;
        if (ChapterAndPart(battleInfo.masterStoryEpisode).Part is not { } part)
            return;
        Queue(new StoryPartClearEvent(part));
        if (battleInfo.masterStoryEpisode!.masterStoryChapterId == HardModeOpenChapter)
            Queue(new StoryNewDifficultyOpenEvent());
    }

    public void RegisterLatestStoryEpisodeClearEvent()
    {
        if (!FirstClearOfLastEpisode || ChapterAndPart(battleInfo!.masterStoryEpisode).Chapter?.originChapterId != 0)
            return;
        if (GameData.StoryUtility.Instance.GetNextChapter(battleInfo.masterStoryEpisode!.masterStoryChapterId) is null)
            Queue(new StoryLatestEpisodeClearEvent());
    }

    public void RegisterReviewReminderEvent()
    {
        var info = battleInfo!;
        if (!Won || info.IsExpedition() || !firstTimeClear)
            return;
        var episodeId = info.masterStoryEpisode?.id ?? 0;
        if (episodeId == 0 || episodeId != MasterParameter.GetValue("show_store_review_episode", 0))
            return;
        if (!TutorialManager.ShouldShowTips(TutorialManager.TIPS_BIT_REVIEW_REMINDER))
            return;
        TutorialManager.DoProgressAdvancedTutorial(TutorialManager.TIPS_BIT_REVIEW_REMINDER);
        Queue(new ReviewReminderEvent((int)SceneType.QuestScene));
    }

    public void RegisterNewEpisodeEvent()
    {
        if (!StoryEventsDue || !firstTimeClear || battleInfo!.masterStoryEpisode?.end != 0)
            return;
        Queue(new StoryNewQuestEvent(battleInfo.masterStoryEpisode.id));
    }

    public void RegisterExtentionTutorialEvent()
    {
        if (!Won || resultError != 0)
            return;
        Brisal.TutorialManager.SetNextProgress();
        Brisal.TutorialManager.GoTutorial();
    }
}
