using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The stand of the upgrade screen on which the weapon's model turns; the screen draws into its picture.</summary>
public sealed class WeaponUpgradeWeapon3dWidget : Widget
{
    [Bound("weaponImage")]
    public RawImage weapon3dImage = null!;
}
