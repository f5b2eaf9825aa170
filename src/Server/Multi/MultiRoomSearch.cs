/*
 * Resolves a room id to its name through MultiRoomStore; a null name becomes MULTI_ROOM_NOT_FOUND
 * rather than an empty answer.
 */
using Command = Velk.Service.Pellimor.ServerAPI.MultiRoomSearch;

namespace Velk.Server;

public sealed class MultiRoomSearch : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            roomName =
                MultiRoomStore.FindName(context, request.roomId) ?? throw new GameError(ErrorCode.MULTI_ROOM_NOT_FOUND),
        };
}
