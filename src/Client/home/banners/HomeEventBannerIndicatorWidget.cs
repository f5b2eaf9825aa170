/*
 * Draws the row of dots by cloning a hidden template, and moves a single highlight image over the
 * current one. InitIndicator must run before SetIndicatorPosition, because the highlight is placed
 * using the number of dots that exist.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One dot per banner under the strip, the current one highlighted.</summary>
public sealed class HomeEventBannerIndicatorWidget : Widget
{
    public const float DOT_SPACING = 44f;

    [Bound(Optional = true)]
    public RectTransform? indicatorContainer;

    [Bound(Optional = true)]
    public UIImage? indicatorOff;

    [Bound(Optional = true)]
    public UIImage? indicatorOn;
    private readonly List<SceneObject> indicatorList = [];

    public int DotCount => indicatorList.Count;

    public void InitIndicator(int max)
    {
        if (indicatorOff is null || indicatorContainer is null)
            return;
        indicatorOff.SceneObject.SetActive(false);
        // The strip can be rebuilt with another number of banners, so the old dots go first or
        // they would pile up.
        foreach (var dot in indicatorList)
            SceneObject.Destroy(dot);
        indicatorList.Clear();
        for (var i = 0; i < max; i++)
        {
            var dot = SceneObject.Instantiate(indicatorOff.SceneObject, indicatorContainer);
            dot.SetActive(true);
            SetPosition(dot, i, max);
            indicatorList.Add(dot);
        }
        // The clones are added as later siblings, so the highlight moves to the end to be drawn
        // over them.
        indicatorOn?.SceneObject.Transform.SetAsLastSibling();
    }

    public void SetIndicatorPosition(int index)
    {
        if (indicatorOn is not null)
            SetPosition(indicatorOn.SceneObject, index, indicatorList.Count);
    }

    /// <summary>Dots sit a fixed spacing apart, the row centred in the container.</summary>
    public static Vector2 DotPosition(int index, int max, float width, float height) =>
        new(index * DOT_SPACING + (width * 0.5f - (max - 1) * DOT_SPACING * 0.5f), -height * 0.5f);

    private void SetPosition(SceneObject dot, int index, int max)
    {
        if (indicatorContainer is null || dot.Transform is not RectTransform rect)
            return;
        var size = indicatorContainer.Rect;
        // The formula measures from the container's top left corner. With 3 dots in a 200 by 20
        // container, the first sits at 200 * 0.5 - 2 * 44 * 0.5 = 56, the others at 100 and 144,
        // all at y -10.
        rect.AnchoredPosition = DotPosition(index, max, size.width, size.height);
    }
}
