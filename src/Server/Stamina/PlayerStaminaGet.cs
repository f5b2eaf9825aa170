/*
 * Answers with the stamina reading that StaminaStore.Settle gives for the player, then the maximum
 * from the player's row.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerStaminaGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var player = context.Store.Player(context.PlayerId);
        var reading = StaminaStore.Settle(context, player);
        // Settle was handed this row, so whatever it changed there lasts only through this write.
        context.Store.UpdatePlayer(player);
        return new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["stamina"] = reading.Stamina,
                ["maxStamina"] = player.MaxStamina,
                ["nextSec"] = (float)reading.NextSec,
                ["fullRecoverySec"] = reading.FullRecoverySec,
            },
        };
    }
}
