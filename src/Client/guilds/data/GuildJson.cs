using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// Fills guild records from the guild and member objects of an answer's text. Every guild command carries its
/// own copy of these objects, so they are read once here by key.
/// </summary>
internal static class GuildJson
{
    public static JsonNode? Top(ResponseBase response) => AnswerJson.Top(response);

    public static int Int(JsonNode? node, string key) => AnswerJson.Int(node, key);

    public static string Text(JsonNode? node, string key) => AnswerJson.Text(node, key);

    public static bool Flag(JsonNode? node, string key) => AnswerJson.Flag(node, key);

    public static JsonArray? Array(JsonNode? node, string key) => AnswerJson.Array(node, key);

    /// <summary>The twelve summary fields, in the order the server lists them.</summary>
    public static void Summary(Guild guild, JsonNode? node)
    {
        guild.SetId(Int(node, "id"));
        guild.SetName(Text(node, "name"));
        guild.SetComment(Text(node, "comment"));
        guild.SetPlayStyle(Int(node, "playStyle"));
        guild.SetConversationStyle(Int(node, "conversationStyle"));
        guild.SetPlayerRankMin(Int(node, "playerRankMin"));
        guild.SetStopRecruiting((Guild.StopRecruiting)Int(node, "stopRecruiting"));
        guild.SetJoinApproval((Guild.JoinApproval)Int(node, "joinApproval"));
        guild.SetMemberCount(Int(node, "memberCount"));
        guild.SetGuildBattleScore(Int(node, "guildBattleScore"));
        guild.SetGuildBattleRanking(Int(node, "guildBattleRanking"));
        guild.SetLastWeekRanking(Int(node, "lastWeekRanking"));
    }

    /// <summary>The owner of a guild object, none when the server sent none.</summary>
    public static Guild.Member? Owner(JsonNode? guildNode, int guildId) =>
        JsonData.Member(guildNode, "owner") is JsonObject owner ? Member(owner, guildId, full: false) : null;

    /// <summary>
    /// A member; the guild id comes from the enclosing guild unless the member names its own. The full width adds
    /// the standing that only guild info and the own-guild detail carry.
    /// </summary>
    public static Guild.Member Member(JsonNode? node, int guildId, bool full)
    {
        var member = new Guild.Member();
        member.SetPlayerId(Int(node, "playerId"));
        member.SetGuildId(JsonData.Member(node, "guildId") is null ? guildId : Int(node, "guildId"));
        member.SetName(Text(node, "name"));
        member.SetComment(Text(node, "comment"));
        member.SetRank(Int(node, "rank"));
        member.SetRole(Int(node, "role"));
        member.SetLastAccessedAt(Int(node, "lastAccessedAt"));
        member.SetMasterObjectId(Int(node, "masterObjectId"));
        member.SetMasterWeaponId(Int(node, "masterWeaponId"));
        member.SetGuildBattleScore(Int(node, "guildBattleScore"));
        member.SetGuildBattleLevel(Int(node, "guildBattleLevel"));
        member.SetFriendStatus((FriendStatus)Int(node, "friendStatus"));
        if (!full)
            return member;
        member.SetHasVotingRight(Flag(node, "hasVotingRight"));
        member.SetDonationPoint(Int(node, "donationPoint"));
        member.SetLastTermTotalEmblem(Int(node, "lastTermTotalEmblem"));
        member.SetLastTermCompleteEmblem(Int(node, "lastTermCompleteEmblem"));
        member.SetLastTermTotalHiScore(Int(node, "lastTermTotalHiScore"));
        member.SetPeerage(Int(node, "peerage"));
        return member;
    }

    /// <summary>A listed guild of a search, recommendation or ranking: summary, tier and owner.</summary>
    public static Guild Listed(JsonNode? node)
    {
        var guild = new Guild();
        Summary(guild, node);
        guild.SetLeagueTier(Int(node, "leagueTier"));
        guild.SetOwner(Owner(node, guild.id));
        return guild;
    }

    /// <summary>The twelve summary fields of a typed guild record.</summary>
    public static void Summary(Guild guild, GuildRecords.Summary record)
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

    public static Guild Listed(GuildRecords.Listed record)
    {
        var guild = new Guild();
        Summary(guild, record);
        guild.SetLeagueTier(record.leagueTier);
        guild.SetOwner(Owner(record));
        return guild;
    }
}
