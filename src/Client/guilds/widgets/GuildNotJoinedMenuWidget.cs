/*
 * Offers founding or searching for a guild and passes each click to the callback given to Init.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The two ways into a guild for a player in none: found one, or search for one.</summary>
public sealed class GuildNotJoinedMenuWidget : Widget
{
    [Bound]
    public Button make = null!;

    [Bound]
    public Button search = null!;

    private Action? onCreate;
    private Action? onSearch;

    public void Init(bool existRequest, Action? onCreate, Action? onSearch)
    {
        // A waiting request hides both buttons.
        make.SceneObject.SetActive(!existRequest);
        search.SceneObject.SetActive(!existRequest);
        this.onCreate = onCreate;
        this.onSearch = onSearch;
        // Removing before adding keeps one click to one call when Init runs again.
        make.Clicked -= Create;
        make.Clicked += Create;
        search.Clicked -= Search;
        search.Clicked += Search;
        make.Interactable = GuildHubDialogs.openCreate is not null;
        // Needs both a callback and a registered search dialog; this is checked only at Init, so a
        // dialog registered later needs another Init.
        search.Interactable = onSearch is not null && GuildHubDialogs.openSearch is not null;
    }

    private void Create() => onCreate?.Invoke();

    private void Search() => onSearch?.Invoke();
}
