using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>What an attack on a square costs the member: one of the day's tickets, which the server takes at its start.</summary>
public static class GuildBattleTickets
{
    public const int PerAttack = 1;

    /// <summary>
    /// The cost a battle's party and pause menu show. A square's episode lists no stamina, since an attack spends
    /// none, so showing its "-0" beside the ticket told the member a ticket-spending attack was free.
    /// </summary>
    public static int ShownCost(BattleInfo.BattleMode mode, int episodeStamina) =>
        mode == BattleInfo.BattleMode.GuildBattle ? PerAttack : episodeStamina;
}
