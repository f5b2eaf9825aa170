using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>No line is released yet, so no line can be new.</summary>
public sealed class DialogueTalk : Endpoint<DialogueTalk.Request>
{
    public sealed class Request : RequestBase
    {
        public int quoteId;
    }

    protected override JsonObject Handle(CommandContext context, Request request) =>
        throw new GameError(ErrorCode.DATA_NOT_FOUND);
}
