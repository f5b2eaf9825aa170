using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The evolve list row's own half: the weapon's name over the row, and three item slots, each with its held and needed
/// counts.
/// </summary>
public sealed class UIWeaponEvolveListNode : Component
{
    [Bound]
    public UIText weaponName = null!;

    public CommonIconWidget? material1;
    public CommonIconWidget? material2;
    public CommonIconWidget? material3;

    [Bound]
    public RectTransform material1Parent = null!;

    [Bound]
    public RectTransform material2Parent = null!;

    [Bound]
    public RectTransform material3Parent = null!;

    [Bound]
    public UIText materialNum1 = null!;

    [Bound]
    public UIText materialNum2 = null!;

    [Bound]
    public UIText materialNum3 = null!;
}
