/*
 * Walks a canvas's objects depth-first, parents before children, and hands each enabled graphic to
 * DrawGraphic with the clip and alpha that hold there. Both travel down as arguments, so what one
 * branch changes does not reach its siblings. The pass, draw list and mapping fields must be set
 * before the walk, because DrawGraphic reads them.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class CanvasRenderer
{
    private void DrawTree(Transform node, PixelRect clip, float alpha, Canvas canvas)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || CanvasRegistry.StartsOwnDraw(target, canvas))
            return;
        var components = target.Components;
        var hideOwnGraphic = false;
        // Groups are folded in before drawing, so one fades its own object's graphics wherever it
        // stands among the components: 0.5 inside 0.5 gives 0.25, or 0.5 when it ignores its
        // parents.
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Mask { Enabled: true } mask:
                    hideOwnGraphic = !mask.ShowMaskGraphic;
                    break;
            }
        if (!hideOwnGraphic)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true } graphic)
                    DrawGraphic(graphic, clip, alpha);
        // Only children get the narrowed clip; the mask's own graphic was drawn with the outer
        // one.
        var childClip = ClipOf(target, clip);
        if (childClip.IsEmpty)
            return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i], childClip, alpha, canvas);
    }

    /// <summary>The clip that applies inside an object: its own rectangle when it masks, intersected with outer clips.</summary>
    internal static PixelRect ClipOf(SceneObject target, PixelRect clip)
    {
        if (target.RectTransform is not { } rect || !Masks(target))
            return clip;
        return Intersect(clip, ToPixels(rect.WorldRect));
    }

    internal static bool Masks(SceneObject target) =>
        target.GetComponent<RectMask>(SceneObject.UiKind.RectMask) is { Enabled: true }
        || target.GetComponent<Mask>(SceneObject.UiKind.Mask) is { Enabled: true };

    /// <summary>
    /// Rounds outward to keep partly covered pixels: 10.4 to 20.2 gives X 10 and width 11.
    /// </summary>
    private static PixelRect ToPixels(Rect rect)
    {
        var x = (int)MathF.Floor(rect.x);
        var y = (int)MathF.Floor(rect.y);
        return new PixelRect(x, y, (int)MathF.Ceiling(rect.xMax) - x, (int)MathF.Ceiling(rect.yMax) - y);
    }

    /// <summary>
    /// Disjoint rectangles give size zero, not a negative one: 0 to 10 against 20 to 30 has width
    /// 0.
    /// </summary>
    private static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var top = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }
}
