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
        UIUtility.ShowHelperDetail(
            helper,
            () =>
            {
                SetupDetailCamera();
                helperListController?.SceneObject.SetActive(false);
            },
            () =>
            {
                SetupCaptureBgCamera();
                helperListController?.SceneObject.SetActive(true);
            }
        );
    }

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
        view.SceneObject.SetActive(true);
        view.goBattle.button.onUpAction = StartGoBattleOnce;
        view.Init(
            battleInfo,
            chara => DeckSelectDetail(view, (enter, exit) => UIUtility.ShowCharaDetail(chara, enter, exit)),
            weapon => DeckSelectDetail(view, (enter, exit) => UIUtility.ShowWeaponDetail(weapon, enter, exit)),
            helper => DeckSelectDetail(view, (enter, exit) => UIUtility.ShowHelperDetail(helper, enter, exit)),
            helper => DeckSelectDetail(view, (enter, exit) => UIUtility.ShowWeaponDetail(helper, enter, exit)),
            (index, _) => LeaveDeckSelectFor(view, index, State.CharacterList),
            (index, _) => LeaveDeckSelectFor(view, index, State.WeaponList),
            true
        );
        view.SceneObject.GetComponent<Velk.Engine.Animator>()?.Play("ShowStart", 0, 0f);
        RegisterOnBack(
            () =>
            {
                view.CanselSlideTween();
                view.StopValueAnimationTween();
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

    /// <summary>A detail page over the party step: the step hides while the page shows and comes back after.</summary>
    private void DeckSelectDetail(BattleDeckSelectController view, Action<Action, Action> show)
    {
        view.StopValueAnimationTween();
        show(
            () =>
            {
                SetupDetailCamera();
                view.SceneObject.SetActive(false);
            },
            () =>
            {
                SetupCaptureBgCamera();
                view.SceneObject.SetActive(true);
            }
        );
    }

    private void LeaveDeckSelectFor(BattleDeckSelectController view, int index, State next)
    {
        view.StopValueAnimationTween();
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
