/*
 * Lists the join requests of the caller's guild, read only and in the order the book returns them.
 * Ownership is checked first, then standings are computed for all askers in one batch, and each
 * request is joined with its player, leader and standing.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GuildJoinRequestListTo;

namespace Velk.Server;

/// <summary>The requests waiting for the player's guild, the oldest first; only its owner answers them.</summary>
public sealed class GuildJoinRequestListTo : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new GuildBook(context);
        // Throws NOT_GUILD_MEMBER without a guild and GUILD_MEMBER_ROLE_NO_PERMISSION for a plain
        // member, so no request is read for either.
        var place = GuildOwner.Of(book, context.PlayerId);
        var list = new List<Command.Response.Request>();
        var requests = book.RequestsTo(place.GuildId);
        // A newcomer's record comes from the guild they fought for, not from this one, which they have not joined.
        var standings = GuildMemberStanding.Of(context, context.PlayerId, 0, [.. requests.Select(r => r.PlayerId)]);
        foreach (var r in requests)
        {
            // A request whose player is not found is left out, so the list can be shorter than the
            // requests.
            if (context.Store.FindPlayer(r.PlayerId) is not { } player)
                continue;
            // Of fills an entry for each id it was given, so this lookup finds one.
            var standing = standings[player.Id];
            // Both ids are 0 for a player without characters; only the weapon is 0 when the
            // leader's weapon is not found.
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
                    friendStatus = standing.FriendStatus,
                    createdAt = (int)r.CreatedAt,
                    lastTermTotalEmblem = standing.LastTermTotalEmblem,
                    lastTermCompleteEmblem = standing.LastTermCompleteEmblem,
                    lastTermTotalHiScore = standing.LastTermTotalHiScore,
                    peerage = standing.Peerage,
                }
            );
        }
        return new() { guild = GuildJson.Place(book, context.PlayerId), request = list };
    }
}
