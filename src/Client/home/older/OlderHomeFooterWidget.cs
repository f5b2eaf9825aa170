using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.OlderHome;

/// <summary>The older home's footer: the big features, with the item shop and the co-op home of its own.</summary>
public sealed class OlderHomeFooterWidget : Widget
{
    [Bound(Optional = true)]
    public UIButton? openGacha;

    [Bound(Optional = true)]
    public UIButton? openShop;

    [Bound(Optional = true)]
    public UIButton? openDeck;

    [Bound(Optional = true)]
    public UIButton? openExpedition;

    [Bound(Optional = true)]
    public UIButton? openEvent;

    [Bound(Optional = true)]
    public UIButton? openGuild;

    [Bound(Optional = true)]
    public UIButton? openStory;

    [Bound(Optional = true)]
    public UIButton? openMulti;
}
