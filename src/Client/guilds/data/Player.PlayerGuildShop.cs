/*
 * Keeps the player's view of the guild shop and buys from it. GetGuildShopInfo fills
 * playerGuildShop from the server and has to succeed before anything can be bought, since lineup
 * and items are looked up from its lineup id. The two buying methods that take an index or an item
 * id find the position and pass it to the third, which takes the price from gc, marks the position
 * and sends the order. The same shop object is updated throughout, so screens holding it see
 * purchases and refusals alike.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The guild shop as the server offers it to the player; positions count from 1.</summary>
    public sealed class PlayerGuildShop
    {
        /// <summary>
        /// Values below 1, including the 0 of a new shop, mean that no lineup is known.
        /// </summary>
        public int masterGuildShopLineupId { get; set; }

        /// <summary>None before the first answer.</summary>
        public List<int>? boughtItemIndices { get; set; }
        /// <summary>
        /// Compared directly with ServerTime.now, as a further end to the sale besides the term's
        /// closing time.
        /// </summary>
        public int expireAt { get; set; }
        public int maxAvailableIndex { get; set; }

        public GuildShopLineup.Element? GetMasterGuildShopLineup() =>
            masterGuildShopLineupId < 1 ? null : MasterGuildShopLineup.Get(masterGuildShopLineupId);

        public List<GuildShopItem.Element>? GetShopItems() => GetMasterGuildShopLineup()?.GetMasterGuildShopItems();

        public bool IsBought(int itemIndex) => boughtItemIndices?.Contains(itemIndex) ?? false;

        /// <summary>
        /// Covers the lineup, the position and earlier purchases only. The sale period is left to
        /// IsAvailable, and the price is checked when buying.
        /// </summary>
        public bool CanBuyByIndex(int itemIndex)
        {
            if (GetMasterGuildShopLineup() is not { } lineup)
                return false;
            // In a lineup of 8 items, positions 1 to 8 pass, while 0 and 9 are refused.
            if (itemIndex < 1 || itemIndex > lineup.GetMasterGuildShopItemIds().Count)
                return false;
            return !IsBought(itemIndex);
        }

        /// <summary>
        /// Opening is inclusive and both ends are exclusive. With a term from 1000 to 2000 and
        /// expireAt 1500, the shop is open at 1000 and 1499 but closed at 1500. Without a lineup or
        /// term it is closed.
        /// </summary>
        public bool IsAvailable()
        {
            if (GetMasterGuildShopLineup()?.GetMasterGuildShopTerm() is not { } term)
                return false;
            var now = ServerTime.now;
            return ServerTime.LocalToUnixTime(term.openAt) <= now
                && now < ServerTime.LocalToUnixTime(term.closeAt)
                && now < expireAt;
        }
    }

    public PlayerGuildShop playerGuildShop { get; private set; } = new();

    /// <summary>
    /// Starts again with an empty shop object, so a reference taken before loading no longer
    /// follows the player's shop.
    /// </summary>
    private void LoadGuildShop() => playerGuildShop = new PlayerGuildShop();

    public void GetGuildShopInfo(Action<ErrorCode, PlayerGuildShop>? onFinish) =>
        Send(
            new GuildShop(),
            (code, response) =>
            {
                if (code == ErrorCode.Ok)
                {
                    // The fields are rewritten on the existing object, and only on success; a
                    // refusal leaves the last known shop for the callback.
                    playerGuildShop.masterGuildShopLineupId = response.masterGuildShopLineupId;
                    playerGuildShop.boughtItemIndices = response.boughtItemIndices;
                    playerGuildShop.expireAt = response.expireAt;
                    playerGuildShop.maxAvailableIndex = response.maxAvailableIndex;
                }
                onFinish?.Invoke(code, playerGuildShop);
            },
            error => error == Error.DATA_NOT_FOUND ? ErrorCode.NotFound : null
        );

    public void BuyGuildShopItemByIndex(int itemIndex, Action<ErrorCode>? onFinish)
    {
        if (!playerGuildShop.CanBuyByIndex(itemIndex))
        {
            onFinish?.Invoke(ErrorCode.InvalidParameter);
            return;
        }
        if (playerGuildShop.IsBought(itemIndex))
        {
            onFinish?.Invoke(ErrorCode.GuildShopSoldOut);
            return;
        }
        // Positions count from 1 and the list from 0. The list can be relied on not to be null,
        // because CanBuyByIndex has already found the lineup.
        var shopItem = playerGuildShop.GetShopItems()![itemIndex - 1];
        BuyGuildShopItem(shopItem.id, itemIndex, shopItem, onFinish);
    }

    /// <summary>Buys the first copy of the item in the lineup not yet bought.</summary>
    public void BuyGuildShopItem(int masterGuildShopItemId, Action<ErrorCode>? onFinish)
    {
        var items = playerGuildShop.GetShopItems() ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            // An item may stand in the lineup more than once. With ids 7, 9, 7 and position 1
            // bought, asking for 7 buys position 3.
            if (items[i].id == masterGuildShopItemId && !playerGuildShop.IsBought(i + 1))
            {
                BuyGuildShopItem(masterGuildShopItemId, i + 1, items[i], onFinish);
                return;
            }
        }
        // Also the answer when no lineup is loaded or the item is not in it.
        onFinish?.Invoke(ErrorCode.GuildShopSoldOut);
    }

    /// <summary>
    /// Spends the guild coins and marks the position bought at once, so the shop shows the purchase while it is
    /// sent; a refusal gives both back.
    /// </summary>
    public void BuyGuildShopItem(
        int masterGuildShopItemId,
        int itemIndex,
        GuildShopItem.Element shopItem,
        Action<ErrorCode>? onFinish
    )
    {
        // Having exactly the price is enough. The check precedes any change, so there is nothing
        // to undo here. The position is not checked in this method; the caller must pass a valid
        // one.
        if (gc.amount < shopItem.buyGc)
        {
            onFinish?.Invoke(ErrorCode.GcShortage);
            return;
        }
        var command = new GuildShopBuy();
        // Holds on to this very list, so a refusal undoes the mark where it was made, even if
        // GetGuildShopInfo has put a new list in place meanwhile.
        var bought = playerGuildShop.boughtItemIndices ??= [];
        bought.Add(itemIndex);
        gc.Subtract(shopItem.buyGc);
        // Must follow the subtraction; called earlier, it would run while gc still held the
        // unspent amount.
        command.UpdateAfter();
        command.request.itemIndex = itemIndex;
        Send(
            command,
            (code, _) =>
            {
                if (code != ErrorCode.Ok)
                {
                    gc.Add(shopItem.buyGc);
                    // Removes a single mark, the latest one for this position. The list may have
                    // changed during sending, and RemoveAt would throw on the -1 of a missing
                    // entry.
                    var at = bought.LastIndexOf(itemIndex);
                    if (at >= 0)
                        bought.RemoveAt(at);
                }
                onFinish?.Invoke(code);
            },
            error =>
                error switch
                {
                    Error.DATA_NOT_FOUND => ErrorCode.NotFound,
                    Error.RESOURCE_INSUFFICIENT => ErrorCode.GcShortage,
                    Error.RESOURCE_INCONSISTENT => ErrorCode.ResourceInconsistent,
                    Error.INVALID_DATA => ErrorCode.InvalidData,
                    Error.GUILD_SHOP_SOLD_OUT => ErrorCode.GuildShopSoldOut,
                    _ => null,
                }
        );
    }
}
