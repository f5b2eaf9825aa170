using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Founds a guild from the given record; a name or comment out of bounds is refused without sending.</summary>
    public void CreateGuild(Guild guild, Action<ErrorCode>? onFinish)
    {
        if (ValidateGuildTexts(guild) is { } refused)
        {
            onFinish?.Invoke(refused);
            return;
        }
        var command = new GuildCreate();
        var r = command.request;
        (r.name, r.comment, r.playStyle, r.conversationStyle) = (
            guild.name,
            guild.comment,
            guild.playStyle,
            guild.conversationStyle
        );
        (r.playerRankMin, r.stopRecruiting, r.joinApproval) = (
            guild.playerRankMin,
            (int)guild.stopRecruiting,
            (int)guild.joinApproval
        );
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(
                    response.error switch
                    {
                        Error.NAME_INVALID => ErrorCode.InvalidGuildName,
                        Error.OTHER_GUILD_MEMBER => ErrorCode.OtherGuildMember,
                        Error.GUILD_NAME_DUPLICATED => ErrorCode.GuildNameDuplicated,
                        _ => ErrorCode.Unknown,
                    }
                );
                return;
            }
            var node = JsonData.Member(GuildJson.Top(response), "guild");
            var id = GuildJson.Int(node, "id");
            if (id == 0)
            {
                onFinish?.Invoke(ErrorCode.GuildNotFound);
                return;
            }
            UpdateMembership(node);
            var owner = GuildJson.Owner(node, id);
            this.guild.SetId(id);
            this.guild.SetName(GuildJson.Text(node, "name"));
            this.guild.SetComment(GuildJson.Text(node, "comment"));
            this.guild.SetPlayStyle(GuildJson.Int(node, "playStyle"));
            this.guild.SetConversationStyle(GuildJson.Int(node, "conversationStyle"));
            this.guild.SetPlayerRankMin(GuildJson.Int(node, "playerRankMin"));
            this.guild.SetStopRecruiting((Guild.StopRecruiting)GuildJson.Int(node, "stopRecruiting"));
            this.guild.SetJoinApproval((Guild.JoinApproval)GuildJson.Int(node, "joinApproval"));
            this.guild.SetMemberCount(GuildJson.Int(node, "memberCount"));
            this.guild.SetGuildBattleScore(0);
            this.guild.SetGuildBattleRanking(0);
            this.guild.SetLastWeekRanking(0);
            this.guild.SetOwner(owner);
            onFinish?.Invoke(ErrorCode.Ok);
        };
        Send(command);
    }

    public void EditGuild(Guild guild, Action<ErrorCode>? onFinish)
    {
        if (ValidateGuildTexts(guild) is { } refused)
        {
            onFinish?.Invoke(refused);
            return;
        }
        var command = new GuildEdit();
        var r = command.request;
        (r.name, r.comment, r.playStyle, r.conversationStyle) = (
            guild.name,
            guild.comment,
            guild.playStyle,
            guild.conversationStyle
        );
        (r.playerRankMin, r.stopRecruiting, r.joinApproval) = (
            guild.playerRankMin,
            (int)guild.stopRecruiting,
            (int)guild.joinApproval
        );
        command.onReceiveResponse = response =>
        {
            if (!response.success)
            {
                onFinish?.Invoke(
                    response.error switch
                    {
                        Error.NAME_INVALID => ErrorCode.InvalidGuildName,
                        Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                        Error.GUILD_NAME_DUPLICATED => ErrorCode.GuildNameDuplicated,
                        _ => ErrorCode.Unknown,
                    }
                );
                return;
            }
            UpdateMembership(JsonData.Member(GuildJson.Top(response), "guild"));
            this.guild.SetName(guild.name);
            this.guild.SetComment(guild.comment);
            this.guild.SetPlayStyle(guild.playStyle);
            this.guild.SetConversationStyle(guild.conversationStyle);
            this.guild.SetPlayerRankMin(guild.playerRankMin);
            this.guild.SetStopRecruiting(guild.stopRecruiting);
            this.guild.SetJoinApproval(guild.joinApproval);
            onFinish?.Invoke(ErrorCode.Ok);
        };
        Send(command);
    }

    /// <summary>Lengths count UTF-16 code units; a missing text becomes empty in the given record.</summary>
    private static ErrorCode? ValidateGuildTexts(Guild guild)
    {
        var nameMax = MasterParameter.GetValue("guild_name_length_max", 0);
        var commentMax = MasterParameter.GetValue("guild_comment_length_max", 0);
        guild.name ??= "";
        guild.comment ??= "";
        if (guild.name.Length < 1 || guild.name.Length > nameMax)
            return ErrorCode.InvalidGuildName;
        if (guild.comment.Length > commentMax)
            return ErrorCode.InvalidGuildProfile;
        return null;
    }

    /// <summary>Appointing another member owner hands the guild over.</summary>
    public void AppointGuildMemberRole(int playerId, Guild.Member.Role role, Action<ErrorCode>? onFinish)
    {
        var command = new GuildRoleAppoint();
        command.request.appointeePlayerId = playerId;
        command.request.role = (int)role;
        command.onReceiveResponse = response =>
        {
            if (response.success)
                UpdateMembership(JsonData.Member(GuildJson.Top(response), "guild"));
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.NOT_GUILD_MEMBER => ErrorCode.NotGuildMember,
                    Error.GUILD_IS_FULL => ErrorCode.GuildRoleIsFull,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    _ => ErrorCode.Unknown,
                }
            );
        };
        Send(command);
    }

    public void ExpelGuildMember(int expelleePlayerId, Action<ErrorCode>? onFinish)
    {
        var command = new GuildExpel();
        command.request.expelleePlayerId = expelleePlayerId;
        command.onReceiveResponse = response =>
        {
            if (response.success)
                UpdateMembership(JsonData.Member(GuildJson.Top(response), "guild"));
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.NOT_GUILD_MEMBER => ErrorCode.NotGuildMember,
                    Error.GUILD_MEMBER_ROLE_NO_PERMISSION => ErrorCode.NoPermission,
                    Error.GUILD_OUT_OF_LEAVABLE_PERIOD => ErrorCode.GuildOutOfLeavablePeriod,
                    _ => ErrorCode.Unknown,
                }
            );
        };
        Send(command);
    }

    public void LeaveGuild(Action<ErrorCode>? onFinish)
    {
        var command = new GuildLeave();
        command.onReceiveResponse = response =>
        {
            if (response.success)
            {
                playerGuild.Update(0, Guild.Member.Role.None);
                guild.Clear();
            }
            onFinish?.Invoke(
                response.error switch
                {
                    Error.NONE => ErrorCode.Ok,
                    Error.GUILD_OWNER => ErrorCode.GuildOwner,
                    Error.NOT_GUILD_MEMBER => ErrorCode.NotGuildMember,
                    Error.GUILD_OUT_OF_LEAVABLE_PERIOD => ErrorCode.GuildOutOfLeavablePeriod,
                    _ => ErrorCode.Unknown,
                }
            );
        };
        Send(command);
    }

    /// <summary>Acknowledges an expulsion so it is not announced again.</summary>
    public void ReadGuildExpelled()
    {
        var command = new GuildExpelRead();
        command.onReceiveResponse = response =>
        {
            if (response.success)
                playerGuild.SetExpelledAt(0);
        };
        Send(command);
    }
}
