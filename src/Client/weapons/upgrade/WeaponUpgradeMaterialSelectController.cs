using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The level-up and evolution screen of one weapon: its status with the preview of what is chosen, the material
/// panel, and the weapon turning in 3D. It asks before anything is spent and hands the work to the hub; after a
/// level-up it plays the gauges and the success, or says that the server turned the level-up down.
/// </summary>
public sealed class WeaponUpgradeMaterialSelectController : DeckHubViewController
{
    public const string ViewName = "weaponUpgradeMaterialSelect";
    public const float GaugeDelay = 1f;
    public const int SkillInfoSortingOrder = 9022;

    [Bound]
    public WeaponUpgradeStatusWidget statusWidget = null!;

    [Bound]
    public WeaponUpgradeMaterialWidget materialWidget = null!;

    [Bound]
    public WeaponUpgradeOnWeaponWidget onWeaponWidget = null!;

    [Bound]
    public RawImage weaponImage = null!;

    [Bound]
    public WeaponUpgradeWeapon3dWidget weapon3dWidget = null!;

    /// <summary>The smith beside the weapon, who says what the screen's mode asks for.</summary>
    [Bound]
    public WeaponUpgradeNaviCharaWidget naviCharaWidget = null!;

    [Bound]
    public SceneObject upgradeTitle = null!;

    [Bound]
    public SceneObject evolveTitle = null!;

    [Bound]
    public UIText shortage = null!;

    public IWeapon? upgradeWeapon;
    public readonly List<IWeapon> composeMaterials = [];
    public readonly List<IComposeWeaponMaterial> composePartMaterials = [];
    private readonly Dictionary<int, PassiveSkill.Element> savedPassiveSkills = [];
    private WeaponModelStage stage = null!;

    /// <summary>Opens a dialog host; tests replace it to answer the dialogs themselves.</summary>
    public static Func<string?, ModalWindowTypeXController?> OpenDialog { get; set; } =
        instance => CharacterDeckScene.OpenDialog(instance);

    protected override void Created()
    {
        base.Created();
        stage = SceneObject.GetComponent<WeaponModelStage>() ?? SceneObject.AddComponent<WeaponModelStage>();
        // The weapon stands tall in its dial whatever its kind: the dial is all the screen shows of it.
        stage.fill = DialFill;
    }

    public WeaponModelStage Stage => stage;

    /// <summary>How much of its dial's height the weapon on show fills: the ring's inside, clear of the stand.</summary>
    public const float DialFill = 0.8f;

    public void InitUpgradeMode(IWeapon weapon, Action? onSelectMaterial, Action? onStartCompose)
    {
        upgradeWeapon = weapon;
        materialWidget.weaponUpgradeOnWeapon = onWeaponWidget;
        onWeaponWidget.Init(weapon);
        ShowModel(weapon);
        evolveTitle.SetActive(false);
        upgradeTitle.SetActive(true);
        naviCharaWidget.Say("ui_navi_chara_name_weapon_upgarade", "ui_navi_chara_text_weapon_upgrade_screen");
        statusWidget.Init(weapon, composeMaterials, composePartMaterials);
        statusWidget.passiveSkillInfo.button.onUpAction = ShowWeaponPassiveSkillInfo;
        materialWidget.InitForUpgrade(weapon, composeMaterials, composePartMaterials, onSelectMaterial);
        materialWidget.ResetAnimationForUpgrade();
        materialWidget.execute.buttonLabelText = MasterText.Localize("ui_execute_weapon_upgrade");
        materialWidget.execute.button.onUpAction = () => OnExecute(onStartCompose);
        onWeaponWidget.skip.onUpAction = SkipeAnimation;
        SavePassiveSkills();
        SetMaterialSelectMode();
        ShowSkipButton(false);
    }

    public void InitEvolveMode(IWeapon weapon, Action? onStartEvolve)
    {
        upgradeWeapon = weapon;
        // The hub shows the evolution screen without its show clip, so it stands shown at once.
        GetComponent<Animator>()?.Play("ShowIdle", 0, 0f);
        evolveTitle.SetActive(true);
        upgradeTitle.SetActive(false);
        naviCharaWidget.Say("ui_navi_chara_name_weapon_evolve", "ui_navi_chara_text_weapon_evolve_screen");
        materialWidget.weaponUpgradeOnWeapon = onWeaponWidget;
        onWeaponWidget.Init(weapon);
        ShowModel(weapon);
        statusWidget.Init(weapon, [], null);
        statusWidget.passiveSkillInfo.button.onUpAction = ShowWeaponPassiveSkillInfo;
        materialWidget.InitForEvolve(weapon);
        // The items' pages open on a long press from the start: they say where the missing items are won.
        materialWidget.EnableForEvolve();
        materialWidget.execute.buttonLabelText = MasterText.Localize("ui_execute_weapon_evolve");
        materialWidget.execute.button.onUpAction = () => ShowEvolveConfirmWindow(onStartEvolve);
        SavePassiveSkills();
        ShowSkipButton(false);
        ShowEvolveButton();
    }

    private void ShowModel(IWeapon weapon)
    {
        materialWidget.fullScreenButton.SceneObject.SetActive(false);
        stage.Setup(weaponImage, "weaponUpgrade");
        var display = stage.Show(weapon.masterWeaponId);
        materialWidget.weaponMeshList = [];
        if (display?.MeshLeft is { } left)
            materialWidget.weaponMeshList.Add(left);
        if (display?.MeshRight is { } right)
            materialWidget.weaponMeshList.Add(right);
    }

    public void DestroyModel() => stage.DestroyModel();

    public void SetMaterialSelectMode()
    {
        materialWidget.SceneObject.SetActive(true);
        statusWidget.Refresh(composeMaterials, composePartMaterials);
        materialWidget.Refresh(composeMaterials, composePartMaterials);
        ShowExecuteButton();
    }

    public void SetMaterialListMode()
    {
        materialWidget.SceneObject.SetActive(false);
        ShowOKButton(false);
    }

    public IReadOnlyList<IWeapon> GetComposeMaterials() => composeMaterials;

    public IReadOnlyList<IComposeWeaponMaterial> GetComposePartMaterials() => composePartMaterials;

    public void SetComposeMaterials(IEnumerable<IWeapon> weapons, IEnumerable<IComposeWeaponMaterial> parts)
    {
        composeMaterials.Clear();
        composeMaterials.AddRange(weapons);
        composePartMaterials.Clear();
        composePartMaterials.AddRange(parts);
    }

    public void ClearComposeMaterials()
    {
        composeMaterials.Clear();
        composePartMaterials.Clear();
    }

    public void Refresh()
    {
        statusWidget.Refresh(composeMaterials, composePartMaterials);
        materialWidget.Refresh(composeMaterials, composePartMaterials);
    }

    /// <summary>Takes the weapon of that place out of the choice; the preview and the execute button follow.</summary>
    public void RemoveMaterial(int index)
    {
        if (index < 0 || index >= composeMaterials.Count)
            return;
        composeMaterials.RemoveAt(index);
        Refresh();
        ShowExecuteButton();
    }

    /// <summary>The reason the execute button is off, said beside it, or nothing while it can be pressed.</summary>
    private void ShowShortage(ErrorCode code) =>
        shortage.Value = code switch
        {
            ErrorCode.Ok => "",
            ErrorCode.ScShortage => MasterText.Localize("ui_weapon_shortage_sc"),
            ErrorCode.MaterialShortage => MasterText.Localize("ui_weapon_shortage_material"),
            ErrorCode.LevelShortage => MasterText.Localize("ui_weapon_shortage_level"),
            ErrorCode.ExceedLimit => MasterText.Localize("ui_weapon_shortage_limit"),
            ErrorCode.Equipping => MasterText.Localize("ui_weapon_shortage_equipping"),
            _ => MasterText.Localize("ui_weapon_shortage_other"),
        };

    public void ShowExecuteButton()
    {
        materialWidget.execute.SceneObject.SetActive(true);
        ShowOKButton(false);
        var code =
            upgradeWeapon?.IsMy() == true
                ? upgradeWeapon.my.CanCompose(composeMaterials, composePartMaterials)
                : ErrorCode.NotOwn;
        var nothing = composeMaterials.Count == 0 && composePartMaterials.Count == 0;
        WeaponScreens.SetUsable(materialWidget.execute, !nothing && code == ErrorCode.Ok);
        ShowShortage(nothing && code != ErrorCode.ExceedLimit ? ErrorCode.Ok : code);
    }

    public void ShowEvolveButton()
    {
        materialWidget.execute.SceneObject.SetActive(true);
        ShowOKButton(false);
        var code = upgradeWeapon?.IsMy() == true ? upgradeWeapon.my.CanEvolve() : ErrorCode.NotOwn;
        WeaponScreens.SetUsable(materialWidget.execute, code == ErrorCode.Ok);
        ShowShortage(code);
    }

    public void ShowOKButton(bool flag) => materialWidget.done.SceneObject.SetActive(flag);

    public void ShowSkipButton(bool flag)
    {
        onWeaponWidget.skip.Enabled = flag;
        onWeaponWidget.skip.SceneObject.SetActive(flag);
    }

    private void OnExecute(Action? onStartCompose)
    {
        void Confirm() => ShowConfirmWindow(onStartCompose);
        if (IsSelectedHighRarityMaterial())
            ShowRareConfirmWindow(Confirm);
        else
            Confirm();
    }

    /// <summary>Whether a chosen weapon or part reaches the warning rarity of the master parameters.</summary>
    public bool IsSelectedHighRarityMaterial()
    {
        var threshold = WarningRarity;
        return composeMaterials.Any(w => (w.masterWeapon?.rarity ?? 0) >= threshold)
            || composePartMaterials.Any(m => (m.weaponMaterial.masterWeapon?.rarity ?? 0) >= threshold);
    }

    private static int WarningRarity => MasterParameter.GetValue("weapon_compose_warning_rarity", 0);

    private void ShowRareConfirmWindow(Action onOk)
    {
        ShowOKButton(false);
        OpenDialog(null)
            ?.SetWeaponUpgradeRareConfirmMode(
                [.. composeMaterials],
                [.. composePartMaterials],
                WarningRarity,
                onOk,
                ShowExecuteButton
            );
    }

    private void ShowConfirmWindow(Action? onOk)
    {
        ShowOKButton(false);
        if (upgradeWeapon is null)
            return;
        OpenDialog(null)
            ?.SetWeaponConfirmMode(
                upgradeWeapon,
                [.. composeMaterials],
                [.. composePartMaterials],
                () => onOk?.Invoke(),
                ShowExecuteButton
            );
    }

    private void ShowEvolveConfirmWindow(Action? onOk)
    {
        ShowOKButton(false);
        if (upgradeWeapon is null)
            return;
        OpenDialog(null)?.SetEvolveWeaponConfirmMode(upgradeWeapon, () => onOk?.Invoke(), ShowEvolveButton);
    }

    private void ShowWeaponPassiveSkillInfo()
    {
        if (upgradeWeapon is null || OpenDialog(null) is not { } dialog)
            return;
        if (dialog.canvas is { } c)
            c.SortingOrder = SkillInfoSortingOrder;
        dialog.SetWeaponSkillDetailMode(
            upgradeWeapon.masterWeaponId,
            upgradeWeapon.skillLevel,
            ModalWindowMSkillDetailWidget.WeaponMode.Skill
        );
    }

    /// <summary>
    /// Plays the level-up once the server has answered: the gauges from the old values to the new, the frames
    /// and the success of its rank. A refused level-up says so and changes nothing shown.
    /// </summary>
    public void StartComposeEffect(Player.DegreeOfSuccess success, bool accepted)
    {
        DisableButtons();
        materialWidget.DisableForUpgrade();
        if (!accepted)
        {
            materialWidget.ShowFailure();
            ArmOK(OnComposeDone);
            return;
        }
        statusWidget.UpdateWeaponStatus(upgradeWeapon?.exp ?? 0);
        onWeaponWidget.SetDegreeOfSuccess(success);
        onWeaponWidget.InitializeAnimation();
        materialWidget.StartUpgradeEffect();
        ShowSkipButton(true);
        statusWidget.StartExpGuageAnimation(materialWidget.OnLevelUpAnimation, OnFinishExpGaugeAnimation, GaugeDelay);
    }

    public const string SpentKey = "ui_text_spent";

    private void OnFinishExpGaugeAnimation()
    {
        statusWidget.ShowResult();
        ArmOK(OnComposeDone);
        materialWidget.FinishAnimation();
        // The coins are gone by now: the panel says what the upgrade took, not what the next one would.
        materialWidget.requireScLabel.Value = MasterText.Localize(SpentKey);
    }

    private void ArmOK(Action done)
    {
        ShowOKButton(true);
        ShowSkipButton(false);
        materialWidget.done.button.onUpAction = done;
        materialWidget.fullScreenButton.onUpAction = done;
        materialWidget.fullScreenButton.SceneObject.SetActive(true);
    }

    /// <summary>A skip before the success has started is ignored.</summary>
    public void SkipeAnimation()
    {
        if (!materialWidget.canSkip)
            return;
        statusWidget.SkipGaugeAnimation();
        statusWidget.StopCountupSE();
        materialWidget.FinishAnimation();
        PellimorSoundEngine.Current?.Stop(WeaponUpgradeStatusWidget.GaugeSound, true);
        OnFinishExpGaugeAnimation();
    }

    public void OnComposeDone()
    {
        ShowOKButton(false);
        ShowSkipButton(false);
        materialWidget.fullScreenButton.SceneObject.SetActive(false);
        EnableButtons();
        materialWidget.EnableForUpgrade();
        materialWidget.HideUpgradeSuccucessLabel();
        materialWidget.ResetAnimationForUpgrade();
        statusWidget.StopCountupSE();
        ClearComposeMaterials();
        materialWidget.requireScLabel.Value = MasterText.Localize("ui_text_required");
        ShowExecuteButton();
        if (
            UIManager.instance.GetView(WeaponUpgradeMaterialListController.ViewName)
            is WeaponUpgradeMaterialListController list
        )
            list.listWidget.Clear();
        Refresh();
    }

    /// <summary>After the evolution's performance: the skills the new form added are shown, then OK is armed.</summary>
    public void OnFinishEvolveAnimation()
    {
        var added = GetPassiveSkillDifferenceList();
        void Arm() => ArmOK(OnEvolveDone);
        if (added.Count == 0 || upgradeWeapon is null)
        {
            Arm();
            return;
        }
        OpenDialog(null)?.SetWeaponSkillAddedMode(upgradeWeapon, [.. added.Select(s => s.id)], Arm);
    }

    public void OnEvolveDone()
    {
        ShowOKButton(false);
        ShowSkipButton(false);
        materialWidget.fullScreenButton.SceneObject.SetActive(false);
        EnableButtons();
        materialWidget.EnableForEvolve();
        materialWidget.ResetAnimationForEvolve();
        Refresh();
        SavePassiveSkills();
        ShowEvolveButton();
    }

    public void SavePassiveSkills()
    {
        savedPassiveSkills.Clear();
        foreach (var skill in upgradeWeapon?.masterWeapon?.GetMasterPassiveSkills() ?? [])
            savedPassiveSkills.TryAdd(skill.id, skill);
    }

    public List<PassiveSkill.Element> GetPassiveSkillDifferenceList() =>
        [
            .. (upgradeWeapon?.masterWeapon?.GetMasterPassiveSkills() ?? []).Where(s =>
                !savedPassiveSkills.ContainsKey(s.id)
            ),
        ];

    public void EnableButtons() => SetButtons(true);

    public void DisableButtons()
    {
        SetButtons(false);
        ShowOKButton(false);
    }

    private void SetButtons(bool on)
    {
        WeaponScreens.SetFrameHeaderTouchable(on);
        if (on)
            statusWidget.Enable();
        else
            statusWidget.Disable();
    }
}
