using Command = Velk.Service.Pellimor.ServerAPI.GuildExpelRead;

namespace Velk.Server;

/// <summary>The expelled player has seen the notice; it is not shown again.</summary>
public sealed class GuildExpelRead : Endpoint<Command.Request, Command.Response>
{
    public override bool AlwaysWrites => true;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        new GuildBook(context).ReadExpulsion(context.PlayerId);
        return new();
    }
}
