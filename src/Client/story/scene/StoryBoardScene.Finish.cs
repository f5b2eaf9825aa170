/*
 * Takes the player on from the end of a before-battle skit. An episode with a battle goes straight
 * into it, while a skit-only one is sent to the server as a StoryFinish request. The answer comes
 * back through ApplyEpisodeOnlyResult, which updates the story tree, raises EpisodeFinished and
 * then either shows the error or queues the clear events. Those events are queued before the scene
 * change, and the way out is ReturnToStoryPortal or the tutorial's next step.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class StoryBoardScene
{
    /// <summary>
    /// Compared with a master chapter id, and only once that chapter has also proved to be the last
    /// of its part.
    /// </summary>
    public const int HardModeOpenChapter = 9;

    /// <summary>Raised once the server has answered a skit-only episode and the answer has been applied.</summary>
    public event Action<StoryFinish.Response>? EpisodeFinished;

    /// <summary>
    /// Without an event manager the event is dropped and the caller carries on to its scene change.
    /// </summary>
    private static void Queue(UIEvent uiEvent) => UIEventManager.Instance?.Add(uiEvent, -1);

    /// <summary>
    /// The end of the before-battle skit. The player has already reported the viewing when it ran this, so it is
    /// not reported again here.
    /// </summary>
    public void FinishBeforeBattle()
    {
        var episode = battleInfo?.masterStoryEpisode;
        if (!MasterStoryEpisode.IsEpisodeOnlyQuest(episode))
        {
            StartSingleModeBattle();
            return;
        }
        var node = StoryUtility.Instance.GetEpisodeDataById(episode!.id);
        if (node is null)
        {
            // Nothing to finish on the server; the player must not be left on the ended skit.
            Log.Error("episode is null: {0}", episode.id);
            ReturnToStoryPortal();
            return;
        }
        // Read before the request goes out: ApplyStoryFinish updates this node's state before
        // QueueClearEvents runs, so a later look could no longer tell a first clear from a replay.
        var firstTimeClear = node.currentState is not (StoryNodeState.Clear or StoryNodeState.Complete);
        Player.Send(
            new StoryFinish
            {
                request =
                {
                    playerId = battleInfo!.playerId,
                    masterStoryEpisodeId = episode.id,
                    masterObjectId = 0,
                },
            },
            (_, answer) => ApplyEpisodeOnlyResult(answer, firstTimeClear)
        );
    }

    /// <summary>
    /// Applies the server's answer: only an accepted finish clears the episode; a refusal says why and goes back,
    /// leaving the episode as it was.
    /// </summary>
    public void ApplyEpisodeOnlyResult(StoryFinish.Response result, bool firstTimeClear)
    {
        var episode = battleInfo?.masterStoryEpisode;
        if (episode is not null)
            StoryUtility.Instance.ApplyStoryFinish(episode.id, (int)result.error);
        // Listeners hear of refusals as well as accepted answers, after the tree has been updated
        // and before any dialog or scene change.
        EpisodeFinished?.Invoke(result);
        if (result.error != Error.NONE)
        {
            ShowFinishError((int)result.error);
            return;
        }
        if (episode is null)
        {
            ReturnToStoryPortal();
            return;
        }
        QueueClearEvents(episode, result, firstTimeClear);
    }

    private void ShowFinishError(int error)
    {
        // If the dialog cannot be opened there is no button to lead the player out, so the scene
        // is left at once. Otherwise both callbacks lead back to the quest screen.
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
        {
            ReturnToStoryPortal();
            return;
        }
        dialog.SetMessageOKMode(
            MasterText.Localize("modal_s_battle_error_title"),
            MasterText.Localize(
                "modal_s_battle_error_" + error.ToString(System.Globalization.CultureInfo.InvariantCulture)
            ),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            ReturnToStoryPortal,
            ReturnToStoryPortal
        );
    }

    private void QueueClearEvents(StoryEpisode.Element episode, StoryFinish.Response result, bool firstTimeClear)
    {
        var mainStory = IsStoryPartType(episode.id, (int)StoryPart.StoryPartType.MainStory);
        var mask = (int)(mainStory ? SceneType.QuestScene : SceneType.EventQuest);
        // Rewards do not depend on firstTimeClear: whatever the server lists is shown, one event
        // per reward under the same title, except on an expedition.
        if (result.rewards.Count > 0 && !battleInfo!.IsExpedition())
        {
            var title = MasterText.Localize(episode.episodeTitle);
            foreach (var reward in result.rewards)
                Queue(new StoryRewardsEvent(mask, title, reward.masterStoryRewardSetId));
        }
        // IsStoryPartType also answers false for a tutorial stage, so that leaves here too, with
        // no chapter events.
        if (!mainStory)
        {
            ReturnToStoryPortal();
            return;
        }
        var p = MasterStoryEpisode.Get(episode.id) ?? episode;
        var q = MasterStoryChapter.Get(p.masterStoryChapterId);
        var r = q is null ? null : MasterStoryPart.Get(q.masterStoryPartId);
        // Order matters to what the player sees. A first clear of the closing episode of chapter
        // 9, with that chapter closing its part, queues chapter clear, new chapter if there is
        // one, part clear, then new difficulty. Without a part row the last two are left out.
        if (firstTimeClear && p.end == 1)
        {
            Queue(new StoryChapterClearEvent(p.masterStoryChapterId));
            var next = MasterStoryChapter.GetNextChapterId(p.masterStoryChapterId);
            if (next != 0)
                Queue(new StoryNewChapterEvent(next));
            if (q?.end == 1 && r is not null)
            {
                Queue(new StoryPartClearEvent(r));
                if (p.masterStoryChapterId == HardModeOpenChapter)
                    Queue(new StoryNewDifficultyOpenEvent());
            }
        }
        if (firstTimeClear && p.end == 0)
            Queue(new StoryNewQuestEvent(p.id));
        // Needs both the player's tree to hold no successor and the master data to call the
        // chapter newest. A missing chapter row yields null, which is not 0, so nothing is queued
        // then.
        if (
            firstTimeClear
            && p.end == 1
            && q?.originChapterId == 0
            && StoryUtility.Instance.GetNextChapter(p.masterStoryChapterId) is null
            && MasterStoryChapter.IsNewest(p.masterStoryChapterId)
        )
            Queue(new StoryLatestEpisodeClearEvent());
        if (firstTimeClear && p.id == MasterParameter.GetValue("show_store_review_episode", 0))
        {
            if (Tutorial.TutorialManager.ShouldShowTips(Tutorial.TutorialManager.TIPS_ID_REVIEW_REMINDER))
            {
                Tutorial.TutorialManager.DoProgressAdvancedTutorial(Tutorial.TutorialManager.TIPS_ID_REVIEW_REMINDER);
                Queue(new ReviewReminderEvent((int)SceneType.QuestScene));
            }
        }
        // The tutorial's next step takes the player on from here; going back to the map as well would change scene twice.
        if (Brisal.TutorialManager.HasExtentionTutorial(p.id))
        {
            Brisal.TutorialManager.SetNextProgress();
            Brisal.TutorialManager.GoTutorial();
            return;
        }
        ReturnToStoryPortal();
    }
}
