/*
 * Runs the awakening list, the screen that awakens the chosen weapon, and the sale list.
 * ChangeWeaponState enters one Show method per state, and each clears the view, sets up its
 * controller with callbacks and ends by pushing its back action. The awakening screen reads its
 * weapon from the list's selection, so the list has to come first. Moves between those two go
 * through FadeThen, which changes state while the screen is black.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class CharacterDeckScene
{
    private void ShowWeaponAwakeList()
    {
        ShowGarage();
        ClearView();
        InitViewController(
            ref weaponAwakeList,
            WeaponAwakeListController.ViewName,
            UICanvasSortOrder.WeaponAwake,
            true
        );
        currentViewController = weaponAwakeList;
        if (weaponAwakeList is not { } list)
            return;
        list.SceneObject.SetActive(true);
        var (type, order) = SortMenuChoices.WeaponAwakeList.Load();
        list.Init(
            (WeaponSortType)type,
            (SortOrder)order,
            () =>
                OpenSort(
                    SortMenuChoices.WeaponAwakeList,
                    WeaponAwakeSortKeys,
                    WeaponSortName,
                    (t, o) => list.Sort((WeaponSortType)t, (SortOrder)o)
                ),
            () =>
                FadeThen(() =>
                {
                    // Takes off the go-home action this list pushed, so that back on the awakening
                    // screen leads to the list and not home.
                    PopBackAction();
                    SetState(State.WeaponAwakeMain, 0);
                }),
            weapon => WeaponDetailOver(list, weapon, null)
        );
        list.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(GoHomeWithFade);
    }

    private void ShowWeaponAwakeMain()
    {
        ClearView();
        InitViewController(
            ref weaponAwakeMain,
            WeaponAwakeMainController.ViewName,
            UICanvasSortOrder.WeaponAwake,
            true
        );
        // The selection is read after ClearView, so the list's controller and its selectedWeapon
        // must survive that call.
        if (weaponAwakeMain is not { } main || weaponAwakeList?.selectedWeapon is not { } weapon)
            return;
        currentViewController = main;
        main.SceneObject.SetActive(true);
        main.Init(weapon, () => AwakeWeapon(main, weapon));
        main.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(() =>
            FadeThen(() =>
            {
                // The model goes before the state changes, while the fade still hides it.
                main.DestroyModel();
                SetState(State.WeaponAwakeList, 0);
            })
        );
    }

    /// <summary>Awakens the weapon into the chosen form and plays the change; the model applies it at once.</summary>
    private void AwakeWeapon(WeaponAwakeMainController main, IWeapon weapon)
    {
        // Read when the button is pressed, so the form last chosen on the screen counts, not the
        // one set at Init.
        var to = main.awakeToMasterWeaponId;
        var e = weapon.my.CanAwake(to);
        // Any code but Ok throws before Awake, so neither the weapon nor the animation has
        // started.
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not awake weapon");
        weapon.my.Awake(to);
        main.OnAwakeAnimation();
    }

    private void ShowWeaponSellList()
    {
        ClearView();
        ShowGarage();
        InitViewController(
            ref weaponSaleList,
            WeaponSaleListController.ViewName,
            UICanvasSortOrder.UpgradeWeapon,
            true
        );
        currentViewController = weaponSaleList;
        if (weaponSaleList is not { } list)
            return;
        list.SceneObject.SetActive(true);
        // Weapons and weapon parts keep separate stored sort choices, and both are loaded because
        // one screen shows either kind.
        var (wt, wo) = SortMenuChoices.WeaponSaleList.Load();
        var (mt, mo) = SortMenuChoices.WeaponMaterialSaleList.Load();
        list.Init(
            (WeaponSortType)wt,
            (SortOrder)wo,
            (WeaponSortType)mt,
            (SortOrder)mo,
            () =>
            {
                // The mode is asked at each press, so the menu fits the kind on show: ten keys for
                // weapons, two for parts.
                if (list.listWidget.IsWeaponListMode())
                    OpenSort(
                        SortMenuChoices.WeaponSaleList,
                        WeaponListSortKeys,
                        WeaponSortName,
                        (t, o) => list.SortWeapon((WeaponSortType)t, (SortOrder)o)
                    );
                else
                    OpenSort(
                        SortMenuChoices.WeaponMaterialSaleList,
                        WeaponPartSortKeys,
                        WeaponSortName,
                        (t, o) => list.SortWeaponMaterial((WeaponSortType)t, (SortOrder)o)
                    );
            },
            weapon =>
                WeaponDetailOver(
                    list,
                    weapon,
                    () =>
                    {
                        // Runs after the detail has closed and WeaponDetailOver has made the list
                        // active again; part weapons open no detail, so they don't get here.
                        list.UpdateFilterAnimation();
                        list.ValidateWeaponList();
                    }
                )
        );
        list.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(OnBackScene);
    }
}
