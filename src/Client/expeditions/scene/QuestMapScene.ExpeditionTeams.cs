/*
 * Carries the player through making the teams for a new run. OnExpeditionMakeTeam shows the lord
 * selection, after a level dialog if a choice is still open; tapping a team leads through the deck
 * edit, character list and weapon list states and back. The confirmation calls SendTeams, and an
 * accepted reply moves on to the restart state. The steps share selectedExpeditionLevel, the
 * player's expeditionDeckCollection and the view fields, so a level or deck set in one step is
 * what the next one works on.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    private void OnExpeditionMakeTeam()
    {
        InitViewController(ref lordSelectController, LordSelectViewName, UICanvasSortOrder.ExpeditionTeamEdit, true);
        if (lordSelectController is not { } view)
            return;
        view.SceneObject.SetActive(true);
        expeditionMapController?.SceneObject.SetActive(false);
        expeditionMap3DController?.ShowBeacons(false);
        // Deck editing returns to this state too, so a level already chosen skips the dialog and
        // just redraws the teams.
        if (selectedExpeditionLevel != ExpeditionRules.NoLevel)
            InitLordSelectController();
        else
            OpenLevelSelectModalWindow();
        // haveBlankDeck is read at the press, so the dialog speaks of the teams as they then
        // stand.
        view.decide.button.onUpAction = () =>
            Dialog()?.SetExpeditionFirstDeckConfirmMode(view.haveBlankDeck, SendTeams, null);
        view.teamButton.button.onUpAction = OpenMuster;
        RegisterOnBack(GoHome, true);
    }

    /// <summary>
    /// Sends the teams. Only an accepted start goes on to the run; a refusal is shown and the teams stay as they
    /// were arranged, so nothing is lost.
    /// </summary>
    private void SendTeams()
    {
        if (CurrentPlayer is not { } player)
            return;
        // No level is chosen when the level dialog was skipped; a player at level 1 therefore
        // sends currentLevel, which is 1.
        var level =
            selectedExpeditionLevel != ExpeditionRules.NoLevel
                ? selectedExpeditionLevel
                : player.expedition.currentLevel;
        // Stores currentLevel, which can differ from the level sent, and does so before the
        // request, so the value stays written even after a refusal.
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_CURRENT_EXPEDITION_MAX_LEVEL_ID, player.expedition.currentLevel);
        UIPlayerPrefs.Save();
        Manager?.PlayUnderCommunication(true);
        player.SetExpeditionTeam(
            level,
            error =>
            {
                // Comes before the error check so that the communication display ends on a refusal
                // as well.
                Manager?.StopUnderCommunication();
                if (error != ErrorCode.Ok)
                {
                    Dialog()
                        ?.SetMessageOKMode(
                            MasterText.Localize("ui_expedition_team_set_refused_title"),
                            MasterText.Localize("ui_expedition_team_set_refused"),
                            MasterText.Localize("button_label_0001"),
                            Popup.PopupButtonType.Major,
                            null,
                            null
                        );
                    return;
                }
                lordSelectController?.SceneObject.SetActive(false);
                // The next muster must fill itself afresh instead of reopening with the picks of
                // the teams just sent.
                ForgetMuster();
                PopBackAction();
                // The restart state fetches the run from the server again before the map goes on
                // to show it as running.
                SetState(State.ExpeditionRestart, 0);
            }
        );
    }

    /// <summary>
    /// Redraws the teams and their level. CloseMuster calls it as well, so that mustered lords
    /// appear on return. Without a chosen level the level text is left as it was.
    /// </summary>
    private void InitLordSelectController()
    {
        if (lordSelectController is not { } view)
            return;
        view.Init(OpenLordDetail, OnLordDeckEdit);
        if (selectedExpeditionLevel != ExpeditionRules.NoLevel)
            view.expeditionLevelValue.Value = Number(selectedExpeditionLevel);
        view.OnEntryAnimation();
    }

    // A lord picked for a team opens the expedition's page of it, which says that wounds stay from fight to fight.
    private void OpenLordDetail(ICharacter lord)
    {
        void Enter()
        {
            SetupDetailCamera();
            ShowExpeditionMap(false);
        }
        void Exit()
        {
            SetupWorldCamera();
            ShowExpeditionMap(true);
        }
        if (lord is Character chara)
            UIUtility.ShowExpeditionCharaDetail(chara, Enter, Exit);
        else
            UIUtility.ShowCharaDetail(lord, Enter, Exit, lord.weapon);
    }

    /// <summary>
    /// Switches the lord selection along with the 3D map, since a lord's detail page takes the
    /// place of both.
    /// </summary>
    private void ShowExpeditionMap(bool shown)
    {
        expeditionMap3DController?.SceneObject.SetActive(shown);
        lordSelectController?.SceneObject.SetActive(shown);
    }

    private void OnLordDeckEdit(int index)
    {
        // The edit screen is handed the whole collection and no index, so the tapped team has to
        // become the current deck before the state changes.
        CurrentPlayer?.expeditionDeckCollection.SwitchCurrentDeck(index);
        SetState(State.ExpeditionDeckEdit, 0);
    }

    private void OpenLevelSelectModalWindow()
    {
        // Below level 2 there is nothing to choose between, so the dialog is skipped and
        // selectedExpeditionLevel stays unset.
        if (Run is not { } run || run.currentLevel < 2)
        {
            InitLordSelectController();
            return;
        }
        // The question mark stands until a level is picked, when InitLordSelectController writes
        // the number over it.
        if (lordSelectController is { } view)
            view.expeditionLevelValue.Value = "?";
        Dialog(LevelSelectInstance)
            ?.SetExpeditionLvSelectorMode(
                level =>
                {
                    // Raises anything below 1 to the first level: 0 becomes 1, while 3 stays 3.
                    selectedExpeditionLevel = Math.Max(1, level);
                    CurrentPlayer?.InitializeExpedition(selectedExpeditionLevel);
                    // Teams for another level may have a different number of places, so the old
                    // picks are not carried over.
                    ForgetMuster();
                    InitLordSelectController();
                    UIPlayerPrefs.SetInt(
                        UIPlayerPrefs.PREFS_CURRENT_EXPEDITON_PART_ID,
                        run.GetPartIdByLevel(selectedExpeditionLevel)
                    );
                    UIPlayerPrefs.Save();
                    // Reads back the part id stored just above, unless a returning battle's
                    // episode decides the part or the first part is not yet done. The id must
                    // therefore be stored first, and ChangePart must follow, as it shows the
                    // originPart set here.
                    InitializeExpeditionPart();
                    expeditionMap3DController?.ChangePart(originPart);
                    expeditionMap3DController?.OnEntryAnimation();
                    expeditionMapController?.Init();
                },
                GoHome
            );
    }

    private void OnExpeditionDeckEdit()
    {
        lordSelectController?.SceneObject.SetActive(false);
        InitViewController(
            ref expeditionDeckListController,
            ExpeditionDeckEditViewName,
            UICanvasSortOrder.ExpeditionBattleDeckSelect,
            true
        );
        if (expeditionDeckListController is not { } deck || CurrentPlayer is not { } player)
            return;
        // Points the deck screen at the expedition's teams, so edits go to this collection and its
        // current deck.
        deck.UseDeckCollection(player.expeditionDeckCollection);
        CharacterDeckScene.ShowEditCharacterDeck(
            deck,
            () =>
            {
                // Going on to a list drops a back action before the state changes; the last
                // callback, which returns to the team making, drops none itself.
                PopBackAction();
                SetState(State.ExpeditionCharacterList, 0);
            },
            () =>
            {
                PopBackAction();
                SetState(State.ExpeditionWeaponList, 0);
            },
            SetupDetailCamera,
            () =>
            {
                deck.SceneObject.SetActive(true);
                deck.PlayShowAnimation();
            },
            () =>
            {
                deck.SceneObject.SetActive(false);
                SetupWorldCamera();
                SetState(State.ExpeditionMakeTeam, 0);
            }
        );
    }

    private void OnExpeditionCharacterList()
    {
        InitViewController(
            ref expeditionDeckListController,
            ExpeditionDeckEditViewName,
            UICanvasSortOrder.ExpeditionBattleDeckSelect,
            false
        );
        InitViewController(
            ref charaDeckListController,
            ExpeditionCharaListViewName,
            UICanvasSortOrder.ExpeditionDeckList,
            false
        );
        // The deck screen is only hidden, not discarded: the list is given it below, and the deck
        // edit state uses the same view again.
        expeditionDeckListController?.SceneObject.SetActive(false);
        if (expeditionDeckListController is not { } deck || charaDeckListController is not { } list)
            return;
        CharacterDeckScene.ShowExpeditionCharacterList(
            deck,
            list,
            () =>
            {
                // Both ways out hide the list and return to the deck edit, but only this one pops
                // the back action itself.
                PopBackAction();
                list.SceneObject.SetActive(false);
                SetState(State.ExpeditionDeckEdit, 0);
            },
            SetupDetailCamera,
            () => list.SceneObject.SetActive(true),
            () =>
            {
                list.SceneObject.SetActive(false);
                SetState(State.ExpeditionDeckEdit, 0);
                SetupWorldCamera();
            }
        );
    }

    private void OnExpeditionWeaponList()
    {
        InitViewController(
            ref expeditionDeckListController,
            ExpeditionDeckEditViewName,
            UICanvasSortOrder.ExpeditionBattleDeckSelect,
            false
        );
        InitViewController(
            ref weaponListController,
            ChangeEquipmentListController.ViewName,
            UICanvasSortOrder.ExpeditionBattleDeckSelect,
            false
        );
        // The weapon list has the same sort order as the deck screen, so the deck is hidden before
        // the list is shown in its place.
        expeditionDeckListController?.SceneObject.SetActive(false);
        if (expeditionDeckListController is not { } deck || weaponListController is not { } list)
            return;
        CharacterDeckScene.ShowWeaponList(
            deck,
            list,
            () =>
            {
                // As with the character list, this way out pops the back action itself, while the
                // last callback leaves the back stack alone.
                PopBackAction();
                list.SceneObject.SetActive(false);
                SetState(State.ExpeditionDeckEdit, 0);
            },
            SetupDetailCamera,
            () => list.SceneObject.SetActive(true),
            () =>
            {
                list.SceneObject.SetActive(false);
                SetState(State.ExpeditionDeckEdit, 0);
            }
        );
    }
}
