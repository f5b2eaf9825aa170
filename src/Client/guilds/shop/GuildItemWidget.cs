using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild shop's tiles: one for each position of the lineup up to what the guild has opened, the first always.
/// A purchase rebuilds them from the shop state the purchase updated.
/// </summary>
public sealed class GuildItemWidget : Widget
{
    [Bound]
    public RectTransform container = null!;

    [Bound("shopItemTemplate")]
    public UIShopItem item = null!;

    public List<UIShopItem>? guildShopItemList { get; private set; }

    public Player.PlayerGuildShop? shopInfo { get; private set; }

    public void Init(Player.PlayerGuildShop shopInfo)
    {
        this.shopInfo = shopInfo;
        guildShopItemList ??= [];
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 0;
            group.Interactable = false;
        }
        Clear();
        item.SceneObject.SetActive(false);
        var index = 1;
        foreach (var row in shopInfo.GetShopItems() ?? [])
        {
            var copy = SceneObject.Instantiate(item.SceneObject, container, false);
            copy.SetActive(true);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            var tile = copy.GetComponent<UIShopItem>()!;
            tile.InitForGuildItem(index, row, shopInfo.CanBuyByIndex(index), Refresh);
            guildShopItemList.Add(tile);
            if (index + 1 > shopInfo.maxAvailableIndex)
                break;
            index++;
        }
        item.SceneObject.SetActive(false);
        if (container.SceneObject.GetComponent<Velk.Engine.UI.Grid>() is { } grid)
            grid.Columns = ColumnsFor(guildShopItemList.Count);
        if (group is not null)
        {
            group.Alpha = 1;
            group.Interactable = true;
        }
    }

    /// <summary>
    /// Columns for this many tiles: up to four stand in one row, more are shared between two rows as evenly as they
    /// go, so a guild's first five offers read as three over two rather than four over one and a bare shelf.
    /// </summary>
    public static int ColumnsFor(int tiles) =>
        tiles <= MaxColumns ? Math.Max(1, tiles) : Math.Min(MaxColumns, (tiles + 1) / 2);

    private const int MaxColumns = 4;

    public void Clear()
    {
        foreach (var tile in guildShopItemList ?? [])
            if (tile.IsAlive())
                SceneObject.Destroy(tile.SceneObject);
        guildShopItemList?.Clear();
    }

    public void RefreshCanBuy()
    {
        if (shopInfo is null || guildShopItemList is null)
            return;
        foreach (var tile in guildShopItemList)
            if (tile.IsAlive())
                tile.ValidateGc(shopInfo.CanBuyByIndex(tile.masterGuildShopItemIndex), Refresh);
    }

    public void Refresh()
    {
        if (shopInfo is not null)
            Init(shopInfo);
    }

    public static bool CheckIconLoad(IEnumerable<UIShopItem> tiles) => tiles.All(t => t.ready);
}
