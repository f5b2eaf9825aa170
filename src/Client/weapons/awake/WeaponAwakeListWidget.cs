using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The awakening list's grid: every owned weapon whose line has an awakened form, of the lit weapon kinds. The faces
/// of the holders stay hidden for the first seconds, then pulse together.
/// </summary>
public sealed class WeaponAwakeListWidget : WeaponPickListWidget
{
    /// <summary>Seconds the holders' faces wait before their first pulse.</summary>
    public const float FaceDelay = 5f;

    public WeaponFilter filter = WeaponFilter.All;
    public WeaponSortType sortType = WeaponSortType.TimeStamp;
    public SortOrder sortOrder = SortOrder.Descending;
    private Action<IWeapon>? onSelect;
    private Action<IWeapon>? onWeaponDetail;

    public WeaponAwakeListWidget() => delayTime = FaceDelay;

    public void Init(
        WeaponSortType sortType,
        SortOrder sortOrder,
        WeaponFilter filter,
        Action<IWeapon>? onSelect,
        Action<IWeapon>? onWeaponDetail
    )
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        this.filter = filter;
        this.onSelect = onSelect;
        this.onWeaponDetail = onWeaponDetail;
        Refresh();
    }

    public void Sort(WeaponSortType sortType, SortOrder sortOrder)
    {
        this.sortType = sortType;
        this.sortOrder = sortOrder;
        Refresh();
    }

    public void SetFilter(WeaponFilter filter)
    {
        this.filter = filter;
        Refresh();
    }

    public void Refresh()
    {
        var owned = GameDataManager.Instance?.player?.weaponCollection.collection.Values ?? Enumerable.Empty<IWeapon>();
        Show(
            [.. Awakenable(owned, filter)],
            sortType,
            sortOrder,
            "ui_list_description_weapon_awake",
            w => onSelect?.Invoke(w),
            null,
            w => onWeaponDetail?.Invoke(w)
        );
        FitPageToList();
    }

    // The page around the grid: its header above and a margin below.
    private const float ListChrome = 80 + 8;
    public const float FullPageHeight = 740;

    /// <summary>
    /// Few weapons can awaken, so the page is as tall as their rows, up to the whole page, where a long list scrolls.
    /// </summary>
    private void FitPageToList()
    {
        var content = scrollView?.SceneObject.ActiveSelf == true ? listContainer?.Size.Y ?? 0 : 0;
        var oneRow = list.cellSize.Y + list.padding.Top + list.padding.Bottom;
        RectTransform?.SetSizeWithCurrentAnchors(Axis.Vertical, PageHeight(content, oneRow));
    }

    /// <summary>The page's height for a grid of a given height: never less than one row, never more than the page.</summary>
    public static float PageHeight(float listHeight, float oneRow) =>
        Math.Min(Math.Max(listHeight, oneRow) + ListChrome, FullPageHeight);

    /// <summary>
    /// Whole weapons of the lit kinds whose line has an awakened form, in the order held. A weapon not ready yet is
    /// listed too: its cell greys it and says why once opened.
    /// </summary>
    public static IEnumerable<IWeapon> Awakenable(IEnumerable<IWeapon> weapons, WeaponFilter filter) =>
        weapons.Where(w =>
            w.masterWeapon is { } row
            && !UIUtility.IsPartWeapon(row)
            && UISortMenuUtility.PassWeaponCategoryFilter(row, filter)
            && row.WillAwake()
        );
}
