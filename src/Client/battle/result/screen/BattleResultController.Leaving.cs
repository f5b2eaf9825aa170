/*
 * Takes the player from the results to whatever scene follows the battle. ExitBattle is the hub:
 * it clears the mission background, then picks the skit, the tutorial, a retry or the way back
 * from its flags and battleInfo. The retry buttons come in through ExitBattleForRetry, which
 * checks tickets or stamina and calls ExitBattle with only didRetry set, ending in ShouldRetry. A
 * direct call to ShouldRetry, as from the retry question, passes over that check. Without a
 * battleInfo no scene change starts.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultController
{
    /// <summary>Leaves the battle: to the after-battle skit, the tutorial's next step, a retry or back.</summary>
    public void ExitBattle(bool didWin, bool didRetire, bool didRetry)
    {
        // The background leaves before battleInfo is checked, so it goes even when no scene change
        // follows. A view of another type under that name has no exit animation to play and is
        // just hidden.
        if (UIManager.instance.GetView(MissionBackgroundViewName) is BattleMissionBackgroundController background)
            background.OnExitAnimation();
        else
            UIManager.instance.GetView(MissionBackgroundViewName)?.SceneObject.SetActive(false);
        if (battleInfo is null)
            return;
        // A win is settled first and returns, so didRetry counts only when didWin is false;
        // callers that want a retry must pass false here.
        if (didWin)
        {
            var tutorial = battleInfo.IsTutorialBattle();
            // The skit is tested before the tutorial: a tutorial battle with an after-battle skit
            // goes to the story scene, and the tutorial's progress is not advanced here.
            if (CheckStoryBoard(battleInfo))
            {
                PellimorRoomManager.Disconnect(null, destroyInstance: true);
                SceneChangeUtility.ChangeStoryBoardScene(battleInfo, beforeBattle: false, forceFade: true);
            }
            else if (tutorial)
            {
                TutorialManager.SetNextProgress();
                TutorialManager.GoTutorial();
            }
            else
                GoToNextScene(battleInfo);
            return;
        }
        if (didRetry)
            ShouldRetry();
        else
            GoToNextScene(battleInfo);
    }

    /// <summary>True when an after-battle skit follows the battle.</summary>
    public static bool CheckStoryBoard(BattleInfo battleInfo)
    {
        if (battleInfo.skipStory || battleInfo.masterStoryEpisode is null)
            return false;
        // The flag alone is not enough: the collection must be there and hold an AfterBattle
        // dialogue.
        return battleInfo.hasStoryCollection
            && battleInfo.storyCollection is { } collection
            && collection.ContainsDialogue(StoryCommands.DialogueType.AfterBattle);
    }

    /// <summary>Starts the same battle again.</summary>
    public void ShouldRetry()
    {
        if (battleInfo is null)
            return;
        // The battle info is reset and the flag raised before the scene change is asked for, as
        // the leaving scene reads the flag.
        battleInfo.Retry();
        IsGoingToRetryBattle = true;
        SceneChangeUtility.ChangeBattleScene(battleInfo, true);
    }

    public void GoToNextScene()
    {
        if (battleInfo is not null)
            GoToNextScene(battleInfo);
    }

    /// <summary>Back to the screen the battle was started from; also the scene's way out of a failed finish.</summary>
    public static void GoToNextScene(BattleInfo battleInfo) =>
        SceneChangeUtility.ChangeSceneAfterBattle(battleInfo, true);

    public enum NextScene
    {
        /// <summary>
        /// The fallback: a quest battle lands here only when it is the first time and its episode's
        /// end is 1, as does any saved scene without an arm of its own.
        /// </summary>
        QuestMap,
        /// <summary>
        /// A missing episode also leads here, since null differs from 1.
        /// </summary>
        QuestList,
        EventQuest,
        GuildBattleHome,
        /// <summary>
        /// Matched ahead of the quest list, which would otherwise take repeated expeditions too.
        /// </summary>
        Expedition,
    }

    /// <summary>Where a battle started from the given scene returns to.</summary>
    public static NextScene NextSceneOf(SceneType saved, BattleInfo battleInfo) =>
        saved switch
        {
            SceneType.EventQuest => NextScene.EventQuest,
            SceneType.GuildBattleHome => NextScene.GuildBattleHome,
            SceneType.QuestScene when battleInfo.battleMode == BattleInfo.BattleMode.Expedition => NextScene.Expedition,
            SceneType.QuestScene when !battleInfo.isFirstTime || battleInfo.masterStoryEpisode?.end != 1 =>
                NextScene.QuestList,
            _ => NextScene.QuestMap,
        };

    /// <summary>The retry buttons: tickets for guild battles, stamina (with the offer to refill it) otherwise.</summary>
    public void ExitBattleForRetry()
    {
        if (battleInfo is null)
            return;
        switch (battleInfo.battleMode)
        {
            case BattleInfo.BattleMode.Expedition:
                ExitBattle(false, false, true);
                return;
            case BattleInfo.BattleMode.GuildBattle:
                // Missing server data counts as no tickets, so the shortage message shows instead
                // of a retry.
                if ((battleInfo.serverData?.leftGuildBattleTicket ?? 0) < 1)
                    Dialog()
                        ?.SetMessageOKMode(
                            MasterText.Localize("guild_modal_title_ticket_shortage"),
                            MasterText.Localize("guild_desc_ticket_shortage"),
                            MasterText.Localize(CommonDialogs.OkLabelKey),
                            Popup.PopupButtonType.Major,
                            null,
                            null
                        );
                else
                    ExitBattle(false, false, true);
                return;
        }
        var player = GameDataManager.Instance?.player;
        if (player is null)
            return;
        // Stamina equal to the cost is enough: with a cost of 10, 10 retries and 9 gets the offer.
        // Without an episode the cost is 0.
        if (player.stamina < (battleInfo.masterStoryEpisode?.stamina ?? 0))
            OfferStaminaRecovery(player);
        else
            ExitBattle(false, false, true);
    }

    private void OfferStaminaRecovery(Player player)
    {
        var cost = MasterParameter.GetValue("stamina_full_recovery_hc", 0);
        Dialog()
            ?.SetBuyStaminaConfirmMode(
                cost,
                () =>
                {
                    // Checked when the player confirms, not when the offer opens. Full stamina is
                    // refused before the balance is looked at, and the retry waits until the
                    // completion dialog calls back.
                    if (player.IsMaxStamina())
                        CommonDialogs.CanNotRecoverStaminaBecauseMax();
                    else if (player.hc.amount < cost)
                        CommonDialogs.CanNotRecoverStaminaBecausePoorOnBattleResult(null);
                    else
                        player.RecoverStamina(() =>
                            CommonDialogs.StaminaRecoveryComplete(() => ExitBattle(false, false, true))
                        );
                },
                null
            );
    }

    /// <summary>
    /// Null when the view is not of this type; callers then show nothing and the player stays on
    /// the results.
    /// </summary>
    private static ModalWindowTypeXController? Dialog() =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "battleResult") as ModalWindowTypeXController;
}
