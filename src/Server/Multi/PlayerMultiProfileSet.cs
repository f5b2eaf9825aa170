using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerMultiProfileSet : Endpoint<PlayerMultiProfileSet.Request>
{
    public sealed class Request : RequestBase
    {
        public int playerId;
        public int characterId;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        MultiProfileStore.Store(context, MultiProfileStore.Quest, request.playerId, request.characterId);
        return null;
    }
}
