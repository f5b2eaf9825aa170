using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinRequestListTo;

namespace Velk.Server;

/// <summary>The requests waiting for the player's guild, the oldest first; only its owner answers them.</summary>
public sealed class GuildJoinRequestListTo : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        var place = GuildOwner.Of(book, context.PlayerId);
        var list = new List<Command.Response.Request>();
        foreach (var r in book.RequestsTo(place.GuildId))
        {
            if (context.Store.FindPlayer(r.PlayerId) is not { } player)
                continue;
            var (objectId, weaponId) = GuildJson.Leader(context, player);
            list.Add(
                new()
                {
                    id = r.Id,
                    playerId = player.Id,
                    name = player.Name,
                    comment = player.Comment,
                    rank = player.Rank,
                    lastAccessedAt = (int)player.LastAccessedAt,
                    masterObjectId = objectId,
                    masterWeaponId = weaponId,
                    createdAt = (int)r.CreatedAt,
                }
            );
        }
        return new() { guild = GuildJson.Place(book, context.PlayerId), request = list };
    }
}
