namespace Velk.Engine.UI;

/// <summary>
/// Sends pointer events to handlers. An event goes to every enabled handler on one object; <see cref="Bubble{T}"/>
/// sends it to the nearest object, the target or an ancestor, that has one. Controls use these to pass a drag on to
/// the scroll area around them.
/// </summary>
public static class UIEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) =>
        h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) =>
        h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) =>
        h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) =>
        h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (
        h,
        e
    ) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>Calls every enabled handler of type <typeparamref name="T"/> on the target; true if there was one.</summary>
    public static bool Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            return false;
        var found = false;
        var components = target.Components;
        // A handler may add or remove components; the count taken first keeps the walk to what was there.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                found = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    World.Current.ReportCrash(exception);
                }
            }
        return found;
    }

    /// <summary>Sends the event to the nearest object from the target upwards that handles it; returns that object.</summary>
    public static SceneObject? Bubble<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler is not null)
            Send(handler, data, call);
        return handler;
    }

    /// <summary>The target or its nearest ancestor with an enabled handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start.IsAlive() ? start.Transform : null; t is not null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject))
                return t.SceneObject;
        return null;
    }

    public static bool CanHandle<T>(SceneObject target)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }
}
