using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The page dots under a row of decks, with one marker on the current page.</summary>
public sealed class CharaDeckIndicatorWidget : Widget
{
    [Bound]
    public UIImage indicatorOff = null!;

    [Bound]
    public UIImage indicatorOn = null!;

    public List<UIImage> indicators = [];

    public int currentIndex;
    public bool isDirty;

    protected override void Created()
    {
        base.Created();
        if (indicators.Count == 0)
            indicators.Add(indicatorOff);
    }

    public void Init(int pos, int max)
    {
        currentIndex = pos;
        isDirty = true;
        SetUp(max);
        SetIndicatorPosition(pos);
    }

    /// <summary>As many dots as pages: surplus ones hidden, missing ones copied from the off dot.</summary>
    public void SetUp(int max)
    {
        for (var i = indicators.Count - 1; i >= max && i >= 0; i--)
            indicators[i].SceneObject.SetActive(false);
        for (var i = 0; i < Math.Min(max, indicators.Count); i++)
            indicators[i].SceneObject.SetActive(true);
        while (indicators.Count < max)
        {
            var dot = SceneObject.Instantiate(indicatorOff, indicatorOff.Transform.Parent, false);
            dot.SceneObject.SetActive(true);
            indicators.Add(dot);
        }
        // The marker is drawn over the dots.
        indicatorOn.Transform.SetAsLastSibling();
    }

    public void SetIndicatorPosition(int pos)
    {
        if (pos < 0 || pos >= indicators.Count)
            return;
        currentIndex = pos;
        indicatorOn.Transform.Position = indicators[pos].Transform.Position;
    }

    // The row places copied dots only at its next layout, after they were made: a marker set once then stood on
    // where the first dot had been, and lit the wrong page. It follows its dot every frame.
    protected override void LateTick()
    {
        isDirty = false;
        SetIndicatorPosition(currentIndex);
    }
}
