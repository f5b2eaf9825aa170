using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A weapon screen's title bar: the screen's mark beside its title on the band.</summary>
public abstract class WeaponScreenTitleWidget : Widget
{
    [Bound]
    public Image titleBg = null!;

    [Bound]
    public UIText titleVaule = null!;

    [Bound]
    public Image titleIcon = null!;
}
