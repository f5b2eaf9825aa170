/*
 * Answers with the number of presents PresentBox counts for the caller.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerPresentCount;

namespace Velk.Server;

/// <summary>How many presents wait in the box.</summary>
public sealed class PlayerPresentCount : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        // Settling comes first, so the count reflects the box as settling leaves it.
        RankingPayout.SettleEnded(context);
        return new() { count = PresentBox.Count(context) };
    }
}
