/*
 * Runs a weapon list with a detail view that opens over it and closes back to it. OnEnter builds
 * the list and hands it OnWeaponChosen, which fades to black before ShowDetail builds the detail
 * from the list's selected weapon. CloseDetail fades the same way and starts UnloadDetail, which
 * takes the detail down over several frames. Both views are held in fields that may be null, and
 * OnExit destroys whichever are still alive.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Lists the base forms of the master weapons for inspection; the list's home button leaves.</summary>
public sealed class WeaponTestScene : BaseScene<WeaponTestScene.State>
{
    public enum State
    {
        Initializing = 0,
        WeaponList = 1,
        WeaponInfo = 2,
    }

    public const float FadeSeconds = 0.5f;

    private WeaponListController? weaponListController;
    private WeaponTest? weaponTest;

    private WeaponTestScene()
        : base(SceneType.WeaponTestScene) { }

    public static WeaponTestScene Create() => new();

    public WeaponListController? List => weaponListController;

    public State Current => state;

    public WeaponTest? Detail => weaponTest;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        if (
            UIManager.instance.Container is { } container
            && Velk.Engine.UI.Template.Load(WeaponListController.TemplatePath)?.Instantiate(container) is { } made
        )
        {
            weaponListController = made.GetComponent<WeaponListController>();
            if (weaponListController?.canvas is { } canvas)
                canvas.SortingOrder = (int)UICanvasSortOrder.DebugTestPanel;
        }
        weaponListController?.Init(OnWeaponChosen);
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        state = State.WeaponList;
    }

    // Behind a black fade each way, the chosen weapon's detail opens over the list.
    private void OnWeaponChosen() =>
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                // The swap happens inside the callback, once the screen is black, so the player
                // doesn't see the detail being built.
                CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
                ShowDetail();
            }
        );

    private void ShowDetail()
    {
        state = State.WeaponInfo;
        if (
            UIManager.instance.Container is not { } container
            || Velk.Engine.UI.Template.Load(WeaponTest.TemplatePath)?.Instantiate(container) is not { } made
        )
            return;
        weaponTest = made.GetComponent<WeaponTest>();
        if (weaponTest is null)
            return;
        // One step above the list's own sorting order, so the detail draws over the list, which
        // stays in place beneath it.
        if (made.GetComponent<Velk.Engine.UI.Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.DebugTestPanel + 1;
        weaponTest.Initialize(weaponListController?.selectedWeapon);
        // Lights the info tab and turns the other two off, so the detail opens on one tab whatever
        // the template had active.
        weaponTest.SwitchInfoMode();
        // Initialize wires the tab, level and skill buttons itself, while the evolution and home
        // buttons are wired here; home needs this scene's CloseDetail.
        weaponTest.evolvedCountPlus.button.onUpAction = weaponTest.Evoleve;
        weaponTest.evolvedCountMinus.button.onUpAction = weaponTest.Degenerate;
        weaponTest.home.button.onUpAction = CloseDetail;
    }

    private void CloseDetail() =>
        CameraFade.FadeToBlack(
            FadeSeconds,
            0f,
            () =>
            {
                CameraFade.FadeFromBlack(FadeSeconds, 0f, null);
                Manager?.StartRoutine(UnloadDetail());
                state = State.WeaponList;
            }
        );

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    // Runs on the scene manager, so that it outlives the detail it takes down.
    private IEnumerator UnloadDetail()
    {
        // The order matters: the model goes first, the detail object a frame later, and unused
        // resources are unloaded only after the field is cleared and another frame has passed, so
        // that the destroyed detail no longer holds on to them.
        weaponTest?.Unload();
        yield return null;
        if (weaponTest.IsAlive())
            SceneObject.Destroy(weaponTest!.SceneObject);
        weaponTest = null;
        yield return null;
        Velk.Engine.Resources.UnloadUnused();
    }

    public override IEnumerator OnExit()
    {
        // Input events are switched off before the views are destroyed.
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        // UnloadDetail may already have destroyed the detail, hence the check that it is alive.
        if (weaponTest.IsAlive())
            SceneObject.Destroy(weaponTest!.SceneObject);
        weaponTest = null;
        if (weaponListController.IsAlive())
            SceneObject.Destroy(weaponListController!.SceneObject);
        weaponListController = null;
        yield return base.OnExit();
    }
}
