using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild home's buttons to the guild's other screens. A screen this build lacks leaves its button greyed. The chat
/// is not among them: its tab at the hall's edge opens it, with the unread count on it.
/// </summary>
public sealed class GuildButtonsWidget : Widget
{
    [Bound]
    public Button goGuildRanking = null!;

    [Bound]
    public Button goGuildShop = null!;

    [Bound]
    public Button goGuildSearch = null!;

    private Action? onOpenRanking;
    private Action? onShop;
    private Action? onOpenMission;
    private Action? onGuildSearch;

    public void Init(Action? onOpenRanking, Action? onShop, Action? onOpenMission, Action? onGuildSearch)
    {
        (this.onOpenRanking, this.onShop, this.onOpenMission, this.onGuildSearch) = (
            onOpenRanking,
            onShop,
            onOpenMission,
            onGuildSearch
        );
        Bind(goGuildRanking, Ranking, onOpenRanking is not null && GuildViews.Exists(GuildViews.Ranking));
        Bind(goGuildShop, Shop, onShop is not null && GuildViews.Exists(GuildViews.Shop));
        Bind(goGuildSearch, Search, onGuildSearch is not null && GuildHubDialogs.openSearch is not null);
    }

    /// <summary>
    /// A member has the guild's shop and the search here, and reaches the ranking from the guild's own panel, so
    /// the row's ranking serves only a player in no guild.
    /// </summary>
    public void ShowForMember(bool member)
    {
        goGuildShop.SceneObject.SetActive(member);
        goGuildSearch.SceneObject.SetActive(member);
        goGuildRanking.SceneObject.SetActive(!member);
    }

    private void Ranking() => onOpenRanking?.Invoke();

    private void Shop() => onShop?.Invoke();

    private void Search() => onGuildSearch?.Invoke();

    private static void Bind(Button button, Action action, bool live)
    {
        button.Clicked -= action;
        button.Clicked += action;
        button.Interactable = live;
    }
}
