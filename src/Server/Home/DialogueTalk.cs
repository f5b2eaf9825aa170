using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>A home character said a new line: it is no longer new.</summary>
public sealed class DialogueTalk : Endpoint<DialogueTalk.Request>
{
    public sealed class Request : RequestBase
    {
        public int quoteId;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        if (!HomeQuotes.Released(context).Contains(request.quoteId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        HomeQuotes.Talked(context, request.quoteId);
        return null;
    }
}
