/*
 * Answers a roomId, such as MultiRoomCreate hands out, with a roomName; a room that isn't found is
 * declared as an expected error.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Finds a co-operative room by its number.</summary>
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
