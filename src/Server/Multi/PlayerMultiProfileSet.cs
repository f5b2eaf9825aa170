/*
 * Stores the requested character under the Quest kind, where PlayerMultiProfileGet looks it up,
 * and answers with an empty response.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiProfileSet;

namespace Velk.Server;

public sealed class PlayerMultiProfileSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        MultiProfileStore.Store(context, MultiProfileStore.Quest, request.playerId, request.characterId);
        return new();
    }
}
