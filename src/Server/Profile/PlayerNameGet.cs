/*
 * Looks up a player's name by the id in the request; an id that finds no player is refused with
 * TARGET_PLAYER_NOT_FOUND.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerNameGet;

namespace Velk.Server;

public sealed class PlayerNameGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            name =
                context.Store.FindPlayer(request.targetPlayerId)?.Name
                ?? throw new GameError(ErrorCode.TARGET_PLAYER_NOT_FOUND),
        };
}
