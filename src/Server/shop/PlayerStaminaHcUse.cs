/*
 * Handle checks the client's price against the server's, settles the stamina, then charges and
 * fills it in one stored row.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerStaminaHcUse;

namespace Velk.Server;

/// <summary>Fills the stamina for premium currency, at the price the client showed.</summary>
public sealed class PlayerStaminaHcUse : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        var price = (int)context.Master.Parameter("stamina_full_recovery_hc");
        // With 120 held and a price of 50, the request must say 120 and 70.
        if (request.hcBefore != player.Hc || request.hcAfter != player.Hc - price)
            throw new GameError(ErrorCode.RESOURCE_INCONSISTENT);
        if (player.Hc < price)
            throw new GameError(ErrorCode.RESOURCE_INSUFFICIENT);
        // Recovery since the last settling may already have filled the stamina, so it is counted
        // before the test for full and before any charge.
        StaminaStore.Settle(context, player);
        if (player.Stamina >= player.MaxStamina)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);

        // Setting StaminaAt to now along with the fill starts later recovery from this moment.
        player.Hc -= price;
        (player.Stamina, player.StaminaAt) = (player.MaxStamina, context.NowSeconds);
        context.Store.UpdatePlayer(player);
        return new()
        {
            player = new() { stamina = player.Stamina, nextSec = 0f },
        };
    }
}
