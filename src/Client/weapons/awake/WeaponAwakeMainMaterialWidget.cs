using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening screen's material panel: what the chosen form costs or why awakening cannot be done, and the
/// presentation of an awakening: the materials fly into the weapon, the weapon spins fast and glows in its branch's
/// colour, pulses, flashes as it turns into the awakened form and settles back into its idle turn.
/// </summary>
public sealed partial class WeaponAwakeMainMaterialWidget : Widget
{
    public const string AddColor = "_AddColor";
    public const string MaterialSound = "se_home_brisal_gousei";
    public const float IdleTurn = 20f / 16f;
    public const float FastTurn = 40f;
    public const float IconScale = 0.715f;

    /// <summary>The awakening colour of each branch: 1 (A) a violet, any other a green.</summary>
    public const int BranchTypeA = 1;

    public int branchType = BranchTypeA;
    public Color branchTypeAColor = new(0.9529412f, 0.42745098f, 1f, 1f);
    public Color branchTypeBColor = new(0.4f, 0.91764706f, 0.42352942f, 1f);

    /// <summary>Read by nothing here; the screen may use it for a two-part weapon.</summary>
    public int weaponNum;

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
    public UIText requireScLabel = null!;

    [Bound]
    public Image costCoin = null!;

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
    public SceneObject selectionMaterials = null!;

    /// <summary>The flash over the weapon as its form changes; the screen hands it over.</summary>
    public Animator? changeEffect;

    /// <summary>Where the materials fly to: the weapon's picture, which the screen hands over.</summary>
    public RectTransform? weaponTarget;

    public UIWeaponAwakeMaterialIcon[] materialIcons { get; private set; } = [];
    public readonly List<Image> iconEffectList = [];
    public readonly List<Vector3> iconPosList = [];
    public readonly List<SceneObject> weaponModelList = [];
    public readonly List<MeshRenderer> weaponMeshList = [];
    private readonly List<Routine> actionList = [];

    /// <summary>The object the spins turn about the vertical: the display's model root.</summary>
    public SceneObject? weaponWrapper;

    /// <summary>The display's "Rotate" object, tilted during the spin; its parent is lifted.</summary>
    public SceneObject? weaponRotate;

    /// <summary>The stage that turns the model; the spins set its speed.</summary>
    public WeaponModelStage? stage;

    public IWeapon? weapon { get; private set; }
    public int awakeToMasterWeaponId { get; private set; }

    private Action? onSwitchMesh;
    private Action? onFinish;
    private Quaternion uprightTurn = Quaternion.Identity;

    /// <summary>Read by nothing here.</summary>
    public Action? onFinishAnimation;

    protected override void Created()
    {
        base.Created();
        CoinArt.Show(costCoin);
        materialIcons = selectionMaterials.GetComponentsInChildren<UIWeaponAwakeMaterialIcon>(true);
        foreach (var slot in materialIcons)
        {
            iconPosList.Add(slot.iconParent.LocalPosition);
            if (slot.Transform.FindDeep("effect")?.SceneObject.GetComponent<Image>() is { } circle)
                iconEffectList.Add(circle);
        }
    }

    public Color BranchColor => branchType == BranchTypeA ? branchTypeAColor : branchTypeBColor;

    /// <summary>Chooses the panel's face and the buttons' states for the weapon and the chosen form (0 for none).</summary>
    public void Init(IWeapon weapon, int awakeToMasterWeaponId)
    {
        this.weapon = weapon;
        this.awakeToMasterWeaponId = awakeToMasterWeaponId;
        if (weapon.masterWeapon is not { } row)
            return;
        var face =
            awakeToMasterWeaponId != 0 ? selection
            : row.IsAwaken() ? awaken
            : notAwaken;
        foreach (var f in (SceneObject[])[selection, awaken, notAwaken])
            f.SetActive(f == face);
        var error = weapon.my.CanAwake();
        WeaponScreens.SetUsable(skillSelect, error == ErrorCode.Ok);
        WeaponScreens.SetUsable(skillChangeAwaken, error == ErrorCode.Ok);
        errorDescription.Value = WeaponAwakeMainController.ReasonText(error, row.maxLevel);
        skillDescriptionAwaken.Value = row.GetAwakePassiveSkillDescription();
        // Nothing chosen yet: there is nothing to execute, and choosing a form is the one thing to do.
        var form = MasterWeapon.Get(awakeToMasterWeaponId);
        execute.SceneObject.SetActive(form is not null);
        requireScLabel.Value = MasterText.Localize("ui_text_required");
        if (form is null)
            return;
        requireScValue.Value = WeaponUpgradeMaterialWidget.CostText(form.awakeSc);
        akekeToWeaponName.Value = MasterText.Localize(form.name);
        skillDescription.Value = form.GetAwakePassiveSkillDescription();
        UIWeaponAwakeMaterialIcon.Fill(materialIcons, form.GetMaterialsToAwake());
        var code = weapon.my.CanAwake(awakeToMasterWeaponId);
        WeaponScreens.SetUsable(execute, code == ErrorCode.Ok);
        if (code != ErrorCode.Ok)
            errorDescription.Value = WeaponAwakeMainController.ReasonText(code, row.maxLevel);
    }

    /// <summary>Takes the display's objects: the pieces it shows, the objects the spins turn and the meshes that glow.</summary>
    public void SetWeapon(Master.Weapon.Element masterWeapon, UIWeapon? display)
    {
        weaponModelList.Clear();
        weaponMeshList.Clear();
        if (display is null)
            return;
        if (display.GetModelRootLeft() is { } left)
            weaponModelList.Add(left);
        if (display.GetModelRootRight() is { } right)
            weaponModelList.Add(right);
        weaponWrapper = display.GetModelRoot();
        weaponRotate = display.GetModelRotate();
        uprightTurn = weaponRotate?.Transform.LocalRotation ?? Quaternion.Identity;
        _ = masterWeapon;
        foreach (var piece in weaponModelList)
            if (piece.GetComponentInChildren<MeshRenderer>() is { } mesh)
                weaponMeshList.Add(mesh);
    }

    /// <summary>Once the awakening has landed, the figure under the new form is what it cost, already paid.</summary>
    public void ShowSpent() =>
        requireScLabel.Value = MasterText.Localize(WeaponUpgradeMaterialSelectController.SpentKey);
}
