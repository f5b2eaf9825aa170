using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>One reusable view of a dynamic-size list; shown and hidden through its canvas group.</summary>
public class UIDynamicSizeItem : Component
{
    public RectTransform? rectTransform;

    public CanvasGroup? canvasGroup;
}
