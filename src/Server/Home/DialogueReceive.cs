using Command = Velk.Service.Pellimor.ServerAPI.DialogueReceive;

namespace Velk.Server;

/// <summary>Takes a present a home character offers; each is granted once.</summary>
public sealed class DialogueReceive : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        HomePresents.Receive(context, request.presentId);
        return new();
    }
}
