using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class MultiRoomSearch : Endpoint<MultiRoomSearch.Request>
{
    public sealed class Request : RequestBase
    {
        public int roomId;
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        new()
        {
            ["roomName"] =
                MultiRoomStore.FindName(context, request.roomId) ?? throw new GameError(ErrorCode.MULTI_ROOM_NOT_FOUND),
        };
}
