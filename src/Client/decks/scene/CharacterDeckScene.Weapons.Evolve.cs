using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class CharacterDeckScene
{
    private void ShowWeaponEvolveList() =>
        ShowWeaponWorkList(
            ref weaponEvolveList,
            WeaponEvolveListController.ViewName,
            SortMenuChoices.WeaponEvolveList,
            State.WeaponEvolveMain,
            list => list.UpdateFilterAnimation()
        );

    private void ShowWeaponEvolveMain()
    {
        if (OpenWeaponWorkMain() is not { } main || weaponEvolveList?.selectedWeapon is not { } weapon)
            return;
        main.SceneObject.SetActive(true);
        main.InitEvolveMode(weapon, () => EvolveWeapon(main, weapon));
        UIUtility.PushBackButtonCallback(() =>
            FadeThen(() =>
            {
                main.DestroyModel();
                SetState(State.WeaponEvolveList, 0);
            })
        );
    }

    private Action? weaponEvolveBack;

    /// <summary>
    /// Evolves the weapon and plays the evolution's presentation of the evolved form; its skip, a tap or the back key
    /// ends it, back on the evolve list, where the skills the new form brings are named. The player model applies
    /// the evolution at once; a refusal by the server comes back through the refusal notice.
    /// </summary>
    private void EvolveWeapon(WeaponUpgradeMaterialSelectController main, IWeapon weapon)
    {
        var e = weapon.my.CanEvolve();
        if (e != ErrorCode.Ok)
            throw new PellimorException("Can not evolve weapon");
        weapon.my.Evolve();
        Manager?.GuardInput(true);
        main.DestroyModel();
        ClearView();
        commonFrameController?.FadeOut();
        evolutionPerformanceController ??=
            UIManager.instance.AddView(EvolutionPerformanceViewName) as EvolutionPerformanceController;
        if (evolutionPerformanceController is not { } performance || weapon.masterWeapon is not { } evolved)
        {
            Manager?.GuardInput(false);
            WeaponEvolveCollback();
            return;
        }
        if (performance.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.CharaEvolution;
        performance.InitForWeapon(evolved);
        Manager?.GuardInput(false);
        cameraUI?.SceneObject.SetActive(false);
        performance.skipButton.button.onUpAction = WeaponEvolveCollback;
        performance.tapArea.onUpAction = WeaponEvolveCollback;
        PopBackAction();
        weaponEvolveBack = WeaponEvolveCollback;
        RegisterOnBack(weaponEvolveBack, false);
    }

    /// <summary>Ends the weapon evolution's presentation: back to the evolve list, the added skills named there.</summary>
    public void WeaponEvolveCollback()
    {
        FadeThen(() =>
        {
            if (weaponEvolveBack is not null)
                RemoveBackAction(weaponEvolveBack);
            weaponEvolveBack = null;
            cameraUI?.SceneObject.SetActive(true);
            SetState(State.WeaponEvolveList, 0);
            commonFrameController?.FadeIn();
            commonFrameController?.SetButtonTapEnable(true);
            if (evolutionPerformanceController is { } performance)
                UIManager.instance.RemoveView(performance);
            evolutionPerformanceController = null;
            weaponUpgradeMain?.OnFinishEvolveAnimation();
        });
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
