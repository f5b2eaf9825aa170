using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A cell of the sale confirmation: its icon is made under the cell the first time the cell is shown.</summary>
public sealed class UIWeaponSaleConfirmListNode : Component
{
    public CommonIconWidget? icon;

    protected override void Activated()
    {
        base.Activated();
        if (!icon.IsAlive())
            icon = UIUtility.CreateCommonIconForWeapon(SceneObject.Transform, null);
    }
}
