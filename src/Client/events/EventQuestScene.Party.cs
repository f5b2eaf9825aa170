using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class EventQuestScene
{
    private HelperListController? helperListController;
    private BattleDeckSelectController? battleDeckSelectController;
    private CharaDeckController? charaDeckController;
    private CharaDeckListController? charaDeckListController;
    private ChangeEquipmentListController? weaponListController;
    private BattleInfo? battleInfo;
    private bool canUseHelper;
    private int goingToBattle;

    public HelperListController? HelperListView => helperListController;

    public BattleDeckSelectController? DeckSelectView => battleDeckSelectController;

    /// <summary>A way into battle is under way: its checks, dialogs or battle cry.</summary>
    public bool IsGoingToBattle => goingToBattle > 0;

    /// <summary>
    /// Whether a stage may take a helper: never in a ranking event, and never where the episode names the party.
    /// </summary>
    public static bool CanUseHelper(StoryEpisode.Element? episode) =>
        episode is not null
        && EventQuestController.PartOfEpisode(episode) is { } part
        && !MasterEvent.IsRankingEvent(part.id)
        && !MasterStoryEpisode.IsCharaRestrictionBattle(episode);

    /// <summary>
    /// From a chosen stage to the party: a story-only stage goes straight on; others pick a helper where one may
    /// come along, then the deck.
    /// </summary>
    private void OpenParty(BattleInfo info)
    {
        battleInfo = info;
        if (MasterStoryEpisode.IsEpisodeOnlyQuest(info.masterStoryEpisode))
        {
            Manager?.StartRoutine(GoBattle());
            return;
        }
        controller?.SceneObject.SetActive(false);
        // The party's quest panel lists the stage's enemies from the stage's own texts.
        if (MasterQuest.Get(info.masterStoryEpisode?.masterQuestId ?? 0) is { } quest)
            Stage.LoadAssetBundlesOfStageInfo(quest.stageId);
        canUseHelper = CanUseHelper(info.masterStoryEpisode);
        if (canUseHelper)
            OnHelperList();
        else
            OnBattleDeckSelect();
    }

    private void OnHelperList()
    {
        battleDeckSelectController?.SceneObject.SetActive(false);
        InitViewController(
            ref helperListController,
            QuestMapScene.HelperListViewName,
            UICanvasSortOrder.QuestMapHelperList,
            true
        );
        commonFrameController?.SetBattleDeckEditMode();
        if (helperListController is not { } view)
            return;
        PartySteps.ShowHelperList(view, battleInfo, OnHelperChosen, DetailHooks);
        // God rays fall over the frozen map while the party is chosen.
        Manager?.ShowUIWorldEffect(true, true);
        Manager?.GuardInput(false);
        RegisterOnBack(() => view.Back(BackToEvent), false);
    }

    private void OnHelperChosen()
    {
        PopBackAction();
        OnBattleDeckSelect();
    }

    /// <summary>The deck step: its go button starts the battle; back returns to the helpers or to the event.</summary>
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
            return;
        PartySteps.ShowDeckSelect(
            view,
            battleInfo,
            canUseHelper,
            () =>
                StartEventQuestBattle(
                    battleInfo?.masterStoryEpisode?.id ?? 0,
                    () => battleDeckSelectController?.goBattle.Disable(true)
                ),
            DetailHooks,
            index => LeaveDeckSelectFor(view, index, ShowCharacterList),
            index => LeaveDeckSelectFor(view, index, ShowWeaponList)
        );
        Manager?.ShowUIWorldEffect(true, true);
        RegisterOnBack(
            () =>
            {
                PartySteps.StopDeckSelect(view);
                view.SceneObject.SetActive(false);
                if (canUseHelper)
                    OnHelperList();
                else
                    BackToEvent();
            },
            false
        );
    }

    // Leaving the party steps: the event view comes back on the event the stage belongs to.
    private void BackToEvent()
    {
        helperListController?.SceneObject.SetActive(false);
        battleDeckSelectController?.SceneObject.SetActive(false);
        commonFrameController?.SetEvntQuestMode();
        Manager?.GuardInput(false);
        UncoverMap();
    }

    /// <summary>
    /// The go button: the stage's part must still be open by its own period and weekday, else the finished notice;
    /// otherwise the button is disabled and the way into battle starts on the scene manager, which outlives the scene.
    /// </summary>
    public void StartEventQuestBattle(int masterStoryEpisodeId, Action onGoBattle)
    {
        if (IsGoingToBattle)
            return;
        var part = EventQuestController.PartOfEpisode(MasterStoryEpisode.Get(masterStoryEpisodeId));
        if (part is null || !EventQuestController.IsOpen(part, ServerTime.now))
        {
            LeaveClosedEvent();
            return;
        }
        onGoBattle();
        Manager?.StartRoutine(GoBattle());
    }

    // The event closed while the party was chosen: the player is back on the event list with the notice.
    private void LeaveClosedEvent()
    {
        PopBackAction();
        BackToEvent();
        controller?.ShowFinishedNotice();
    }

    // A detail page over the party steps is drawn by the detail camera, put away again after it.
    private PartySteps.DetailHooks DetailHooks =>
        new(
            () => UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName),
            () =>
            {
                if (cameraUI.IsAlive())
                    cameraUI!.SceneObject.SetActive(false);
            }
        );

    private void LeaveDeckSelectFor(BattleDeckSelectController view, int index, Action next)
    {
        PopBackAction();
        InitViewController(
            ref charaDeckController,
            CharaDeckController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeck,
            false
        );
        charaDeckController?.SetSelectedCharacterIndex(index);
        view.SceneObject.SetActive(false);
        next();
    }

    private void ShowCharacterList()
    {
        InitViewController(
            ref charaDeckListController,
            CharaDeckListController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeckList,
            false
        );
        charaDeckController?.SetDefDeckFlag(false);
        if (charaDeckController is { } deck && charaDeckListController is { } list)
            CharacterDeckScene.ShowCharacterList(
                deck,
                list,
                () => BackToParty(list),
                () => UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName),
                () => list.SceneObject.SetActive(true),
                () => BackToParty(list)
            );
        charaDeckController?.SceneObject.SetActive(false);
    }

    private void ShowWeaponList()
    {
        InitViewController(
            ref weaponListController,
            ChangeEquipmentListController.ViewName,
            UICanvasSortOrder.QuestMapChangeEquipmentList,
            true
        );
        if (charaDeckController is { } deck && weaponListController is { } list)
            CharacterDeckScene.ShowWeaponList(
                deck,
                list,
                () => BackToParty(list),
                () => UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName),
                () => list.SceneObject.SetActive(true),
                () => BackToParty(list)
            );
        charaDeckController?.SceneObject.SetActive(false);
    }

    private void BackToParty(Component list)
    {
        list.SceneObject.SetActive(false);
        OnBattleDeckSelect();
    }

    /// <summary>
    /// The way into battle: the event must still be open, the stamina there (or refilled), then the battle cry and
    /// the skit or the battle, which comes back to this scene. A start that does not happen leaves the deck step
    /// as it was.
    /// </summary>
    private IEnumerator GoBattle()
    {
        goingToBattle++;
        try
        {
            var steps = GoBattleSteps();
            while (steps.MoveNext())
                yield return steps.Current;
        }
        finally
        {
            goingToBattle--;
        }
    }

    // An event's stage may close while the party is chosen: then the notice, and the player is back on the event.
    private IEnumerator GoBattleSteps() =>
        PartySteps.GoBattle(
            battleInfo,
            new(
                SceneType.EventQuest,
                StillOpen: () =>
                    battleInfo?.masterStoryEpisode is { } episode
                    && EventQuestController.PartOfEpisode(episode) is { } part
                    && EventQuestController.IsOpen(part, ServerTime.now),
                OnClosed: LeaveClosedEvent,
                BeforeCry: () => battleDeckSelectController?.goBattle.Disable(true)
            )
        );
}
