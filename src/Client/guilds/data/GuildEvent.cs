/*
 * Turns a guild event into the line the chat shows for it. GetMessage returns the server's text if
 * there is one; otherwise it picks a localised format by type and fills it through FormatMessage.
 * The text is built anew on each call, so the properties its type uses must be set before
 * GetMessage is called.
 */
using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>A guild event of the chat's system log, with the text it is shown as.</summary>
public sealed class GuildEvent
{
    /// <summary>
    /// GetMessage casts the raw type to these numbers, so they must stay equal to the event types
    /// received. GuildChat's own constants 0, 300 and 301 are not among them and would reach the
    /// default case.
    /// </summary>
    public enum Type
    {
        GuildCreate = 201,
        GuildJoin = 202,
        GuildLeave = 203,
        GuildAuthorityChange = 204,
        GuildExpel = 205,
        GuildEdit = 206,
        GuildRankUp = 207,
        GuildScoreUp = 208,
        GuildOwnerAbsent = 209,
    }

    /// <summary>
    /// Empty means that GetMessage composes the text itself; SetMessage turns null into empty to
    /// keep to that.
    /// </summary>
    private string message = "";

    /// <summary>
    /// Kept as a plain number, so a type the enum lacks survives and can be named in the error log.
    /// </summary>
    public int type { get; set; }
    public double time { get; set; }
    public int playerId { get; set; }
    public string playerName { get; set; } = "";
    public int authorizedPlayerId { get; set; }
    public string authorizedPlayerName { get; set; } = "";
    public int expelleePlayerId { get; set; }
    public string expelleePlayerName { get; set; } = "";
    public int role { get; set; }

    /// <summary>Below 1 for none.</summary>
    public int rankBefore { get; set; }
    public int rankAfter { get; set; }

    public void SetMessage(string? value) => message = value ?? "";

    /// <summary>A text the server composed wins; otherwise the event's own text with its names and numbers.</summary>
    public string GetMessage()
    {
        if (!string.IsNullOrEmpty(message))
            return message;
        switch ((Type)type)
        {
            case Type.GuildCreate:
                return FormatMessage("systemlog_guild_created", playerName);
            case Type.GuildJoin:
                return FormatMessage("systemlog_guild_join", playerName);
            case Type.GuildLeave:
                return FormatMessage("systemlog_guild_leave", playerName);
            // The role goes into the text as its number, so Role.Member appears as 2.
            case Type.GuildAuthorityChange:
                return FormatMessage(
                    "systemlog_guild_authority_change",
                    playerName,
                    authorizedPlayerName,
                    role.ToString(CultureInfo.InvariantCulture)
                );
            case Type.GuildExpel:
                return FormatMessage("systemlog_guild_expel", playerName, expelleePlayerName);
            case Type.GuildEdit:
                return FormatMessage("systemlog_guild_edited", playerName);
            case Type.GuildRankUp:
                // Without an earlier rank the text carries only the new one. From 0 to 50 uses the
                // rank-in format with 50; from 80 to 50 uses the rank-up format with 80 and then
                // 50.
                return rankBefore < 1
                    ? FormatMessage("systemlog_guild_rank_in", playerName, Ranking(rankAfter))
                    : FormatMessage("systemlog_guild_rank_up", playerName, Ranking(rankBefore), Ranking(rankAfter));
            case Type.GuildScoreUp:
                return FormatMessage("systemlog_guild_score_up", playerName);
            case Type.GuildOwnerAbsent:
                return FormatMessage("systemlog_guild_owner_absent", playerName, authorizedPlayerName);
            // An unknown type is logged and gives an empty line, not an exception or null.
            default:
                Debug.LogError("event type not found : " + type.ToString(CultureInfo.InvariantCulture));
                return "";
        }
    }

    /// <summary>
    /// The order of args has to match the placeholders of the localised format: for a rank-up, {0}
    /// is the player, {1} the old rank and {2} the new one. A placeholder beyond the given args
    /// makes string.Format throw.
    /// </summary>
    public static string FormatMessage(string formatKey, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(formatKey), args);

    /// <summary>
    /// A rank below 1 shows as a star. Only rankAfter can get there, since GetMessage formats
    /// rankBefore only when it is at least 1.
    /// </summary>
    private static string Ranking(int rank) => rank < 1 ? "*" : rank.ToString(CultureInfo.InvariantCulture);
}
