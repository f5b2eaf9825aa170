/*
 * Fills the material frames from what the caller passes in and runs the timed steps that follow a
 * level-up or an evolution. InitForUpgrade or InitForEvolve sets the mode, the weapon and the
 * icons, then calls Refresh, which redraws the frames and the price and can be called again when
 * the choice changes. StartUpgradeEffect relies on the frames as Refresh left them and queues its
 * steps through RegisterAction, whose routines collect in actionList. The overlay widget, when
 * assigned, plays what appears over the weapon. FinishAnimation stops the queued steps and gives
 * the weapon's meshes their tints back, and also runs on destruction.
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
/// The material panel of the level-up screen: nine frames of what is chosen (or one large button while nothing is),
/// the coins it costs and the execute button; in evolution the three items the evolution needs. It also keeps the
/// timed steps of the level-up presentation.
/// </summary>
public sealed partial class WeaponUpgradeMaterialWidget : Widget
{
    /// <summary>
    /// Decides which set of frames Refresh redraws. The running presentation is chosen separately
    /// by isUpgrade, so setting one does not change the other.
    /// </summary>
    public enum UpgradeMode
    {
        Compose = 0,
        Evolve = 1,
    }

    public const int MAX_COMPOSE_MATERIAL_NUM = 9;
    public const int MAX_EVOLVE_MATERIAL_NUM = 3;
    public const float ANIMATION_TIME = 3f;
    public const float SuccessDelay = 0.8f;
    public const string ComposeSound = "se_home_brisal_gousei";

    [Bound]
    public SceneObject upgrade = null!;

    [Bound]
    public SceneObject evolution = null!;

    [Bound]
    public CommonButtonWidget materialSelect = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public UIText requireScLabel = null!;

    [Bound]
    public Image requireScCoin = null!;

    [Bound]
    public CommonButtonWidget execute = null!;

    [Bound]
    public CommonButtonWidget done = null!;

    [Bound]
    public UIButton fullScreenButton = null!;

    public WeaponUpgradeOnWeaponWidget? weaponUpgradeOnWeapon;
    /// <summary>
    /// False from the start of a level-up presentation until OnSuccessStartAnimation runs; a
    /// presentation stopped before that step leaves it false.
    /// </summary>
    public bool canSkip;
    public UpgradeMode upgradeMode;
    public IWeapon? weapon;
    /// <summary>
    /// Filled from outside. FinishAnimation cancels flashes only on meshes still listed here, so a
    /// mesh should stay in the list until the presentation has been finished.
    /// </summary>
    public List<MeshRenderer> weaponMeshList = [];

    private IReadOnlyList<IWeapon> upgradeMaterials = [];
    private IReadOnlyList<IComposeWeaponMaterial> upgradePartMaterials = [];
    /// <summary>
    /// Holds the routines started for the presentation, finished ones included, until ResetAction
    /// stops and clears them.
    /// </summary>
    private readonly List<Routine> actionList = [];
    private float amimationTimer;
    private UIWeaponUpgradeMaterialFrame[] upgradeItems = [];
    private UIWeaponEvolveMaterialFrame[] evolveItems = [];

    public IReadOnlyList<UIWeaponUpgradeMaterialFrame> UpgradeItems => upgradeItems;

    /// <summary>The icons of the evolution frames, in frame order, as the last evolve set-up made them.</summary>
    public readonly List<CommonIconWidget> evolveWeaponIconList = [];

    /// <summary>
    /// The frame arrays are empty until this has run, so an Init call made earlier would have no
    /// frames to set up. Their order here is the order in which frames are filled and animated.
    /// </summary>
    protected override void Created()
    {
        base.Created();
        CoinArt.Show(requireScCoin);
        upgradeItems = upgrade.GetComponentsInChildren<UIWeaponUpgradeMaterialFrame>(true);
        evolveItems = evolution.GetComponentsInChildren<UIWeaponEvolveMaterialFrame>(true);
    }

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public void InitForUpgrade(
        IWeapon weapon,
        IReadOnlyList<IWeapon> materials,
        IReadOnlyList<IComposeWeaponMaterial> parts,
        Action? onTapFrame
    )
    {
        // Mode, weapon and icons must be in place before the closing Refresh: it branches on the
        // mode, prices by the weapon, and puts no picture in a frame that has no icon.
        upgradeMode = UpgradeMode.Compose;
        this.weapon = weapon;
        materialSelect.button.onUpAction = onTapFrame;
        requireScLabel.Value = MasterText.Localize("ui_text_required");
        foreach (var item in upgradeItems)
        {
            item.icon = UIUtility.CreateCommonIconForWeapon(item.frame.Transform, item.icon);
            if (item.icon is not { } icon)
                continue;
            icon.InitializeWeaponMode(weapon, false);
            if (icon.button is { } button)
                button.onUpAction = onTapFrame;
            icon.EnableTap();
            icon.SetBatchValue(false, 0);
            item.frame.onUpAction = onTapFrame;
        }
        Refresh(materials, parts);
    }

    public void InitForEvolve(IWeapon weapon)
    {
        upgradeMode = UpgradeMode.Evolve;
        this.weapon = weapon;
        requireScLabel.Value = MasterText.Localize("ui_text_required");
        // The list is rebuilt with the icons, so EnableForEvolve and DisableForEvolve never reach
        // icons of an earlier set-up. Icons start untappable until EnableForEvolve is called.
        evolveWeaponIconList.Clear();
        foreach (var item in evolveItems)
        {
            item.icon = UIUtility.CreateCommonIconForWeapon(item.iconParent, item.icon);
            if (item.icon is not { } icon)
                continue;
            icon.DisableTap();
            evolveWeaponIconList.Add(icon);
        }
        // Evolution reads its needs from the weapon's master row, so the chosen lists are emptied
        // rather than left over from a level-up.
        Refresh([], []);
    }

    public void Refresh(IReadOnlyList<IWeapon> weapons, IReadOnlyList<IComposeWeaponMaterial> parts)
    {
        // The lists are kept by reference, and their counts are read again when a presentation
        // starts. A caller that changes them afterwards also changes how many frames are animated.
        upgradeMaterials = weapons;
        upgradePartMaterials = parts;
        if (upgradeMode == UpgradeMode.Compose)
            UpdateMaterialFrameForUpgrade();
        else
            UpdateMaterialFrameForEvolve();
    }

    /// <summary>Parts first, then weapons, one to a frame; the frames past the last stay empty.</summary>
    private void UpdateMaterialFrameForUpgrade()
    {
        evolution.SetActive(false);
        upgrade.SetActive(true);
        var nothing = upgradeMaterials.Count == 0 && upgradePartMaterials.Count == 0;
        materialSelect.SceneObject.SetActive(nothing);
        // Until something is chosen the choosing key stands alone: empty tiles peeking round it read as clutter.
        foreach (var frame in upgradeItems)
            frame.SceneObject.SetActive(!nothing);
        var row = weapon?.masterWeapon;
        // False when the weapon has no master row or no passive skills. This also keeps Fill from
        // comparing two missing rows, which would count as equal and show the mark.
        var hasSkills = (row?.GetMasterPassiveSkills().Count ?? 0) > 0;
        // Index of the next free frame, shared by both loops. With nine frames, 4 parts and 7
        // weapons, the parts take frames 0 to 3, the weapons 4 to 8, and the last two weapons are
        // not drawn, though the cost below still counts them.
        var filled = 0;
        foreach (var part in upgradePartMaterials)
            if (filled < upgradeItems.Length)
                Fill(
                    upgradeItems[filled++],
                    part.weaponMaterial.masterWeapon,
                    icon =>
                    {
                        icon.InitializeWeaponMode(part.weaponMaterial.masterWeapon?.id ?? 0, false);
                        icon.HideNumberLabel();
                        icon.SetBatchValue(true, part.consumption);
                    }
                );
        foreach (var devoted in upgradeMaterials)
            if (filled < upgradeItems.Length)
                Fill(
                    upgradeItems[filled++],
                    devoted.masterWeapon,
                    icon =>
                    {
                        icon.InitializeWeaponMode(devoted, false);
                        icon.SetBatchValue(false, 0);
                        icon.ShowLevel(devoted.level);
                    }
                );
        for (var i = filled; i < upgradeItems.Length; i++)
        {
            var item = upgradeItems[i];
            item.icon?.SceneObject.SetActive(false);
            item.icon?.DisableTap();
            item.skillup.SceneObject.SetActive(false);
            // Once something is chosen, empty frames still accept a tap, which runs the same
            // handler as a filled one.
            item.frame.Interactable = !nothing;
        }
        // Does what parts and weapons share, then lets show set the picture and badge. The skill
        // mark is set before the icon check, so it is right even on a frame without an icon.
        void Fill(UIWeaponUpgradeMaterialFrame item, Master.Weapon.Element? material, Action<CommonIconWidget> show)
        {
            item.frame.Interactable = true;
            item.skillup.SceneObject.SetActive(
                hasSkills && material?.skillUpGroupMasterWeaponId == row?.skillUpGroupMasterWeaponId
            );
            if (item.icon is not { } icon)
                return;
            icon.SceneObject.SetActive(true);
            icon.EnableTap();
            icon.SetSelectIcon(false, 0);
            show(icon);
        }
        // The price comes from the player's own copy of the weapon, so my is read only after IsMy
        // has confirmed there is one; otherwise the cost is 0.
        var cost = weapon?.IsMy() == true ? weapon.my.GetScToCompose(upgradeMaterials, upgradePartMaterials) : 0;
        requireScValue.Value = CostText(cost);
    }

    private void UpdateMaterialFrameForEvolve()
    {
        evolution.SetActive(true);
        upgrade.SetActive(false);
        if (weapon?.masterWeapon is not { } row)
            return;
        requireScValue.Value = CostText(row.evolveSc);
        var slot = 0;
        foreach (var (itemId, needed) in row.GetMaterialsToEvolve())
        {
            // A skipped entry does not use up a slot, so the frames fill without gaps. Needs of
            // (0, 0), (5, 2) and (7, 1) land in frames 0 and 1, and frame 2 is hidden below.
            if (itemId < 1 || needed < 1 || slot >= evolveItems.Length)
                continue;
            var frame = evolveItems[slot++];
            frame.SceneObject.SetActive(true);
            // StartEvolveEffect switches both texts off, so they have to be switched on again
            // here.
            frame.quantity.Enabled = frame.itemName.Enabled = true;
            frame.icon?.InitializeItemMode(itemId);
            var held = CurrentPlayer?.materialCollection.TryGetByMasterItemId(itemId);
            var name = MasterItem.Get(itemId)?.name ?? "";
            frame.itemName.Value = name.Length > 0 ? MasterText.Localize(name) : "";
            frame.quantity.Value = UIUtility.GetQuantityFormatString(held?.quantity ?? 0, needed);
            if (frame.icon?.button is { } button && MasterItem.Get(itemId) is { } item)
                button.onPressAction = () => ShowItemDetail(item, needed);
        }
        for (var i = slot; i < evolveItems.Length; i++)
            evolveItems[i].SceneObject.SetActive(false);
    }

    /// <summary>The cost with thousands separators, in the shortage colour while the coins do not reach it.</summary>
    public static string CostText(int cost)
    {
        // The invariant culture fixes the separator: 12500 becomes "12,500" on any device. Holding
        // exactly the cost counts as enough, so 12,499 coins colour it and 12,500 do not. Without
        // a player the holding is taken as 0.
        var text = cost.ToString("N0", CultureInfo.InvariantCulture);
        return (CurrentPlayer?.sc.amount ?? 0) < cost ? UIUtility.AddColorTag(text, UIUtility.NegativeColor) : text;
    }

    /// <summary>Opens an evolution item's page, where the player reads what it is and where it is won.</summary>
    public static Func<ModalWindowTypeXController?> OpenItemDetail { get; set; } =
        () => CharacterDeckScene.OpenDialog(null);

    private static void ShowItemDetail(Item.Element item, int needed) =>
        OpenItemDetail()
            ?.SetItemMode(MasterText.Localize("modal_s_title_item_detail"), item, needed, false, () => { }, _ => { });

    /// <summary>Lets a long press on an evolution item open its page; <see cref="DisableForEvolve"/> stops it.</summary>
    public void EnableForEvolve() => SetEvolveFramesTappable(true);

    public void DisableForEvolve() => SetEvolveFramesTappable(false);

    /// <summary>
    /// Works on the icons gathered by InitForEvolve, and switches the execute button together with
    /// them.
    /// </summary>
    private void SetEvolveFramesTappable(bool on)
    {
        foreach (var icon in evolveWeaponIconList)
            if (on)
                icon.EnableTap();
            else
                icon.DisableTap();
        WeaponScreens.SetUsable(execute, on);
    }

    /// <summary>How many frames the compose presentation has to fill.</summary>
    public int materialComposeNum => upgradeItems.Length;

    public void EnableForUpgrade() => SetFramesTappable(true);

    public void DisableForUpgrade() => SetFramesTappable(false);

    private void SetFramesTappable(bool on)
    {
        foreach (var item in upgradeItems)
        {
            if (on)
                item.icon?.EnableTap();
            else
                item.icon?.DisableTap();
            item.frame.Interactable = on;
        }
        WeaponScreens.SetUsable(execute, on);
    }

    /// <summary>
    /// The level-up presentation: the chosen frames sink into the weapon one after another, and after 0.8 s the
    /// success of its rank plays and the player may skip.
    /// </summary>
    public void StartUpgradeEffect()
    {
        // Refresh fills frames from index 0 without gaps, so the count alone tells which are in
        // use: with 3 chosen, frames 0 to 2 stay active. The routine animates only active frames,
        // so this must come before OnEntryAnimation.
        var chosen = upgradeMaterials.Count + upgradePartMaterials.Count;
        for (var i = 0; i < upgradeItems.Length; i++)
        {
            upgradeItems[i].SceneObject.SetActive(i < chosen);
            upgradeItems[i].skillup.SceneObject.SetActive(false);
            upgradeItems[i].frame.Interactable = false;
        }
        canSkip = false;
        // OnEntryAnimation branches on this, and an earlier evolution leaves it false.
        isUpgrade = true;
        OnEntryAnimation();
    }

    /// <summary>The frames' part of the level-up presentation alone: each chosen frame sinks in turn.</summary>
    public void OnUpgradeAnimation() => actionList.Add(StartRoutine(PlayListItemShowUpGrade()));

    private IEnumerator PlayListItemShowUpGrade()
    {
        PellimorSoundEngine.Current?.Play(ComposeSound);
        for (var i = 0; i < upgradeItems.Length; i++)
        {
            if (!upgradeItems[i].SceneObject.ActiveSelf)
                continue;
            // The three clips repeat along the frames: indices 0, 1, 2 play "UpGrade 1", "UpGrade
            // 2", "UpGrade 3", and index 3 starts again at 1. The two yields space the starts;
            // inactive frames are passed over without waiting.
            upgradeItems[i].animator?.Play("UpGrade " + (i % 3 + 1), 0, 0f);
            yield return null;
            yield return null;
        }
    }

    public void OnSuccessStartAnimation()
    {
        canSkip = true;
        weaponUpgradeOnWeapon?.OnUpgradeSuccessStart();
    }

    /// <summary>A level-up the server turned down: the frames come back and the failure is said, with no skip.</summary>
    public void ShowFailure()
    {
        // Pending steps are stopped first, or a queued success step could still allow skipping and
        // play the success over the failure.
        ResetAction();
        canSkip = false;
        foreach (var item in upgradeItems)
        {
            item.SceneObject.SetActive(true);
            item.animator?.Play("ShowIdle", 0, 0f);
        }
        weaponUpgradeOnWeapon?.ShowFailure();
    }

    /// <summary>
    /// Each level crossed flashes the weapon's meshes light grey twice. Every flash starts from the tint the meshes
    /// had before the first one, so flashes that overlap, or a presentation cut short, never leave the grey behind.
    /// </summary>
    public void OnLevelUpAnimation()
    {
        weaponUpgradeOnWeapon?.OnLevelUpAnimation();
        foreach (var renderer in weaponMeshList)
        {
            if (!renderer.IsAlive() || renderer.Material is not { } material || !material.HasProperty(AddColor))
                continue;
            // Only the first flash reads the colour from the material. From a rest of 0, a flash
            // is at 0.4 halfway; a second level crossed then would otherwise take 0.4 as the rest
            // tint.
            if (!restTints.TryGetValue(renderer, out var from))
                restTints[renderer] = from = material.GetColor(AddColor);
            // The previous flash is cancelled so that two tweens never write the same colour at
            // once.
            Tween.CancelAll(renderer.SceneObject);
            Tween
                .Value(
                    renderer.SceneObject,
                    0f,
                    1f,
                    0.25f,
                    k => material.SetColor(AddColor, Color.Lerp(from, LevelUpFlash, k))
                )
                .SetEase(Ease.InOutSine)
                .SetRepeat(2, true);
        }
    }

    public const string AddColor = "_AddColor";

    public static readonly Color LevelUpFlash = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>The tint of each flashed mesh before its first flash, given back when the presentation ends.</summary>
    private readonly Dictionary<MeshRenderer, Color> restTints = [];

    public void FinishAnimation()
    {
        // Flashes are cancelled before the tints are restored, since a running tween would paint
        // over them. Clearing the stored tints makes the next presentation read them afresh.
        foreach (var renderer in weaponMeshList)
            if (renderer.IsAlive())
                Tween.CancelAll(renderer.SceneObject);
        foreach (var (renderer, tint) in restTints)
            if (renderer.IsAlive() && renderer.Material is { } material)
                material.SetColor(AddColor, tint);
        restTints.Clear();
        ResetAction();
    }

    public void ResetAnimationForUpgrade()
    {
        foreach (var item in upgradeItems)
        {
            item.SceneObject.SetActive(true);
            item.animator?.Play("ShowIdle", 0, 0f);
        }
        canSkip = false;
        // The order matters: InitializeAnimation turns on the current rank's label, band and
        // effects, and InitializeEffect then hides them. Reversed, the success words would stay on
        // screen. Queued steps are not stopped here.
        weaponUpgradeOnWeapon?.InitializeAnimation();
        weaponUpgradeOnWeapon?.InitializeEffect();
    }

    public void HideUpgradeSuccucessLabel() => Invoke(() => weaponUpgradeOnWeapon?.OnUpgradeSuccessEnd(), 0f);

    /// <summary>
    /// Each delay counts from its own call, not from the step registered before it, so steps
    /// registered together run side by side.
    /// </summary>
    public void RegisterAction(Action action, float delay) => actionList.Add(StartRoutine(CallFunction(action, delay)));

    private IEnumerator CallFunction(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        // The widget may have been destroyed during the wait, in which case the action is dropped.
        if (this.IsAlive())
            action();
    }

    public void ResetAction()
    {
        foreach (var routine in actionList)
            StopRoutine(routine);
        actionList.Clear();
    }

    /// <summary>The skill marks of the frames fade in and out over three seconds.</summary>
    protected override void Tick()
    {
        amimationTimer += World.Current.Time.DeltaTime;
        // One subtraction is enough for ordinary steps; the remainder below covers a step longer
        // than a whole cycle and a timer at exactly 3.
        if (amimationTimer > ANIMATION_TIME)
            amimationTimer -= ANIMATION_TIME;
        var t = amimationTimer % ANIMATION_TIME;
        // u climbs from 0 to 1 over the first half and falls back over the second. Cubing it keeps
        // the mark bright for longer: alpha is 1 at 0 s, 0.875 at 0.75 s, 0 at 1.5 s and 0.875
        // again at 2.25 s.
        var u = (t < 1.5f ? t : 3f - t) / 1.5f;
        var alpha = 1f - u * u * u;
        foreach (var item in upgradeItems)
            item.skillup.Alpha = item.SceneObject.ActiveSelf ? alpha : 0f;
    }

    protected override void Destroyed()
    {
        // A presentation cut short by destruction still returns the mesh tints and stops its
        // routines before the base class tears down.
        FinishAnimation();
        base.Destroyed();
    }
}
