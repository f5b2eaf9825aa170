/*
 * Handle makes all its checks before its first write: event time, item, holding, then clashes with
 * boosts already running. It then writes one boosts row for each kind the item gives and takes one
 * item from the holding, all within the command's transaction.
 */
using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerBoostItemUse;

namespace Velk.Server;

/// <summary>Uses one boost item: each kind it gives runs from the request's event time for the item's duration.</summary>
public sealed class PlayerBoostItemUse : Endpoint<Command.Request, Command.Response>
{
    /// <summary>
    /// The event time may be ahead of the server's clock by up to ClockTolerance; anything later is
    /// refused.
    /// </summary>
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        // The boost starts when the player tapped, which may be a resend ago, but never later than now.
        if (request.eventTime > context.NowSeconds + (long)context.Options.ClockTolerance.TotalSeconds)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var store = context.Store;
        var row =
            context.Master.Row(MasterTable.BoostItem, request.masterItemId)
            ?? throw new GameError(ErrorCode.ITEM_NOT_FOUND);
        if (store.Quantity(context.PlayerId, HoldingKind.Item, request.masterItemId) < 1)
            throw new GameError(ErrorCode.ITEM_NOT_FOUND);
        // The upsert below keeps one row per player and kind, so the kind can serve as the
        // dictionary key. Expired rows are read too and are sorted out by the clash test.
        var running = context
            .Connection.Query<(string Kind, int Rate, long ExpireAt)>(
                "SELECT kind, rate, expire_at FROM boosts WHERE player_id = @id",
                new { id = context.PlayerId },
                context.Transaction
            )
            .ToDictionary(r => r.Kind);
        // A kind belongs to the item when its column, named by the kind plus "Boost", is not zero.
        var given = BoostJson.Kinds.Where(k => row.Int(k + "Boost") != 0).ToList();
        // One clashing kind refuses the whole item. The end is exclusive: for a boost expiring at
        // 1000, an event at 999 is refused and one at 1000 is accepted.
        if (given.Any(k => running.TryGetValue(k, out var r) && r.Rate != 0 && request.eventTime < r.ExpireAt))
            throw new GameError(ErrorCode.ITEM_EFFECT_DUPLICATED);

        // Counted from the event time and not from now, so a late resend does not lengthen the
        // boost: 5000 plus 1800 ends at 6800 whenever it arrives.
        var expireAt = request.eventTime + row.Int("availableTime");
        foreach (var kind in given)
        {
            context.Connection.Execute(
                """
                INSERT INTO boosts (player_id, kind, rate, expire_at) VALUES (@id, @kind, @rate, @expireAt)
                ON CONFLICT (player_id, kind) DO UPDATE SET rate = excluded.rate, expire_at = excluded.expire_at
                """,
                new
                {
                    id = context.PlayerId,
                    kind,
                    rate = row.Int(kind + "Boost"),
                    expireAt,
                },
                context.Transaction
            );
        }
        var held = store.Quantity(context.PlayerId, HoldingKind.Item, request.masterItemId);
        store.SetQuantity(context.PlayerId, HoldingKind.Item, request.masterItemId, held - 1);
        return new();
    }
}
