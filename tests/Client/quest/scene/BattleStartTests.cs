/*
 * Drives the start of a quest through the real map scene, but swaps the static
 * QuestMapScene.StartBattle for a recorder, so a started battle is just an entry in the battles
 * list. The stamina tests set the player's stamina, tap a card through StartSkitOnlyQuest, answer
 * the dialog that opens and then check that the map still takes input. The hook and the story-skip
 * setting outlive a single test, so Dispose must put both back.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.scene;

/// <summary>From a quest card to the battle: the stamina check, its refill dialogs and the story-skip rule.</summary>
[Collection(SceneCollection.Name)]
public sealed class BattleStartTests : QuestFixture
{
    /// <summary>
    /// Both saved values are read in field initializers, which run before the base and own
    /// constructors, so they hold what was in force before this test changed anything.
    /// </summary>
    private readonly Action<BattleInfo, bool> savedStart = QuestMapScene.StartBattle;
    private readonly bool savedSkip = Settings.SharedInstance().GetStoryPlaySetting();
    private readonly List<BattleInfo> battles = [];

    public BattleStartTests() => QuestMapScene.StartBattle = (info, _) => battles.Add(info);

    public override void Dispose()
    {
        QuestMapScene.StartBattle = savedStart;
        Settings.SharedInstance().SetStoryPlaySetting(savedSkip);
        base.Dispose();
    }

    /// <summary>Taps the skit-only card, which costs 5 and goes straight to the start.</summary>
    private void StartSkitOnlyQuest()
    {
        EnterStoryMap();
        TapChapter(1000101);
        Cards().Single(c => c.GetEpisodeId() == 100102).button.onUpAction!.Invoke();
        // Either outcome ends the wait, so the helper serves tests that expect a battle and tests
        // that expect the question. The 20 further frames let the dialog settle and would reveal a
        // second battle.
        World.FramesUntil(() => battles.Count > 0 || RefillQuestion() is not null);
        World.Frames(20);
    }

    /// <summary>
    /// Looks the dialog up afresh on each call; null means that no refill question is open, which
    /// the tests use as an answer in itself.
    /// </summary>
    private static ModalWindowTypeXController? RefillQuestion() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;

    private static ModalWindowSHcUseConfirmWidget RefillBody() =>
        RefillQuestion()!.Body<ModalWindowSHcUseConfirmWidget>(ModalWindowTypeX.SpendStamina)!;

    private void AssertUsableWithoutBattle()
    {
        // The wait comes first so that a battle starting late is still caught. The escape key and
        // the input guard are checked because either one left in its starting state would block
        // the map.
        World.Frames(30);
        Assert.Empty(battles);
        Assert.False(Scene.IsGoingToBattle);
        Assert.True(Manager.isEnableEscapeKey);
        Assert.False(Manager.InputGuard!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Exactly_the_cost_in_stamina_starts_the_battle_and_one_less_asks_for_a_refill(int stamina, bool started)
    {
        // The card costs 5, so 5 is the lowest stamina that starts the battle and 4 the highest
        // that opens the question.
        SetStamina(stamina);
        StartSkitOnlyQuest();

        Assert.Equal(started, battles.Count == 1);
        Assert.Equal(!started, RefillQuestion() is not null);
    }

    [Fact]
    public void Declining_the_refill_leaves_the_map_usable_and_starts_nothing()
    {
        SetStamina(1);
        StartSkitOnlyQuest();

        RefillBody().leftButtonDeny.button.onUpAction!();
        AssertUsableWithoutBattle();
        Assert.Equal(QuestMapScene.State.StoryMap, Scene.CurrentState);
    }

    [Fact]
    public void A_full_stamina_below_the_cost_cannot_be_refilled_and_ends_the_start_instead_of_waiting()
    {
        // With a maximum of 3 against a cost of 5, even full stamina is too little, so confirming
        // must open the staminaMax notice and end the start.
        SetMaxStamina(3);
        SetStamina(3);
        StartSkitOnlyQuest();

        RefillBody().rightButtonConfirm.button.onUpAction!();
        World.Frames(30);

        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "staminaMax"));
        AssertUsableWithoutBattle();
    }

    [Fact]
    public void Too_few_gems_offer_to_buy_them_and_saying_no_leaves_the_map_usable()
    {
        // Leaves too few gems for the refill, so confirming it leads to the shortage dialog; the
        // back key then stands for saying no.
        Player.hc.Subtract(90);
        SetStamina(1);
        StartSkitOnlyQuest();

        RefillBody().rightButtonConfirm.button.onUpAction!();
        World.Frames(30);
        var shortage = (ModalWindowTypeXController)
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "hcShortage")!;
        Assert.NotNull(shortage);

        PressBack();
        AssertUsableWithoutBattle();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_cleared_quest_skips_its_story_only_while_the_story_skip_setting_is_on(bool setting, bool skipped)
    {
        Settings.SharedInstance().SetStoryPlaySetting(setting);
        EnterStoryMap();
        TapChapter(1000101);

        // The prescribed party skips the helper list and goes from the party step to the battle.
        Cards().Single(c => c.GetEpisodeId() == 100103).button.onUpAction!.Invoke();
        GoFromPartyToBattle();
        World.FramesUntil(() => battles.Count > 0);

        // The quest is already cleared in both cases, so isFirstTime stays false and only the
        // setting decides skipStory.
        Assert.Equal(skipped, battles[0].skipStory);
        Assert.False(battles[0].isFirstTime);
        Assert.Equal(SceneType.QuestScene, Manager.savedSceneInfo.sceneType);
        Assert.Equal(100103, UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_EPISODE_ID, 0));
    }

    [Fact]
    public void An_episode_the_player_does_not_have_aborts_the_start_with_the_data_error()
    {
        Assert.Null(QuestMapScene.CreateBattleInfoOfSingleModeBattle(999999));
        Assert.True(LoggedContains("thisEpisode is null: 999999"));

        // The known ids show both sides of isFirstTime: cleared episode 100101 gives false, 100201
        // gives true.
        var known = QuestMapScene.CreateBattleInfoOfSingleModeBattle(100101)!;
        Assert.Equal(BattleInfo.BattleMode.Pve, known.battleMode);
        Assert.True(known.skipStory);
        Assert.False(known.isFirstTime);
        Assert.True(QuestMapScene.CreateBattleInfoOfSingleModeBattle(100201)!.isFirstTime);
    }

    [Fact]
    public void An_expedition_battle_without_a_party_still_starts_and_returns_to_the_quest_screens()
    {
        EnterStoryMap();

        // Called directly, without a card or a party step, so the saved scene and episode must
        // come from this call.
        QuestMapScene.StartExpeditionBattle(100101);
        World.FramesUntil(() => battles.Count > 0);

        Assert.Equal(BattleInfo.BattleMode.Expedition, battles[0].battleMode);
        Assert.Equal(SceneType.QuestScene, Manager.savedSceneInfo.sceneType);
        Assert.Equal(100101, Manager.savedSceneInfo.masterStoryEpisodeId);
        Assert.False(Manager.InputGuard!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_part_begins_at_the_chapter_its_chain_leads_back_to()
    {
        var part = Velk.Service.Pellimor.GameData.StoryUtility.Instance.GetPartDataById(10001)!;

        Assert.Equal(1000101, QuestMapScene.GetFirstChapterInPart(part)!.id);
    }
}
