using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.OlderHome;

/// <summary>The warfront's banner on the older home; its button leads to the warfront's portal.</summary>
public sealed class HomeGveEventBannerWidget : Widget
{
    [Bound]
    public UIButton button = null!;
}
