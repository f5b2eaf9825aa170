using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Takes a present a home character offers; each is granted once.</summary>
public sealed class DialogueReceive : Endpoint<DialogueReceive.Request>
{
    public sealed class Request : RequestBase
    {
        public int presentId;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        HomePresents.Receive(context, request.presentId);
        return null;
    }
}
