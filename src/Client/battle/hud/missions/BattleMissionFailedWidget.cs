using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The "mission failed" banner of a lost or abandoned battle; it stays until the player chooses.</summary>
public sealed class BattleMissionFailedWidget : MissionBannerWidget
{
    [Bound(Optional = true)]
    public RectTransform? backGround;

    [Bound(Optional = true)]
    public RectTransform? title;

    [Bound(Optional = true)]
    public UIImage? shadow;

    [Bound(Optional = true)]
    public UIImage? black;

    public int loopCount { get; private set; }

    public override void OnShowIdleEnd()
    {
        loopCount++;
        base.OnShowIdleEnd();
    }
}
