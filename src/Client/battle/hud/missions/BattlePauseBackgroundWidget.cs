using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The screen-line backdrop behind pauses and the battle's end banners; it shows at once.</summary>
public sealed class BattlePauseBackgroundWidget : MissionBannerWidget
{
    [Bound(Optional = true)]
    public UIImage? baseColor;

    [Bound(Optional = true)]
    public UIImage? shadow;

    public override void OnEntryAnimation() => showStart();
}
