using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The hub's weapon screens: the upgrade, evolution and awakening lists and the screens they lead to, and the sale
/// list. Each list returns home by back; each screen returns to its list. The player model applies the work and
/// tells the server; a refusal comes back here, is said, and the screen in front is redrawn.
/// </summary>
public sealed partial class CharacterDeckScene
{
    public const float FadeSeconds = 0.5f;

    private WeaponUpgradeListController? weaponUpgradeList;
    private WeaponEvolveListController? weaponEvolveList;
    private WeaponAwakeListController? weaponAwakeList;
    private WeaponUpgradeMaterialSelectController? weaponUpgradeMain;
    private WeaponUpgradeMaterialListController? weaponMaterialList;
    private WeaponAwakeMainController? weaponAwakeMain;
    private WeaponSaleListController? weaponSaleList;

    public WeaponUpgradeListController? WeaponUpgradeListView => weaponUpgradeList;

    public WeaponEvolveListController? WeaponEvolveListView => weaponEvolveList;

    public WeaponAwakeListController? WeaponAwakeListView => weaponAwakeList;

    public WeaponUpgradeMaterialSelectController? WeaponUpgradeView => weaponUpgradeMain;

    public WeaponUpgradeMaterialListController? WeaponMaterialListView => weaponMaterialList;

    public WeaponAwakeMainController? WeaponAwakeView => weaponAwakeMain;

    public WeaponSaleListController? WeaponSaleView => weaponSaleList;

    /// <summary>The weapon states this hub can be entered in from elsewhere.</summary>
    public static bool IsWeaponEntry(State entry) =>
        entry is State.WeaponUpgradeList or State.WeaponEvolveList or State.WeaponAwakeList or State.WeaponSellList;

    private void ChangeWeaponState(State next)
    {
        switch (next)
        {
            case State.WeaponUpgradeList:
                ShowWeaponUpgradeList();
                break;
            case State.WeaponUpgradeMain:
                ShowWeaponUpgradeMain();
                break;
            case State.WeaponEvolveList:
                ShowWeaponEvolveList();
                break;
            case State.WeaponEvolveMain:
                ShowWeaponEvolveMain();
                break;
            case State.WeaponUpgradeEvolveWeaponEffect:
                ShowWeaponUpgradeEloveEffect();
                break;
            case State.WeaponAwakeList:
                ShowWeaponAwakeList();
                break;
            case State.WeaponAwakeMain:
                ShowWeaponAwakeMain();
                break;
            case State.WeaponSellList:
                ShowWeaponSellList();
                break;
        }
    }

    /// <summary>The frame's weapon buttons lead from any screen of the hub to the upgrade and sale lists.</summary>
    private void WireFrameWeaponButtons()
    {
        if (commonFrameController is not { } frame)
            return;
        frame.goToWeaponUpgradeAction = () => SetStateNow(State.WeaponUpgradeList);
        frame.goToWeaponSellAction = () => SetStateNow(State.WeaponSellList);
    }

    private void OnWeaponRefused(ServerAPI.Error error)
    {
        OpenDialog(null)
            ?.SetMessageOKMode(
                MasterText.Localize("modal_title_weapon_refused"),
                MasterText.Localize("ui_weapon_refused"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                RedrawWeaponView,
                RedrawWeaponView
            );
    }

    /// <summary>After the holdings came back from the server, the weapon screen in front shows them again.</summary>
    private void RedrawWeaponView()
    {
        switch (state)
        {
            case State.WeaponSellList:
                weaponSaleList?.AfterRefusal();
                break;
            case State.WeaponAwakeMain:
            case State.WeaponAwakeList:
                SetStateNow(State.WeaponAwakeList);
                break;
            case State.WeaponEvolveMain:
            case State.WeaponEvolveList:
                SetStateNow(State.WeaponEvolveList);
                break;
            case State.WeaponUpgradeMain:
            case State.WeaponUpgradeList:
                SetStateNow(State.WeaponUpgradeList);
                break;
        }
    }

    // A screen whose weapon may be gone starts over from its list, with the back stack of that list alone.
    private void SetStateNow(State list)
    {
        weaponUpgradeMain?.DestroyModel();
        weaponAwakeMain?.DestroyModel();
        ClearOnBack();
        RegisterOnBack(OnBackScene, false);
        state = State.Initializing;
        ChangeState(list);
    }

    /// <summary>
    /// Opens the upgrade or the evolution list over the garage: a weapon chosen leads on to the list's own screen,
    /// with the materials chosen before let go; a weapon's detail returns to the list; back leads home.
    /// </summary>
    private void ShowWeaponWorkList<T>(
        ref T? controller,
        string viewName,
        SortMenuChoice sortChoice,
        State chosen,
        Action<T> backFromDetail
    )
        where T : WeaponListScreenController
    {
        ClearView();
        ShowGarage();
        InitViewController(ref controller, viewName, UICanvasSortOrder.UpgradeWeapon, true);
        currentViewController = controller;
        if (controller is not { } list)
            return;
        list.SceneObject.SetActive(true);
        list.PlayHideIdleAnimation();
        var (type, order) = sortChoice.Load();
        list.Init(
            (WeaponSortType)type,
            (SortOrder)order,
            () =>
                FadeThen(() =>
                {
                    ClearChosenMaterials();
                    PopBackAction();
                    SetState(chosen, 0);
                }),
            () =>
                OpenSort(
                    sortChoice,
                    WeaponListSortKeys,
                    WeaponSortName,
                    (t, o) => list.Sort((WeaponSortType)t, (SortOrder)o)
                ),
            weapon => WeaponDetailOver(list, weapon, () => backFromDetail(list))
        );
        list.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(() => list.PlayHideAnimation(GoHomeWithFade));
    }

    /// <summary>The screen a weapon is levelled up or evolved on, one for both, in place of the list it was chosen from.</summary>
    private WeaponUpgradeMaterialSelectController? OpenWeaponWorkMain()
    {
        ClearView();
        InitViewController(
            ref weaponUpgradeMain,
            WeaponUpgradeMaterialSelectController.ViewName,
            UICanvasSortOrder.UpgradeWeaponMaterialSelect,
            true
        );
        currentViewController = weaponUpgradeMain;
        return weaponUpgradeMain;
    }

    private void ShowGarage()
    {
        SetupHomeBgCamera();
        if (Manager?.GetTemporaryBackground() is { } background && Home3DManager.GetCaptureGarage() is { } garage)
            background.SetCaptureImage(garage);
    }

    private void FadeThen(Action atBlack) =>
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                atBlack();
                CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
            }
        );

    private static void GoHomeWithFade() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);

    private void WeaponDetailOver(PellimorViewController list, IWeapon weapon, Action? onExit)
    {
        if (UIUtility.IsPartWeapon(weapon.masterWeapon))
            return;
        UIUtility.ShowWeaponDetail(
            weapon,
            () =>
            {
                UIUtility.SetupCharaDetailCamera(ref cameraUI, CameraName);
                list.SceneObject.SetActive(false);
            },
            () =>
            {
                SetupHomeBgCamera();
                list.SceneObject.SetActive(true);
                onExit?.Invoke();
            }
        );
    }

    private void ClearChosenMaterials()
    {
        weaponUpgradeMain?.ClearComposeMaterials();
        weaponMaterialList?.listWidget.Clear();
    }
}
