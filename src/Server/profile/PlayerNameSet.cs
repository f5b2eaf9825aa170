/*
 * Renames the calling player: the requested name goes through ProfileText.Checked with the name
 * length limit, then the row is saved and an empty response returned.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerNameSet;

namespace Velk.Server;

public sealed class PlayerNameSet : Endpoint<Command.Request, Command.Response>
{
    public override bool AlwaysWrites => true;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        player.Name = ProfileText.Checked(request.name, ProfileText.NameLengthMax);
        context.Store.UpdatePlayer(player);
        return new();
    }
}
