using System.Globalization;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// What every guild screen shares: the texts of a guild's choices, the search minimums, the week's leaving rule, the
/// join request with its answers, and the two notices a scene sets while it shows a guild.
/// </summary>
public static partial class UIGuildUtility
{
    public const int PLAY_STYLE_DEFAULT_VALUE = 2;
    public const int CONVERSATION_STYLE_DEFAULT_VALUE = 2;
    public const int PLAYER_RANK_MIN_DEFAULT_VALUE = 1;

    /// <summary>The guild's information changed; the scene showing a guild reloads its home.</summary>
    public static Action? onChangeGuildInfo;

    /// <summary>The player's leader changed; the scene hands it to the chat.</summary>
    public static Action<ICharacter>? onChangeLeaderChar;

    private static Func<int, string>? playStyleKey;
    private static Func<int, string>? conversationStyleKey;

    public static IEnumerable<string> GetPlayStyleStrings() =>
        MasterText.GetContinuousMasterText(
            playStyleKey ??= i => string.Format(CultureInfo.InvariantCulture, "guild_ranking_style_{0:D3}", i + 1)
        );

    public static IEnumerable<string> GetConversationStyleStrings() =>
        MasterText.GetContinuousMasterText(
            conversationStyleKey ??= i => string.Format(CultureInfo.InvariantCulture, "guild_chat_style_{0:D3}", i + 1)
        );

    public static string GetPlayStyleString(int playStyle) => StyleText(GetPlayStyleStrings(), playStyle);

    public static string GetConversationStyleString(int conversationStyle) =>
        StyleText(GetConversationStyleStrings(), conversationStyle);

    // Style 0 was never chosen and reads as the default style, 2; a guild with fewer styles has no default to show.
    private static string StyleText(IEnumerable<string> styles, int style)
    {
        List<string> list = ["", .. styles];
        if (style < 0 || style >= list.Count)
            return MasterText.Localize("guild_not_specified");
        list[0] = list.Count >= 3 ? list[PLAY_STYLE_DEFAULT_VALUE] : MasterText.Localize("guild_not_specified");
        return list[style];
    }

    public static string GetFriendStatusString(int friendStatus) =>
        friendStatus switch
        {
            1 => MasterText.Localize("friend_desc_0034"),
            2 => MasterText.Localize("friend_desc_0035"),
            3 => MasterText.Localize("friend_desc_0036"),
            _ => "",
        };

    public static string GetApproveString(int guildApprove) =>
        MasterText.Localize(guildApprove == (int)Guild.JoinApproval.Auto ? "guild_desc_0020" : "guild_desc_0021");

    /// <summary>The difficulty's text, or nothing when the text table lacks it.</summary>
    public static string GetGuildBattleDifficultyText(int level)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "guild_battle_difficulty_{0:D3}", level);
        var text = MasterText.Localize(key);
        return text.StartsWith(key, StringComparison.Ordinal) ? "" : text;
    }

    public static List<int> GetPlayerRankMins() => Numbers("guild_player_rank_mins");

    public static int GetPlayerRankMin(int value) =>
        GetPlayerRankMins() is var list && value >= 0 && value < list.Count ? list[value] : 1;

    /// <summary>The index of the highest minimum at or below the rank; 0 when none is.</summary>
    public static int GetPlayerRankMinValue(int playerRankMin)
    {
        var list = GetPlayerRankMins();
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] <= playerRankMin)
                return i;
        return 0;
    }

    public static string GetPlayerRankMinString(int playerRankMin) =>
        string.Format(
            CultureInfo.CurrentCulture,
            MasterText.Localize("guild_dropdown_rank_001"),
            playerRankMin < 1 ? 1 : playerRankMin
        );

    public static List<int> GetMemberCountMins() => Numbers("guild_search_member_count_mins");

    public static int GetMemberCountMin(int value) =>
        GetMemberCountMins() is var list && value >= 0 && value < list.Count ? list[value] : 0;

    // A comma list of whole numbers; an item that is not one is skipped.
    private static List<int> Numbers(string parameter)
    {
        var list = new List<int>();
        foreach (var item in MasterParameter.GetValue(parameter, "").Split(','))
            if (int.TryParse(item.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                list.Add(n);
        return list;
    }

    /// <summary>
    /// Whether a guild may be left, or a member expelled, at the server time: from Monday noon to the end of Thursday,
    /// in the store region's time.
    /// </summary>
    public static bool CanWithdraw(int now)
    {
        var local = ServerTime.ToJstDateTime(now);
        return local.DayOfWeek switch
        {
            DayOfWeek.Tuesday or DayOfWeek.Wednesday or DayOfWeek.Thursday => true,
            DayOfWeek.Monday => local.TimeOfDay >= TimeSpan.FromHours(12),
            _ => false,
        };
    }

    /// <summary>A guild's member count against the capacity, which the content gives.</summary>
    public static string MemberCountText(int memberCount) =>
        string.Format(
            CultureInfo.CurrentCulture,
            MasterText.Localize("guild_desc_0002"),
            memberCount,
            MasterParameter.GetValue("guild_member_capacity", 20)
        );

    /// <summary>A rank as the guild panels show it; one below 1 is not ranked yet.</summary>
    public static string RankText(int rank) =>
        string.Format(
            CultureInfo.CurrentCulture,
            MasterText.Localize("guild_desc_0001"),
            rank < 1 ? "-- " : rank.ToString("N0", CultureInfo.CurrentCulture)
        );

    /// <summary>Tags the device with the player's guild, so that the guild's notices reach it.</summary>
    public static void SendGuildIdToPushService(int guildId)
    {
        var id = guildId.ToString(CultureInfo.InvariantCulture);
        RemotePushNotification.SetTag("GuildID", id);
        RemotePushNotification.SetTag("AppLang_GuildID", Brisal.LocalizeUtility.ISOLanguageCode + "_" + id);
    }
}
