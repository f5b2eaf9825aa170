using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    public const string HelperListViewName = "helperList";

    private void OnHelperList()
    {
        battleDeckSelectController?.SceneObject.SetActive(false);
        questMap3DController?.SceneObject.SetActive(false);
        brisalQuestMapController?.SceneObject.SetActive(false);
        InitViewController(ref helperListController, HelperListViewName, UICanvasSortOrder.QuestMapHelperList, true);
        commonFrameController?.SetBattleDeckEditMode();
        if (helperListController is { } helpers)
            PartySteps.ShowHelperList(helpers, battleInfo, OnHelperChosen, DetailHooks);
        Manager?.GuardInput(false);
        RegisterOnBack(
            () =>
            {
                Manager?.GuardInput(true);
                if (helperListController is { } view)
                    view.Back(BackFromHelperList);
                else
                    BackFromHelperList();
            },
            false
        );
    }

    private void OnHelperChosen()
    {
        PopBackAction();
        SetState(State.BattleDeckSelect, StateChangeDelay);
    }

    // A detail page over the party steps is drawn by the detail camera; the captured map comes back after it.
    private PartySteps.DetailHooks DetailHooks => new(SetupDetailCamera, SetupCaptureBgCamera);

    /// <summary>
    /// The party step: the deck selection with the chosen helper; its go-to-battle button starts the battle, and a
    /// start that does not happen (a refill declined or unaffordable) leaves the screen as it was.
    /// </summary>
    private void OnBattleDeckSelect()
    {
        Manager?.GuardInput(false);
        helperListController?.SceneObject.SetActive(false);
        charaDeckController?.SceneObject.SetActive(false);
        InitViewController(
            ref battleDeckSelectController,
            BattleDeckSelectController.ViewName,
            UICanvasSortOrder.QuestMapBattleDeckSelect,
            false
        );
        commonFrameController?.SetBattleDeckSelectMode();
        if (battleDeckSelectController is not { } view)
        {
            RegisterOnBack(BackFromBattleDeckSelect, false);
            return;
        }
        view.chooseHelper = MasterStoryEpisode.IsCharaRestrictionBattle(battleInfo?.masterStoryEpisode)
            ? null
            : () =>
            {
                PopBackAction();
                PartySteps.StopDeckSelect(view);
                SetState(State.HelperList, StateChangeDelay);
            };
        PartySteps.ShowDeckSelect(
            view,
            battleInfo,
            true,
            StartGoBattleOnce,
            DetailHooks,
            index => LeaveDeckSelectFor(view, index, State.CharacterList),
            index => LeaveDeckSelectFor(view, index, State.WeaponList)
        );
        RegisterOnBack(
            () =>
            {
                PartySteps.StopDeckSelect(view);
                BackFromBattleDeckSelect();
            },
            false
        );
    }

    /// <summary>
    /// Starts the way into battle unless one is under way or this battle was already asked for, so a second tap
    /// during the battle cry or the fade starts nothing.
    /// </summary>
    private void StartGoBattleOnce()
    {
        if (IsGoingToBattle || (battleInfo is not null && ReferenceEquals(LastBattleRequest, battleInfo)))
            return;
        Manager?.StartRoutine(GoBattle());
    }

    private void LeaveDeckSelectFor(BattleDeckSelectController view, int index, State next)
    {
        PopBackAction();
        SetSelectedCharacterIndex(index);
        view.SceneObject.SetActive(false);
        SetState(next, 0);
    }

    private void BackFromBattleDeckSelect()
    {
        if (!MasterStoryEpisode.IsCharaRestrictionBattle(battleInfo?.masterStoryEpisode))
            SetState(State.HelperList, StateChangeDelay);
        else
        {
            battleDeckSelectController?.SceneObject.SetActive(false);
            BackStoryMap();
        }
    }
}
