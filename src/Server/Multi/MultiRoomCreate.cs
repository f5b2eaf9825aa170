using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class MultiRoomCreate : Endpoint<MultiRoomCreate.Request>
{
    public sealed class Request : RequestBase
    {
        public string roomName = "";
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        new() { ["roomId"] = MultiRoomStore.Register(context, request.roomName) };
}
