/*
 * Turns the content's place into normalised positions and scroll bar values, and back again.
 * Measurements are taken in the viewport's local space: ContentBounds gives the content's
 * rectangle there, and the offset, getter, setter and bar code compare it with the view's own
 * rectangle. A moved bar goes through SetNormalized, which shifts the content, stops the glide and
 * writes the bars back without notifying. BoundsOffset serves dragging, the wheel and the glide,
 * which ask it how far a planned move leaves a gap.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public partial class ScrollArea
{
    /// <summary>Both normalised positions: x 0 at the left, y 1 at the top; outside 0..1 while pulled past an end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>The content's rectangle in the viewport's space, grown to the viewport's size when smaller.</summary>
    private Rect ContentBounds(Vector2 moved)
    {
        if (Content is null)
            return Rect.Zero;
        var view = ViewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = view.WorldToLocalPoint(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        // The planned move is added to the measured corners, so a caller can test a position
        // without touching the content.
        min += moved;
        max += moved;
        var viewSize = view.Rect.Size;
        // Missing size is added around the pivot. With a view 400 high, content 300 high and pivot
        // y 1, the 100 goes below, so short content rests at the top.
        var excess = viewSize - (max - min);
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1 - pivot.X);
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1 - pivot.Y);
        }
        return Rect.MinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    private Vector2 BoundsOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
            return Vector2.Zero;
        var bounds = ContentBounds(delta);
        var view = ViewRect.Rect;
        var offset = Vector2.Zero;
        // The bounds are at least as large as the view, so at most one end per axis can show a
        // gap. With a view of 0..400 and bounds of -500..350, the top gap gives an offset of +50.
        if (Horizontal)
        {
            if (bounds.x > view.x)
                offset.X = view.x - bounds.x;
            else if (bounds.xMax < view.xMax)
                offset.X = view.xMax - bounds.xMax;
        }
        if (Vertical)
        {
            if (bounds.yMax < view.yMax)
                offset.Y = view.yMax - bounds.yMax;
            else if (bounds.y > view.y)
                offset.Y = view.y - bounds.y;
        }
        return offset;
    }

    /// <summary>
    /// Position is the hidden length before the view's start divided by all that is hidden: content
    /// 1000 high in a view of 400 hides 600, so a content bottom 600 below the view's gives 1, the
    /// top. Content that just fits hides nothing and would divide by zero, so it reads 0, or 1 when
    /// it lies below or left of the view's start.
    /// </summary>
    private float GetNormalized(int axis)
    {
        var bounds = ContentBounds(Vector2.Zero);
        var view = ViewRect.Rect;
        var contentSize = axis == 0 ? bounds.width : bounds.height;
        var viewSize = axis == 0 ? view.width : view.height;
        var contentMin = axis == 0 ? bounds.x : bounds.y;
        var viewMin = axis == 0 ? view.x : view.y;
        var hidden = contentSize - viewSize;
        if (hidden <= 0.001f)
            return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>
    /// The inverse of GetNormalized. With 600 hidden, the view starting at 0 and the content at
    /// -600, a value of 0.5 gives a delta of 300 and a new start of -300. The value isn't clamped,
    /// so one outside 0..1 places the content past an end.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
            return;
        var bounds = ContentBounds(Vector2.Zero);
        var view = ViewRect.Rect;
        var hidden = axis == 0 ? bounds.width - view.width : bounds.height - view.height;
        var contentMin = axis == 0 ? bounds.x : bounds.y;
        var viewMin = axis == 0 ? view.x : view.y;
        var delta = viewMin - value * hidden - contentMin;
        if (MathF.Abs(delta) < 0.0001f)
            return;
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X += delta;
        else
            position.Y += delta;
        Content.AnchoredPosition = position;
        // Left over speed would carry the content away from the position just set.
        velocity = Vector2.Zero;
        UpdateScrollBars();
    }

    private void UpdateScrollBars()
    {
        if (Content is null)
            return;
        var bounds = ContentBounds(Vector2.Zero);
        var view = ViewRect.Rect;
        if (HorizontalScrollBar.IsAlive())
        {
            // The handle shows the visible share: a view of 400 over content of 1000 gives 0.4.
            // Empty bounds give a full handle instead of a division by zero.
            HorizontalScrollBar.Size = bounds.width > 0 ? Math.Clamp(view.width / bounds.width, 0, 1) : 1;
            HorizontalScrollBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (VerticalScrollBar.IsAlive())
        {
            VerticalScrollBar.Size = bounds.height > 0 ? Math.Clamp(view.height / bounds.height, 0, 1) : 1;
            VerticalScrollBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>
    /// The subscription outlasts deactivation, so a bar moved meanwhile must be ignored here.
    /// </summary>
    private void HorizontalBarMoved(float value)
    {
        if (IsActiveAndEnabled)
            SetNormalized(value, 0);
    }

    private void VerticalBarMoved(float value)
    {
        if (IsActiveAndEnabled)
            SetNormalized(value, 1);
    }

    protected override void Activated()
    {
        // The viewport always clips: content scrolled out of it must neither show nor take touches.
        var view = ViewRect.SceneObject;
        if (view.GetComponent<RectMask>() is null && view.GetComponent<Mask>() is null)
            view.AddComponent<RectMask>();
        // A copied list gets its bars' fields but not their subscriptions: wire them again, once.
        HorizontalScrollBar = HorizontalScrollBar;
        VerticalScrollBar = VerticalScrollBar;
        // Content moved while this was inactive would otherwise count as drag speed in the first
        // measured frame.
        if (Content is not null)
            previousPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// Ends the drag too, so later OnDrag calls do nothing until a new drag begins.
    /// </summary>
    protected override void Deactivated()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }
}
