/*
 * Runs a test scene around the weapon list. OnEnter builds the list from its template inside the
 * UI container, initialises it and hides the common frame; OnExit destroys it before the base
 * scene leaves.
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

    private WeaponTestScene()
        : base(SceneType.WeaponTestScene) { }

    public static WeaponTestScene Create() => new();

    public WeaponListController? List => weaponListController;

    public State Current => state;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        // Without a container or a loadable template the controller stays null; the scene still
        // enters and reaches the WeaponList state, only with no list.
        if (
            UIManager.instance.Container is { } container
            && Velk.Engine.UI.Template.Load(WeaponListController.TemplatePath)?.Instantiate(container) is { } made
        )
            weaponListController = made.GetComponent<WeaponListController>();
        // TODO(debug-weapon-check): open the weapon's detail with its info, status and skill tabs.
        weaponListController?.Init(null);
        SetCommonFrame(null);
        // Hidden only after SetCommonFrame has run, so that the call cannot follow and work on a
        // frame already hidden.
        commonFrameController?.SceneObject.SetActive(false);
        state = State.WeaponList;
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        // Covers a list that was never made or is already gone.
        if (weaponListController.IsAlive())
            SceneObject.Destroy(weaponListController!.SceneObject);
        // Cleared so that List does not hand out a destroyed controller.
        weaponListController = null;
        yield return base.OnExit();
    }
}
