using System.Globalization;
using Command = Velk.Service.Pellimor.ServerAPI.MultiRoomNotification;

namespace Velk.Server;

/// <summary>
/// Tells the owner's guild about a co-operative room. Only the room's owner may, for its own room; a player in no
/// guild has no one to tell.
/// </summary>
public sealed class MultiRoomNotification : Endpoint<Command.Request, Command.Response>
{
    public const string RoomNotice = "Co-op room {0} is open. Search its number and join me!";

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.playerId != context.PlayerId)
            throw new GameError(ErrorCode.PLAYER_NOT_FOUND);
        if (!MultiRoomStore.IsOwnedByCaller(context, request.roomId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var place =
            new GuildBook(context).Membership(context.PlayerId) ?? throw new GameError(ErrorCode.NOT_JOINED_GUILD);
        // The line is the owner's own, so guildmates see who asks and can search the room by its number.
        new GuildChatLog(context).Say(
            place.GuildId,
            context.Store.Player(context.PlayerId),
            string.Format(CultureInfo.InvariantCulture, RoomNotice, request.roomId)
        );
        return new();
    }
}
