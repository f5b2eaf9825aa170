using System.Collections;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    public const string HelperListViewName = "helperList";

    private void OnHelperList()
    {
        questMap3DController?.SceneObject.SetActive(false);
        brisalQuestMapController?.SceneObject.SetActive(false);
        InitViewController(ref helperListController, HelperListViewName, UICanvasSortOrder.QuestMapHelperList, true);
        commonFrameController?.SetBattleDeckEditMode();
        helperListController?.SceneObject.SetActive(true);
        helperListController?.Init(battleInfo, OnHelperChosen, OnHelperDetail);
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

    private void OnHelperDetail(Helper helper)
    {
        // TODO(characters): UIUtility.ShowHelperDetail(helper, hide the helper list, SetupCaptureBgCamera and show it again).
    }

    /// <summary>
    /// The party step. Until the deck selection exists the battle starts with the current deck; a start that does
    /// not happen (a refill declined or unaffordable) steps back, so the player is never left on an empty screen.
    /// </summary>
    private void OnBattleDeckSelect()
    {
        Manager?.GuardInput(false);
        helperListController?.SceneObject.SetActive(false);
        commonFrameController?.SetBattleDeckSelectMode();
        // TODO(decks): open "battleDeckSelect" (1503), Init it with battleInfo and the detail and change callbacks, and start GoBattle from its go-to-battle button.
        RegisterOnBack(BackFromBattleDeckSelect, false);
        Manager?.StartRoutine(GoBattleFromParty());
    }

    private void BackFromBattleDeckSelect()
    {
        if (!MasterStoryEpisode.IsCharaRestrictionBattle(battleInfo?.masterStoryEpisode))
            SetState(State.HelperList, StateChangeDelay);
        else
            BackStoryMap();
    }

    private IEnumerator GoBattleFromParty()
    {
        var asked = battleInfo;
        yield return GoBattle();
        if (asked is not null && !ReferenceEquals(LastBattleRequest, asked) && state == State.BattleDeckSelect)
            PopBackAction()?.Invoke();
    }
}
