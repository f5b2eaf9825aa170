using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The "mission completed" banner of a won battle.</summary>
public sealed class BattleMissionCompletedWidget : MissionBannerWidget
{
    [Bound(Optional = true)]
    public RectTransform? background;

    [Bound(Optional = true)]
    public UIImage? title;

    /// <summary>The banner stays on screen after its show phase (an expedition's win leads on from under it).</summary>
    public bool dontHide { get; set; }

    public override void OnShowIdleEnd()
    {
        if (dontHide)
        {
            onHideStartEnd?.Invoke();
            return;
        }
        base.OnShowIdleEnd();
    }
}
