using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// The client spends before it sends, and tells what it had and has; the server refuses a spending command whose
/// amounts differ from its own, so a preview can never be charged differently.
/// </summary>
internal static class Wallet
{
    public static void Apply<T>(PlayerRow player, ConsumeRequestBase<T> request, int scChange)
        where T : ConsumeRequestBase<T>
    {
        var consistent =
            request.scBefore == player.Sc
            && request.hcBefore == player.Hc
            && request.gcBefore == player.Gc
            && request.scAfter == (long)player.Sc + scChange
            && request.hcAfter == request.hcBefore
            && request.gcAfter == request.gcBefore;
        if (!consistent)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        if ((long)player.Sc + scChange < 0)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        player.Sc = (int)Math.Min(int.MaxValue, (long)player.Sc + scChange);
    }

    /// <summary>
    /// Spends premium currency at the price the server knows. The client spent first and says what it had and has;
    /// any other amount, or too little held, is refused before anything changes.
    /// </summary>
    public static void SpendHc<T>(PlayerRow player, ConsumeRequestBase<T> request, int price)
        where T : ConsumeRequestBase<T>
    {
        var consistent =
            request.hcBefore == player.Hc
            && request.hcAfter == (long)player.Hc - price
            && request.scAfter == request.scBefore
            && request.gcAfter == request.gcBefore;
        if (!consistent || price < 0 || player.Hc < price)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        player.Hc -= price;
    }

    /// <summary>Takes stacks away, all or nothing: a shortage anywhere refuses before anything is taken.</summary>
    public static void Consume(PlayerStore store, int playerId, string kind, IReadOnlyDictionary<int, int> quantities)
    {
        foreach (var (item, quantity) in quantities)
        {
            if (quantity < 0 || store.Quantity(playerId, kind, item) < quantity)
                throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        }
        foreach (var (item, quantity) in quantities)
            store.SetQuantity(playerId, kind, item, store.Quantity(playerId, kind, item) - quantity);
    }
}
