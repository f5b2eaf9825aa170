/*
 * Sends the commands that found, edit, leave and staff the player's guild. Each method builds a
 * command and hands it to Send, most with a switch that turns the server errors it knows into an
 * ErrorCode and gives null for the rest. Two pieces of state follow the answers: playerGuild, the
 * player's membership, and this.guild, the one record of the own guild, rewritten in place.
 * Founding, editing and leaving change them only after an Ok answer and before onFinish runs, so
 * the callback already sees the new state.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Founds a guild from the given record; a name or comment out of bounds is refused without sending.</summary>
    public void CreateGuild(Guild guild, Action<ErrorCode>? onFinish)
    {
        // A refusal calls onFinish at once, before this method returns, so callers must not count
        // on the callback coming later.
        if (ValidateGuildTexts(guild) is { } refused)
        {
            onFinish?.Invoke(refused);
            return;
        }
        var command = new GuildCreate();
        Settle(command.request, guild);
        Send(
            command,
            (code, answer) =>
            {
                // An Ok answer can still fail here: Founded turns it into GuildNotFound when it
                // carries no usable guild.
                if (code == ErrorCode.Ok)
                    code = Founded(answer);
                onFinish?.Invoke(code);
            },
            error =>
                error switch
                {
                    Error.NAME_INVALID => ErrorCode.InvalidGuildName,
                    Error.OTHER_GUILD_MEMBER => ErrorCode.OtherGuildMember,
                    Error.GUILD_NAME_DUPLICATED => ErrorCode.GuildNameDuplicated,
                    _ => null,
                }
        );
    }

    // The founded guild as the server recorded it; an answer without one founded nothing.
    private ErrorCode Founded(GuildCreate.Response answer)
    {
        // The pattern turns away both a missing guild and one with id 0, before any local state is
        // touched.
        if (answer.guild is not { id: not 0 } node)
            return ErrorCode.GuildNotFound;
        var id = node.id;
        playerGuild.Update(id, (Guild.Member.Role)node.role);
        var owner = node.owner is { } o ? GuildJson.Member(o, id, full: false) : null;
        // The settings come from the server's answer, not from the record the caller passed in.
        GuildJson.Settings(this.guild, node);
        // Guild.Clear leaves the battle standing in place and the same record is used again, so
        // without these zeros the new guild would show the score and rankings of the one left
        // before.
        this.guild.SetGuildBattleScore(0);
        this.guild.SetGuildBattleRanking(0);
        this.guild.SetLastWeekRanking(0);
        this.guild.SetOwner(owner);
        return ErrorCode.Ok;
    }

    /// <summary>
    /// The given record is read twice, once for the request and again when the answer arrives, so
    /// the caller must leave it unchanged until onFinish runs.
    /// </summary>
    public void EditGuild(Guild guild, Action<ErrorCode>? onFinish)
    {
        if (ValidateGuildTexts(guild) is { } refused)
        {
            onFinish?.Invoke(refused);
            return;
        }
        var command = new GuildEdit();
        Settle(command.request, guild);
        Send(
            command,
            (code, answer) =>
            {
                // After a failure this.guild keeps its old settings.
                if (code != ErrorCode.Ok)
                {
                    onFinish?.Invoke(code);
                    return;
                }
                // Only the membership is taken from the answer; the settings below are the ones
                // the caller passed in.
                UpdateMembership(answer.guild);
                this.guild.SetName(guild.name);
                this.guild.SetComment(guild.comment);
                this.guild.SetPlayStyle(guild.playStyle);
                this.guild.SetConversationStyle(guild.conversationStyle);
                this.guild.SetPlayerRankMin(guild.playerRankMin);
                this.guild.SetStopRecruiting(guild.stopRecruiting);
                this.guild.SetJoinApproval(guild.joinApproval);
                onFinish?.Invoke(ErrorCode.Ok);
            },
            error =>
                error switch
                {
                    Error.NAME_INVALID => ErrorCode.InvalidGuildName,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    Error.GUILD_NAME_DUPLICATED => ErrorCode.GuildNameDuplicated,
                    _ => null,
                }
        );
    }

    // The founding and the change of settings send the guild's name and settings alike.
    private static void Settle<T>(GuildRecords.SettingsChange<T> r, Guild guild)
        where T : GuildRecords.SettingsChange<T>
    {
        // Both callers run ValidateGuildTexts first, so the name and comment are not null here.
        r.name = guild.name;
        r.comment = guild.comment;
        r.playStyle = guild.playStyle;
        r.conversationStyle = guild.conversationStyle;
        r.playerRankMin = guild.playerRankMin;
        r.stopRecruiting = (int)guild.stopRecruiting;
        r.joinApproval = (int)guild.joinApproval;
    }

    /// <summary>Lengths count UTF-16 code units; a missing text becomes empty in the given record.</summary>
    private static ErrorCode? ValidateGuildTexts(Guild guild)
    {
        // A limit of 0 refuses every name, since one code unit already exceeds it, while an empty
        // comment still passes.
        var nameMax = MasterParameter.GetValue("guild_name_length_max", 0);
        var commentMax = MasterParameter.GetValue("guild_comment_length_max", 0);
        // This writes into the caller's record, so the request and the later copy into this.guild
        // carry empty text and not null.
        guild.name ??= "";
        guild.comment ??= "";
        // With a limit of 10, names of 1 to 10 units pass, and 0 or 11 are refused. An emoji
        // stored as a surrogate pair uses up two. The name is checked first, so when both texts
        // are bad only the name is reported.
        if (guild.name.Length < 1 || guild.name.Length > nameMax)
            return ErrorCode.InvalidGuildName;
        if (guild.comment.Length > commentMax)
            return ErrorCode.InvalidGuildProfile;
        return null;
    }

    /// <summary>Appointing another member owner hands the guild over.</summary>
    public void AppointGuildMemberRole(int playerId, Guild.Member.Role role, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildRoleAppoint { request = { appointeePlayerId = playerId, role = (int)role } },
            (code, answer) => AnswerMembership(code, answer.guild, onFinish),
            error =>
                error switch
                {
                    Error.NOT_GUILD_MEMBER => ErrorCode.NotGuildMember,
                    Error.GUILD_IS_FULL => ErrorCode.GuildRoleIsFull,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    _ => null,
                }
        );

    /// <summary>
    /// Changes no local state itself: the code, the answer's guild and onFinish go to
    /// AnswerMembership, just as when a role is appointed.
    /// </summary>
    public void ExpelGuildMember(int expelleePlayerId, Action<ErrorCode>? onFinish) =>
        Send(
            new GuildExpel { request = { expelleePlayerId = expelleePlayerId } },
            (code, answer) => AnswerMembership(code, answer.guild, onFinish),
            error =>
                error switch
                {
                    Error.NOT_GUILD_MEMBER => ErrorCode.NotGuildMember,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    Error.GUILD_OUT_OF_LEAVABLE_PERIOD => ErrorCode.GuildOutOfLeavablePeriod,
                    _ => null,
                }
        );

    public void LeaveGuild(Action<ErrorCode>? onFinish) =>
        Send(
            new GuildLeave(),
            (code, _) =>
            {
                // Membership and guild record are reset together, so neither still names the guild
                // that was left. Clear empties the record in place, and whoever holds a reference
                // to it sees it blank.
                if (code == ErrorCode.Ok)
                {
                    playerGuild.Update(0, Guild.Member.Role.None);
                    guild.Clear();
                }
                // Runs on success and on failure alike; after a failure the player still counts as
                // a member.
                onFinish?.Invoke(code);
            },
            error =>
                error switch
                {
                    Error.GUILD_OWNER => ErrorCode.GuildOwner,
                    Error.NOT_GUILD_MEMBER => ErrorCode.NotGuildMember,
                    Error.GUILD_OUT_OF_LEAVABLE_PERIOD => ErrorCode.GuildOutOfLeavablePeriod,
                    _ => null,
                }
        );

    /// <summary>Acknowledges an expulsion so it is not announced again.</summary>
    public void ReadGuildExpelled() =>
        Send(
            new GuildExpelRead(),
            (code, _) =>
            {
                // The local mark is dropped only once the server has accepted, so after a failed
                // call the expulsion still stands as unread. The caller is not told the outcome.
                if (code == ErrorCode.Ok)
                    playerGuild.SetExpelledAt(0);
            }
        );
}
