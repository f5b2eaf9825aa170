using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerPresentList;

namespace Velk.Server;

/// <summary>A page of the presents that wait, with the number of all that wait; a limit of 0 lists them all.</summary>
public sealed class PlayerPresentList : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.offset < 0 || request.limit < 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        RankingPayout.SettleEnded(context);
        return new()
        {
            // Any order but oldest first lists the newest first, so a request that names none does.
            presents =
            [
                .. PresentBox
                    .Page(context, request.order, request.offset, request.limit)
                    .Select(row => PresentBox.Listed(new PresentRecords.Present(), row)),
            ],
            count = PresentBox.Count(context),
        };
    }
}
