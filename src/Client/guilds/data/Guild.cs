using System.Globalization;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// One guild as the server describes it. The player's own guild is one record rewritten in place for the whole
/// run; every other guild a screen shows is a fresh record owned by whoever asked for it.
/// </summary>
public sealed partial class Guild
{
    public enum StopRecruiting
    {
        Recruiting = 0,
        Stopping = 1,
    }

    public enum JoinApproval
    {
        None = 0,
        Auto = 1,
        Manual = 2,
    }

    public int id { get; set; }
    public string name { get; set; } = "";
    public string comment { get; set; } = "";
    public int playStyle { get; set; }
    public int conversationStyle { get; set; }
    public int playerRankMin { get; set; }
    public StopRecruiting stopRecruiting { get; set; }
    public JoinApproval joinApproval { get; set; }

    /// <summary>The member count as the server counts it, not the length of <see cref="members"/>.</summary>
    public int memberCount { get; set; }
    public Member? owner { get; set; }
    public List<Member> members { get; } = [];
    public int guildBattleScore { get; set; }
    public int guildBattleRanking { get; set; }
    public int lastWeekRanking { get; set; }
    public GuildInfo.Response.GuildActiveInfo? guildActiveInfo { get; set; }
    public int leagueTier { get; set; }

    /// <summary>From when the guild may post its next item request in the chat.</summary>
    public int charityAvailableAt { get; set; }
    public int bannerId { get; set; }

    public void SetId(int value) => id = value;

    public void SetName(string value) => name = value;

    public void SetComment(string value) => comment = value;

    public void SetPlayStyle(int value) => playStyle = value;

    public void SetConversationStyle(int value) => conversationStyle = value;

    public void SetPlayerRankMin(int value) => playerRankMin = value;

    public void SetStopRecruiting(StopRecruiting value) => stopRecruiting = value;

    public void SetJoinApproval(JoinApproval value) => joinApproval = value;

    public void SetMemberCount(int value) => memberCount = value;

    public void SetOwner(Member? value) => owner = value;

    public void SetGuildBattleScore(int value) => guildBattleScore = value;

    public void SetGuildBattleRanking(int value) => guildBattleRanking = value;

    public void SetLastWeekRanking(int value) => lastWeekRanking = value;

    public void SetGuildActiveInfo(GuildInfo.Response.GuildActiveInfo? value) => guildActiveInfo = value;

    public void SetLeagueTier(int value) => leagueTier = value;

    public void SetCharityAvailableAt(int value) => charityAvailableAt = value;

    public void SetBannerId(int value) => bannerId = value;

    public Member? GetOwner() => owner;

    public Member? GetMember(int playerId) => members.FirstOrDefault(m => m.playerId == playerId);

    /// <summary>Forgets the guild itself; its battle standing, tier and banner stay as last reported.</summary>
    public void Clear()
    {
        id = 0;
        name = "";
        comment = "";
        playStyle = 0;
        conversationStyle = 0;
        playerRankMin = 1;
        stopRecruiting = StopRecruiting.Recruiting;
        joinApproval = JoinApproval.None;
        memberCount = 0;
        owner = null;
        members.Clear();
    }

    /// <summary>The localised text of a style value, or the value itself when the text table lacks it.</summary>
    public static string GetText(string type, int value)
    {
        var number = value.ToString(CultureInfo.InvariantCulture);
        var key = type + number;
        var text = MasterText.Localize(key);
        return text == key ? number : text;
    }

    public string GetPlayStyleText() => GetText("guild_play_style_", playStyle);

    public string GetJoinApprovalText() => GetText("guild_join_approval_", (int)joinApproval);
}
