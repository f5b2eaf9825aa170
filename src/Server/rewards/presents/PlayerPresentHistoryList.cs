using Command = Velk.Service.Pellimor.ServerAPI.PlayerPresentHistoryList;

namespace Velk.Server;

/// <summary>The presents already received, the latest first unless asked otherwise.</summary>
public sealed class PlayerPresentHistoryList : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.offset < 0 || request.limit < 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        // Any order but oldest first lists the latest first, so a request that names none does.
        var (rows, count) = PresentBox.History(context, request.order, request.offset, request.limit);
        return new()
        {
            history =
            [
                .. rows.Select(row =>
                    PresentBox.Listed(new Command.Response.History { receivedAt = (int)row.received_at }, row)
                ),
            ],
            count = count,
        };
    }
}
