namespace Velk.Server;

/// <summary>Experience raises the rank one step at a time; each rank brings a chaos core and a full stamina bar.</summary>
public static class PlayerRankUp
{
    public const int RequiredExp = 21;
    public const int MaxStaminaOfRank = 31;

    /// <summary>Experience a rank needs; ranks below 2 need none, as the client counts it.</summary>
    public static int RequiredExpToRank(MasterTables master, int rank) =>
        rank < 2 ? 0 : master.ExchangeTo(RequiredExp, rank);

    /// <summary>Adds experience and answers how many ranks it gained.</summary>
    public static int AddExp(CommandContext context, PlayerRow player, int exp)
    {
        var master = context.Master;
        player.Exp = (int)Math.Min(int.MaxValue, (long)player.Exp + Math.Max(0, exp));
        var rankMax = (int)master.Parameter("player_rank_max");
        var gained = 0;
        while (player.Rank < rankMax)
        {
            var need = RequiredExpToRank(master, player.Rank + 1);
            if (need == MasterRules.NoExchange || need > player.Exp)
                break;
            player.Rank++;
            gained++;
        }
        if (gained == 0)
            return 0;
        player.ChaosCore += gained;
        var maxStamina = master.ExchangeTo(MaxStaminaOfRank, player.Rank);
        if (maxStamina != MasterRules.NoExchange)
            player.MaxStamina = maxStamina + TessanPanels.StaminaBonus(context);
        StaminaStore.Settle(context, player);
        if (player.Stamina < player.MaxStamina)
            (player.Stamina, player.StaminaAt) = (player.MaxStamina, context.NowSeconds);
        return gained;
    }
}
