using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The shop's tab strip; the item shop has its one tab, which may be pressed again and again.</summary>
public sealed class ShopTabWidget : Widget
{
    public enum Tab
    {
        Item = 0,
    }

    [Bound]
    public UIFriendTab itemTab = null!;

    public void Init(Tab tab, Action onItemTab)
    {
        itemTab.Init(0, onItemTab);
        itemTab.button?.EnableDoubleClicks();
        Switch(tab);
    }

    public void Switch(Tab tab)
    {
        if (tab == Tab.Item)
            itemTab.Switch(true);
    }
}
