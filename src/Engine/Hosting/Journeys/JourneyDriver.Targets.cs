/*
 * Finds the controls a tap would land on at this moment. TappableControls walks the root canvases
 * with Collect to gather candidates, then drops those whose centre is off screen or covered.
 * IsWithin settles whether the object a raycast hit belongs to a candidate, and Tap relies on the
 * same check before it presses.
 */
using System.Numerics;
using Velk.Engine.UI;

namespace Velk.Engine.Hosting;

public sealed partial class JourneyDriver
{
    /// <summary>
    /// The controls a tap would reach now: active objects that answer a press, a release or a click, whose centre
    /// lies on screen and is not covered by anything else that catches touches. In drawing order, bottom first.
    /// </summary>
    public IReadOnlyList<(SceneObject target, Vector2 at)> TappableControls()
    {
        var found = new List<(SceneObject, Vector2)>();
        var canvases = CanvasRegistry.Of(World).InDrawOrder();
        var (width, height) = (Host.Services.PixelWidth, Host.Services.PixelHeight);
        foreach (var canvas in canvases.ToArray())
        {
            // A nested canvas is reached through its root's children, so starting from it too
            // would list its controls twice.
            if (!CanvasRegistry.IsRoot(canvas) || !canvas.IsActiveAndEnabled)
                continue;
            Collect(canvas.Transform, found);
        }
        found.RemoveAll(candidate =>
        {
            var (target, at) = candidate;
            // The right and top edges are exclusive: on a 1280 wide screen a centre at x 1279.5
            // stays and one at 1280 goes.
            if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height)
                return true;
            var hit = UIRaycaster.Raycast(World, at);
            return hit is null || !IsWithin(hit.Value.Graphic.SceneObject, target);
        });
        return found;
    }

    private void Collect(Transform node, List<(SceneObject, Vector2)> found)
    {
        var target = node.SceneObject;
        // Children of an inactive object are inactive too, so the whole branch can be skipped.
        if (!target.ActiveInHierarchy)
            return;
        foreach (var component in target.Components)
            if (
                component is { Enabled: true } and (IPointerClickHandler or IPointerUpHandler or IPointerDownHandler)
                && Locate(target) is { } rect
                && rect.width > 0
                && rect.height > 0
            )
            {
                found.Add((target, rect.Center));
                // One entry per object, however many handlers it carries.
                break;
            }
        foreach (var child in node.Children)
            Collect(child, found);
    }

    /// <summary>
    /// Climbs from the hit object to the root, so a hit on a button's label counts as a hit on the
    /// button.
    /// </summary>
    private static bool IsWithin(SceneObject hit, SceneObject target)
    {
        for (var node = hit.Transform; node is not null; node = node.Parent)
            if (ReferenceEquals(node.SceneObject, target))
                return true;
        return false;
    }
}
