using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class CharacterDeckScene
{
    private void ShowWeaponEvolveList()
    {
        ClearView();
        ShowGarage();
        InitViewController(
            ref weaponEvolveList,
            WeaponEvolveListController.ViewName,
            UICanvasSortOrder.UpgradeWeapon,
            true
        );
        currentViewController = weaponEvolveList;
        if (weaponEvolveList is not { } list)
            return;
        list.SceneObject.SetActive(true);
        list.PlayHideIdleAnimation();
        var (type, order) = SortMenuChoices.WeaponEvolveList.Load();
        list.Init(
            (WeaponSortType)type,
            (SortOrder)order,
            () =>
                FadeThen(() =>
                {
                    ClearChosenMaterials();
                    PopBackAction();
                    SetState(State.WeaponEvolveMain, 0);
                }),
            () =>
                OpenSort(
                    SortMenuChoices.WeaponEvolveList,
                    WeaponListSortKeys,
                    WeaponSortName,
                    (t, o) => list.Sort((WeaponSortType)t, (SortOrder)o)
                ),
            weapon => WeaponDetailOver(list, weapon, list.UpdateFilterAnimation)
        );
        list.PlayShowAnimation();
        UIUtility.PushBackButtonCallback(() => list.PlayHideAnimation(GoHomeWithFade));
    }

    private void ShowWeaponEvolveMain()
    {
        ClearView();
        InitViewController(
            ref weaponUpgradeMain,
            WeaponUpgradeMaterialSelectController.ViewName,
            UICanvasSortOrder.UpgradeWeaponMaterialSelect,
            true
        );
        currentViewController = weaponUpgradeMain;
        if (weaponUpgradeMain is not { } main || weaponEvolveList?.selectedWeapon is not { } weapon)
            return;
        main.SceneObject.SetActive(true);
        main.InitEvolveMode(weapon, () => EvolveWeapon(main, weapon));
        UIUtility.PushBackButtonCallback(() =>
            CameraFade.FadeToBlack(
                FadeSeconds,
                0f,
                () =>
                {
                    main.DestroyModel();
                    SetState(State.WeaponEvolveList, 0);
                    CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
                }
            )
        );
    }

    /// <summary>
    /// Evolves the weapon and returns to the list, where the skills the new form brings are named. The player model
    /// applies the evolution at once; a refusal by the server comes back through the refusal notice.
    /// </summary>
    private void EvolveWeapon(WeaponUpgradeMaterialSelectController main, IWeapon weapon)
    {
        var e = weapon.my.CanEvolve();
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not evolve weapon");
        weapon.my.Evolve();
        main.DestroyModel();
        // TODO(characters): the evolution performance view ("charaEvolutionPerformance") for the evolved form.
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                PopBackAction();
                SetState(State.WeaponEvolveList, 0);
                CameraFade.FadeFromBlack(FadeSeconds, 0f, main.OnFinishEvolveAnimation);
            }
        );
    }

    /// <summary>The evolution effect state: the choice is emptied and the evolution screen shown again.</summary>
    private void ShowWeaponUpgradeEloveEffect()
    {
        ClearChosenMaterials();
        weaponUpgradeMain?.Refresh();
        CameraFade.FadeFromBlack(1f, 0f, null);
        SetState(State.WeaponEvolveMain, 0);
    }
}
