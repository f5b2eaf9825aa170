/*
 * Runs the deck selection before a guild battle, with the deck edit and the character and weapon
 * lists reached from it. Each state handler creates its view when first needed, hides the views it
 * replaces and hands over callbacks that switch to the next state. A list opens either from a slot
 * (OpenSlotList) or from the deck edit (OpenListFromDeckEdit), and LeaveList brings both back to
 * the deck selection. The stack of back actions must stay in step with the views, and
 * listFromDeckEdit remembers how many entries a list has to take away.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

public sealed partial class GuildBattleHomeScene
{
    private PellimorViewController? guildBattleDeckSelectController;
    /// <summary>
    /// Needed by the lists as well as by the deck edit: it holds the selected slot, and both list
    /// handlers give up without it.
    /// </summary>
    private CharaDeckController? charaDeckController;
    private CharaDeckListController? charaDeckListController;
    private ChangeEquipmentListController? weaponListController;

    // A list opened from the deck edit finds the focused map's back action under its own, not the deck selection's.
    private bool listFromDeckEdit;

    /// <summary>
    /// How many back actions a list's decide or back takes away: its own and the deck selection's beneath it when
    /// the list was opened from a slot, only its own when it was opened from the deck edit. A back key has already
    /// taken the list's own.
    /// </summary>
    public static int ListRemovals(bool fromDeckEdit, bool byBackKey) => (fromDeckEdit ? 1 : 2) - (byBackKey ? 1 : 0);

    public PellimorViewController? DeckSelect => guildBattleDeckSelectController;

    private void PopBackActions(int count)
    {
        for (var i = 0; i < count; i++)
            PopBackAction();
    }

    /// <summary>
    /// Entered from the map and again after each list or deck edit, so it hides whichever of those
    /// views may be showing and registers its back action afresh every time.
    /// </summary>
    private void OnBattleDeckSelect()
    {
        charaDeckController?.SceneObject.SetActive(false);
        guildMapController?.SceneObject.SetActive(false);
        guildBattleHome?.SceneObject.SetActive(false);
        InitViewController(
            ref guildBattleDeckSelectController,
            DeckSelectViewName,
            UICanvasSortOrder.QuestMapBattleDeckSelect,
            false
        );
        guildBattleDeckSelectController?.SceneObject.SetActive(true);
        // Null when the view is missing or of another kind; the calls on it are then skipped.
        var select = guildBattleDeckSelectController as IGuildBattleDeckSelect;
        if (battleInfo is not null)
            select?.Init(
                battleInfo,
                () => StartGuildBattle(guildBattleEpisodeId, true),
                slot => OpenSlotList(slot, State.CharacterList),
                slot => OpenSlotList(slot, State.WeaponList),
                () =>
                {
                    // The selection's own back action goes before the deck edit opens, since
                    // returning here registers it again. The slot lists leave it in place, and
                    // LeaveList removes it for them.
                    PopBackAction();
                    SetState(State.CharaDeckEdit);
                }
            );
        RegisterOnBack(
            () =>
            {
                // Going back undoes the capture fade: the canvas returns to its former order, the
                // still is hidden and its image is set to opaque white. Only then does the scene
                // return to the focused map.
                select?.StopValueAnimationTween();
                if (Manager?.GetTemporaryBackground() is { } background)
                {
                    if (background.canvas is { } canvas)
                        canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapCapterBg;
                    background.SceneObject.SetActive(false);
                    if (background.GetCaptureImage() is { } image)
                        image.Color = Color.White;
                }
                guildBattleDeckSelectController?.SceneObject.SetActive(false);
                SetState(State.GuildMapFocus);
                guildBattleHome?.OpponentIdle();
            },
            false
        );
    }

    private void OpenSlotList(int slot, State list)
    {
        (guildBattleDeckSelectController as IGuildBattleDeckSelect)?.StopValueAnimationTween();
        // The deck view is created here even though the list will cover it, because the list
        // handlers work on its selected slot.
        InitViewController(
            ref charaDeckController,
            CharaDeckController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeck,
            true
        );
        charaDeckController?.SetSelectedCharacterIndex(slot);
        guildBattleDeckSelectController?.SceneObject.SetActive(false);
        // Marks that the deck selection's back action still lies under the list's own, so leaving
        // the list has two entries to account for.
        listFromDeckEdit = false;
        SetState(list);
    }

    private void OnCharaDeckEdit()
    {
        charaDeckListController?.SceneObject.SetActive(false);
        weaponListController?.SceneObject.SetActive(false);
        guildBattleDeckSelectController?.SceneObject.SetActive(false);
        InitViewController(
            ref charaDeckController,
            CharaDeckController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeck,
            true
        );
        if (charaDeckController is null)
            return;
        // Two of these callbacks form a pair: one hides the 3D map, the next shows it again
        // together with the deck view. The last one returns to the deck selection.
        CharacterDeckScene.ShowEditCharacterDeck(
            charaDeckController,
            () => OpenListFromDeckEdit(State.CharacterList),
            () => OpenListFromDeckEdit(State.WeaponList),
            () => guildBattleMap3D?.SceneObject.SetActive(false),
            () =>
            {
                charaDeckController.SceneObject.SetActive(true);
                guildBattleMap3D?.SceneObject.SetActive(true);
            },
            () => SetState(State.BattleDeckSelect)
        );
    }

    private void OpenListFromDeckEdit(State list)
    {
        // Takes the deck edit's back action away, so that leaving the list has only the list's own
        // entry to remove.
        PopBackAction();
        listFromDeckEdit = true;
        SetState(list);
    }

    private void ShowCharacterList()
    {
        charaDeckController?.SceneObject.SetActive(false);
        InitViewController(
            ref charaDeckListController,
            CharaDeckListController.ViewName,
            UICanvasSortOrder.QuestMapCharaDeckList,
            true
        );
        if (charaDeckController is null || charaDeckListController is null)
            return;
        charaDeckController.SetDefDeckFlag(false);
        // The callbacks hold this local rather than the field, so they hide the very list they
        // were made for.
        var list = charaDeckListController;
        CharacterDeckScene.ShowCharacterList(
            charaDeckController,
            list,
            () => LeaveList(list, byBackKey: false),
            () => guildBattleMap3D?.SceneObject.SetActive(false),
            () => guildBattleMap3D?.SceneObject.SetActive(true),
            () => LeaveList(list, byBackKey: true)
        );
    }

    /// <summary>
    /// Follows the same path as ShowCharacterList with the equipment list, and likewise stops when
    /// either view could not be made.
    /// </summary>
    private void ShowWeaponList()
    {
        charaDeckController?.SceneObject.SetActive(false);
        InitViewController(
            ref weaponListController,
            ChangeEquipmentListController.ViewName,
            UICanvasSortOrder.QuestMapChangeEquipmentList,
            true
        );
        if (charaDeckController is null || weaponListController is null)
            return;
        var list = weaponListController;
        CharacterDeckScene.ShowWeaponList(
            charaDeckController,
            list,
            () => LeaveList(list, byBackKey: false),
            () => guildBattleMap3D?.SceneObject.SetActive(false),
            () => guildBattleMap3D?.SceneObject.SetActive(true),
            () => LeaveList(list, byBackKey: true)
        );
    }

    private void LeaveList(PellimorViewController list, bool byBackKey)
    {
        // From a slot, deciding removes 2 entries and the back key 1; from the deck edit it is 1
        // and 0. This must come before the state change, because the deck selection registers a
        // new back action that would otherwise be the one removed.
        PopBackActions(ListRemovals(listFromDeckEdit, byBackKey));
        // Cleared only after ListRemovals has read it, so the next list does not inherit the old
        // origin.
        listFromDeckEdit = false;
        SetState(State.BattleDeckSelect);
        // The list is hidden last, after the switch to the deck selection has been asked for.
        // Lists opened from the deck edit return there too, not to the edit.
        list.SceneObject.SetActive(false);
    }
}
