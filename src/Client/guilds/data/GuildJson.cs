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

    public static GuildInfo.Response.GuildActiveInfo? ActiveInfo(JsonNode? guildNode) =>
        JsonData.Member(guildNode, "guildActiveInfo") is JsonObject info
            ? new GuildInfo.Response.GuildActiveInfo
            {
                updatedAt = Int(info, "updatedAt"),
                activeLevel = Int(info, "activeLevel"),
            }
            : null;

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
}
