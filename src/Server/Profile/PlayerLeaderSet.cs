using Command = Velk.Service.Pellimor.ServerAPI.PlayerLeaderSet;

namespace Velk.Server;

/// <summary>Sets the character others see; the body's player id is never trusted, the header's is used.</summary>
public sealed class PlayerLeaderSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        player.LeaderCharacterId = context.Store.Character(context.PlayerId, request.characterId).Id;
        context.Store.UpdatePlayer(player);
        return new();
    }
}
