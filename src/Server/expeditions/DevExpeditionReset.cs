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
        // A reset skips the wait a fallen run must sit out, so only a server started for developers answers it.
        if (!context.Options.DeveloperCommands)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        new ExpeditionBook(context).Clear();
        return new();
    }
}
