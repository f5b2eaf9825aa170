/*
 * Switches the item list between four tabs, lighting the chosen one through a single selection
 * routine. Init must run first, since it reads the master parameter that decides whether the event
 * tab exists; until then the flag is false and the tab counts as disabled.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The item list's row of tabs: upgrade, evolution and consumable items, and event items when the game has them.</summary>
public sealed class UIItemListTabMenu : Component
{
    public const string EventTabParameter = "item_event_tab_enable";

    [Bound]
    public UIFriendTab upgradeTab = null!;

    [Bound]
    public UIFriendTab evolveTab = null!;

    [Bound]
    public UIFriendTab consumeTab = null!;

    [Bound]
    public UIFriendTab eventTab = null!;

    public bool enableEventItemTab { get; private set; }

    public void Init()
    {
        enableEventItemTab = MasterParameter.GetValue(EventTabParameter, 0) != 0;
        CheckEventTab();
    }

    /// <summary>
    /// Only hides, never shows: an enabled event tab keeps whatever state it already has.
    /// </summary>
    public void CheckEventTab()
    {
        if (enableEventItemTab)
            return;
        eventTab.onTab.SetActive(false);
        eventTab.offTab.SetActive(false);
    }

    public void SetUpgradeTab() => Select(upgradeTab);

    public void SetEvolveTab() => Select(evolveTab);

    public void SetConsumeTab() => Select(consumeTab);

    public void SetEventTab() => Select(eventTab);

    private void Select(UIFriendTab chosen)
    {
        foreach (var tab in (UIFriendTab[])[upgradeTab, evolveTab, consumeTab, eventTab])
            tab.Switch(tab == chosen);
        // Comes after the loop so a disabled event tab ends hidden whatever Switch did to it.
        CheckEventTab();
    }
}
