using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Sets the character others see; the body's player id is never trusted, the header's is used.</summary>
public sealed class PlayerLeaderSet : Endpoint<PlayerLeaderSet.Request>
{
    public sealed class Request : RequestBase
    {
        public int playerId;
        public int characterId;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        player.LeaderCharacterId = context.Store.Character(context.PlayerId, request.characterId).Id;
        context.Store.UpdatePlayer(player);
        return null;
    }
}
