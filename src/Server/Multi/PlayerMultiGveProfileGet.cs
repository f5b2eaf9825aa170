/*
 * Reads the character kept under the Guild kind for the player id in the request, and returns that
 * id beside it.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiGveProfileGet;

namespace Velk.Server;

public sealed class PlayerMultiGveProfileGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            playerId = request.playerId,
            characterId = MultiProfileStore.Find(context, MultiProfileStore.Guild, request.playerId),
        };
}
