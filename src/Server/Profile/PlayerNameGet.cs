using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerNameGet : Endpoint<PlayerNameGet.Request>
{
    public sealed class Request : RequestBase
    {
        public int targetPlayerId;
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["name"] =
                context.Store.FindPlayer(request.targetPlayerId)?.Name
                ?? throw new GameError(ErrorCode.TARGET_PLAYER_NOT_FOUND),
        };
}
