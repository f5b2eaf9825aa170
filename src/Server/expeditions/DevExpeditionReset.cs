using Command = Velk.Service.Pellimor.ServerAPI.DevExpeditionReset;

namespace Velk.Server;

/// <summary>
/// The developer launcher's reset: the calling player's expedition run is forgotten, as if none had been started, so
/// the next run can be set out at once. Only the caller's own run goes; the levels it opened stay open, since those
/// follow from the stages the player has ever cleared.
/// </summary>
public sealed class DevExpeditionReset : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        new ExpeditionBook(context).Clear();
        return new();
    }
}
