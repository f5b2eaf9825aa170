using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Finds the graphic under a point: canvases from the top down, and within one the last-drawn graphic first. Masks
/// cut off what lies outside them, and a group that does not block touches lets them through.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The topmost hit at a point in window pixels, or null.</summary>
    public static RaycastHit? Raycast(World world, Vector2 pixel)
    {
        var canvases = CanvasRegistry.Of(world).InDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!CanvasRegistry.IsRoot(canvas) || !canvas.IsActiveAndEnabled)
                continue;
            // A canvas drawn into a texture is not on the window, so window touches cannot land on it.
            if (canvas.DrawsInCamera && canvas.Camera!.Target is not null)
                continue;
            canvas.Fit(canvas.TargetRect(world));
            var blocks = CanvasRegistry.IsOutermost(canvas) || CanvasGroup.Above(canvas.SceneObject).blocks;
            var graphic = Walk(canvas.Transform, pixel, blocks, canvas);
            if (graphic is not null)
                return new RaycastHit(graphic, canvas, pixel);
        }
        return null;
    }

    /// <summary>Every hit at a point in window pixels, topmost first, including those the topmost one covers.</summary>
    public static List<RaycastHit> RaycastAll(World world, Vector2 pixel)
    {
        var hits = new List<RaycastHit>();
        var canvases = CanvasRegistry.Of(world).InDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!CanvasRegistry.IsRoot(canvas) || !canvas.IsActiveAndEnabled)
                continue;
            if (canvas.DrawsInCamera && canvas.Camera!.Target is not null)
                continue;
            canvas.Fit(canvas.TargetRect(world));
            var blocks = CanvasRegistry.IsOutermost(canvas) || CanvasGroup.Above(canvas.SceneObject).blocks;
            var found = new List<Graphic>();
            Walk(canvas.Transform, pixel, blocks, canvas, found);
            hits.AddRange(found.Select(g => new RaycastHit(g, canvas, pixel)));
        }
        return hits;
    }

    private static Graphic? Walk(Transform node, Vector2 pixel, bool blocks, Canvas canvas, List<Graphic>? all = null)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || CanvasRegistry.StartsOwnDraw(target, canvas))
            return null;
        if (target.GetComponent<CanvasGroup>() is { Enabled: true } group)
            blocks = group.IgnoreParentGroups ? group.BlocksTouches : blocks && group.BlocksTouches;
        if (target.RectTransform is { } rect && CanvasRenderer.Masks(target) && !rect.ContainsWorldPoint(pixel))
            return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Walk(children[i], pixel, blocks, canvas, all);
            if (hit is not null && all is null)
                return hit;
        }
        if (!blocks)
            return null;
        var components = target.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic)
            {
                var local = graphic.RectTransform.WorldToLocalPoint(pixel);
                if (!graphic.IsHit(local))
                    continue;
                if (all is null)
                    return graphic;
                all.Add(graphic);
                break;
            }
        return null;
    }
}
