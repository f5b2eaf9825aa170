using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Fills the game's guild records from the guild and member records the guild answers share, read once here for
/// every command that carries them.
/// </summary>
internal static class GuildJson
{
    /// <summary>The id, name, settings and size of a guild record.</summary>
    public static void Settings(Guild guild, GuildRecords.Settings record)
    {
        guild.SetId(record.id);
        guild.SetName(record.name ?? "");
        guild.SetComment(record.comment ?? "");
        guild.SetPlayStyle(record.playStyle);
        guild.SetConversationStyle(record.conversationStyle);
        guild.SetPlayerRankMin(record.playerRankMin);
        guild.SetStopRecruiting((Guild.StopRecruiting)record.stopRecruiting);
        guild.SetJoinApproval((Guild.JoinApproval)record.joinApproval);
        guild.SetMemberCount(record.memberCount);
    }

    /// <summary>The twelve summary fields of a typed guild record: its settings and its standing.</summary>
    public static void Summary(Guild guild, GuildRecords.Standing record)
    {
        Settings(guild, record);
        guild.SetGuildBattleScore(record.guildBattleScore);
        guild.SetGuildBattleRanking(record.guildBattleRanking);
        guild.SetLastWeekRanking(record.lastWeekRanking);
    }

    public static Guild.Member? Owner(GuildRecords.Summary record) =>
        record.owner is { } owner ? Member(owner, record.id, full: false) : null;

    public static GuildInfo.Response.GuildActiveInfo? ActiveInfo(GuildInfo.Response.GuildActiveInfo? info) =>
        info is null ? null : new() { updatedAt = info.updatedAt, activeLevel = info.activeLevel };

    /// <summary>A typed member of the guild it is listed in; the full width adds its standing.</summary>
    public static Guild.Member Member(GuildRecords.Member record, int guildId, bool full)
    {
        var member = Listed(record, guildId);
        if (!full)
            return member;
        member.SetHasVotingRight(record.hasVotingRight);
        member.SetDonationPoint(record.donationPoint);
        member.SetLastTermTotalEmblem(record.lastTermTotalEmblem);
        member.SetLastTermCompleteEmblem(record.lastTermCompleteEmblem);
        member.SetLastTermTotalHiScore(record.lastTermTotalHiScore);
        member.SetPeerage(record.peerage);
        return member;
    }

    /// <summary>A member as a guild's battle ranking lists it, in the guild it names.</summary>
    public static Guild.Member Ranked(GuildBattleInRanking.Response.Member record) => Listed(record, record.guildId);

    private static Guild.Member Listed(GuildRecords.Listing record, int guildId)
    {
        var member = new Guild.Member();
        member.SetPlayerId(record.playerId);
        member.SetGuildId(guildId);
        member.SetName(record.name ?? "");
        member.SetComment(record.comment ?? "");
        member.SetRank(record.rank);
        member.SetRole(record.role);
        member.SetLastAccessedAt(record.lastAccessedAt);
        member.SetMasterObjectId(record.masterObjectId);
        member.SetMasterWeaponId(record.masterWeaponId);
        member.SetGuildBattleScore(record.guildBattleScore);
        member.SetGuildBattleLevel(record.guildBattleLevel);
        member.SetFriendStatus((FriendStatus)record.friendStatus);
        return member;
    }

    /// <summary>The guild a battle ranking is of: its summary and tier, and its owner as the ranking lists members.</summary>
    public static Guild Ranked(GuildBattleInRanking.Response.Guild record)
    {
        var guild = new Guild();
        Summary(guild, record);
        guild.SetLeagueTier(record.leagueTier);
        guild.SetOwner(record.owner is { } owner ? Ranked(owner) : null);
        return guild;
    }

    public static Guild Listed(GuildRecords.Listed record)
    {
        var guild = new Guild();
        Summary(guild, record);
        guild.SetLeagueTier(record.leagueTier);
        guild.SetOwner(Owner(record));
        return guild;
    }
}
