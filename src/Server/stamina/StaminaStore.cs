using Velk.Rules;

namespace Velk.Server;

/// <summary>The player's stamina brought up to the present before anyone reads or spends it.</summary>
internal static class StaminaStore
{
    public static StaminaRecovery.Reading Settle(CommandContext context, PlayerRow player)
    {
        var settled = StaminaRecovery.Settle(
            new(player.Stamina, player.StaminaAt),
            player.MaxStamina,
            context.NowSeconds
        );
        (player.Stamina, player.StaminaAt) = (settled.Stamina, settled.SettledAt);
        return StaminaRecovery.Read(settled, player.MaxStamina, context.NowSeconds);
    }
}
