using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The six weapon-kind toggles over a weapon list. A lit toggle lets its kind through; the bar only draws and reports,
/// the screen keeps the filter and stores it.
/// </summary>
public sealed class WeaponUpgradeRefinementWidget : Widget
{
    [Bound]
    public UIButton sword = null!;

    [Bound]
    public UIButton tact = null!;

    [Bound]
    public UIButton dagger = null!;

    [Bound]
    public UIButton axe = null!;

    [Bound]
    public UIButton stick = null!;

    [Bound]
    public UIButton common = null!;

    /// <summary>The kinds in the order the bar shows them, with their filter bit and master category.</summary>
    public IReadOnlyList<(UIButton button, WeaponFilter bit, int category)> Toggles =>
        [
            (sword, WeaponFilter.Sword, 10),
            (tact, WeaponFilter.Tact, 11),
            (dagger, WeaponFilter.Dagger, 12),
            (axe, WeaponFilter.Axe, 13),
            (stick, WeaponFilter.Stick, 14),
            (common, WeaponFilter.Common, 15),
        ];

    /// <summary>Each toggle reports its bit; the icons are the kinds' own marks.</summary>
    public void Init(Action<WeaponFilter> onSwitch)
    {
        foreach (var (button, bit, category) in Toggles)
        {
            button.onUpAction = () => onSwitch(bit);
            if (Icon(button) is { } icon)
                CommonIconWidget.PutWeaponCategoryMark(icon, category);
        }
    }

    public void Show(WeaponFilter filter)
    {
        foreach (var (button, bit, _) in Toggles)
        {
            var on = (filter & bit) != 0;
            if (button.GetComponent<UIImage>() is { } back)
                WeaponScreens.ShowChosen(back, button.Transform.Find("label")?.SceneObject.GetComponent<UIText>(), on);
            if (Icon(button) is { } icon)
                icon.Color = on ? Color.White : UIUtility.GrayoutColor;
        }
    }

    /// <summary>Turns one bit over: what a toggle does.</summary>
    public static WeaponFilter Switch(WeaponFilter filter, WeaponFilter bit) =>
        (filter & bit) != 0 ? filter & ~bit : filter | bit;

    private static UIImage? Icon(UIButton button) => button.Transform.Find("icon")?.SceneObject.GetComponent<UIImage>();
}
