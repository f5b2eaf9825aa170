/*
 * Stores the requested character under the Guild kind, where PlayerMultiGveProfileGet looks it up,
 * and answers with an empty response.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiGveProfileSet;

namespace Velk.Server;

public sealed class PlayerMultiGveProfileSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        MultiProfileStore.Store(context, MultiProfileStore.Guild, request.playerId, request.characterId);
        return new();
    }
}
