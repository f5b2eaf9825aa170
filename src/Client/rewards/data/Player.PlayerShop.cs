using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>What the item shop has sold to the player, by shop item id.</summary>
    public sealed class PlayerShop
    {
        /// <summary>None until the first refresh.</summary>
        public List<int>? boughtItemIndicess { get; set; }

        public bool isAdEnable { get; set; }
    }

    public PlayerShop playerShop { get; } = new();

    public void GetPlayerShopInfo(Action<ErrorCode, PlayerShop>? onFinish) =>
        Send(
            new ServerAPI.PlayerShop(),
            (code, response) =>
            {
                if (code == ErrorCode.Ok)
                {
                    playerShop.boughtItemIndicess = [.. response.boughtItemIndices];
                    playerShop.isAdEnable = response.isAdEnable;
                }
                onFinish?.Invoke(code, playerShop);
            }
        );

    /// <summary>
    /// Spends the premium currency and marks the item bought at once; a refusal gives both back. The mark is the
    /// shop item's id, which is what the shop tests.
    /// </summary>
    public void BuyPlayerShopItem(ShopItem.Element shopItem, Action<ErrorCode>? onFinish)
    {
        if (MasterShopItemLineup.Get(shopItem.id) is not { } lineup)
        {
            Debug.LogError("MasterShopItemLineup not found: id={0}", shopItem.id);
            onFinish?.Invoke(ErrorCode.NotFound);
            return;
        }
        // Nothing is spent or marked on a balance that cannot pay: the refund below would hand back money never held.
        if (hc.amount < lineup.buy_hc)
        {
            onFinish?.Invoke(ErrorCode.ResourceInsufficient);
            return;
        }
        var command = new PlayerShopBuy();
        var bought = playerShop.boughtItemIndicess ??= [];
        bought.Add(shopItem.id);
        command.request.shopId = lineup.id;
        hc.Subtract(lineup.buy_hc);
        command.UpdateAfter();
        Send(
            command,
            (code, _) =>
            {
                if (code != ErrorCode.Ok)
                {
                    hc.Add(lineup.buy_hc);
                    var index = bought.LastIndexOf(shopItem.id);
                    if (index >= 0)
                        bought.RemoveAt(index);
                }
                onFinish?.Invoke(code);
            },
            error =>
                error switch
                {
                    Error.RESOURCE_INCONSISTENT => ErrorCode.ResourceInconsistent,
                    Error.ITEM_NOT_FOUND => ErrorCode.NotFound,
                    Error.ITEM_BUY_LIMIT => ErrorCode.ExceedLimit,
                    _ => null,
                }
        );
    }
}
