using Velk.Service.Common;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild hub's views that other parts of the guild bring, opened by their names, which ignore case. A name with
/// no view behind it is an error, so a missing view shows up at once instead of as a button that does nothing.
/// </summary>
public static class GuildViews
{
    public const string Chat = "guildChat";
    public const string Shop = "guildShop";
    public const string Ranking = "guildRanking";
    public const string Profile = "guildProfile";
    public const string WeeklyResult = "guildWeeklyResult";
    public const string RankingResult = "guildRankingResult";
    public const string BattleHome = "guildBattleHome";

    /// <summary>Whether the build has a view of that name.</summary>
    public static bool Exists(string name) => Velk.Engine.UI.Template.Load(UIManager.TemplatePath(name)) is not null;

    /// <summary>Opens the view; one that cannot be made is logged as an error and gives none.</summary>
    public static ViewController? Open(string name, string? instance = null)
    {
        var view = UIManager.instance.AddView(name, instance);
        if (view is null)
            Debug.LogError("guild view not found: " + name);
        return view;
    }
}
