/*
 * Loads the player, settles the stamina up to now, stores the row and answers with the settled
 * reading.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerStaminaGet;

namespace Velk.Server;

public sealed class PlayerStaminaGet : Endpoint<Command.Request, Command.Response>
{
    // Each read settles the stamina recovered since the last and stores it.
    public override bool AlwaysWrites => true;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        // Settle changes Stamina and StaminaAt on this player object in place, so UpdatePlayer has
        // to come after it to save the recovered amount.
        var reading = StaminaStore.Settle(context, player);
        context.Store.UpdatePlayer(player);
        return new()
        {
            player = new()
            {
                stamina = reading.Stamina,
                maxStamina = player.MaxStamina,
                nextSec = (float)reading.NextSec,
                fullRecoverySec = reading.FullRecoverySec,
            },
        };
    }
}
