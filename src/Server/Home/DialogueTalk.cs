using Command = Velk.Service.Pellimor.ServerAPI.DialogueTalk;

namespace Velk.Server;

/// <summary>A home character said a new line: it is no longer new.</summary>
public sealed class DialogueTalk : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (!HomeQuotes.Released(context).Contains(request.quoteId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        HomeQuotes.Talked(context, request.quoteId);
        return new();
    }
}
