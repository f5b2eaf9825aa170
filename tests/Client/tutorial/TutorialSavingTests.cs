using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.tutorial;

[Collection(ServerCommunication.Name)]
public sealed class TutorialSavingTests : ServerFixture
{
    private readonly Velk.Service.Pellimor.GameData.Player player = LoadPlayer(
        """{"player":{"name":"Rowan","basicTutorial":0,"advancedTutorial":0}}"""
    );

    private List<ulong> SentSteps() =>
        [.. Sent("/player/tutorial/progress").Where(s => (int)s["type"]! == 1).Select(s => (ulong)s["value"]!)];

    [Theory]
    [InlineData(100, 120, false, true)]
    [InlineData(351, 380, false, false)]
    [InlineData(380, 380, false, true)]
    [InlineData(1000, 350, true, true)]
    public void A_milestone_is_recorded_inside_the_current_stretch_or_when_forced(
        int progress,
        int step,
        bool forced,
        bool recorded
    )
    {
        TutorialManager.SetProgress(progress);

        TutorialManager.SaveKPILog(step, forced);
        TutorialManager.SaveProgress();
        RunUntil(() => SentSteps().Count >= (recorded ? 2 : 1));

        // The progress itself was sent once to mark the end; anything more of that value is the milestone.
        var milestones = SentSteps().Count(v => v == (ulong)step) - (step == progress ? 1 : 0);
        Assert.Equal(recorded ? 1 : 0, milestones);
        Assert.Equal(progress, TutorialManager.progress);
    }

    [Fact]
    public void After_the_first_summon_the_server_hears_1000_and_then_the_milestone_350()
    {
        var queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        TutorialManager.SetProgress(404);

        TutorialManager.GoTutorial();
        var step = Assert.Single(queue.Queue).uiEvent;
        Assert.IsType<Tutorial402Event>(step);
        step.Execute();
        RunUntil(() => SentSteps().Contains(350UL));

        var sent = SentSteps();
        Assert.True(sent.IndexOf(1000UL) < sent.IndexOf(350UL), string.Join(",", sent));
    }

    // The lessons ended with nothing upgraded: each upgrade screen has a guided spending step after its tips, and the
    // lesson's closing skit speaks once the spending is done, not before it.
    [Theory]
    [InlineData(
        1101,
        new[] { "Tutorial1101Event", "TutorialTipsEvent", "TutorialCharaStrengthenEvent", "Tutorial1102Event" }
    )]
    [InlineData(
        1502,
        new[]
        {
            "Tutorial1502Event",
            "TutorialTipsEvent",
            "TutorialWeaponStrengthenEvent",
            "Tutorial1503Event",
            "Tutorial1504Event",
            "TutorialSkitEvent",
        }
    )]
    public void Each_upgrade_lesson_has_the_player_spend_before_its_closing_skit(int progress, string[] steps)
    {
        var queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        TutorialManager.SetProgress(progress);

        TutorialManager.GoTutorial();

        Assert.Equal(steps, queue.Queue.Select(e => e.uiEvent.GetType().Name));
    }

    // The tutorial ends announcing the guilds, and the expedition it opens with its tips.
    [Fact]
    public void The_tutorials_end_announces_only_what_a_player_can_open()
    {
        var queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        TutorialManager.SetProgress(1503);
        TutorialManager.GoTutorial();
        TutorialManager.SetProgress(1601);
        TutorialManager.GoTutorial();

        var queued = queue.Queue.Select(e => e.uiEvent).ToList();
        Assert.Equal(
            [
                Velk.Service.Pellimor.Master.MasterText.Localize("modal_title_unlock_guild"),
                Velk.Service.Pellimor.Master.MasterText.Localize("modal_title_unlock_weapon_evolve"),
                Velk.Service.Pellimor.Master.MasterText.Localize("modal_title_unlock_weapon_sale"),
            ],
            queued.OfType<UnlockEvent>().Select(u => u.Title)
        );
        Assert.Equal(
            [TutorialManager.TIPS_BIT_EXPEDITION_HOME],
            queued.OfType<TutorialTipsEvent>().Select(t => t.TipsId)
        );
        Assert.Equal(TutorialManager.LastProgress, TutorialManager.progress);
    }

    // A player who quit between the save of an announcing step and home's notices never heard of what had opened.
    [Theory]
    [InlineData(1000, 3)]
    [InlineData(1300, 1)]
    [InlineData(1600, 3)]
    public void A_start_at_an_announcing_step_shows_the_notices_still_owed_and_only_once(int step, int notices)
    {
        var queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        TutorialManager.ResetEarlyFlags();
        TutorialManager.SetProgress(step);

        TutorialManager.GoTutorial();
        var owed = queue.Queue.Select(e => e.uiEvent).OfType<UnlockEvent>().ToList();
        Assert.Equal(notices, owed.Count);
        // Each notice is titled by what it opens: the gift box's and the missions' once both read "Events Unlocked".
        Assert.Equal(notices, owed.Select(n => n.Title).Distinct().Count());
        Assert.True(TutorialManager.OwesUnlockNotices(step));
        foreach (var notice in owed)
            notice.SetFinish();
        Assert.False(TutorialManager.OwesUnlockNotices(step));

        // Read once, they are not owed again on the next start.
        TutorialManager.GoTutorial();
        Assert.Equal(notices, queue.Queue.Select(e => e.uiEvent).OfType<UnlockEvent>().Count());
    }

    [Fact]
    public void Skipping_the_tutorial_also_ends_the_free_summon_the_loaded_step_offered()
    {
        Assert.True(player.basicTutorial.IsFirstTimeCharacterGacha());

        // The server now has 1700, and would refuse a draw sent as the free one.
        TutorialManager.SkipBasicTutorial();

        Assert.False(player.basicTutorial.IsFirstTimeCharacterGacha());
    }
}
