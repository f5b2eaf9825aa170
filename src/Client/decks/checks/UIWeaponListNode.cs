using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One row of the weapon list test view: an icon, the id and name, and a detail button.</summary>
public sealed class UIWeaponListNode : Component
{
    [Bound(Optional = true)]
    public UIText? title;

    [Bound]
    public RectTransform iconRoot = null!;

    public CommonIconWidget? icon;

    [Bound(Optional = true)]
    public UIButton? detail;
}
