namespace Velk.Engine.UI;

/// <summary>
/// The layout phase: fits sizes and places children of every canvas from the top down, so that a parent's new size
/// reaches its children in the same frame.
/// </summary>
public sealed class LayoutSystem : IFrameSystem
{
    public void RunPhase(World world)
    {
        var canvases = CanvasRegistry.Of(world).InDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
            if (CanvasRegistry.IsRoot(canvases[i]))
            {
                canvases[i].Fit(canvases[i].TargetRect(world));
                LayOut(canvases[i].Transform);
            }
    }

    /// <summary>Lays out one subtree now (screens that measure right after building call it).</summary>
    public static void LayOut(Transform node)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || node is not RectTransform rect)
            return;
        if (target.GetComponent<ContentSizeFitter>(SceneObject.UiKind.SizeFitter) is { Enabled: true } fitter)
            Fit(rect, fitter);
        if (target.GetComponent<LayoutGroup>(SceneObject.UiKind.LayoutGroup) is { Enabled: true } group)
            group.Arrange();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            LayOut(children[i]);
    }

    private static void Fit(RectTransform rect, ContentSizeFitter fitter)
    {
        var size = rect.Size;
        if (fitter.HorizontalFit == FitMode.PreferredSize)
            size.X = LayoutMath.PreferredWidth(rect);
        if (fitter.VerticalFit == FitMode.PreferredSize)
            size.Y = LayoutMath.PreferredHeight(rect);
        if (size != rect.Size)
            rect.SetSize(size);
    }
}
