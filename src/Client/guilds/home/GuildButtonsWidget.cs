using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>
/// The guild home's buttons to the guild's other screens. A screen this build lacks leaves its button greyed; the
/// chat, the shop and the ranking each come with their own view.
/// </summary>
public sealed class GuildButtonsWidget : Widget
{
    [Bound]
    public Button goGuildRanking = null!;

    [Bound]
    public Button goGuildShop = null!;

    [Bound]
    public Button goGuildChat = null!;

    [Bound]
    public Button goGuildSearch = null!;

    private Action? onOpenRanking;
    private Action? onShop;
    private Action? onOpenMission;
    private Action? onGuildSearch;

    /// <summary>Opens the chat view; the scene gives it.</summary>
    public Action? onChat;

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
        Bind(goGuildChat, Chat, GuildViews.Exists(GuildViews.Chat));
        Bind(goGuildSearch, Search, onGuildSearch is not null && GuildHubDialogs.openSearch is not null);
    }

    /// <summary>A member has the guild's own screens; the ranking and the search serve everyone.</summary>
    public void ShowForMember(bool member)
    {
        goGuildShop.SceneObject.SetActive(member);
        goGuildChat.SceneObject.SetActive(member);
        goGuildSearch.SceneObject.SetActive(member);
    }

    private void Ranking() => onOpenRanking?.Invoke();

    private void Shop() => onShop?.Invoke();

    private void Chat() => (onChat ?? (() => GuildViews.Open(GuildViews.Chat)))();

    private void Search() => onGuildSearch?.Invoke();

    private static void Bind(Button button, Action action, bool live)
    {
        button.Clicked -= action;
        button.Clicked += action;
        button.Interactable = live;
    }
}
