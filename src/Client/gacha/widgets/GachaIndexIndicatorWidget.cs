using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Page dots of a gacha list with one marker on the current page; the dots are copies of one template.</summary>
public sealed class GachaIndexIndicatorWidget : Widget
{
    [Bound]
    public UIImage indicatorOff = null!;

    [Bound]
    public UIImage indicatorOn = null!;

    [Bound]
    public RectTransform indicator = null!;

    private readonly List<UIImage> indicatorOffList = [];

    public IReadOnlyList<UIImage> Dots => indicatorOffList;

    public void Init(int index, int maxIndicatorNum)
    {
        indicatorOff.SceneObject.SetActive(false);
        foreach (var dot in indicatorOffList)
            SceneObject.Destroy(dot.SceneObject);
        indicatorOffList.Clear();
        for (var i = 0; i < maxIndicatorNum; i++)
        {
            var dot = SceneObject.Instantiate(indicatorOff, indicator, false);
            dot.SceneObject.Name = "indicator" + i;
            dot.SceneObject.SetActive(true);
            indicatorOffList.Add(dot);
        }
        SetIndex(index);
    }

    /// <summary>Moves the marker onto a dot; an index past the dots leaves it where it is.</summary>
    public void SetIndex(int index)
    {
        if (index < 0 || index >= indicatorOffList.Count)
            return;
        LayoutSystem.LayOut(indicator);
        indicatorOn.Transform.Position = indicatorOffList[index].Transform.Position;
    }
}
