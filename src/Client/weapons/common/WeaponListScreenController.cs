using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A weapon list of the deck hub that picks the weapon to work on: the navigator's line, the weapon-kind toggles, the
/// grid and its sort. Each list says which weapons it offers, how it marks them and what a tap does.
/// </summary>
public abstract class WeaponListScreenController : DeckHubViewController
{
    /// <summary>The list's speaker; each list's template gives the widget of its own.</summary>
    [Bound]
    public NaviCharaWidget naviCharaWidget = null!;

    [Bound]
    public WeaponPickListWidget listWidget = null!;

    [Bound]
    public WeaponUpgradeRefinementWidget refinementWidget = null!;

    protected WeaponFilter filter = WeaponFilter.All;
    protected WeaponSortType sortType;
    protected SortOrder sortOrder;
    private Action? onTapAction;
    private Action<IWeapon>? onWeaponDetail;

    public IWeapon? selectedWeapon { get; set; }

    protected abstract string FilterKey { get; }

    protected abstract string NaviKey { get; }

    protected abstract string DescriptionKey { get; }

    protected static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public void Init(
        WeaponSortType sortType,
        SortOrder sortOrder,
        Action? onSelectIcon,
        Action? onSortButtonUp,
        Action<IWeapon>? onWeaponDetail
    )
    {
        QueueTips();
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        onTapAction = onSelectIcon;
        this.onWeaponDetail = onWeaponDetail;
        filter = (WeaponFilter)UIPlayerPrefs.GetInt(FilterKey, (int)WeaponFilter.All);
        refinementWidget.Init(SwitchFilter);
        InitializeFilter();
        naviCharaWidget.Say("ui_navi_chara_name_" + NaviKey, "ui_navi_chara_text_" + NaviKey);
        listWidget.sort.button.onUpAction = () => onSortButtonUp?.Invoke();
        UpdateFilterAnimation();
        Refresh();
    }

    /// <summary>A list whose feature is explained on the first visit queues its tips here.</summary>
    protected virtual void QueueTips() { }

    /// <summary>A list's own switches besides the weapon kinds.</summary>
    protected virtual void InitializeFilter() { }

    public void Sort(WeaponSortType sortType, SortOrder sortOrder)
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        Refresh();
    }

    public void SwitchFilter(WeaponFilter bit)
    {
        filter = WeaponUpgradeRefinementWidget.Switch(filter, bit);
        StoreFilter();
        UpdateFilterAnimation();
        Refresh();
    }

    protected void StoreFilter() => UIPlayerPrefs.SetInt(FilterKey, (int)filter);

    public virtual void UpdateFilterAnimation() => refinementWidget.Show(filter);

    public void Refresh()
    {
        IReadOnlyList<IWeapon> weapons = [.. Candidates()];
        Gathered(weapons);
        listWidget.Show(weapons, sortType, sortOrder, DescriptionKey, OnPick, MarkNode, w => onWeaponDetail?.Invoke(w));
    }

    /// <summary>What a list works out about its weapons once a refresh, before their rows are drawn.</summary>
    protected virtual void Gathered(IReadOnlyList<IWeapon> weapons) { }

    /// <summary>The weapons the list offers, kind toggles applied; weapon parts never show.</summary>
    protected IEnumerable<IWeapon> Owned() =>
        (CurrentPlayer?.weaponCollection.collection.Values ?? Enumerable.Empty<IWeapon>()).Where(w =>
            !UIUtility.IsPartWeapon(w.masterWeapon)
            && UISortMenuUtility.PassWeaponCategoryFilter(w.masterWeapon, filter)
        );

    protected abstract IEnumerable<IWeapon> Candidates();

    /// <summary>
    /// A screen's own marks over its grid's; greyed weapons stay tappable unless the list refuses them.
    /// </summary>
    protected virtual void MarkNode(IWeapon weapon, UIWeaponIconListNode node) { }

    protected virtual bool CanPick(IWeapon weapon) => true;

    private void OnPick(IWeapon weapon)
    {
        if (!CanPick(weapon))
            return;
        selectedWeapon = weapon;
        onTapAction?.Invoke();
    }

    protected static void Grey(UIWeaponIconListNode node, bool grey)
    {
        if (grey)
            node.icon?.Disable();
        else
            node.icon?.Enable();
    }
}
