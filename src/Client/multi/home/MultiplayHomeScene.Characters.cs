/*
 * Runs the character side of the co-operative home as views that replace one another: the
 * character pick, the weapon list opened from it, and detail screens over either. A step hides the
 * view it leaves and shows it again on return. The back key needs matched calls: showing the pick
 * or the weapon list pushes a callback, and leaving by a button pops it. The views share
 * selectedCharacter, which is also the character the weapon list equips. Detail screens set up
 * their own camera, and SetupWorldCamera restores the home behind the views.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class MultiplayHomeScene
{
    public const string SortInstance = "multiplayWeaponSort";
    public const int BackgroundSortingOrder = 600;

    /// <summary>The co-operative character pick over the state's view; a decided character becomes the profile.</summary>
    public void ShowCharacterSet(Action onDecide, Action onBack)
    {
        Hide(changeEquipmentListController);
        Hide(questController);
        InitViewController(
            ref charaSelectController,
            MultiplayCharaSelectController.ViewName,
            UICanvasSortOrder.MultiplayCharaSelect,
            true
        );
        if (charaSelectController is not { } view)
            return;
        ShowView(view);
        // Pops nothing, unlike the button paths, because it is itself the callback pushed for the
        // back key.
        void Back()
        {
            Hide(view);
            onBack();
        }
        view.Init(
            selectedCharacter,
            chara =>
            {
                // The weapon list works on selectedCharacter, so this is set before it opens. The
                // pick's back callback is popped because the list pushes its own, and
                // ReturnToSelection pushes the pick's again.
                selectedCharacter = chara;
                UIUtility.PopBackButtonCallback();
                Hide(view);
                ShowWeaponList(() => ReturnToSelection(view, Back), () => ReturnToSelection(view, Back));
            },
            chara => ShowCharacterDetail(chara, view),
            (_, weapon) => ShowWeaponDetail(weapon, view),
            chara =>
            {
                if (chara is null)
                    return;
                UIUtility.PopBackButtonCallback();
                selectedCharacter = chara;
                Hide(view);
                PlayUnderCommunication();
                var player = GameDataManager.Instance?.player;
                // Without a player there is no profile to store, so the communication display
                // started above is ended and the caller goes on at once.
                if (player is null)
                {
                    StopUnderCommunication();
                    onDecide();
                    return;
                }
                // The pick is already hidden here; onDecide waits for this call's callback, so the
                // caller continues only after the request has come back.
                player.SetPlayerMultiProfile(
                    chara.id,
                    _ =>
                    {
                        StopUnderCommunication();
                        onDecide();
                    }
                );
            }
        );
        UIUtility.PushBackButtonCallback(Back);
    }

    // Back from a weapon change the pick stands again, and the back key must close it as before.
    private static void ReturnToSelection(MultiplayCharaSelectController view, Action back)
    {
        // Refreshed before it is shown, so the card appears with the weapon the character now
        // holds.
        view.Refresh();
        ShowView(view);
        UIUtility.PushBackButtonCallback(back);
    }

    /// <summary>The weapons the selected character may hold, over the state's view.</summary>
    public void ShowWeaponList(Action onDecide, Action onBack)
    {
        InitViewController(
            ref changeEquipmentListController,
            ChangeEquipmentListController.ViewName,
            UICanvasSortOrder.ChangeEquipmentList,
            true
        );
        if (changeEquipmentListController is not { } list)
            return;
        ShowView(list);
        var sortType = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_SORT_TYPE_CHANGE_EQUIPMENT_LIST, 0);
        var sortOrder = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_SORT_ORDER_CHANGE_EQUIPMENT_LIST, 0);
        list.Init(
            (WeaponSortType)sortType,
            (SortOrder)sortOrder,
            selectedCharacter,
            selectedCharacter?.weapon,
            () =>
            {
                Hide(list);
                // Equipping must precede onDecide: when the list was opened from the pick, that
                // callback refreshes the card, which would otherwise show the former weapon. With
                // nothing chosen the weapon stays.
                if (list.selectedWeapon is { } chosen && selectedCharacter is not null)
                    ChangeEqiupment(selectedCharacter, chosen);
                UIUtility.PopBackButtonCallback();
                onDecide();
            },
            () => OpenWeaponSort(list),
            chara => ShowCharacterDetail(chara, list),
            weapon => ShowWeaponDetail(weapon, list),
            false
        );
        // Leaving by the back key skips the equip step, so the character keeps its weapon.
        UIUtility.PushBackButtonCallback(() =>
        {
            Hide(list);
            onBack();
        });
    }

    /// <summary>One exit for both the decide and the back of the weapon list.</summary>
    public void ShowWeaponList(Action onExit) => ShowWeaponList(onExit, onExit);

    private static void OpenWeaponSort(ChangeEquipmentListController list)
    {
        if (UIManager.instance.AddView(ModalWindowSController.ViewName, SortInstance) is ModalWindowSController menu)
            menu.SetSortMode(
                SortMenuChoices.ChangeEquipmentList,
                CharacterDeckScene.ChangeEquipmentSortKeys,
                t => UISortMenuUtility.GetWeaponSortTypeName((WeaponSortType)t),
                (type, order) => list.Sort((WeaponSortType)type, (SortOrder)order)
            );
    }

    /// <summary>Equips the weapon in the player's model; a weapon the character may not hold is a programming error.</summary>
    public static void ChangeEqiupment(ICharacter character, IWeapon? weapon)
    {
        // Three cases end quietly: no weapon, a weapon with the id of the one already held, and a
        // character that is not the player's own.
        if (weapon is null || character.weapon?.id == weapon.id || character is not IMyCharacter mine)
            return;
        var code = mine.CanEquip(weapon);
        if (code != ErrorCode.Ok)
            throw new PellimorException("can not equip weapon :" + code);
        mine.Equip(weapon);
    }

    /// <summary>
    /// The view is the screen the detail covers: the first callback hides it and sets up the detail
    /// camera, the second restores the home and shows it again. A null character opens nothing.
    /// </summary>
    public void ShowCharacterDetail(ICharacter? chara, Component? view)
    {
        if (chara is null)
            return;
        UIUtility.ShowCharaDetail(
            chara,
            () =>
            {
                UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName);
                Hide(view);
            },
            () =>
            {
                SetupWorldCamera();
                ShowView(view);
            }
        );
    }

    public void ShowWeaponDetail(IWeapon? weapon, Component? view) =>
        UIUtility.ShowWeaponDetail(
            weapon,
            () =>
            {
                UIUtility.SetupCharaDetailCamera(ref cameraUI, DetailCameraName);
                Hide(view);
            },
            () =>
            {
                SetupWorldCamera();
                ShowView(view);
            }
        );

    /// <summary>The captured home behind the co-operative screens, and no detail camera.</summary>
    public void SetupWorldCamera()
    {
        // The background and the camera are handled apart, so the detail camera is switched off
        // even when there is no temporary background.
        if (GameSceneManager.Instance?.GetTemporaryBackground() is { } background)
        {
            background.SceneObject.SetActive(true);
            background.animator?.Play("ShowIdle");
            if (background.canvas is { } canvas)
                canvas.SortingOrder = BackgroundSortingOrder;
            background.SetBackground(BrisalHomeScene.HomeBackgroundSprite());
        }
        // The camera may not exist yet, as it is set up only when a detail screen opens. It is
        // deactivated and not destroyed, so the field keeps it for the next one.
        if (cameraUI.IsAlive())
            cameraUI.SceneObject.SetActive(false);
    }
}
