using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    /// <summary>Readies the detail camera before a character or weapon page opens over the party screens.</summary>
    private void SetupDetailCamera() => UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName);

    /// <summary>Marks the deck slot being changed, creating the deck view (hidden) when there is none yet.</summary>
    private void SetSelectedCharacterIndex(int index)
    {
        InitViewController(
            ref charaDeckController,
            CharaDeckController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeck,
            false
        );
        charaDeckController?.SetSelectedCharacterIndex(index);
    }

    private void ShowCharacterList()
    {
        charaDeckController?.SceneObject.SetActive(false);
        OpenPartyCharacterList(
            ref charaDeckController,
            ref charaDeckListController,
            UICanvasSortOrder.QuestMapCharaDeckList,
            UICanvasSortOrder.QuestMapCharaDeck,
            new(
                BackToParty,
                SetupDetailCamera,
                UncoverFromDetail,
                list =>
                {
                    SetState(State.BattleDeckSelect, 0);
                    list.SceneObject.SetActive(false);
                }
            )
        );
    }

    private void ShowWeaponList()
    {
        charaDeckController?.SceneObject.SetActive(false);
        weaponListController?.SceneObject.SetActive(false);
        battleDeckSelectController?.SceneObject.SetActive(true);
        OpenPartyWeaponList(
            ref charaDeckController,
            ref weaponListController,
            UICanvasSortOrder.QuestMapCharaDeck,
            UICanvasSortOrder.QuestMapChangeEquipmentList,
            new(BackToParty, SetupDetailCamera, UncoverFromDetail, BackToParty)
        );
    }

    /// <summary>The deck edit view inside the quest screens; no transition of the scene leads here yet.</summary>
    private void OnCharaDeckEdit()
    {
        charaDeckListController?.SceneObject.SetActive(false);
        weaponListController?.SceneObject.SetActive(false);
        battleDeckSelectController?.SceneObject.SetActive(false);
        InitViewController(
            ref charaDeckController,
            CharaDeckController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeck,
            true
        );
        if (charaDeckController is not { } deck)
            return;
        CharacterDeckScene.ShowEditCharacterDeck(
            deck,
            () =>
            {
                PopBackAction();
                SetState(State.CharacterList, StateChangeDelay);
            },
            () =>
            {
                PopBackAction();
                SetState(State.WeaponList, StateChangeDelay);
            },
            SetupDetailCamera,
            () =>
            {
                SetupCaptureBgCamera();
                deck.SceneObject.SetActive(true);
                deck.PlayShowAnimation();
            },
            () => SetState(State.BattleDeckSelect, StateChangeDelay)
        );
    }

    // The party step comes back as the list it opened goes.
    private void BackToParty(Component list)
    {
        list.SceneObject.SetActive(false);
        SetState(State.BattleDeckSelect, 0);
    }

    // A hero's or weapon's page opened from a list hides the list under the page's camera; closing the page brings
    // back the captured map behind the list, and the list.
    private void UncoverFromDetail(Component list)
    {
        SetupCaptureBgCamera();
        list.SceneObject.SetActive(true);
    }
}
