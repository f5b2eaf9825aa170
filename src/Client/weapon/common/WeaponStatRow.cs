using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One stat before and after: the after side, with its rise, shows only when the stat rises.</summary>
public sealed class WeaponStatRow : Widget
{
    [Bound]
    public UIText label = null!;

    [Bound]
    public UIText before = null!;

    [Bound]
    public UIText after = null!;

    public void Set(int from, int to, bool showFall = false)
    {
        before.Value = from.ToString(CultureInfo.InvariantCulture);
        var shown = from < to || (showFall && from != to);
        after.Enabled = shown;
        after.Value =
            !shown ? ""
            : from < to
                ? "→ " + to.ToString(CultureInfo.InvariantCulture) + " " + WeaponUpgradeStatusWidget.RiseText(to - from)
            : UIUtility.AddColorTag("→ " + to.ToString(CultureInfo.InvariantCulture), FallColor);
    }

    // The after side is drawn in the colour of a gain; a fall (an evolution starting again at level 1) is no gain.
    private static readonly Color FallColor = Color.Html("#F4ECD8");

    /// <summary>The stat once a level-up has landed: the new value, and beside it what it gained.</summary>
    public void SetResult(int from, int to)
    {
        before.Value = to.ToString(CultureInfo.InvariantCulture);
        after.Enabled = from < to;
        after.Value = from < to ? WeaponUpgradeStatusWidget.RiseText(to - from) : "";
    }
}
