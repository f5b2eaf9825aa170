/*
 * Decides which presentations follow a finished battle and queues them as UI events for the screen
 * the player returns to. RegisterPostBattleEvents drives it as a coroutine: an expedition takes
 * its own short path and ends there, while other battles are sorted by the type of their story
 * part. Each Register method checks its own conditions again and returns quietly when they fail,
 * so the driver can call them in a row. They share battleInfo, serverResult, firstTimeClear and
 * the result flags, which must be set before the coroutine runs.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public const int PartTypeMainStory = 0;
    public const int PartTypeCharacterQuest = 2;
    public const int PartTypeMultiplay = 16;
    public const int HardModeOpenChapter = 9;

    /// <summary>
    /// Follows the ids from episode to chapter to part in the master data. A null episode or a
    /// chapter that is not found gives nulls from there on, so a Part that is present implies a
    /// Chapter too.
    /// </summary>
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

    /// <summary>
    /// Without a part the type is null, and null never equals a number, so the answer is false
    /// rather than an exception.
    /// </summary>
    public static bool IsMultiplayQuest(StoryEpisode.Element? masterStoryEpisode) =>
        ChapterAndPart(masterStoryEpisode).Part?.type == PartTypeMultiplay;

    public bool IsCharacterQuestStage(int masterEpisodeId) =>
        ChapterAndPart(battleInfo?.masterStoryEpisode).Part?.type == PartTypeCharacterQuest;

    // The story presentations are due only after a won story battle whose result was accepted.
    private bool StoryEventsDue =>
        battleInfo is { } info && !info.IsExpedition() && resultError == 0 && !resultBroken && Won;

    /// <summary>
    /// The longest wait, summed from frame times. With frames of 0.5 seconds the loop yields 14
    /// times, as 14 × 0.5 reaches 7 and the test fails.
    /// </summary>
    public const float ExpeditionBannerSeconds = 7f;

    /// <summary>
    /// Differs from StoryEventsDue only in the expedition test, so the two are never true together.
    /// </summary>
    private bool ExpeditionEventsDue =>
        battleInfo is { } info && info.IsExpedition() && resultError == 0 && !resultBroken && Won;

    /// <summary>
    /// Comparing with true turns the null of a missing input service into false, so the wait then
    /// simply runs its full time.
    /// </summary>
    private static bool TouchEnded() =>
        World.Current.GetService<InputState>()?.Touches.Any(t => t.Phase == TouchPhase.Ended) == true;

    /// <summary>The won stage's clear on the expedition map: with its chest's rewards when the result lists some.</summary>
    public void RegisterExpeditonStageClearEvent()
    {
        if (battleInfo?.masterStoryEpisode is not { } episode)
            return;
        const int scene = (int)SceneType.QuestScene;
        // A missing response or result counts as an empty list and leads to the plain clear event.
        var rewards = serverResult?.result?.rewards ?? [];
        if (rewards.Count == 0)
            Queue(new ExpeditionChapterClearEvent(scene, episode.id));
        else
            Queue(
                new ExpeditionRewardsEvent(
                    scene,
                    episode.id,
                    episode.masterStoryRewardId,
                    [.. rewards.Select(r => r.masterStoryRewardSetId)]
                )
            );
    }

    /// <summary>
    /// The banner of a part whose last stage was won, and the new level's announcement when the next part opens at a
    /// level above the highest the player had when the run began.
    /// </summary>
    public void RegisterExpeditionPartClearEvent()
    {
        // Goes on only when the chapter's end flag is 1 and the part's data is found; otherwise
        // neither event is queued.
        if (
            battleInfo?.masterStoryEpisode is not { } episode
            || MasterStoryChapter.Get(episode.masterStoryChapterId) is not { end: 1 } chapter
            || StoryUtility.Instance.GetPartDataById(chapter.masterStoryPartId) is not { } part
        )
            return;
        // Parts are chained backwards: the next one names this part's id in its from field. At the
        // end of the chain there is no match and nextOpen stays false.
        var next = MasterStoryPart
            .GetByStoryPartType((int)StoryPart.StoryPartType.Expedition)
            .FirstOrDefault(p => p.from == part.id);
        var nextPart = next is null ? null : StoryUtility.Instance.GetPartDataById(next.id);
        // With nothing stored the highest level counts as 1. If 3 is stored, a next part of level
        // 4 is announced once it is open, but one of level 3 is not.
        var highest = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITION_MAX_LEVEL_ID, 1);
        var nextOpen =
            nextPart is not null
            && Brisal.ExpeditionNewDifficultyOpenEvent.IsOpenLevel(nextPart)
            && Expedition.GetLevelByPartId(nextPart.id) > highest;
        Queue(new ExpeditionPartClearEvent(part, nextOpen, (int)SceneType.QuestScene));
        // nextOpen includes the null test on nextPart, which is why the null-forgiving mark holds.
        if (nextOpen)
            Brisal.ExpeditionNewDifficultyOpenEvent.Queue(nextPart!);
    }

    /// <summary>
    /// Without a UIEventManager instance the event is dropped silently.
    /// </summary>
    private static void Queue(UIEvent uiEvent) => UIEventManager.Instance?.Add(uiEvent, -1);

    /// <summary>Queues what the screen returned to shows after the battle, in the order it must play.</summary>
    private IEnumerator RegisterPostBattleEvents()
    {
        var info = battleInfo!;
        var episodeId = info.masterStoryEpisode?.id ?? 0;
        if (info.IsExpedition())
        {
            if (!ExpeditionEventsDue)
                yield break;
            RegisterExpeditonStageClearEvent();
            RegisterExpeditionPartClearEvent();
            // The win's banner stays a while for the player to take in, or until a finger lifts.
            for (
                var waited = 0f;
                waited < ExpeditionBannerSeconds && !TouchEnded();
                waited += World.Current.Time.DeltaTime
            )
                yield return null;
            // Ends the routine so that an expedition never reaches the story registrations below.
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
        // Stands outside the part type chain, so the tutorial check is made for every battle that
        // is not an expedition.
        if (Brisal.TutorialManager.HasExtentionTutorial(episodeId))
            RegisterExtentionTutorialEvent();
    }

    public void RegisterStoryMapEvent()
    {
        // StoryEventsDue is false when battleInfo is null, so testing it first keeps the later
        // dereferences from failing.
        if (!StoryEventsDue || battleInfo!.skipStory || battleInfo.GetStoryCollection() is null)
            return;
        Queue(new StoryEpisodeClearEvent(battleInfo.GetStoryCollection(), firstTimeClear));
    }

    public void RegisterStoryRewardsEvent(SceneType sceneType)
    {
        if (!StoryEventsDue || serverResult?.result is not { rewards.Count: > 0 } result)
            return;
        var questName = Master.MasterText.Localize(battleInfo!.masterStoryEpisode?.episodeTitle ?? "");
        // Queues one event per reward, all under the same quest name: three rewards give three
        // events in the list's order.
        foreach (var reward in result.rewards)
            Queue(new StoryRewardsEvent((int)sceneType, questName, reward.masterStoryRewardSetId));
    }

    /// <summary>
    /// True only if the episode exists and its end flag is 1, so callers that have passed this test
    /// may use battleInfo and masterStoryEpisode without null checks.
    /// </summary>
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
        // A next chapter id of 0 means there is none to announce.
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
        // The episode must close its chapter and the chapter must close its part; a chapter that
        // is not found yields null and also returns.
        if (!FirstClearOfLastEpisode || ChapterAndPart(battleInfo!.masterStoryEpisode).Chapter?.end != 1)
            return;
        if (ChapterAndPart(battleInfo.masterStoryEpisode).Part is not { } part)
            return;
        Queue(new StoryPartClearEvent(part));
        // Reached only after the part clear event is queued, so the new difficulty is shown after
        // it.
        if (battleInfo.masterStoryEpisode!.masterStoryChapterId == HardModeOpenChapter)
            Queue(new StoryNewDifficultyOpenEvent());
    }

    public void RegisterLatestStoryEpisodeClearEvent()
    {
        // Only chapters whose originChapterId is 0 pass; a chapter that is not found gives null,
        // which differs from 0, and returns.
        if (!FirstClearOfLastEpisode || ChapterAndPart(battleInfo!.masterStoryEpisode).Chapter?.originChapterId != 0)
            return;
        var chapterId = battleInfo.masterStoryEpisode!.masterStoryChapterId;
        if (GameData.StoryUtility.Instance.GetNextChapter(chapterId) is null && MasterStoryChapter.IsNewest(chapterId))
            Queue(new StoryLatestEpisodeClearEvent());
    }

    public void RegisterReviewReminderEvent()
    {
        var info = battleInfo!;
        if (!Won || info.IsExpedition() || !firstTimeClear)
            return;
        var episodeId = info.masterStoryEpisode?.id ?? 0;
        // The parameter falls back to 0, the same value a missing episode gets, so 0 is ruled out
        // first to keep the two from matching.
        if (episodeId == 0 || episodeId != MasterParameter.GetValue("show_store_review_episode", 0))
            return;
        if (!TutorialManager.ShouldShowTips(TutorialManager.TIPS_BIT_REVIEW_REMINDER))
            return;
        TutorialManager.DoProgressAdvancedTutorial(TutorialManager.TIPS_BIT_REVIEW_REMINDER);
        Queue(new ReviewReminderEvent((int)SceneType.QuestScene));
    }

    public void RegisterNewEpisodeEvent()
    {
        // The counterpart of FirstClearOfLastEpisode: an end flag of 0 queues the new quest event,
        // 1 leads to the chapter events instead. A missing episode gives null and returns.
        if (!StoryEventsDue || !firstTimeClear || battleInfo!.masterStoryEpisode?.end != 0)
            return;
        Queue(new StoryNewQuestEvent(battleInfo.masterStoryEpisode.id));
    }

    public void RegisterExtentionTutorialEvent()
    {
        if (!Won || resultError != 0)
            return;
        // Acts on the tutorial manager directly instead of queueing an event; the progress is
        // moved on before the tutorial is entered.
        Brisal.TutorialManager.SetNextProgress();
        Brisal.TutorialManager.GoTutorial();
    }
}
