/*
 * Fills the two dialogs around a weapon sale: the question with its items, proceeds and coin
 * balance, and the result with the sum paid. Neither one sells anything: each Init only sets what
 * is shown, and ModalWindowTypeXController sets the buttons' actions. The question works out its
 * sums from the items and the player's coins, while the result shows the price it is given.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Asks before a sale: parts with their counts, then weapons with their levels, what they fetch, and the coins after.</summary>
public sealed class ModalWindowLWeaponSaleConfirmWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowLWeaponSaleConfirm";

    [Bound]
    public CommonButtonWidget yes = null!;

    [Bound]
    public CommonButtonWidget no = null!;

    [Bound]
    public UIText description = null!;

    [Bound]
    public UIText requireScValue = null!;

    [Bound]
    public Image scCoin = null!;

    [Bound]
    public UIText possessionScValue = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIWeaponSaleConfirmListNode listItem = null!;

    public static readonly System.Numerics.Vector2 CellSize = new(160, 160);
    public static readonly System.Numerics.Vector2 CellSpacing = new(12, 12);

    /// <summary>
    /// Null until the first Init, which creates it; later calls reuse it with new items.
    /// </summary>
    private UIWeaponSaleConfirmList? list;

    /// <summary>The sale's lines as the dialog shows them: materials first, then weapons, in the order given.</summary>
    public UIWeaponSaleConfirmList? List => list;

    /// <summary>
    /// A sale that fits one line stands in the middle of its panel rather than in its top left corner; a longer one
    /// fills the panel's lines from the top and scrolls.
    /// </summary>
    public static Padding CentredPadding(System.Numerics.Vector2 view, int count)
    {
        const float edge = 16;
        var line = CellSize.X + CellSpacing.X;
        // At least one cell a line, even in a view narrower than 172. A view 700 wide gives 700 /
        // 172, cut to 4.
        var perLine = Math.Max(1, (int)(view.X / line));
        if (count <= 0 || count > perLine)
            return new Padding(edge, edge, edge, edge);
        // The last cell has no gap after it, so two cells take 2 * 172 - 12 = 332 and a view 700
        // wide gets 184 on the left. Four cells would leave 12, which is raised to the edge of 16.
        var left = MathF.Max(edge, (view.X - (count * line - CellSpacing.X)) / 2);
        var top = MathF.Max(edge, (view.Y - CellSize.Y) / 2);
        return new Padding(left, edge, top, edge);
    }

    public void Init(IWeapon[] sellWeapons, IComposeWeaponMaterial[] sellWeaponMaterials)
    {
        description.Value = MasterText.Localize("ui_desc_weapon_sale_confirm");
        UIWeaponSaleConfirmItem[] items =
        [
            .. sellWeaponMaterials.Select(m => new UIWeaponSaleConfirmItem(m)),
            .. sellWeapons.Select(w => new UIWeaponSaleConfirmItem(w)),
        ];
        if (list is null)
        {
            list = SceneObject.AddComponent<UIWeaponSaleConfirmList>();
            list.scrollView = scrollView;
            list.listContainer = listContainer;
            list.cellSize = CellSize;
            list.spacing = CellSpacing;
        }
        // Worked out again at each Init, since it depends on the item count, and set before the
        // list is filled below.
        list.padding = CentredPadding(((RectTransform)scrollView.Transform).Rect.Size, items.Length);
        // The list makes its rows from this template, so the template itself is hidden.
        listItem.SceneObject.SetActive(false);
        list.InitializeWithInstantiate(
            items,
            listItem,
            WeaponSortType.Level,
            SortOrder.Ascending,
            null,
            null,
            null,
            true
        );
        // A weapon that is not the player's own is still listed but adds 0. Each Sum throws on int
        // overflow instead of wrapping.
        var total =
            sellWeapons.Sum(w => w.IsMy() ? w.my.GetSellingPrice() : 0)
            + sellWeaponMaterials.Sum(m => m.GetSellingPrice());
        requireScValue.Value = total.ToString("N0", CultureInfo.InvariantCulture);
        CoinArt.Show(scCoin);
        // The cast to long comes before the addition, so a large balance plus the total does not
        // wrap at the int range. Without a player the balance counts as 0 and the total stands
        // alone.
        var coins = (long)(GameDataManager.Instance?.player?.sc.amount ?? 0) + total;
        possessionScValue.Value = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}

/// <summary>What a sale paid.</summary>
public sealed class ModalWindowSWeaponSaleResultWidget : ModalWindowWidget
{
    public const string TemplateName = "modalWindowSWeaponSaleResult";

    [Bound]
    public CommonButtonWidget ok = null!;

    [Bound]
    public UIText resultScValue = null!;

    [Bound]
    public UIText description = null!;

    public void Init(int price)
    {
        resultScValue.Value = price.ToString("N0", CultureInfo.InvariantCulture);
        description.Value = MasterText.Localize("ui_weaoin_sale_result_description");
    }
}
