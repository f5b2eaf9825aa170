using Command = Velk.Service.Pellimor.ServerAPI.GuildShop;

namespace Velk.Server;

/// <summary>The day's guild shop of the player's guild: its lineup, what the player bought of it and when it ends.</summary>
public sealed class GuildShop : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var offer = GuildShopBook.For(context);
        return new()
        {
            masterGuildShopLineupId = offer.Lineup?.Int("id") ?? 0,
            boughtItemIndices = [.. offer.Bought],
            expireAt = (int)offer.ExpireAt,
            maxAvailableIndex = offer.MaxAvailableIndex,
        };
    }
}
