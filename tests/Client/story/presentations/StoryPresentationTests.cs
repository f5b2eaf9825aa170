/*
 * Runs the presentation events that follow a story in a live game world and checks that they end
 * when they should and give back what they hold. The usual path is to construct an event, drive
 * its Preload through Run, call Execute, then advance frames until IsFinish. Escape-key locks,
 * masks and dialogs belong to shared managers, so the tests compare lock counts with a starting
 * value and look views up by name and instance. The held-back coin total is shared as well, and it
 * changes as soon as an event is constructed.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.story.presentations;

[Collection(SceneCollection.Name)]
public sealed class StoryPresentationTests : DialogFixture
{
    public StoryPresentationTests() => new SceneObject("UIEventManager").AddComponent<UIEventManager>();

    /// <summary>
    /// Starts the coroutine in the world's own routines and advances frames until it is done.
    /// Preload is therefore complete on return, and Execute can follow directly.
    /// </summary>
    private void Run(IEnumerator steps)
    {
        var routine = Game.World.World.Routines.Start(steps);
        Game.World.FramesUntil(() => routine.IsDone);
    }

    /// <summary>
    /// Read afresh on each use. Tests save it first and compare against that, so locks already held
    /// by the scene do not matter.
    /// </summary>
    private int Locks => Game.Manager.EscapeKeyLockCount;

    [Fact]
    public void A_skit_without_a_map_event_finishes_while_preloading_and_leaves_no_mask_or_lock()
    {
        var locks = Locks;
        var skit = new StoryCollection
        {
            skitId = 5,
            startStory = new StoryPiece { timeline = [], duration = 0 },
        };
        var clear = new StoryEpisodeClearEvent(skit, isFirstTime: true);

        // Execute is not called here: with an empty timeline, Preload alone has to bring the event
        // to its finished state.
        Run(clear.Preload());

        Assert.True(clear.IsFinish());
        Assert.Null(UIManager.instance.GetView(EventMaskController.ViewName, StoryEpisodeClearEvent.MaskInstance));
        Assert.Equal(locks, Locks);
    }

    [Fact]
    public void Each_reward_set_gets_its_own_mask_waits_for_its_dialog_and_every_event_gives_its_lock_back()
    {
        var locks = Locks;
        // Set 0 has no dialog to confirm, while 7 and 8 each open one, so the array covers both
        // ways of finishing.
        StoryRewardsEvent[] rewards =
        [
            new(2048, "The Drowned Bell", 0),
            new(2048, "The Drowned Bell", 7),
            new(2048, "x", 8),
        ];
        foreach (var reward in rewards)
            Run(reward.Preload());
        // Preload takes one lock per event, even for set 0, which shows nothing.
        Assert.Equal(locks + 3, Locks);

        // Both dialog sets run before either is confirmed, so their masks must exist side by side
        // under separate instance names.
        rewards[1].Execute();
        rewards[2].Execute();
        Assert.NotNull(UIManager.instance.GetView(EventMaskController.ViewName, "rewards_7"));
        Assert.NotNull(UIManager.instance.GetView(EventMaskController.ViewName, "rewards_8"));
        rewards[0].Execute();
        // No input is given during these frames, so set 0 must finish unaided while the other two
        // keep waiting.
        Game.Frames(30);
        Assert.True(rewards[0].IsFinish());
        // A reward set waits until its dialog has been confirmed.
        foreach (var id in new[] { 7, 8 })
        {
            // Maps the set id to its place in the array: 7 - 6 = 1 and 8 - 6 = 2.
            Assert.False(rewards[id - 6].IsFinish());
            var dialog = Assert.IsType<ModalWindowTypeXController>(
                UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "storyrewards" + id)
            );
            Game.UntilActive(dialog);
            dialog
                .Body<ModalWindowSFirstClearWidget>(ModalWindowTypeX.FirstClear)!
                .centerButtonNormal.button.onUpAction!();
        }
        Game.World.FramesUntil(() => rewards.All(r => r.IsFinish()));

        Assert.Equal(locks, Locks);
        Assert.Null(UIManager.instance.GetView(EventMaskController.ViewName, "rewards_7"));
        Assert.Null(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "storyrewards7"));
    }

    // A first clear's coins were in the header before any chest or dialog had given them.
    [Fact]
    public void A_reward_sets_coins_stay_out_of_the_header_until_its_dialog_gives_them_or_it_is_dropped()
    {
        // Only the rows with rewardType 5 count as coins: 400 + 150 = 550, and the 50 of set 33 is
        // left out.
        Load<Velk.Service.Pellimor.Master.MasterStoryRewardSet>(
            """
            [
              {"id": 31, "masterStoryRewardId": 0, "rewardType": 5, "quantity": 400, "rewardId": 0, "rate": 100.0},
              {"id": 32, "masterStoryRewardId": 0, "rewardType": 5, "quantity": 150, "rewardId": 0, "rate": 100.0},
              {"id": 33, "masterStoryRewardId": 0, "rewardType": 1, "quantity": 50, "rewardId": 0, "rate": 100.0}
            ]
            """
        );
        // The total is static, so anything left by an earlier test would be added to the 550
        // expected below.
        CommonFrameController.ForgetCoinsToPresent();
        var given = new StoryRewardsEvent(2048, "The Archive Stair", 31, coinsAlreadyHeld: true);
        var dropped = new StoryRewardsEvent(2048, "The Archive Stair", 32, coinsAlreadyHeld: true);
        _ = new StoryRewardsEvent(2048, "The Archive Stair", 33, coinsAlreadyHeld: true);
        // A skit's reward is added only as its dialog shows, so nothing of it is held back.
        _ = new StoryRewardsEvent(2048, "The Archive Stair", 31);
        Assert.Equal(550, CommonFrameController.CoinsToPresent);

        // The event is queued but never preloaded or executed. Cancelling it must still release
        // its 150, leaving 550 - 150 = 400.
        UIEventManager.Instance!.Add(dropped);
        UIEventManager.Instance.Cancel(SceneType.QuestScene, UIEventManager.CancelType.Cancellable);
        Assert.Equal(400, CommonFrameController.CoinsToPresent);

        Run(given.Preload());
        given.Execute();
        var dialog = Assert.IsType<ModalWindowTypeXController>(
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "storyrewards31")
        );
        Game.UntilActive(dialog);
        // The remaining 400 is released once the dialog is active, before the button is pressed.
        // The check after confirming shows that the total stays at zero.
        Assert.Equal(0, CommonFrameController.CoinsToPresent);
        dialog.Body<ModalWindowSFirstClearWidget>(ModalWindowTypeX.FirstClear)!.centerButtonNormal.button.onUpAction!();
        Game.World.FramesUntil(given.IsFinish);
        Assert.Equal(0, CommonFrameController.CoinsToPresent);
    }

    // Signal Fires' first-clear reward comes in two sets: each opened the reward's chest from shut, so one chest played
    // twice under the same words, and a key pressed on the first dialog seemed to snap the open chest shut. A set
    // keeps the box open while another set of its reward waits; the last closes it.
    [Fact]
    public void A_reward_of_several_sets_keeps_its_one_box_open_until_its_last_set()
    {
        // Sets 21 and 22 share masterStoryRewardId 11, while 23 belongs to 12. That shared value,
        // not the set's own id, makes them one reward.
        Load<Velk.Service.Pellimor.Master.MasterStoryRewardSet>(
            """
            [
              {"id": 21, "masterStoryRewardId": 11, "rewardType": 1, "quantity": 50, "rewardId": 0, "rate": 100.0},
              {"id": 22, "masterStoryRewardId": 11, "rewardType": 2, "quantity": 5, "rewardId": 0, "rate": 100.0},
              {"id": 23, "masterStoryRewardId": 12, "rewardType": 1, "quantity": 9, "rewardId": 0, "rate": 100.0}
            ]
            """
        );
        StoryRewardsEvent first = new(2048, "Signal Fires", 21),
            second = new(2048, "Signal Fires", 22),
            other = new(2048, "Signal Fires", 23);

        Assert.Equal(11, first.RewardId);
        // The list holds the waiting events, including the one asked about. Set 22 shares reward
        // 11 with the first, so the box stays open; once only 22 and 23 remain, no partner is left
        // and it closes.
        Assert.True(StoryRewardsEvent.KeepsBoxOpen([first, second, other], first));
        Assert.False(StoryRewardsEvent.KeepsBoxOpen([second, other], second));
        Assert.False(StoryRewardsEvent.KeepsBoxOpen([other], other));
        // An empty list gives false, even though the event asked about is not in it.
        Assert.False(StoryRewardsEvent.KeepsBoxOpen([], first));
    }

    [Fact]
    public void A_cleared_quest_that_opens_nothing_finishes_at_once_without_a_lock()
    {
        var locks = Locks;
        var reveal = new StoryNewQuestEvent(100101);
        Run(reveal.Preload());

        reveal.Execute();
        Game.Frames(2);

        Assert.True(reveal.IsFinish());
        Assert.Equal(locks, Locks);
    }

    [Fact]
    public void The_harder_difficulty_notice_waits_for_ok_then_gives_the_lock_back()
    {
        var locks = Locks;
        var notice = new StoryNewDifficultyOpenEvent();
        Run(notice.Preload());
        notice.Execute();
        Game.Frames(2);
        var dialog = Assert.IsType<ModalWindowTypeXController>(
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName)
        );
        Game.UntilActive(dialog);
        // Checked once the dialog is active, so the event is shown to be waiting for the button
        // and not for the dialog to open.
        Assert.False(notice.IsFinish());

        dialog
            .SceneObject.GetComponentInChildren<ModalWindowTextOnlyWidget>()!
            .DecideButton.OnPointerClick(new PointerEventData(0));
        Game.World.FramesUntil(notice.IsFinish);

        Assert.Equal(locks, Locks);
    }
}
