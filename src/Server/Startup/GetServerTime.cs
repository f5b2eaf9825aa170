/*
 * Answers with the command's clock in seconds, narrowed to the int the response carries.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GetServerTime;

namespace Velk.Server;

public sealed class GetServerTime : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { serverTime = (int)context.NowSeconds };
}
