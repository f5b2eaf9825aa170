using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild dialogs the hub's buttons open and whose owners are the guild's other screens: founding, searching,
/// the guild menu. Each screen puts its opener here; while one has none, its button stays greyed.
/// </summary>
public static class GuildHubDialogs
{
    /// <summary>Founding a guild; runs the action once the guild stands.</summary>
    public static Action<Action?>? openCreate;

    /// <summary>The search: on each search, on a visit, the last conditions and results.</summary>
    public static Action<
        Action<UIGuildUtility.GuildSearchOption, List<Guild>>?,
        Action<Guild, GuildScene.VisitType>?,
        UIGuildUtility.GuildSearchOption?,
        List<Guild>?
    >? openSearch;

    /// <summary>
    /// The guild menu: owner, member, guild, then settings, member editing, join requests and leaving, each opened
    /// from its button.
    /// </summary>
    public static Action<bool, bool, Guild, Action?, Action?, Action?, Action?>? openMenu;

    /// <summary>The settings of the player's guild: the guild, then what runs once saved and on stepping back.</summary>
    public static Action<Guild, Action?, Action?>? openSettings;

    /// <summary>
    /// The master's member management: on a change, on a member's profile, on a refusal, and on stepping back.
    /// </summary>
    public static Action<Action?, Action<string, Guild.Member, Action?>?, Action<ErrorCode>?, Action?>? openMemberEdit;

    /// <summary>The join requests to the player's guild: on an answer, on refused approvals and denials, on stepping back.</summary>
    public static Action<Action?, Action<ErrorCode>?, Action<ErrorCode>?, Action?>? openApproval;

    /// <summary>A guild's members, each opening the member's profile.</summary>
    public static Action<Guild, Action<string, Guild.Member, Action?>?, Action<string, PlayerInfo>?>? openMembers;

    /// <summary>A member's high-score deck, over the member list; none keeps the members' faces untappable.</summary>
    public static Action<string, PlayerInfo>? openHighScoreDeck;
}
