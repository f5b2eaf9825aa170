using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One of the nine material frames of the level-up panel: a chosen weapon or part kind, with its skill mark.</summary>
public sealed class UIWeaponUpgradeMaterialFrame : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public UIButton frame = null!;

    [Bound]
    public CanvasGroup skillup = null!;

    public Animator? animator => GetComponent<Animator>();
}

/// <summary>One of the three evolution item frames: the item, its name and the held against the needed count.</summary>
public sealed class UIWeaponEvolveMaterialFrame : Component
{
    public CommonIconWidget? icon;

    [Bound]
    public RectTransform iconParent = null!;

    [Bound]
    public UIText quantity = null!;

    [Bound]
    public UIText itemName = null!;

    public Animator? animator => GetComponent<Animator>();
}
