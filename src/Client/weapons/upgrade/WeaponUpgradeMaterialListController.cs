/*
 * Connects the list widget's buttons to the callbacks given to Init, and keeps the status panel in
 * step with the choice. Init hands RefreshStatus to the widget as its selection callback, so a tap
 * or count change there ends in a redraw of the panel from the widget's current weapons and parts.
 * The sort, filter and validate methods go straight through to the widget, which holds the state.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view over the level-up screen where what a level-up consumes is chosen; every change previews on the
/// screen's status panel at once.
/// </summary>
public sealed class WeaponUpgradeMaterialListController : DeckHubViewController
{
    public const string ViewName = "weaponUpgradeMaterialList";

    [Bound]
    public WeaponUpgradeMaterialListWidget listWidget = null!;

    [Bound]
    public UIButton fullScreenButton = null!;

    public WeaponUpgradeStatusWidget? statusWidget;

    protected override bool GuardsInputDuringClips => false;

    public void Init(
        WeaponSortType weaponSortType,
        SortOrder weaponSortOrder,
        WeaponFilter weaponFilter,
        WeaponSortType partSortType,
        SortOrder partSortOrder,
        WeaponFilter partFilter,
        IWeapon upgradeWeapon,
        WeaponUpgradeStatusWidget? statusWidget,
        Action? onDecide,
        Action? onSort,
        Action? onRefinement,
        Action<IWeapon>? onPressing
    )
    {
        this.statusWidget = statusWidget;
        listWidget.Init(
            weaponSortType,
            weaponSortOrder,
            weaponFilter,
            partSortType,
            partSortOrder,
            partFilter,
            upgradeWeapon,
            RefreshStatus,
            onPressing
        );
        // The actions are assigned, not added, so a second Init replaces the earlier callbacks.
        listWidget.sort.button.onUpAction = () => onSort?.Invoke();
        listWidget.refinement.button.onUpAction = () => onRefinement?.Invoke();
        listWidget.decide.button.onUpAction = () => onDecide?.Invoke();
        // The widget's Clear does not raise the selection callback, so the panel is refreshed here
        // by hand. Refresh rebuilds both lists from the emptied choice first, which gives the part
        // rows fresh entries.
        listWidget.clear.button.onUpAction = () =>
        {
            listWidget.Clear();
            listWidget.Refresh();
            RefreshStatus();
        };
    }

    /// <summary>
    /// Without a status panel the choice still works; only the preview is skipped.
    /// </summary>
    private void RefreshStatus() =>
        statusWidget?.Refresh(listWidget.GetComposeMaterials(), listWidget.GetComposePartMaterials());

    public void SortWeapon(WeaponSortType type, SortOrder order) => listWidget.SortWeapon(type, order);

    public void SortWeaponMaterial(WeaponSortType type, SortOrder order) => listWidget.SortWeaponMaterial(type, order);

    public void SetWeaponFilter(WeaponFilter filter) => listWidget.SetWeaponFilter(filter);

    public void SetWeaponMaterialFilter(WeaponFilter filter) => listWidget.SetWeaponMaterialFilter(filter);

    public void ValidateWeaponList() => listWidget.ValidateWeaponList();
}
