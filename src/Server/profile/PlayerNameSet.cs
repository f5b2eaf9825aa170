using System.Text.Json.Nodes;

namespace Velk.Server;

public sealed class PlayerNameSet : Endpoint<PlayerNameSet.Request>
{
    public sealed class Request : RequestBase
    {
        public string? name;
    }

    public override bool AlwaysWrites => true;

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        player.Name = ProfileText.Checked(request.name, ProfileText.NameLengthMax);
        context.Store.UpdatePlayer(player);
        return null;
    }
}
