namespace Velk.Engine.UI;

/// <summary>The active root canvases of a world, kept in drawing order: sorting order, then age.</summary>
internal sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = [];

    public static CanvasRegistry Of(World world)
    {
        var registry = world.GetService<CanvasRegistry>();
        if (registry is null)
            world.SetService(registry = new CanvasRegistry());
        return registry;
    }

    /// <summary>Bottom first. Re-sorted on every read; insertion sort keeps it stable and free of allocation.</summary>
    public List<Canvas> InDrawOrder()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        return canvases;
    }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Sequence < b.Sequence);

    /// <summary>Whether a canvas is drawn on its own rather than as part of an enclosing canvas.</summary>
    public static bool IsRoot(Canvas canvas) => canvas.OverrideSorting || IsOutermost(canvas);

    /// <summary>Whether no canvas encloses this one: only such a canvas is fitted to its target.</summary>
    public static bool IsOutermost(Canvas canvas)
    {
        for (var parent = canvas.Transform.Parent; parent is not null; parent = parent.Parent)
            if (parent.SceneObject.GetComponent<Canvas>(SceneObject.UiKind.Canvas) is { Enabled: true })
                return false;
        return true;
    }

    /// <summary>Whether an object inside a canvas starts a canvas of its own that is drawn apart.</summary>
    public static bool StartsOwnDraw(SceneObject target, Canvas current) =>
        target.GetComponent<Canvas>(SceneObject.UiKind.Canvas) is { Enabled: true, OverrideSorting: true } nested
        && !ReferenceEquals(nested, current);
}
