using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A player's guild as the start-up state, the friend lists and the profiles show it: the summary only, or none
/// while the player belongs to no guild.
/// </summary>
internal static class GuildSummaryJson
{
    /// <summary>
    /// The start-up block: what the home and the guild button need before the first guild detail, from one statement
    /// kept for the connection: every start and return home asks it. Null while the player is in no guild.
    /// </summary>
    public static Service.Pellimor.ServerAPI.HomeGet.Response.Guild? HomeRecord(CommandContext context, int playerId) =>
        context.Connection.Single(
            """
            SELECT g.id, g.name, g.comment, g.play_style, g.join_approval,
              (SELECT COUNT(*) FROM guild_members c WHERE c.guild_id = g.id)
            FROM guild_members m JOIN guilds g ON g.id = m.guild_id WHERE m.player_id = @playerId
            """,
            r => new Service.Pellimor.ServerAPI.HomeGet.Response.Guild
            {
                id = r.Int(0),
                name = r.Text(1),
                comment = r.Text(2),
                playStyle = r.Int(3),
                joinApproval = r.Int(4),
                memberCount = r.Int(5),
            },
            ("@playerId", playerId)
        );

    /// <summary>Another player's guild by id and name, as a list row or a profile names it.</summary>
    public static JsonObject? Named(CommandContext context, int playerId) =>
        Find(context, playerId) is { } g ? new JsonObject { ["id"] = g.Id, ["name"] = g.Name } : null;

    private static GuildRow? Find(CommandContext context, int playerId)
    {
        var book = new GuildBook(context);
        return book.Membership(playerId) is { } place ? book.Find(place.GuildId) : null;
    }
}
