using Command = Velk.Service.Pellimor.ServerAPI.MultiRoomNotification;

namespace Velk.Server;

/// <summary>
/// Tells the owner's guild about a co-operative room. Only the room's owner may, for its own room; a player in no
/// guild has no one to tell.
/// </summary>
public sealed class MultiRoomNotification : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.playerId != context.PlayerId)
            throw new GameError(ErrorCode.PLAYER_NOT_FOUND);
        if (!MultiRoomStore.IsOwnedByCaller(context, request.roomId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // TODO(guild): post the room to the caller's guild chat once players can belong to a guild.
        throw new GameError(ErrorCode.NOT_JOINED_GUILD);
    }
}
