/*
 * Places the parts of the loading overlay for the title screen or for a lower corner. Both layouts
 * return early when the gauge block is gone or has no rectangle transform, and otherwise set every
 * rectangle through Place.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class CommonLoadingController
{
    /// <summary>The gauge block at the right edge, low on the title screen.</summary>
    public void SetLayoutForNormalTitle()
    {
        if (!commonLoading.IsAlive() || commonLoading.Transform is not RectTransform block)
            return;
        Place(block, new Vector2(1, 0), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -584));
    }

    /// <summary>The gauge block in the lower left or lower right corner, the spinner beside it.</summary>
    public void SetLayout(bool isLeft)
    {
        if (!commonLoading.IsAlive() || commonLoading.Transform is not RectTransform block)
            return;
        var corner = isLeft ? Vector2.Zero : new Vector2(1, 0);
        Place(block, corner, corner, corner, Vector2.Zero);
        // The progress text goes to the corner across from the gauge block, 24 units inwards and
        // 30 up.
        var opposite = isLeft ? new Vector2(1, 0) : Vector2.Zero;
        if (progressTextRt is not null)
            Place(progressTextRt, opposite, opposite, opposite, new Vector2(isLeft ? -24 : 24, 30));
        if (spinner.IsAlive() && spinner.Transform is RectTransform spin)
            Place(spin, new Vector2(0.5f), corner, corner, new Vector2(isLeft ? 80 : -80, 80));
    }

    /// <summary>
    /// Callers pass equal anchors, so the position is the pivot's offset from one point of the
    /// parent.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 pivot, Vector2 min, Vector2 max, Vector2 position)
    {
        rect.Pivot = pivot;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.AnchoredPosition = position;
    }
}
