using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The choices of the guild forms (founding, settings, search): the style texts numbered in the text table, and the
/// lowest ranks and member counts the parameters list.
/// </summary>
public static class GuildFormChoices
{
    public const int PlayStyleDefault = 2;
    public const int ConversationStyleDefault = 2;
    public const string PlayerRankMins = "guild_player_rank_mins";
    public const string MemberCountMins = "guild_search_member_count_mins";

    /// <summary>The texts of key001, key002 ... for as long as the table holds the next key with a Japanese text.</summary>
    public static List<string> Numbered(string format) =>
        [.. MasterText.GetContinuousMasterText(i => string.Format(CultureInfo.InvariantCulture, format, i + 1))];

    public static List<string> PlayStyles() => Numbered("guild_ranking_style_{0:D3}");

    public static List<string> ConversationStyles() => Numbered("guild_chat_style_{0:D3}");

    /// <summary>The parameter's comma-separated whole numbers, in order; parts that are not numbers are left out.</summary>
    public static List<int> Values(string parameter)
    {
        var values = new List<int>();
        foreach (var part in MasterParameter.GetValue(parameter, "").Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                values.Add(value);
        return values;
    }

    /// <summary>The rank of the entry, 1 for an entry outside the list.</summary>
    public static int PlayerRankMin(int entry) =>
        Values(PlayerRankMins) is var v && entry >= 0 && entry < v.Count ? v[entry] : 1;

    /// <summary>The member count of the entry, 0 for an entry outside the list.</summary>
    public static int MemberCountMin(int entry) =>
        Values(MemberCountMins) is var v && entry >= 0 && entry < v.Count ? v[entry] : 0;

    /// <summary>The last entry whose rank is not above <paramref name="playerRankMin"/>, 0 when there is none.</summary>
    public static int PlayerRankEntry(int playerRankMin)
    {
        var values = Values(PlayerRankMins);
        for (var i = values.Count - 1; i >= 0; i--)
            if (values[i] <= playerRankMin)
                return i;
        return 0;
    }

    public static string PlayerRankText(int rank) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("guild_dropdown_rank_001"), Math.Max(1, rank));
}
