/*
 * Registers the requested name through MultiRoomStore and answers with the room id that Register
 * gives back.
 */
using Command = Velk.Service.Pellimor.ServerAPI.MultiRoomCreate;

namespace Velk.Server;

public sealed class MultiRoomCreate : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { roomId = MultiRoomStore.Register(context, request.roomName) };
}
