/*
 * Keeps the ground markers for reuse, sorted into queues by size. Each Update first calls PushAll
 * to put every shown marker into its queue, then Pop once per drawn shape to take one out or build
 * it, and last HideUntaken for those left over. Between the first and last step putAway remembers
 * which markers were on show, so they stay visible until it is known whether a shape wants them.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Simulation.Shapes;

namespace Velk.Service.Pellimor.Map;

public sealed partial class EffectArea
{
    /// <summary>
    /// Compared by value on the exact floats, so even a tiny difference in size leads to a separate
    /// queue and a new marker.
    /// </summary>
    public readonly record struct CacheRectKey(float halfLength, float halfWidth);

    /// <summary>
    /// The angle is in degrees, with 360 for a full circle, which lets circles and pies share one
    /// cache.
    /// </summary>
    public readonly record struct CacheCircleKey(float angle, float radius);

    /// <summary>The markers of one size kept hidden, in the order they were put away.</summary>
    public int CachedCount(CacheRectKey key) => rectCache.TryGetValue(key, out var queue) ? queue.Count : 0;

    public int CachedCount(CacheCircleKey key) => circleCache.TryGetValue(key, out var queue) ? queue.Count : 0;

    /// <summary>
    /// The lists are cleared only after their markers are both queued and noted in putAway; Update
    /// then fills them again with the markers it places.
    /// </summary>
    private void PushAll()
    {
        putAway.Clear();
        foreach (var marker in rectArea)
            PushRect(marker);
        foreach (var marker in circleArea)
            PushCircle(marker);
        putAway.AddRange(rectArea);
        putAway.AddRange(circleArea);
        rectArea.Clear();
        circleArea.Clear();
    }

    /// <summary>
    /// Must run after all shapes are placed, since InUse tells the taken markers from the rest: of
    /// three shown before, with two taken back, one is hidden.
    /// </summary>
    private void HideUntaken()
    {
        foreach (var marker in putAway)
            if (!marker.InUse)
                marker.Disappear();
        putAway.Clear();
    }

    private void PushRect(EffectAreaObject marker)
    {
        // Built from the marker's own size, which has to equal the shape values Pop looks up, in
        // the same order, or the marker is never found again.
        var key = new CacheRectKey(marker.halfLength, marker.halfWidth);
        if (!rectCache.TryGetValue(key, out var queue))
            rectCache[key] = queue = new Queue<EffectAreaObject>();
        queue.Enqueue(marker);
        marker.PutAway();
    }

    private void PushCircle(EffectAreaObject marker)
    {
        var key = new CacheCircleKey(marker.angle, marker.radius);
        if (!circleCache.TryGetValue(key, out var queue))
            circleCache[key] = queue = new Queue<EffectAreaObject>();
        queue.Enqueue(marker);
        marker.PutAway();
    }

    /// <summary>
    /// Gives false for a shape of another kind or when no marker can be built, and Update then
    /// skips that shape.
    /// </summary>
    private bool Pop(Shape shape, out EffectAreaObject marker)
    {
        marker = null!;
        switch (shape)
        {
            case Circle circle:
                // A new marker gets its mesh size here, while a cached one already has it. If
                // NewMarker gives null the sizing is skipped and the check at the end reports the
                // failure.
                if (!TakeCircle(new CacheCircleKey(360f, circle.Radius), out marker))
                    (marker = NewMarker()!)?.SettingCircle(360f, circle.Radius);
                break;
            case Pie pie:
                // The shape's angle is in radians and the key in degrees: 1.5708 becomes about 90.
                var degrees = pie.Angle * RadToDeg;
                if (!TakeCircle(new CacheCircleKey(degrees, pie.Radius), out marker))
                    (marker = NewMarker()!)?.SettingCircle(degrees, pie.Radius);
                break;
            case Rectangle rect:
                if (!TakeRect(new CacheRectKey(rect.HalfWidth, rect.HalfHeight), out marker))
                    (marker = NewMarker()!)?.SettingRect(rect.HalfWidth, rect.HalfHeight);
                break;
        }
        return marker is not null;
    }

    private bool TakeCircle(CacheCircleKey key, out EffectAreaObject marker)
    {
        marker = null!;
        // An emptied queue stays in the dictionary and is filled again by the next push of that
        // size.
        return circleCache.TryGetValue(key, out var queue) && queue.TryDequeue(out marker!);
    }

    private bool TakeRect(CacheRectKey key, out EffectAreaObject marker)
    {
        marker = null!;
        return rectCache.TryGetValue(key, out var queue) && queue.TryDequeue(out marker!);
    }

    private EffectAreaObject? NewMarker()
    {
        // Null before Init, after Destroy, or when the marker asset was not found.
        if (assetOrigin is null || poolBuffer is null)
            return null;
        SceneObject created;
        try
        {
            // A template that cannot be built costs only this marker: the error is logged and the
            // frame's other shapes go on.
            created = assetOrigin.Instantiate(poolBuffer.Transform);
        }
        catch (TemplateException exception)
        {
            Debug.LogError("Effect area marker cannot be built: " + exception.Message);
            return null;
        }
        created.Name = created.Name.Replace("(Clone)", "");
        var marker = created.AddComponent<EffectAreaObject>();
        created.Transform.LocalScale = System.Numerics.Vector3.One;
        return marker;
    }
}
