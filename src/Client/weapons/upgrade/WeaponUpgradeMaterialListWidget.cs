/*
 * Lists what may be consumed, holds the choice, and works out the level, skill level and cost it
 * leads to. Init stores the weapon, sort orders, filters and callbacks, then Refresh builds both
 * lists from WeaponCandidates and MaterialCandidates. Each later change goes through AfterChange,
 * which updates preview, cost and decide button, redraws the nodes and reports through onSelect.
 * UpdatePreview must run before nodes are drawn or additions checked, because both rely on the
 * levels it stores.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a level-up consumes, chosen over the level-up screen: free whole weapons in one tab, part kinds by count in
/// the other, nine entries at most between them, numbered in the order chosen. The choice survives closing the view.
/// </summary>
public sealed partial class WeaponUpgradeMaterialListWidget : WeaponTabbedListWidget<UIWeaponUpgradeMaterialSelectList>
{
    public const int MaxEntries = 9;

    [Bound]
    public UIWeaponUpgradePartMaterialSelectListNode weaponMaterialListItem = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public CommonButtonWidget refinement = null!;

    /// <summary>Said over the tab in view while it lists nothing, so that an empty grid never reads as a fault.</summary>
    [Bound]
    public UIText noMaterial = null!;

    public const string NoWeaponKey = "ui_weapon_material_no_weapon";
    public const string NoPartKey = "ui_weapon_material_no_part";

    // How many each tab listed at the last refresh.
    private int weaponsListed;
    /// <summary>
    /// ShowMode reads both counts to pick the empty note without listing the candidates again.
    /// </summary>
    private int partsListed;

    public readonly WeaponSelection selection = new(MaxEntries);

    public IWeapon? upgradeWeapon;
    public WeaponFilter weaponFilter = WeaponFilter.All;
    public WeaponFilter weaponMaterialFilter = WeaponFilter.All;
    /// <summary>
    /// Both levels are written by UpdatePreview and read by the checks that decide whether more may
    /// be added.
    /// </summary>
    public int levelAfterCompose;
    public int skillLevelAfterCompose;

    private Action? onSelect;
    private Action<IWeapon>? onPressing;
    private float animationTimer;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    // The part rows are as wide as their template, which fills the list's width, not the sale list's narrower cells.
    protected override void Created()
    {
        base.Created();
        // Only the width is taken from the template; the height remains that of PartCellSize.
        weaponMaterialIconList.cellSize = new Vector2(weaponMaterialListItem.RectTransform.SizeDelta.X, PartCellSize.Y);
    }

    /// <summary>
    /// Null when no weapon is set or it is not the player's own; cost then reads as zero and the
    /// preview keeps its last values.
    /// </summary>
    private IMyWeapon? My => upgradeWeapon?.IsMy() == true ? upgradeWeapon.my : null;

    private Master.Weapon.Element? Row => upgradeWeapon?.masterWeapon;

    /// <summary>
    /// Zero without a master row, which leaves no room for levels in the checks below.
    /// </summary>
    private int MaxLevel => Row?.maxLevel ?? 0;

    private bool HasSkills => Row is { } row && row.GetMasterPassiveSkills().Count > 0;

    /// <summary>
    /// The selection is not reset here, which is how a choice outlives the view; emptying it takes
    /// a call to Clear.
    /// </summary>
    public void Init(
        WeaponSortType weaponSortType,
        SortOrder weaponSortOrder,
        WeaponFilter weaponFilter,
        WeaponSortType weaponMaterialSortType,
        SortOrder weaponMaterialSortOrder,
        WeaponFilter weaponMaterialFilter,
        IWeapon upgradeWeapon,
        Action? onSelect,
        Action<IWeapon>? onPressing
    )
    {
        this.weaponSortType = weaponSortType;
        this.weaponSortOrder = weaponSortOrder;
        this.weaponFilter = weaponFilter;
        this.weaponMaterialSortType = weaponMaterialSortType;
        this.weaponMaterialSortOrder = weaponMaterialSortOrder;
        this.weaponMaterialFilter = weaponMaterialFilter;
        this.upgradeWeapon = upgradeWeapon;
        this.onSelect = onSelect;
        this.onPressing = onPressing;
        // The two items are templates that the lists instantiate, so they are hidden themselves.
        weaponListItem.SceneObject.SetActive(false);
        weaponMaterialListItem.SceneObject.SetActive(false);
        weaponMaterialIconList.onIncrase = OnPlus;
        weaponMaterialIconList.onDecrase = OnMinus;
        weaponMaterialIconList.onPressIncrase = OnPlusHeld;
        weaponMaterialIconList.onPressDecrase = OnMinusHeld;
        InitTabs();
        Refresh();
        ShowMode();
    }

    public void Refresh()
    {
        // Comes first because the node callbacks run by the lists below grey their nodes by the
        // previewed levels.
        UpdatePreview();
        var weapons = WeaponCandidates().ToArray();
        // The candidates are lazy, and each pass would create new entries for kinds not chosen.
        // One array keeps the count and the listed objects from the same pass.
        var parts = MaterialCandidates().ToArray();
        (weaponsListed, partsListed) = (weapons.Length, parts.Length);
        weaponIconList.InitializeWithInstantiate(
            weapons,
            weaponListItem,
            weaponSortType,
            weaponSortOrder,
            OnSelectWeapon,
            OnUpdateWeapon,
            w => onPressing?.Invoke(w),
            true
        );
        weaponIconList.onPress = w => onPressing?.Invoke(w);
        weaponMaterialIconList.InitializeWithInstantiate(
            parts,
            weaponMaterialListItem,
            weaponMaterialSortType,
            weaponMaterialSortOrder,
            null,
            OnUpdateMaterial,
            null,
            true
        );
        UpdateCost();
        UpdateDecide();
        // Needs the counts stored above, or the empty note would describe the previous listing.
        ShowMode();
        // The first number counts the weapons listed after filtering, not all those held: 12
        // listed with a capacity of 300 reads "12/300".
        listItemNumValue.Value =
            weapons.Length.ToString(CultureInfo.InvariantCulture)
            + "/"
            + (CurrentPlayer?.weaponCollection.capacity ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void ShowMode()
    {
        base.ShowMode();
        var key = EmptyNoteKey(IsWeaponListMode(), weaponsListed, partsListed);
        noMaterial.SceneObject.SetActive(key is not null);
        if (key is not null)
            noMaterial.Value = MasterText.Localize(key);
    }

    /// <summary>The note for the tab in view when it lists nothing: why no weapon, or where parts come from.</summary>
    public static string? EmptyNoteKey(bool weaponTab, int weapons, int parts) =>
        weaponTab ? (weapons == 0 ? NoWeaponKey : null)
        : parts == 0 ? NoPartKey
        : null;

    /// <summary>Free whole weapons other than the one levelled, the filter's kinds, rarities and groups applied.</summary>
    public IEnumerable<IWeapon> WeaponCandidates()
    {
        if (CurrentPlayer is not { } player || upgradeWeapon is null)
            yield break;
        var guild = player.guildBattleDeck.GetWeaponIds() ?? [];
        foreach (IWeapon weapon in player.weaponCollection.collection.Values)
        {
            var row = weapon.masterWeapon;
            // Leaves out the levelled weapon itself, weapons that have an owner, and those in the
            // guild battle deck.
            if (weapon.id == upgradeWeapon.id || weapon.GetOwner() is not null || guild.Contains(weapon.id))
                continue;
            // A missing master row also fails this test, since null differs from the number, so
            // the row can be used freely below.
            if (row?.part != (int)Master.Weapon.Part.Whole)
                continue;
            // The flag works by its absence: when it is clear, only weapons of the levelled
            // weapon's category pass; when set, other categories do too.
            if ((weaponFilter & WeaponFilter.SameWeaponCategory) == 0 && row.category != Row?.category)
                continue;
            // Likewise, a clear flag keeps only weapons of the same skill-up group, and lists
            // nothing if the levelled weapon has no passive skills.
            if (
                (weaponFilter & WeaponFilter.SkillUp) == 0
                && (!HasSkills || row.skillUpGroupMasterWeaponId != Row?.skillUpGroupMasterWeaponId)
            )
                continue;
            if (
                !UISortMenuUtility.PassWeaponRarityFilter(row, weaponFilter)
                || !UISortMenuUtility.PassWeaponCategoryFilter(row, weaponFilter)
            )
                continue;
            yield return weapon;
        }
    }

    /// <summary>Held part kinds; a chosen kind keeps its entry, so its count carries over.</summary>
    public IEnumerable<ComposeWeaponMaterial> MaterialCandidates()
    {
        foreach (
            var material in CurrentPlayer?.weaponMaterialCollection.collection.Values
                ?? Enumerable.Empty<Player.WeaponMaterial>()
        )
        {
            if (material.quantity < 1 || material.masterWeapon is not { } row)
                continue;
            if ((weaponMaterialFilter & WeaponFilter.Part) == 0 && row.part == (int)Master.Weapon.Part.Part)
                continue;
            // Here the flag simply shows or hides the skill parts, unlike the group test it stands
            // for among the weapons.
            if ((weaponMaterialFilter & WeaponFilter.SkillUp) == 0 && row.part == (int)Master.Weapon.Part.PartSkill)
                continue;
            if (!UISortMenuUtility.PassWeaponCategoryFilter(row, weaponMaterialFilter))
                continue;
            // The row must work on the very entry the selection holds; a new one would carry its
            // own count, apart from the one being spent.
            yield return selection.MaterialOf(row.id) ?? new ComposeWeaponMaterial(material);
        }
    }

    public IReadOnlyList<IWeapon> GetComposeMaterials() => selection.Weapons;

    public IReadOnlyList<IComposeWeaponMaterial> GetComposePartMaterials() => selection.Materials;

    /// <summary>
    /// Does not raise onSelect, so a caller that shows the choice elsewhere has to refresh that
    /// itself.
    /// </summary>
    public void Clear()
    {
        selection.Clear();
        weaponIconList.Refresh();
        weaponMaterialIconList.Reset();
        UpdatePreview();
        UpdateCost();
        UpdateDecide();
    }

    /// <summary>Chosen weapons protected since (in the weapon's page) leave the choice; the later numbers move down.</summary>
    public void ValidateWeaponList()
    {
        selection.RemoveWeapons(w => w.IsMy() && w.my.IsProtected());
        weaponIconList.Refresh();
        // Runs even when no weapon left, so the status panel is redrawn on each validation.
        AfterChange();
    }

    /// <summary>
    /// The preview precedes the list redraws, which read its levels, and onSelect comes last so
    /// that the listener finds everything settled.
    /// </summary>
    private void AfterChange()
    {
        UpdatePreview();
        UpdateCost();
        UpdateDecide();
        weaponIconList.Refresh();
        weaponMaterialIconList.Refresh();
        onSelect?.Invoke();
    }

    /// <summary>The level and skill level the present choice leads to.</summary>
    public void UpdatePreview()
    {
        if (My is not { } my || upgradeWeapon is null)
            return;
        var group = Row?.skillUpGroupMasterWeaponId;
        // Each whole weapon of the same group gives one skill point, and so does each piece of a
        // matching part: two weapons and three pieces give 5.
        var gained =
            selection.Weapons.Count(w => w.masterWeapon?.skillUpGroupMasterWeaponId == group)
            + selection
                .Materials.Where(m => MasterWeapon.Get(m.GetKey())?.skillUpGroupMasterWeaponId == group)
                .Sum(m => m.consumption);
        levelAfterCompose = my.GetLevelAfterCompose(selection.Weapons, selection.Materials);
        var level = upgradeWeapon.skillLevel;
        var max = MasterExchange.GetWeaponSkillLevelMax();
        // The same total is held against each level's requirement, so requirements are running
        // totals. With skill level 2, 4 points held and 5 gained, the total is 9; if level 3 needs
        // 6 and level 4 needs 10, the result is 3.
        while (level < max && upgradeWeapon.skillExp + gained >= my.GetRequiredSkillExpToLevel(level + 1))
            level++;
        skillLevelAfterCompose = level;
    }

    private bool SameGroup(Master.Weapon.Element? row) =>
        row is not null && row.skillUpGroupMasterWeaponId == Row?.skillUpGroupMasterWeaponId;

    /// <summary>
    /// Allowed while the level can still rise, or, at full level, when the weapon would still raise
    /// the skill.
    /// </summary>
    public bool CanComposeWeapon(IWeapon weapon) =>
        levelAfterCompose < MaxLevel
        || (
            SameGroup(weapon.masterWeapon)
            && skillLevelAfterCompose < MasterExchange.GetWeaponSkillLevelMax()
            && HasSkills
        );

    /// <summary>
    /// Answers whether a kind may join, so one already chosen is refused; raising its count is
    /// judged by PlusButtonInteractable.
    /// </summary>
    public bool CanComposeWeaponMaterial(ComposeWeaponMaterial material) =>
        !selection.Contains(material)
        && (
            levelAfterCompose < MaxLevel
            || (
                SameGroup(material.weaponMaterial.masterWeapon)
                && skillLevelAfterCompose < MasterExchange.GetWeaponSkillLevelMax()
            )
        );

    /// <summary>
    /// Unlike the check above, this accepts chosen kinds and adds the stock limit. At full level a
    /// part of the same group can still grow while the skill is below its maximum, but with 2 of 2
    /// held pieces used it cannot.
    /// </summary>
    public bool PlusButtonInteractable(ComposeWeaponMaterial material) =>
        !(
            levelAfterCompose >= MaxLevel
            && (
                !SameGroup(material.weaponMaterial.masterWeapon)
                || skillLevelAfterCompose >= MasterExchange.GetWeaponSkillLevelMax()
            )
        )
        && material.consumption < material.weaponMaterial.quantity;

    private void UpdateCost()
    {
        var cost = My?.GetScToCompose(selection.Weapons, selection.Materials) ?? 0;
        totalScNumValue.Value = WeaponUpgradeMaterialWidget.CostText(cost);
        CoinArt.Show(scCoin);
    }

    /// <summary>
    /// One chosen weapon is enough to decide. Parts alone also need CanCompose to return Ok, which
    /// a null My does not satisfy.
    /// </summary>
    private void UpdateDecide() =>
        WeaponScreens.SetUsable(
            decide,
            selection.Weapons.Count > 0 || (selection.Materials.Count > 0 && My?.CanCompose() == ErrorCode.Ok)
        );

    protected override void Tick()
    {
        animationTimer += World.Current.Time.DeltaTime;
        // Subtracting rather than resetting keeps the overshoot, so the fade does not stutter:
        // 3.01 becomes 0.01.
        if (animationTimer > 3f)
            animationTimer -= 3f;
    }

    /// <summary>The alpha of the skill marks, fading in and out over three seconds.</summary>
    public float AnimationColor
    {
        get
        {
            // The remainder covers a frame longer than three seconds, after which the timer can
            // still be above 3.
            var a = animationTimer % 3f;
            var u = a < 1.5f ? a / 1.5f : (3f - a) / 1.5f;
            // u climbs from 0 to 1 and back, and its cube holds the mark bright for longer: the
            // alpha is 1 at the start, 0.875 at 0.75 seconds and 0 at 1.5.
            return 1f - u * u * u;
        }
    }
}
