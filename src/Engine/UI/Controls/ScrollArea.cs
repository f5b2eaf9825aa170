using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Moves its content inside a clipping viewport by dragging and the wheel, with inertia and elastic ends. Normalised
/// positions run 0..1 (y is 1 at the top) and leave that range while the content is pulled past an end. A drag that
/// starts on a button inside still scrolls, as buttons do not take drags themselves.
/// </summary>
public partial class ScrollArea
    : Component,
        IInitializePotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private bool dragging;
    private Vector2 lastNotified = new(float.NaN);
    private Vector4 lastSizes;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rectangle; this object's own when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public ScrollBar? HorizontalScrollBar
    {
        get => horizontalBar;
        set => Rewire(ref horizontalBar, value, HorizontalBarMoved);
    }

    public ScrollBar? VerticalScrollBar
    {
        get => verticalBar;
        set => Rewire(ref verticalBar, value, VerticalBarMoved);
    }

    private ScrollBar? horizontalBar;
    private ScrollBar? verticalBar;

    private void Rewire(ref ScrollBar? bar, ScrollBar? value, Action<float> handler)
    {
        if (bar is not null)
            bar.ValueChanged -= handler;
        bar = value;
        if (bar is not null)
            bar.ValueChanged += handler;
        UpdateScrollBars();
    }

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public RectTransform ViewRect => Viewport ?? RectTransform;

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        // Measured from the press, so the content keeps up with the finger across the drag threshold.
        pointerStart = PointerInView(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !IsActiveAndEnabled)
            return;
        var position = contentStart + PointerInView(eventData.Position) - pointerStart;
        var offset = BoundsOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
            return;
        var delta = eventData.ScrollDelta;
        // Wheel up shows what lies above: the content moves down.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped)
            position += BoundsOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    private Vector2 PointerInView(Vector2 logical)
    {
        var pixel = Screen.LogicalToPixel(World.Current, logical);
        return ViewRect.WorldToLocalPoint(pixel);
    }

    // Stretching past an end gives less and less: half the view at most, however far the finger goes.
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0
            ? 0
            : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        Content.AnchoredPosition = position;
        UpdateScrollBars();
    }
}
