/*
 * Looks up a multiplayer room by its id and returns the room's name; a room that is not found is
 * an expected error.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends multi/room/search.</summary>
public sealed class MultiRoomSearch : CommandBase<MultiRoomSearch.Request, MultiRoomSearch.Response>
{
    public MultiRoomSearch() => expectedErrors = [Error.MULTI_ROOM_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public int roomId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public string roomName = "";
    }
}
