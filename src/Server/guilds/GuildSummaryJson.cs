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

    public static void WriteHome(CommandContext context, int playerId, Utf8JsonWriter json)
    {
        if (Home(context, playerId) is not { } block)
        {
            json.WriteNull("guild");
            return;
        }
        json.WritePropertyName("guild");
        block.WriteTo(json);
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
