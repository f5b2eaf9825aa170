/*
 * Fills a full-screen page from one weapon and changes the common frame while the page is up. Init
 * remembers the frame's mode and visibility, switches it to its detail mode, writes the texts
 * through Fill and registers one close action with the back stack. The close button and the back
 * key share that action, which ends in the caller's onFinish. Closing does not itself put the
 * frame back: Terminate does that, from the values Init remembered.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The full-screen page of one weapon: its icon, name, kind, level, skill level, the three stats it lends and its
/// skills. Screens open it through <see cref="UIUtility.ShowWeaponDetail(IWeapon, Action, Action)"/> and the like.
/// </summary>
public sealed class WeaponDetailController : PellimorViewController
{
    public const string ViewName = "weaponDetail";

    [Bound]
    public UIImage background = null!;

    [Bound]
    public CommonIconWidget weaponIcon = null!;

    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText categoryValue = null!;

    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText skillLvValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public UIText skillNames = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public CommonButtonWidget closeButton = null!;

    [Bound]
    public CommonButtonWidget skillInfoButton = null!;

    public Animator? animator;

    private CommonFrameController.ViewMode? previousFrameMode;
    private bool? previousFrameShown;
    private Action? closeAction;

    public IWeapon? Weapon { get; private set; }

    protected override void Created()
    {
        base.Created();
        // An animator assigned beforehand is kept; only a missing one is looked up on this object.
        animator ??= GetComponent<Animator>();
    }

    public void Init(IWeapon weapon, Action? onFinish)
    {
        Weapon = weapon;
        if (GameSceneManager.Instance?.CommonFrame is { } frame)
        {
            // Only the first Init before a Terminate records the frame. A second one would
            // otherwise record the detail mode set below as the state to return to.
            previousFrameMode ??= frame.GetViewMode();
            previousFrameShown ??= frame.SceneObject.ActiveSelf;
            frame.SetCharaDetailMode();
        }
        UIUtility.ShowDetailBackground(background);
        closeButton.button.onUpAction = CloseByButton;
        // The handler holds the weapon itself, so the skill level is read at the tap, not when the
        // page was filled.
        skillInfoButton.button.onUpAction = () =>
            ModalWindowTypeXController
                .OpenView(CommonLordStatusWidget.WeaponInfoInstance, CommonLordStatusWidget.SkillInfoSortingOrder)
                ?.SetWeaponSkillDetailMode(
                    weapon.masterWeaponId,
                    weapon.skillLevel,
                    ModalWindowMSkillDetailWidget.WeaponMode.Skill
                );
        Fill(weapon);
        // The action clears the field before it calls onFinish, so a later press of the close
        // button finds nothing to run.
        closeAction = () =>
        {
            closeAction = null;
            onFinish?.Invoke();
        };
        UIUtility.PushBackButtonCallback(closeAction);
    }

    public void CallShowStart() => animator?.Play("ShowStart", 0, 0f);

    public void Terminate()
    {
        if (GameSceneManager.Instance?.CommonFrame is { } frame)
        {
            if (previousFrameMode is { } mode)
                frame.SetViewMode(mode);
            if (previousFrameShown is { } shown)
                frame.SceneObject.SetActive(shown);
        }
        // Emptied so that the next Init records the frame afresh.
        previousFrameMode = null;
        previousFrameShown = null;
        Weapon = null;
    }

    private void Fill(IWeapon weapon)
    {
        var row = weapon.masterWeapon;
        weaponIcon.InitializeWeaponMode(weapon, false);
        weaponName.Value = row is null ? "" : MasterText.Localize(row.name);
        categoryValue.Value = row is null ? "" : UIUtility.GetWeaponCategoryName(row.category);
        // Level 12 of a row with maximum 40 reads "12 / 40"; without a master row only "12" is
        // shown.
        lvValue.Value = row is null ? Plain(weapon.level) : Plain(weapon.level) + " / " + Plain(row.maxLevel);
        skillLvValue.Value = Plain(weapon.skillLevel);
        attackValue.Value = N0(weapon.attack);
        defenseValue.Value = N0(weapon.defense);
        criticalValue.Value = N0(weapon.critical);
        skillNames.Value = UIUtility.GetWeaponPassiveSkillNames(weapon.masterWeaponId, weapon.skillLevel).TrimEnd('\n');
        // An empty description is shown as it is, without being looked up as a text key.
        description.Value = row is null || row.description.Length == 0 ? "" : MasterText.Localize(row.description);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    // The close button goes back the same way as the back key, so the back stack stays in step.
    private void CloseByButton()
    {
        if (closeAction is not { } close)
            return;
        // The entry leaves the back stack before it runs; left there, the next back press would
        // call onFinish again. The local copy is needed because the action empties the field.
        GameSceneManager.Instance?.currentScene?.RemoveBackAction(close);
        close();
    }
}
