/*
 * Runs the awakening of one weapon, from choosing a form to showing the result. Init binds the
 * weapon and the callback that requests the awakening; the panels then set awakeToMasterWeaponId,
 * and the execute button leads through the confirm dialogs to that callback. Once the weapon has
 * changed, OnAwakeAnimation locks the controls and starts a timed routine, which ends in a result
 * dialog and the done button. Pressing done releases the locks and returns the panel to the state
 * with nothing chosen. The ids of the form left and the form chosen are kept apart, because the
 * weapon itself already has its new form while the change plays.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening screen of one weapon: its status and turning model, the panel that says what awakening costs or
/// why it cannot be done, and the choice among its awakened forms. The hub awakens; the screen then plays the change
/// of form and names the awakening skill gained.
/// </summary>
public sealed class WeaponAwakeMainController : DeckHubViewController
{
    public const string ViewName = "weaponAwakeMain";
    public const float SwitchSeconds = 1.6f;
    /// <summary>
    /// Counted from the start of the animation, not from the model switch, so it must stay above
    /// SwitchSeconds.
    /// </summary>
    public const float FinishSeconds = 4.3f;
    public const float FastTurn = 12f;
    public const string AwakeSound = "se_home_buki_shinka";

    [Bound]
    public UIText weaponName = null!;

    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public UIText skillNames = null!;

    /// <summary>
    /// Trades places with skillSelectPanel: one is hidden whenever the other is shown.
    /// </summary>
    [Bound]
    public SceneObject materialPanel = null!;

    [Bound]
    public SceneObject selection = null!;

    [Bound]
    public SceneObject awaken = null!;

    [Bound]
    public SceneObject notAwaken = null!;

    [Bound]
    public UIText errorDescription = null!;

    [Bound]
    public UIText skillDescriptionAwaken = null!;

    [Bound]
    public UIText akekeToWeaponName = null!;

    [Bound]
    public UIText skillDescription = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public CommonButtonWidget skillSelect = null!;

    [Bound]
    public CommonButtonWidget skillChange = null!;

    [Bound]
    public CommonButtonWidget skillChangeAwaken = null!;

    [Bound]
    public CommonButtonWidget execute = null!;

    [Bound]
    public CommonButtonWidget done = null!;

    [Bound]
    public SceneObject skillSelectPanel = null!;

    [Bound]
    public CommonButtonWidget cancel = null!;

    /// <summary>
    /// Active from the start of the animation until the result dialog has been requested.
    /// </summary>
    [Bound]
    public SceneObject mask = null!;

    [Bound]
    public RawImage weaponImage = null!;

    [Bound]
    public SceneObject selectionMaterials = null!;

    /// <summary>
    /// The chosen form, or 0 while none is chosen. InitMaterial sets it, and the confirm dialogs,
    /// the model switch and the result dialog all read it.
    /// </summary>
    public int awakeToMasterWeaponId { get; private set; }

    /// <summary>
    /// The form before the change, taken in Init and moved on by the done button. The result dialog
    /// needs it, as targetWeapon no longer tells the old form by then.
    /// </summary>
    public int awakeFromMasterWeaponId;
    public IWeapon? targetWeapon;

    private Action? onAwake;
    private WeaponModelStage stage = null!;

    public WeaponModelStage Stage => stage;

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<string?, ModalWindowMController?> OpenDialog { get; set; } =
        instance =>
            (
                instance is null
                    ? UIManager.instance.AddView(ModalWindowMController.ViewName)
                    : UIManager.instance.AddView(ModalWindowMController.ViewName, instance)
            ) as ModalWindowMController;

    /// <summary>
    /// Finds or adds the stage here because Init uses it without a null check, so Created has to
    /// run first.
    /// </summary>
    protected override void Created()
    {
        base.Created();
        stage = SceneObject.GetComponent<WeaponModelStage>() ?? SceneObject.AddComponent<WeaponModelStage>();
    }

    /// <summary>
    /// Resets everything an earlier weapon or animation may have left: the choice, mask, panels,
    /// turn speed and done button. The stage is set up with its image before it shows a model, and
    /// onAwake is kept until the player confirms.
    /// </summary>
    public void Init(IWeapon weapon, Action? onAwake)
    {
        this.onAwake = onAwake;
        targetWeapon = weapon;
        awakeToMasterWeaponId = 0;
        awakeFromMasterWeaponId = weapon.masterWeaponId;
        mask.SetActive(false);
        materialPanel.SetActive(true);
        skillSelectPanel.SetActive(false);
        stage.turnSpeed = 1f;
        stage.Setup(weaponImage, "weaponAwake");
        stage.Show(weapon.masterWeaponId);
        RefreshStatus();
        InitMaterial(0);
        skillSelect.button.onUpAction = ShowAwakeSkillSelect;
        skillChange.button.onUpAction = ShowAwakeSkillSelect;
        skillChangeAwaken.button.onUpAction = ShowAwakeSkillSelect;
        execute.button.onUpAction = ShowWeaponAwakeConfirmWindow;
        done.SceneObject.SetActive(false);
    }

    public void DestroyModel() => stage.DestroyModel();

    /// <summary>
    /// Reads the weapon's values afresh on each call, so calling it again after the awakening is
    /// enough to show the new form. Without a weapon or its master row the old texts stay.
    /// </summary>
    private void RefreshStatus()
    {
        if (targetWeapon is not { } weapon || weapon.masterWeapon is not { } row)
            return;
        weaponName.Value = MasterText.Localize(row.name);
        lvValue.Value = "Lv." + Plain(weapon.level) + "/" + Plain(row.maxLevel);
        attackValue.Value = N0(weapon.attack);
        defenseValue.Value = N0(weapon.defense);
        criticalValue.Value = N0(weapon.critical);
        skillNames.Value = UIUtility.GetWeaponPassiveSkillNames(weapon).TrimEnd('\n');
    }

    /// <summary>
    /// The panel's face: the chosen form with its cost and materials, or the weapon's own state, with the reason
    /// awakening cannot be done while it cannot.
    /// </summary>
    public void InitMaterial(int toMasterWeaponId)
    {
        if (targetWeapon is not { } weapon || weapon.masterWeapon is not { } row)
            return;
        awakeToMasterWeaponId = toMasterWeaponId;
        // A chosen id wins over the weapon's own state; with id 0 the face depends on whether the
        // present form is an awakened one. The loop below then leaves just that face active.
        var face =
            toMasterWeaponId != 0 ? selection
            : row.IsAwaken() ? awaken
            : notAwaken;
        foreach (var f in (SceneObject[])[selection, awaken, notAwaken])
            f.SetActive(f == face);
        // Asked without a form, this decides whether the player may go on to choose one; the check
        // further down asks about the chosen form itself.
        var error = weapon.my.CanAwake();
        WeaponScreens.SetUsable(skillSelect, error == ErrorCode.Ok);
        WeaponScreens.SetUsable(skillChangeAwaken, error == ErrorCode.Ok);
        errorDescription.Value = ReasonText(error, row.maxLevel);
        skillDescriptionAwaken.Value = row.GetAwakePassiveSkillDescription();
        // Nothing chosen yet: there is nothing to execute, and choosing a form is the one thing to do.
        var form = MasterWeapon.Get(toMasterWeaponId);
        execute.SceneObject.SetActive(form is not null);
        // The texts of the chosen form may keep their old values here, since they are written
        // again when a form is next chosen.
        if (form is null)
            return;
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(form.awakeSc);
        akekeToWeaponName.Value = MasterText.Localize(form.name);
        skillDescription.Value = form.GetAwakePassiveSkillDescription();
        UIWeaponAwakeMaterialIcon.Fill(
            selectionMaterials.GetComponentsInChildren<UIWeaponAwakeMaterialIcon>(true),
            form.GetMaterialsToAwake()
        );
        // The answer for this particular form decides the execute button. When it is not Ok, its
        // reason replaces the general one written above; when it is Ok, the general text stands.
        var code = weapon.my.CanAwake(toMasterWeaponId);
        WeaponScreens.SetUsable(execute, code == ErrorCode.Ok);
        if (code != ErrorCode.Ok)
            errorDescription.Value = ReasonText(code, row.maxLevel);
    }

    /// <summary>Why an awakening cannot be done, said in words; nothing while it can.</summary>
    public static string ReasonText(ErrorCode code, int maxLevel) =>
        code switch
        {
            ErrorCode.Ok => "",
            ErrorCode.LevelShortage => string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_weapon_awake_confirm_level_sortage"),
                maxLevel
            ),
            ErrorCode.MaterialShortage => MasterText.Localize("ui_weapon_awake_confirm_material_sortage"),
            ErrorCode.ScShortage => string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_weapon_awake_confirm_sc_sortage"),
                MasterText.Localize("sc_name")
            ),
            ErrorCode.InvalidOperation => MasterText.Localize("ui_weapon_awake_current_form"),
            _ => MasterText.Localize("ui_weapon_awake_not_found"),
        };

    /// <summary>
    /// Swaps the material panel for the choice of forms. Choosing closes the choice and passes the
    /// id to InitMaterial; cancelling or the back callback closes it and leaves the earlier choice
    /// as it was.
    /// </summary>
    private void ShowAwakeSkillSelect()
    {
        if (targetWeapon is not { } weapon)
            return;
        materialPanel.SetActive(false);
        skillSelectPanel.SetActive(true);
        var panels = skillSelectPanel.GetComponentsInChildren<UIWeaponAwakeSkillSelect>(true);
        var forms = MasterWeapon.GetAwakeToMasterWeaponIds(weapon.masterWeapon);
        void Close()
        {
            materialPanel.SetActive(true);
            skillSelectPanel.SetActive(false);
        }
        // Held in a variable so that the callback pushed at the end is the same one that choosing
        // and cancelling remove. Left behind, it would still be waiting for the back button after
        // the panel had closed.
        Action back = Close;
        void OnChoose(int id)
        {
            Close();
            InitMaterial(id);
            GameSceneManager.Instance?.currentScene?.RemoveBackAction(back);
        }
        Action<int> choose = OnChoose;
        for (var i = 0; i < panels.Length; i++)
        {
            // Panels and forms are matched by position: with three panels and two forms the third
            // panel is hidden, and forms beyond the last panel are not offered. The last argument
            // marks the form the weapon has now.
            if (i < forms.Count)
                panels[i].Initialize(weapon, forms[i], choose, forms[i].id == weapon.masterWeaponId);
            else
                panels[i].SceneObject.SetActive(false);
        }
        cancel.button.onUpAction = () =>
        {
            Close();
            GameSceneManager.Instance?.currentScene?.RemoveBackAction(back);
        };
        UIUtility.PushBackButtonCallback(back);
    }

    /// <summary>
    /// Confirms in one step or two. A weapon still in its base form goes from the first dialog
    /// straight to onAwake; one already awakened gets a second dialog about changing form, which is
    /// handed onAwake instead.
    /// </summary>
    private void ShowWeaponAwakeConfirmWindow()
    {
        if (targetWeapon is not { } weapon)
            return;
        OpenDialog(null)
            ?.SetWeaponAwakeConfirmMode(
                weapon,
                awakeToMasterWeaponId,
                () =>
                {
                    // Evaluated when the first dialog is confirmed, so it goes by the form the
                    // weapon has at that moment.
                    if (weapon.masterWeapon?.IsAwaken() == true)
                        OpenDialog("awakechange")
                            ?.SetWeaponAwakeChangeConfirmMode(weapon, awakeToMasterWeaponId, onAwake);
                    else
                        onAwake?.Invoke();
                }
            );
    }

    /// <summary>
    /// The change of form, after the hub has awakened the weapon: a fast turn, the new model at 1.6 s, and at 4.3 s
    /// the result dialog and the done button.
    /// </summary>
    public void OnAwakeAnimation()
    {
        // These locks outlast the routine: the header and skillChange are released by the done
        // button, and execute gets its state from InitMaterial when a form is next chosen.
        WeaponScreens.SetUsable(skillChange, false);
        WeaponScreens.SetUsable(execute, false);
        WeaponScreens.SetFrameHeaderTouchable(false);
        mask.SetActive(true);
        stage.turnSpeed = FastTurn;
        StartRoutine(Presentation());
    }

    private IEnumerator Presentation()
    {
        // Until this wait ends, the old model and old figures stay on screen although the weapon
        // has already changed; sound, model and status then switch together.
        yield return Wait.Seconds(SwitchSeconds);
        PellimorSoundEngine.Current?.Play(AwakeSound);
        stage.Show(awakeToMasterWeaponId);
        RefreshStatus();
        // Waits only for the remainder, 4.3 - 1.6 = 2.7 seconds, because the first wait has
        // already passed.
        yield return Wait.Seconds(FinishSeconds - SwitchSeconds);
        stage.turnSpeed = 1f;
        OnFinishAwakeAnimation();
    }

    private void OnFinishAwakeAnimation()
    {
        // Judged by the form left behind, not the present one, which is awakened in either case. A
        // weapon that was already awakened gets the dialog comparing both ids; a first awakening
        // gets the one that needs only the new id.
        if (MasterWeapon.Get(awakeFromMasterWeaponId)?.IsAwaken() == true)
            OpenDialog("awakeUpdate")?.SetWeaponAwakeUpdateMode(awakeFromMasterWeaponId, awakeToMasterWeaponId, null);
        else
            OpenDialog("awakeFirst")?.SetWeaponAwakeFirstMode(awakeToMasterWeaponId, null);
        mask.SetActive(false);
        execute.SceneObject.SetActive(false);
        done.SceneObject.SetActive(true);
        done.button.onUpAction = () =>
        {
            // Makes the new form the starting point of the next change on this screen. After going
            // from 10 to 11, a further change to 12 is then reported as 11 to 12 and not as 10 to
            // 12.
            awakeFromMasterWeaponId = targetWeapon?.masterWeaponId ?? 0;
            WeaponScreens.SetUsable(skillChange, true);
            WeaponScreens.SetFrameHeaderTouchable(true);
            RefreshStatus();
            done.SceneObject.SetActive(false);
            // Clears the choice, which hides execute again and shows the face of the weapon's new
            // form.
            InitMaterial(0);
        };
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Groups thousands the same way in every locale: 12345 becomes "12,345", where Plain gives
    /// "12345".
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
