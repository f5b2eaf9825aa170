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

    [Bound]
    public WeaponAwakeMainStatusWidget statusWidget = null!;

    [Bound]
    public SceneObject materialPanel = null!;

    [Bound("materialPanel")]
    public WeaponAwakeMainMaterialWidget materialWidget = null!;

    [Bound]
    public SceneObject skillSelectPanel = null!;

    [Bound("skillSelectPanel")]
    public WeaponAwakeMainSkillSelectWidget skillSelectWidget = null!;

    [Bound("effectPanel")]
    public WeaponAwakeMainEffectWidget effectWidget = null!;

    [Bound]
    public Animator changeEffect = null!;

    [Bound]
    public SceneObject mask = null!;

    [Bound]
    public RawImage weaponImage = null!;

    public int awakeToMasterWeaponId { get; private set; }

    public int awakeFromMasterWeaponId;
    public IWeapon? targetWeapon;

    /// <summary>The awakened form's model, built hidden while the presentation runs up to the change of form.</summary>
    public UIWeapon? uiWeaponAwaken;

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

    protected override void Created()
    {
        base.Created();
        stage = SceneObject.GetComponent<WeaponModelStage>() ?? SceneObject.AddComponent<WeaponModelStage>();
    }

    /// <summary>The button that ends a finished awakening.</summary>
    public CommonButtonWidget done => materialWidget.done;

    public void Init(IWeapon weapon, Action? onAwake)
    {
        this.onAwake = onAwake;
        targetWeapon = weapon;
        awakeToMasterWeaponId = 0;
        awakeFromMasterWeaponId = weapon.masterWeaponId;
        mask.SetActive(false);
        materialPanel.SetActive(true);
        skillSelectPanel.SetActive(false);
        materialWidget.stage = stage;
        materialWidget.changeEffect = changeEffect;
        materialWidget.weaponTarget = weaponImage.RectTransform;
        materialWidget.ResetAnimation();
        stage.turnSpeed = WeaponAwakeMainMaterialWidget.IdleTurn;
        stage.Setup(weaponImage, "weaponAwake");
        ShowModel(weapon.masterWeaponId);
        RefreshStatus();
        statusWidget.passiveSkillInfo.button.onUpAction = ShowWeaponPassiveSkillInfo;
        effectWidget.SetBranchType(weapon.masterWeapon?.awakeBranchType ?? 0);
        effectWidget.Init(weapon);
        InitMaterial(0);
        materialWidget.skillSelect.button.onUpAction = ShowAwakeSkillSelect;
        materialWidget.skillChange.button.onUpAction = ShowAwakeSkillSelect;
        materialWidget.skillChangeAwaken.button.onUpAction = ShowAwakeSkillSelect;
        materialWidget.execute.button.onUpAction = ShowWeaponAwakeConfirmWindow;
        done.SceneObject.SetActive(false);
    }

    // A fresh model on the stage, its pieces and meshes handed to the material panel for the presentation.
    private void ShowModel(int masterWeaponId)
    {
        var display = stage.Show(masterWeaponId);
        if (MasterWeapon.Get(masterWeaponId) is { } row)
            materialWidget.SetWeapon(row, display);
    }

    public void DestroyModel() => stage.DestroyModel();

    private void RefreshStatus()
    {
        if (targetWeapon is { } weapon)
            statusWidget.Init(weapon);
    }

    /// <summary>
    /// The panel's face: the chosen form with its cost and materials, or the weapon's own state, with the reason
    /// awakening cannot be done while it cannot.
    /// </summary>
    public void InitMaterial(int toMasterWeaponId)
    {
        if (targetWeapon is not { } weapon)
            return;
        awakeToMasterWeaponId = toMasterWeaponId;
        materialWidget.Init(weapon, toMasterWeaponId);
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

    private void ShowAwakeSkillSelect()
    {
        if (targetWeapon is not { } weapon)
            return;
        materialPanel.SetActive(false);
        skillSelectPanel.SetActive(true);
        void Close()
        {
            materialPanel.SetActive(true);
            skillSelectPanel.SetActive(false);
        }
        Action back = Close;
        skillSelectWidget.Init(
            weapon,
            id =>
            {
                Close();
                InitMaterial(id);
                GameSceneManager.Instance?.currentScene?.RemoveBackAction(back);
            }
        );
        skillSelectWidget.cancel.button.onUpAction = () =>
        {
            Close();
            GameSceneManager.Instance?.currentScene?.RemoveBackAction(back);
        };
        UIUtility.PushBackButtonCallback(back);
    }

    public const int SkillInfoSortingOrder = WeaponUpgradeMaterialSelectController.SkillInfoSortingOrder;

    // The skills' details stand over every other dialog of the screen.
    private void ShowWeaponPassiveSkillInfo()
    {
        if (targetWeapon is not { } weapon || OpenDialog(null) is not { } dialog)
            return;
        if (dialog.canvas is { } canvas)
            canvas.SortingOrder = SkillInfoSortingOrder;
        dialog.SetWeaponSkillDetailMode(
            weapon.masterWeaponId,
            weapon.skillLevel,
            ModalWindowMSkillDetailWidget.WeaponMode.Skill
        );
    }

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
                    if (weapon.masterWeapon?.IsAwaken() == true)
                        OpenDialog("awakechange")
                            ?.SetWeaponAwakeChangeConfirmMode(weapon, awakeToMasterWeaponId, onAwake);
                    else
                        onAwake?.Invoke();
                }
            );
    }

    /// <summary>
    /// The change of form, after the hub has awakened the weapon: the materials fly in, the weapon spins and glows,
    /// the new model comes at 1.6 s with the new form's stars, and at 4.3 s the result dialog and the done button.
    /// </summary>
    public void OnAwakeAnimation()
    {
        WeaponScreens.SetUsable(materialWidget.skillChange, false);
        // The awakening is under way: its button leaves until the done button takes its place.
        materialWidget.execute.SceneObject.SetActive(false);
        WeaponScreens.SetFrameHeaderTouchable(false);
        mask.SetActive(true);
        // The new form loads while the materials fly in, so that it stands there whole at the flash.
        uiWeaponAwaken = stage.Prepare(awakeToMasterWeaponId);
        var form = MasterWeapon.Get(awakeToMasterWeaponId);
        effectWidget.rarityNum = form?.rarity ?? effectWidget.rarityNum;
        // The form's own branch colours its glow and its stars; a form of no branch glows in the first.
        var branch = form?.awakeBranchType ?? 0;
        materialWidget.branchType = branch > 0 ? branch : WeaponAwakeMainMaterialWidget.BranchTypeA;
        effectWidget.SetBranchType(branch);
        effectWidget.OnEntryAnimation();
        // The hub has already paid for it: from the first frame the figure reads as spent.
        materialWidget.ShowSpent();
        materialWidget.OnEntryAnimation(
            () =>
            {
                ShowModel(awakeToMasterWeaponId);
                uiWeaponAwaken = null;
                RefreshStatus();
                materialWidget.ShowSpent();
            },
            OnFinishAwakeAnimation
        );
    }

    private void OnFinishAwakeAnimation()
    {
        if (MasterWeapon.Get(awakeFromMasterWeaponId)?.IsAwaken() == true)
            OpenDialog("awakeUpdate")?.SetWeaponAwakeUpdateMode(awakeFromMasterWeaponId, awakeToMasterWeaponId, null);
        else
            OpenDialog("awakeFirst")?.SetWeaponAwakeFirstMode(awakeToMasterWeaponId, null);
        mask.SetActive(false);
        materialWidget.execute.SceneObject.SetActive(false);
        done.SceneObject.SetActive(true);
        materialWidget.ShowSpent();
        done.button.onUpAction = () =>
        {
            awakeFromMasterWeaponId = targetWeapon?.masterWeaponId ?? 0;
            WeaponScreens.SetUsable(materialWidget.skillChange, true);
            WeaponScreens.SetFrameHeaderTouchable(true);
            RefreshStatus();
            done.SceneObject.SetActive(false);
            materialWidget.ResetAnimation();
            InitMaterial(0);
        };
    }
}
