/*
 * Sends a roomName and gets a roomId back; MultiRoomSearch goes the other way, from roomId to
 * roomName. A failed creation is declared as an expected error.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Registers a co-operative room under a number.</summary>
public sealed class MultiRoomCreate : CommandBase<MultiRoomCreate.Request, MultiRoomCreate.Response>
{
    public MultiRoomCreate() => expectedErrors = [Error.MULTI_ROOM_CREATE_FAILED];

    public sealed class Request : RequestBase<Request>
    {
        public string roomName = "";
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int roomId;
    }
}
