using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class SelectDeckScene
{
    /// <summary>Switches the panel. Every switch adds one back action, so back walks the panels in reverse.</summary>
    public void SetState(State next)
    {
        state = next;
        switch (next)
        {
            case State.HelperList:
                ShowHelperList();
                break;
            case State.CharacterDeck:
                ShowDeckPanel();
                break;
            case State.CharacterList:
                ShowCharacterList();
                break;
            case State.WeaponList:
                ShowWeaponList();
                break;
        }
    }

    private void ShowHelperList()
    {
        ClearView();
        commonFrameController?.SetBattleDeckEditMode();
        if (helperListController is { } helpers)
            PartySteps.ShowHelperList(helpers, battleInfo, () => SetState(State.CharacterDeck), DetailHooks);
        RegisterOnBack(ChangeToPreviousScene, false);
    }

    private void ShowDeckPanel()
    {
        ClearView();
        commonFrameController?.SetBattleDeckSelectMode();
        if (battleDeckSelectController is { } view)
            PartySteps.ShowDeckSelect(
                view,
                battleInfo,
                true,
                () => OnGoBattle(view),
                DetailHooks,
                index => LeaveDeckPanelFor(view, index, State.CharacterList),
                index => LeaveDeckPanelFor(view, index, State.WeaponList)
            );
        RegisterOnBack(() => SetState(State.HelperList), false);
    }

    // A detail page turns the shared camera into its own; the world view and its lens come back after it.
    public PartySteps.DetailHooks DetailHooks =>
        new(() => UIUtility.SetupCharaDetailCamera(ref cameraUI, CameraName), SetupWorldView);

    // Changing a slot's character or weapon leaves the deck panel for that slot's list; the list's back or decide
    // returns to the deck panel.
    private void LeaveDeckPanelFor(BattleDeckSelectController view, int index, State list)
    {
        PopBackAction();
        SetSelectedCharacterIndex(index);
        view.SceneObject.SetActive(false);
        SetState(list);
    }

    private void ShowCharacterList()
    {
        OpenPartyCharacterList(
            ref charaDeckController,
            ref charaDeckListController,
            UICanvasSortOrder.QuestMapCharaDeckList,
            UICanvasSortOrder.QuestMapCharaDeck,
            new(BackToDeckPanel, DetailHooks.Enter, ShowListAfterDetail, BackToDeckPanel)
        );
        if (charaDeckController is not null && charaDeckListController is { } list)
            RegisterListBack(list);
    }

    private void ShowWeaponList()
    {
        OpenPartyWeaponList(
            ref charaDeckController,
            ref weaponListController,
            UICanvasSortOrder.QuestMapCharaDeck,
            UICanvasSortOrder.QuestMapChangeEquipmentList,
            new(BackToDeckPanel, DetailHooks.Enter, ShowListAfterDetail, BackToDeckPanel)
        );
        if (charaDeckController is not null && weaponListController is { } list)
            RegisterListBack(list);
    }

    private void ShowListAfterDetail(Component list)
    {
        SetupWorldView();
        list.SceneObject.SetActive(true);
    }

    private void RegisterListBack(Component list)
    {
        listBack = () => BackToDeckPanel(list);
        RegisterOnBack(listBack, false);
    }

    // The device back key closes a list as its own back button does; whichever comes first takes the other away.
    private Action? listBack;

    private void BackToDeckPanel(Component list)
    {
        if (listBack is { } back)
            RemoveBackAction(back);
        listBack = null;
        list.SceneObject.SetActive(false);
        SetState(State.CharacterDeck);
    }

    /// <summary>The go button: pressed once, it greys and the way into battle runs on the scene manager.</summary>
    private void OnGoBattle(BattleDeckSelectController view)
    {
        if (goingToBattle)
            return;
        goingToBattle = true;
        view.goBattle.Disable(true);
        if (Manager is { } manager)
            manager.StartRoutine(GoBattle());
        else
        {
            var routine = GoBattle();
            while (routine.MoveNext()) { }
        }
    }

    /// <summary>Into battle, through the before-battle skit when the episode has one that is to be played.</summary>
    public IEnumerator GoBattle()
    {
        var manager = Manager;
        manager?.PlayUnderCommunication(true);
        if (battleInfo is not { } info)
        {
            manager?.StopUnderCommunication();
            yield break;
        }
        info.skipStory = info.skipStory && Settings.SharedInstance().GetStoryPlaySetting();
        if (info.skipStory || info.isDebugMode || DebugSettingData.Existing?.skipStoryboard == true)
        {
            GoToBattle();
            yield break;
        }
        // The skit's collection is fetched alongside; going on before it is ready would skip a skit the episode has.
        while (info.hasStoryCollection && !info.isStoryCollectionReady)
            yield return null;
        var collection = info.GetStoryCollection();
        manager?.StopUnderCommunication();
        if (collection?.ContainsDialogue(StoryCommands.DialogueType.BeforeBattle) == true)
            PlayStartSkit();
        else
            GoToBattle();
    }

    public void GoToBattle()
    {
        UISound.Play(GoAttackSound);
        if (battleInfo is { } info)
            QuestMapScene.RequestBattle(info, false);
    }

    public void PlayStartSkit()
    {
        if (battleInfo is { } info)
            QuestMapScene.RequestBattle(info, true);
    }

    /// <summary>Back from the helper list: to the screen the player came from.</summary>
    public void ChangeToPreviousScene()
    {
        switch (prevSceneType)
        {
            case SceneType.CharacterDeck:
                SceneChangeUtility.ChangeCharacterDeckScene((int)CharacterDeckScene.State.CharacterUpgradeList, false);
                break;
            case SceneType.EventQuest:
                SceneChangeUtility.ChangeEventQuestScene(true);
                break;
            case SceneType.QuestScene when battleInfo is not null:
                SceneChangeUtility.ChangeQuestMapScene(battleInfo, true);
                break;
            default:
                SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                break;
        }
    }
}
