using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// One stat before and after: the value, then an arrow to the result and the rise, shown only when the stat changes.
/// </summary>
public sealed class WeaponStatRow : Widget
{
    [Bound]
    public UIText label = null!;

    [Bound]
    public UIText value = null!;

    [Bound]
    public UIImage arrow = null!;

    [Bound]
    public UIText resultValue = null!;

    [Bound]
    public UIText risingValue = null!;

    // The result is drawn in the colour of a gain; a fall (an evolution starting again at level 1) is no gain.
    private static readonly Color FallColor = Color.Html("#F4ECD8");

    public void Set(int from, int to, bool showFall = false)
    {
        value.Value = Text(from);
        var rises = from < to;
        var shown = rises || (showFall && from != to);
        // Hidden parts leave the row, so whatever follows the row (a level's maximum) stays beside the value.
        arrow.SceneObject.SetActive(shown);
        resultValue.SceneObject.SetActive(shown);
        resultValue.Value =
            !shown ? ""
            : rises ? Text(to)
            : UIUtility.AddColorTag(Text(to), FallColor);
        risingValue.SceneObject.SetActive(rises);
        risingValue.Value = rises ? WeaponUpgradeStatusWidget.RiseText(to - from) : "";
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
