using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild hub's views that the other parts of the guild bring, in one place: their names, which ignore case, and
/// the calls that show them over the hub. A name with no view behind it is an error, so a missing view shows up at
/// once instead of as a button that does nothing. A view opens here on its own too, without the hub behind it. The
/// guild's dialogs open as modes of the typed dialog host: <c>SetGuildCreateMode</c> and <c>SetGuildEditMode</c>
/// (the guild form), <c>SetGuildSearchMode</c>, <c>SetGuildApprovalMode</c> (join requests), <c>SetDailyWinWidget</c>
/// and <c>SetGrowUpWidget</c>; the hub's entry popups run as <see cref="GuildEntryNews"/>.
/// </summary>
public static class GuildViews
{
    public const string Chat = "guildChat";
    public const string Shop = GuildShopController.ViewName;
    public const string Ranking = "guildRanking";
    public const string Profile = "guildProfile";
    public const string WeeklyResult = "guildWeeklyResult";
    public const string RankingResult = "guildRankingResult";
    public const string BattleHome = "guildBattleHome";

    /// <summary>The hall's captured picture, shown behind the shop; the hub sets it, none shows the plain backdrop.</summary>
    public static Func<Sprite?>? HallPicture { get; set; }

    /// <summary>Whether the build has a view of that name.</summary>
    public static bool Exists(string name) => Template.Load(UIManager.TemplatePath(name)) is not null;

    /// <summary>Opens the view; one that cannot be made is logged as an error and gives none.</summary>
    public static ViewController? Open(string name, string? instance = null)
    {
        var view = UIManager.instance.AddView(name, instance);
        if (view is null)
            Debug.LogError("guild view not found: " + name);
        return view;
    }

    /// <summary>
    /// Opens the shop over <paramref name="from"/> (the hub's home, or none) and fades it in. Opened by its view name
    /// alone, the shop fades in over the screen by itself. The back action it registers on the scene fades it out
    /// again and then runs <paramref name="onClosed"/>.
    /// </summary>
    public static GuildShopController? OpenShop(CanvasGroup? from, Action? onClosed = null)
    {
        GuildShopController.openingByCall = true;
        ViewController? view;
        try
        {
            view = UIManager.instance.AddView(Shop);
        }
        finally
        {
            GuildShopController.openingByCall = false;
        }
        if (view is not GuildShopController shop)
            return null;
        shop.Show(from);
        shop.FadeIn(null);
        GameSceneManager.Instance?.currentScene?.RegisterOnBack(() => shop.FadeOut(onClosed), false);
        return shop;
    }
}
