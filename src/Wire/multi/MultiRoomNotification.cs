/*
 * Names the player, room and episode of the invitation. The request adds no list of recipients and
 * no field that chooses between friends and guild, so a caller can't pick them here.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Invites friends or guild members to a room.</summary>
public sealed class MultiRoomNotification : CommandBase<MultiRoomNotification.Request, MultiRoomNotification.Response>
{
    public MultiRoomNotification() =>
        expectedErrors = [Error.PLAYER_NOT_FOUND, Error.DATA_NOT_FOUND, Error.NOT_JOINED_GUILD];

    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int roomId;
        public int masterStoryEpisodeId;
    }

    public sealed class Response : ResponseBase<Response>;
}
