using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A player's guild as the start-up state, the friend lists and the profiles show it: the summary only, or none
/// while the player belongs to no guild.
/// </summary>
internal static class GuildSummaryJson
{
    /// <summary>The start-up block: what the home and the guild button need before the first guild detail.</summary>
    public static JsonObject? Home(CommandContext context, int playerId) =>
        Find(context, playerId) is { } g
            ? new JsonObject
            {
                ["id"] = g.Id,
                ["name"] = g.Name,
                ["comment"] = g.Comment,
                ["playStyle"] = g.PlayStyle,
                ["joinApproval"] = g.JoinApproval,
                ["memberCount"] = g.MemberCount,
            }
            : null;

    /// <summary>
    /// The start-up block written straight into home's answer, as <see cref="Home"/> gives it, from one statement
    /// kept for the connection: every start and return home asks it.
    /// </summary>
    public static void WriteHome(CommandContext context, int playerId, Utf8JsonWriter json)
    {
        var g = context.Connection.Single(
            """
            SELECT g.id, g.name, g.comment, g.play_style, g.join_approval,
              (SELECT COUNT(*) FROM guild_members c WHERE c.guild_id = g.id)
            FROM guild_members m JOIN guilds g ON g.id = m.guild_id WHERE m.player_id = @playerId
            """,
            r => new GuildRow
            {
                Id = r.Int(0),
                Name = r.Text(1),
                Comment = r.Text(2),
                PlayStyle = r.Int(3),
                JoinApproval = r.Int(4),
                MemberCount = r.Int(5),
            },
            ("@playerId", playerId)
        );
        if (g is null)
        {
            json.WriteNull("guild"u8);
            return;
        }
        json.WriteStartObject("guild"u8);
        json.WriteNumber("id"u8, g.Id);
        json.WriteString("name"u8, g.Name);
        json.WriteString("comment"u8, g.Comment);
        json.WriteNumber("playStyle"u8, g.PlayStyle);
        json.WriteNumber("joinApproval"u8, g.JoinApproval);
        json.WriteNumber("memberCount"u8, g.MemberCount);
        json.WriteEndObject();
    }

    /// <summary>Another player's guild by id and name, as a list row or a profile names it.</summary>
    public static JsonObject? Named(CommandContext context, int playerId) =>
        Find(context, playerId) is { } g ? new JsonObject { ["id"] = g.Id, ["name"] = g.Name } : null;

    private static GuildRow? Find(CommandContext context, int playerId)
    {
        var book = new GuildBook(context);
        return book.Membership(playerId) is { } place ? book.Find(place.GuildId) : null;
    }
}
