using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>One material the level-up question lists as consumed: the cell that holds its icon.</summary>
public sealed class UIWeaponUpgradeConfirmItem : Component
{
    public CommonIconWidget? icon;
}
