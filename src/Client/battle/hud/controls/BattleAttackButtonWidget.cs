using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The attack button of the older battle HUD: the weapon and skill drawers around a ring. It only shows; the
/// simulation attacks by itself, so the button sends nothing, and its skill highlight starts off.
/// </summary>
public sealed class BattleAttackButtonWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? weaponIcon;

    [Bound(Optional = true)]
    public UIImage? skillIcon;

    [Bound(Optional = true)]
    public SceneObject? skillActive;

    protected override void Starting()
    {
        base.Starting();
        skillActive?.SetActive(false);
    }
}
