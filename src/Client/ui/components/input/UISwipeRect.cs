using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>A rectangle that turns a quick sideways flick into its left or right action and a tap into its up action.</summary>
public class UISwipeRect
    : Component,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IPointerDownHandler,
        IPointerUpHandler
{
    public const float THRESHOLD_DISTANCE = 5f;
    public const float THRESHOLD_TIME = 3f;

    private Vector2 startPos;
    private double time;
    private Action? onLeft;
    private Action? onRight;

    public Action? onUpAction { get; set; }

    /// <summary>
    /// <paramref name="onLeft"/> runs for a flick towards larger x and <paramref name="onRight"/> for one towards
    /// smaller x: the banner goes back for the first and on for the second.
    /// </summary>
    public void Init(Action? onLeft, Action? onRight)
    {
        this.onLeft = onLeft;
        this.onRight = onRight;
    }

    public void SetOnUpAction(Action? action) => onUpAction = action;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        startPos = eventData.Position;
        time = World.Current.Time.RealTime;
    }

    public virtual void OnDrag(PointerEventData eventData) { }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        var d = eventData.Position - startPos;
        if (d.Length() < THRESHOLD_DISTANCE || World.Current.Time.RealTime - time > THRESHOLD_TIME)
            return;
        if (d.X < 0)
            onRight?.Invoke();
        else
            onLeft?.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData eventData) { }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (
            !eventData.Dragging
            && onUpAction is not null
            && eventData.CurrentRaycast?.SceneObject is { } over
            && over.Name == SceneObject.Name
        )
            onUpAction();
    }
}
