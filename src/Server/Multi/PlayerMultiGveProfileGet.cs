using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerMultiGveProfileGet : Endpoint<PlayerMultiGveProfileGet.Request>
{
    public sealed class Request : RequestBase
    {
        public int playerId;
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["playerId"] = request.playerId,
            ["characterId"] = MultiProfileStore.Find(context, MultiProfileStore.Guild, request.playerId),
        };
}
