using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The weapon upgrade list's title bar: the forge's mark beside the title on its band.</summary>
public sealed class WeaponUpgradeTitleWidget : Widget
{
    [Bound]
    public Image titleBg = null!;

    [Bound]
    public UIText titleVaule = null!;

    [Bound]
    public Image titleIcon = null!;
}
