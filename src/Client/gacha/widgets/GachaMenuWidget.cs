using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The page dots of a banner strip: a fixed pitch, centred on the strip's middle, the marker drawn above.</summary>
public sealed class GachaMenuWidget : Widget
{
    /// <summary>Distance between two dots.</summary>
    public const float DotPitch = 44f;

    /// <summary>Where the middle of the dots stands across the strip, and how high.</summary>
    public const float DotsCentreX = 496f;

    public const float DotsY = -30f;

    [Bound]
    public UIImage indicatorOff = null!;

    [Bound]
    public UIImage indicatorOn = null!;

    [Bound]
    public RectTransform indicatorContainer = null!;

    private readonly List<UIImage> indicatorList = [];

    public IReadOnlyList<UIImage> Dots => indicatorList;

    public void InitIndicator(int max)
    {
        indicatorOff.SceneObject.SetActive(false);
        foreach (var dot in indicatorList)
            SceneObject.Destroy(dot.SceneObject);
        indicatorList.Clear();
        for (var idx = 0; idx < max; idx++)
        {
            var dot = SceneObject.Instantiate(indicatorOff, indicatorContainer, false);
            dot.SceneObject.Name = "indicator" + idx;
            dot.SceneObject.SetActive(true);
            SetPosition(dot, idx, max);
            indicatorList.Add(dot);
        }
        indicatorOn.Transform.SetAsLastSibling();
    }

    public static void SetPosition(UIImage image, int index, int max)
    {
        if (image.Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(index * DotPitch + ((max - 1) * DotPitch * -0.5f + DotsCentreX), DotsY);
    }

    public void SetIndicatorPosition(int index) => SetPosition(indicatorOn, index, indicatorList.Count);
}
