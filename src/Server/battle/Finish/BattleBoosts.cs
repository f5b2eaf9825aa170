using Dapper;

namespace Velk.Server;

/// <summary>The coin and experience boosts running at the finish: a rate in percent on top of the base amount.</summary>
public static class BattleBoosts
{
    public static (int Rate, bool Active) Running(CommandContext context, string kind)
    {
        var row = context.Connection.QuerySingleOrDefault<(int Rate, long ExpireAt)?>(
            "SELECT rate, expire_at FROM boosts WHERE player_id = @id AND kind = @kind",
            new { id = context.PlayerId, kind },
            context.Transaction
        );
        return row is { } r && r.Rate > 0 && r.ExpireAt > context.NowSeconds ? (r.Rate, true) : (0, false);
    }

    /// <summary>The whole multiplier the client shows: 100 percent on top reads as 2.</summary>
    public static int Multiplier(int rate) => (100 + rate) / 100;

    public static int Apply(int amount, int rate) => (int)Math.Min(int.MaxValue, (long)amount * (100 + rate) / 100);
}
