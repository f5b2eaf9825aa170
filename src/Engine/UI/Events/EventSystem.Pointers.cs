/*
 * Carries one finger's press from down through moves to up, keeping its state in a
 * PointerEventData stored per finger id. PointerDown picks a press object and, separately, a drag
 * object; PointerMove starts and feeds the drag; PointerUp sends release, click and end of drag,
 * then clears the press. Moves and releases without a press are ignored, and the wheel uses a
 * pointer entry of its own.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class EventSystem
{
    internal void PointerDown(int fingerId, Vector2 position)
    {
        var data = Pointer(fingerId);
        // A second down without an up first ends the old press as cancelled, so its handlers get
        // their release and exit but no click.
        if (data.IsPressed)
            PointerUp(fingerId, data.Position, cancelled: true);
        data.Reset();
        data.IsPressed = true;
        data.Position = data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.EligibleForClick = true;
        data.ScrollDelta = Vector2.Zero;
        var hit = Enabled ? Raycast(position) : null;
        data.CurrentRaycast = data.PressRaycast = hit;
        var target = hit?.SceneObject;
        UpdateEnter(data, target);

        var press =
            UIEvents.FindHandler<IPointerDownHandler>(target) ?? UIEvents.FindHandler<IPointerClickHandler>(target);
        var now = world.Time.UnscaledTime;
        // The window runs from the previous press, not the first: presses on one object at 1.0,
        // 1.2 and 1.6 seconds count 1, 2, then 1.
        data.ClickCount =
            press is not null && ReferenceEquals(press, data.LastPress) && now - data.ClickTime < ClickRepeatWindow
                ? data.ClickCount + 1
                : 1;
        data.ClickTime = now;
        data.LastPress = press;
        data.PointerPress = press;
        data.RawPointerPress = target;
        // A press that finds no handler passes null here and so clears the selection.
        SetSelected(press);
        UIEvents.Send(press, data, UIEvents.PointerDown);

        // Looked up apart from the press, so a button inside a draggable parent can take the press
        // while the parent takes the drag. The handler may turn off UseDragThreshold, which is why
        // that was reset earlier.
        data.PointerDrag = UIEvents.FindHandler<IDragHandler>(target);
        UIEvents.Send(data.PointerDrag, data, UIEvents.InitializePotentialDrag);
    }

    internal void PointerMove(int fingerId, Vector2 position)
    {
        if (!pointers.TryGetValue(fingerId, out var data) || !data.IsPressed)
            return;
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.CurrentRaycast = Enabled ? Raycast(position) : null;
        UpdateEnter(data, data.CurrentRaycast?.SceneObject);
        if (data.PointerDrag is null)
            return;
        if (!data.Dragging && PastThreshold(data))
            BeginDrag(data);
        // The move that begins a drag also sends its first Drag, with Delta covering that last
        // move only.
        if (data.Dragging)
            UIEvents.Send(data.PointerDrag, data, UIEvents.Drag);
    }

    internal void PointerUp(int fingerId, Vector2 position, bool cancelled)
    {
        if (!pointers.TryGetValue(fingerId, out var data) || !data.IsPressed)
            return;
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.CurrentRaycast = Enabled && !cancelled ? Raycast(position) : null;
        var over = data.CurrentRaycast?.SceneObject;

        UIEvents.Send(data.PointerPress, data, UIEvents.PointerUp);
        var clickHandler = UIEvents.FindHandler<IPointerClickHandler>(over);
        if (
            !cancelled
            && data.EligibleForClick
            && data.PointerPress is not null
            && ReferenceEquals(clickHandler, data.PointerPress)
        )
            UIEvents.Send(data.PointerPress, data, UIEvents.PointerClick);
        if (data.Dragging)
            UIEvents.Send(data.PointerDrag, data, UIEvents.EndDrag);
        // Comes after release and click, so those handlers still see the pointer as inside.
        UpdateEnter(data, null);

        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.EligibleForClick = false;
    }

    /// <summary>Sends the wheel to the scroll handler under the point; returns false when nothing takes it.</summary>
    internal bool Wheel(Vector2 position, Vector2 delta)
    {
        if (!Enabled)
            return false;
        var data = Pointer(ScrollPointerId);
        data.Reset();
        data.Position = position;
        data.ScrollDelta = delta;
        data.CurrentRaycast = Raycast(position);
        return UIEvents.Bubble(data.CurrentRaycast?.SceneObject, data, UIEvents.Scroll) is not null;
    }

    // The wheel has no finger of its own; it must not disturb a held mouse button's press.
    private const int ScrollPointerId = -1;

    /// <summary>
    /// With a threshold of 10, a press at (0, 0) becomes a drag at (6, 8), exactly 10 away.
    /// </summary>
    private bool PastThreshold(PointerEventData data) =>
        !data.UseDragThreshold || Vector2.Distance(data.PressPosition, data.Position) >= DragThreshold;

    private static void BeginDrag(PointerEventData data)
    {
        UIEvents.Send(data.PointerDrag, data, UIEvents.BeginDrag);
        // Set after the send, so OnBeginDrag still reads Dragging as false.
        data.Dragging = true;
        // The drag takes over: a control that only handles the press lets go of it, and no click follows.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            UIEvents.Send(data.PointerPress, data, UIEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
    }
}
