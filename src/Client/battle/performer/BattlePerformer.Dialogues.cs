using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

// In-battle storyboard dialogues, tutorial tips and the battle music.
public sealed partial class BattlePerformer
{
    private const float MusicFadeSeconds = 0.5f;

    public bool HasDialogueOfWin() => HasDialogue(StoryCommands.DialogueType.InBattleEnd);

    public bool HasDialogueOfPerformance() => HasDialogue(StoryCommands.DialogueType.InBattlePerformance);

    public void ShowDialogueOfWin(Action? endCallback) =>
        ShowDialogueOf(StoryCommands.DialogueType.InBattleEnd, endCallback);

    public void ShowDialogueOfPerformance(Action? endCallback) =>
        ShowDialogueOf(StoryCommands.DialogueType.InBattlePerformance, endCallback);

    public bool TryShowDialogue(StoryCommands.DialogueType dialogueType, Action? endCallback)
    {
        if (!HasPiece(dialogueType))
            return false;
        ShowEventDialogues(dialogueType, endCallback);
        return true;
    }

    /// <summary>A dialogue replaces the banners still waiting and plays before anything queued after it.</summary>
    public void ShowEventDialogues(StoryCommands.DialogueType dialogueType, Action? onFinishDialogues)
    {
        UIEventManager.Instance?.Cancel(SceneType.Battle, UIEventManager.CancelType.Cancellable);
        UIEventManager.Instance?.Add(
            new BattleDialogueEvent(storyCollection, dialogueType, onFinishDialogues, battleInfo.isFirstTime)
        );
    }

    public void CancelEventDialogues() =>
        UIEventManager.Instance?.Cancel(SceneType.Battle, UIEventManager.CancelType.All);

    public void ShowBattleStartDialogue()
    {
        if (battleInfo.skipStory)
            return;
        IsShowingBattleStartDialogue = false;
        if (skitId < 0)
            return;
        if (!TryShowDialogue(StoryCommands.DialogueType.InBattleStart, () => IsShowingBattleStartDialogue = false))
            return;
        PellimorSoundEngine.GetInstance().Play(battleInfo.normalBGM, true, MusicFadeSeconds);
        IsShowingBattleStartDialogue = true;
    }

    public void CreateTipsEvent(int tipsId)
    {
        if (!Brisal.TutorialManager.ShouldShowTips(tipsId))
            return;
        // The battle waits while the tip is read; closing it frees the control the tip explained. A tip dropped from
        // the queue unread (a dialogue cancels what waits) lets the battle go on as well.
        var controller = battleController;
        OverallEffect.SharedInstance()?.HoldBattleForLesson();
        if (controller is not null)
            controller.isShowTips = true;
        // A lesson loaded with the battle opens at once; only one the stage did not name loads its pictures now.
        if (!preloadedLessons.Remove(tipsId, out var tips))
            tips = new Brisal.TutorialTipsEvent((int)SceneType.Battle, tipsId, false);
        var released = false;
        void Release()
        {
            if (released)
                return;
            released = true;
            if (controller is not null)
                controller.isShowTips = false;
            OverallEffect.SharedInstance()?.ReleaseLessonHold();
        }
        tips.SetOnFinish(Release);
        tips.SetOnDrop(() =>
        {
            controller?.OnTutorialTipsDropped(tipsId);
            Release();
        });
        tips.SetOnComplete(() => controller?.OnTutorialTipsComplete(tipsId));
        UIEventManager.Instance?.Add(tips);
        controller?.OnTutorialTipsQueued(tipsId);
    }

    private readonly Dictionary<int, Brisal.TutorialTipsEvent> preloadedLessons = [];

    /// <summary>
    /// Loads the pictures of the lessons this battle may teach and the player has not read, behind the battle's
    /// loading screen: loaded only when a lesson came up, they held the paused field under a spinner for a moment.
    /// </summary>
    public IEnumerator PreloadLessons()
    {
        var ids = new List<int>(battleInfo.lessonTips);
        if (Brisal.TutorialManager.TryGetBossAppearTipsId(battleInfo.GetQuestId(), out var bossTips))
            ids.Add(bossTips);
        foreach (var tipsId in ids)
        {
            if (preloadedLessons.ContainsKey(tipsId) || !Brisal.TutorialManager.ShouldShowTips(tipsId))
                continue;
            var tips = new Brisal.TutorialTipsEvent((int)SceneType.Battle, tipsId, false);
            yield return tips.Preload();
            preloadedLessons[tipsId] = tips;
        }
    }

    public IEnumerator TaskCreateTipsEvent(int tipsId, float delay)
    {
        yield return Wait.Seconds(delay);
        CreateTipsEvent(tipsId);
    }

    /// <summary>
    /// The special's lesson asks for a special there and then, so it waits for the steered hero's first stock: taught
    /// before it, the player's first try was only answered that no special was stocked yet. Stocks come with time,
    /// so the wait ends; a battle decided meanwhile keeps the lesson for the next.
    /// </summary>
    public IEnumerator TaskCreateSpecialTipsOnceStocked(int tipsId, float delay)
    {
        yield return Wait.Seconds(delay);
        while (battleController.IsAlive() && !battleController!.SteeredHeroHasSpecialStock && !IsLastBossKilled)
            yield return null;
        if (battleController.IsAlive() && !IsLastBossKilled)
            CreateTipsEvent(tipsId);
    }

    public void ChangeBossBGM() => PellimorSoundEngine.GetInstance().Play(battleInfo.bossBGM, true, MusicFadeSeconds);

    public void FadeOutBGMVolume() =>
        PellimorSoundEngine.Current?.ChangeMixerVolumeAtFade(
            SoundParameter.Category.BGM,
            OFFSET_VOLUME,
            FADE_OUT_DURATION
        );

    public void RestoreBGMVolumeAtFade() =>
        PellimorSoundEngine.Current?.RestoreMixerVolumeAtFade(SoundParameter.Category.BGM, FADE_OUT_DURATION);

    public void RestoreBGMVolume() => PellimorSoundEngine.Current?.RestoreMixerVolume(SoundParameter.Category.BGM);

    private bool HasDialogue(StoryCommands.DialogueType type) =>
        !battleInfo.skipStory
        && storyCollection is not null
        && storyCollection.ContainsDialogue(type)
        && HasPiece(type);

    private bool HasPiece(StoryCommands.DialogueType type) =>
        storyCollection?.GetStoryPiece(type) is { timeline.Count: > 0 };

    private void ShowDialogueOf(StoryCommands.DialogueType type, Action? endCallback)
    {
        if (skitId >= 0)
            TryShowDialogue(type, endCallback);
        else
            endCallback?.Invoke();
    }
}
