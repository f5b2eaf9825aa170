/*
 * Lets the player buy boost items with hc and use them to start timed bonuses. Both actions check
 * locally first and report a refusal through onFinish without sending anything. A purchase pays
 * before sending and is refunded on failure, whereas a use changes the item count and the boost
 * only after the server's Ok. The running bonuses live in one Boost object, which is read and
 * written through its Kinds.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using ItemRow = Velk.Service.Pellimor.Master.Item;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>
    /// LoadBoost swaps in a new object, so a reference kept from before a load no longer follows
    /// the player's bonuses.
    /// </summary>
    public Boost boost { get; private set; } = new();

    public Boost GetBoost() => boost;

    partial void LoadBoost(JsonNode? json) => boost = Boost.Load(json);

    /// <summary>True when a kind the item gives is already running at the time; a new item never stacks onto it.</summary>
    public bool IsEffectedAlready(BoostItem.Element row, int eventTime, out int expireAt)
    {
        expireAt = 0;
        foreach (var (itemRate, rate, end, _) in boost.Kinds(row))
        {
            // Only kinds the item gives can block it. With an end of 1000, a use at 999 is refused
            // and one at 1000 is allowed. The first match in the order of Kinds supplies expireAt,
            // even if a later kind ends later.
            if (itemRate != 0 && rate != 0 && eventTime < end)
            {
                expireAt = end;
                return true;
            }
        }
        return false;
    }

    public void BuyBoostItem(int masterItemId, int quantity, Action<ErrorCode, int> onFinish)
    {
        // A boost item without a positive hc price cannot be bought, and is answered like an
        // unknown one.
        if (!TryGetBoostRows(masterItemId, out var row) || row.buyHc <= 0)
        {
            // TryGetBoostRows has already logged a missing row, so this logs only a row that
            // exists but has no price.
            if (row is not null)
                Debug.LogError("MasterBoostItem not found: id={0}", masterItemId);
            onFinish(ErrorCode.NotFound, 0);
            return;
        }
        if (quantity < 1)
        {
            onFinish(ErrorCode.InvalidQuantity, 0);
            return;
        }
        // Three items at 50 cost 150, and a balance of exactly 150 is enough. The refund below
        // reuses this same value, so it matches what was taken.
        var price = row.buyHc * quantity;
        if (hc.amount < price)
        {
            onFinish(ErrorCode.ResourceInsufficient, 0);
            return;
        }
        var command = new PlayerBoostItemBuy();
        // Paid before sending, so the amount is already gone from the balance while the answer is
        // pending; any code but Ok puts it back.
        hc.Subtract(price);
        command.UpdateAfter();
        command.request.masterItemId = masterItemId;
        command.request.quantity = quantity;
        Send(
            command,
            (code, response) =>
            {
                if (code == ErrorCode.Ok)
                    AppendItem(masterItemId, quantity);
                else
                    hc.Add(price);
                // The number passed on is the present's id after a success and 0 after a failure.
                onFinish(code, code == ErrorCode.Ok ? response.presentId : 0);
            },
            error =>
                error switch
                {
                    Error.RESOURCE_INCONSISTENT => ErrorCode.ResourceInconsistent,
                    Error.ITEM_NOT_FOUND => ErrorCode.NotFound,
                    Error.ITEM_QUANTITY_INVALID => ErrorCode.InvalidQuantity,
                    _ => null,
                }
        );
    }

    public void UseBoostItem(int masterItemId, Action<ErrorCode, int> onFinish)
    {
        // Created before the checks because its request supplies the event time. The duplicate
        // check and the new end both use that one time, so they cannot disagree.
        var command = new PlayerBoostItemUse();
        if (!TryGetBoostRows(masterItemId, out var row))
        {
            onFinish(ErrorCode.NotFound, 0);
            return;
        }
        if (itemCollection.TryGet(masterItemId) is not { quantity: > 0 } owned)
        {
            onFinish(ErrorCode.NotOwn, 0);
            return;
        }
        var eventTime = command.request.eventTime;
        // On this refusal the number handed to onFinish is the end of the bonus still running, not
        // a new one.
        if (IsEffectedAlready(row, eventTime, out var runningUntil))
        {
            onFinish(ErrorCode.ItemEffectDuplicated, runningUntil);
            return;
        }
        command.request.masterItemId = masterItemId;
        Send(
            command,
            (code, _) =>
            {
                if (code != ErrorCode.Ok)
                {
                    onFinish(code, 0);
                    return;
                }
                owned.Take(1);
                // Counted from the request's event time, not from the arrival of the answer: 1000
                // plus an availableTime of 3600 ends at 4600.
                var expireAt = row.availableTime + eventTime;
                // Kinds the item does not give keep their rate and end; the others are
                // overwritten, not added to.
                foreach (var (itemRate, _, _, set) in boost.Kinds(row))
                    if (itemRate != 0)
                        set(itemRate, expireAt);
                onFinish(ErrorCode.Ok, expireAt);
            },
            error =>
                error switch
                {
                    Error.ITEM_EFFECT_DUPLICATED => ErrorCode.ItemEffectDuplicated,
                    Error.ITEM_NOT_FOUND => ErrorCode.NotFound,
                    _ => null,
                }
        );
    }

    /// <summary>The boost row of an item; false with an error log when either row is missing or it is no boost.</summary>
    private static bool TryGetBoostRows(
        int masterItemId,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BoostItem.Element? row
    )
    {
        row = null;
        // The category is tested before the boost table is read, so an item of another category is
        // refused even if a boost row shares its id.
        if (MasterItem.Get(masterItemId) is not { } item || item.category != (int)ItemRow.Category.BoostItem)
        {
            Debug.LogError("MasterItem not found: id={0}", masterItemId);
            return false;
        }
        row = MasterBoostItem.Get(masterItemId);
        if (row is null)
        {
            Debug.LogError("MasterBoostItem not found: id={0}", masterItemId);
            return false;
        }
        return true;
    }
}
