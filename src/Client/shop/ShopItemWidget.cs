using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The lineup: one tile for each set and each boost on sale at the moment of the build, sets first, each group in
/// table order. A bought set gets no tile at all.
/// </summary>
public sealed class ShopItemWidget : Widget
{
    [Bound]
    public RectTransform container = null!;

    [Bound("list", Optional = true)]
    public UIScrollView? scrollView;

    [Bound("shopItemTemplate")]
    public UIShopItem shopItem = null!;

    public List<UIShopItem>? itemShopList { get; private set; }

    public List<UIShopItem>? setItemShopList { get; private set; }

    /// <summary>Set when a build has made every tile and each has its icon.</summary>
    public bool IsBuilt { get; private set; }

    public void Init(Shop shop, Player.PlayerShop shopInfo, Action OnRefresh)
    {
        itemShopList ??= [];
        setItemShopList ??= [];
        IsBuilt = false;
        StartRoutine(InitInternal(shop, shopInfo, OnRefresh));
    }

    public void Clear()
    {
        foreach (var tile in (itemShopList ?? []).Concat(setItemShopList ?? []))
            SceneObject.Destroy(tile.SceneObject);
        itemShopList?.Clear();
        setItemShopList?.Clear();
    }

    public static bool CheckIconLoad(IEnumerable<UIShopItem> list) => list.All(t => t.ready);

    private IEnumerator InitInternal(Shop shop, Player.PlayerShop shopInfo, Action onRefresh)
    {
        Clear();
        var now = ServerTime.now;
        var bought = shopInfo.boughtItemIndicess ?? [];
        shopItem.SceneObject.SetActive(false);
        foreach (var row in MasterShopItem.Rows)
        {
            if (MasterShopItemLineup.Get(row.id) is not { } lineup || !IsOnSale(lineup.openAt, lineup.closeAt, now))
                continue;
            var tile = MakeTile();
            // Filled while standing, so that its words are laid out like every other tile's.
            tile.SceneObject.SetActive(true);
            tile.InitForSetItem(row, lineup, !bought.Contains(row.id), onRefresh);
            setItemShopList!.Add(tile);
        }
        foreach (var row in MasterItemShop.Rows)
        {
            if (!IsOnSale(row.openAt, row.closeAt, now))
                continue;
            var tile = MakeTile();
            tile.InitForItem(row);
            itemShopList!.Add(tile);
            tile.SceneObject.SetActive(true);
        }
        while (!CheckIconLoad(setItemShopList!))
            yield return null;
        while (!CheckIconLoad(itemShopList!))
            yield return null;
        if (scrollView is not null)
        {
            scrollView.Content = container;
            scrollView.Horizontal = false;
            yield return Pellimor.UIUtility.InitializeVerticalScrollNotDisable(scrollView, container);
        }
        IsBuilt = true;
    }

    /// <summary>Both ends count; a missing time leaves that side open.</summary>
    public static bool IsOnSale(string openAt, string closeAt, int now) =>
        (openAt.Length == 0 || ServerTime.LocalToUnixTime(openAt) <= now)
        && (closeAt.Length == 0 || now <= ServerTime.LocalToUnixTime(closeAt));

    private UIShopItem MakeTile()
    {
        var copy = SceneObject.Instantiate(shopItem.SceneObject, container, false);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.SetActive(false);
        return copy.GetComponent<UIShopItem>()!;
    }
}
