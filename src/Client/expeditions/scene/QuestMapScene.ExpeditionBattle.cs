/*
 * Runs the confirmation of the team that goes into the chosen stage. OnExpeditionDeckSelect builds
 * the battle from selectExpeditionEpisodeId, which the tap on a stage has to set first, and wires
 * the go button, the back key and the detail pages. Opening a lord's or weapon's page hides this
 * screen and switches the camera; closing it restores both.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    private static void PlaySound(string name) => PellimorSoundEngine.GetInstance().Play(name);

    private void OnExpeditionDeckSelect()
    {
        battleInfo = CreateBattleInfoOfSingleModeBattle(selectExpeditionEpisodeId);
        InitViewController(
            ref deckSelectController,
            ExpeditionDeckSelectViewName,
            UICanvasSortOrder.ExpeditionBattleDeckSelect,
            true
        );
        if (deckSelectController is not { } view || battleInfo is not { } info)
            return;
        view.SceneObject.SetActive(true);
        view.Init(info, OpenLordDetailFromDeck, (_, weapon) => OpenWeaponDetailFromDeck(weapon));
        view.goBattle.button.onUpAction = () =>
        {
            // The team is decided for the page shown: a team with no HP left never starts.
            if (!view.CanGoBattle)
                return;
            // Checked at the press, because the run can expire while this screen is open. With
            // expireAt at 12:00:00, a press at 11:59:59 starts the battle and one at 12:00:00 gets
            // the time-over window, as does a missing run.
            if (Run is { } run && ServerTime.now < run.expireAt)
            {
                PlaySound("se_common_brisal_goattack");
                StartExpeditionBattle(selectExpeditionEpisodeId);
                view.OnExitAnimation();
            }
            else
            {
                // The map's time action opens the same window once the run has expired, so it is
                // removed before the window is opened here.
                expeditionMapController?.SetOnTimeAction(null);
                ShowExpeditionTimeLeftOverWindow();
            }
        };
        RegisterOnBack(
            () =>
            {
                SetupWorldCamera();
                expeditionMapController?.OnEntryAnimation(true);
                view.SceneObject.SetActive(false);
                expeditionMap3DController?.PlayMarepWalk();
                state = State.ExpeditionMain;
                // The player returns to the stage still selected, so the next back press ends that
                // selection.
                RegisterOnBack(EndStageSelectionKeepingBack, false);
            },
            false
        );
    }

    // A lord of the run opens its page as the run took it along, with the HP it has left.
    private void OpenLordDetailFromDeck(ICharacter lord)
    {
        void Enter()
        {
            SetupDetailCamera();
            deckSelectController?.SceneObject.SetActive(false);
        }
        void Exit()
        {
            SetupCaptureBgCamera();
            deckSelectController?.SceneObject.SetActive(true);
        }
        // Only a lord already in the run has the HP left to show; another ICharacter gets the
        // common page with its own weapon.
        if (lord is Player.ExpeditionCharacter run)
            UIUtility.ShowExpeditionCharaDetail(run, Enter, Exit);
        else
            UIUtility.ShowCharaDetail(lord, Enter, Exit, lord.weapon);
    }

    private void OpenWeaponDetailFromDeck(IWeapon? weapon)
    {
        if (weapon is null)
            return;
        UIUtility.ShowWeaponDetail(
            weapon,
            () =>
            {
                SetupDetailCamera();
                deckSelectController?.SceneObject.SetActive(false);
            },
            () =>
            {
                SetupCaptureBgCamera();
                deckSelectController?.SceneObject.SetActive(true);
            }
        );
    }
}
