using Command = Velk.Service.Pellimor.ServerAPI.PlayerDiagnostic;

namespace Velk.Server;

/// <summary>
/// Confirms that the player named in the header is bound to the device that asks. The request is not signed, so a
/// player id that does not exist and one bound to another device get the same answer: it tells nobody which ids exist.
/// </summary>
public sealed class PlayerDiagnostic : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.FindPlayer(context.PlayerId);
        if (player is null || player.IsSeeded || player.Uuid != request.uuid)
            throw new GameError(ErrorCode.PLAYER_NOT_FOUND);
        return new();
    }
}
