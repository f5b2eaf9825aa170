using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A row of page dots, the current page's lit in gold.</summary>
public sealed class EventQuestIndicatorWidget : Widget
{
    private static readonly Color DotOff = new(1f, 1f, 1f, 0.5f);
    private static readonly Color DotOn = new(0.89f, 0.757f, 0.435f, 1f);

    /// <summary>The dot every page's is made from, itself kept hidden.</summary>
    [Bound]
    public UIImage indicatorOff = null!;

    public readonly List<UIImage> indicators = [];

    private bool initialized;

    public int currentIndex { get; private set; } = -1;

    /// <summary>The lit dot among those shown, or -1.</summary>
    public int LitIndex => currentIndex < Shown ? currentIndex : -1;

    /// <summary>How many dots show.</summary>
    public int Shown => indicators.Count(d => d.SceneObject.ActiveSelf);

    public void Init(int pos, int max)
    {
        SetUp(max);
        SetIndicatorPosition(pos);
        initialized = true;
    }

    /// <summary>One dot for each page; dots made for a longer list before stay hidden.</summary>
    public void SetUp(int max)
    {
        indicatorOff.SceneObject.SetActive(false);
        while (indicators.Count < max)
            indicators.Add(
                SceneObject.Instantiate(indicatorOff.SceneObject, Transform, false).GetComponent<UIImage>()!
            );
        for (var i = 0; i < indicators.Count; i++)
            indicators[i].SceneObject.SetActive(i < max);
    }

    /// <summary>Lights the dot of a page; a page past the dots leaves the light where it was.</summary>
    public void SetIndicatorPosition(int index)
    {
        if (index >= Shown)
            return;
        currentIndex = index;
        for (var i = 0; i < indicators.Count; i++)
            indicators[i].Color = i == index ? DotOn : DotOff;
    }

    public bool GetInitializedFlag() => initialized;
}
