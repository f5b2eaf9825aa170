using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>No home character holds a present yet, so there is none to take.</summary>
public sealed class DialogueReceive : Endpoint<DialogueReceive.Request>
{
    public sealed class Request : RequestBase
    {
        public int presentId;
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        throw new GameError(ErrorCode.DATA_NOT_FOUND);
}
