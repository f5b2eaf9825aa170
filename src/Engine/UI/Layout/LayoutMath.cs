using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>Measuring helpers shared by the layouts and the size fitter.</summary>
internal static class LayoutMath
{
    public static float PreferredWidth(Transform child)
    {
        if (Explicit(child) is { PreferredWidth: >= 0 } given)
            return given.PreferredWidth;
        var components = child.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case ILayoutElement element when components[i].Enabled && element.PreferredWidth >= 0:
                    return element.PreferredWidth;
                case Text text when text.Enabled:
                    return text.PreferredWidth;
            }
        return child is RectTransform rect ? rect.Size.X : 0;
    }

    public static float PreferredHeight(Transform child)
    {
        if (Explicit(child) is { PreferredHeight: >= 0 } given)
            return given.PreferredHeight;
        var components = child.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case ILayoutElement element when components[i].Enabled && element.PreferredHeight >= 0:
                    return element.PreferredHeight;
                case Text text when text.Enabled:
                    return text.PreferredHeight;
            }
        return child is RectTransform rect ? rect.Size.Y : 0;
    }

    // A size given on the object wins over what its text would take: a text is often given a column's width.
    private static LayoutElement? Explicit(Transform child) =>
        child.SceneObject.GetComponent<LayoutElement>() is { Enabled: true } element ? element : null;

    public static float Weight(Transform child) =>
        child.SceneObject.GetComponent<LayoutElement>()?.FlexibleWeight ?? 1f;

    // Layouts run every frame; writing the same value again would only mark the tree as moved.
    public static void SetIfChanged(RectTransform child, Vector2 anchorMin, Vector2 anchorMax)
    {
        if (child.AnchorMin != anchorMin)
            child.AnchorMin = anchorMin;
        if (child.AnchorMax != anchorMax)
            child.AnchorMax = anchorMax;
    }
}
