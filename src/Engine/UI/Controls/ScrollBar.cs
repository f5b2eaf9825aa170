namespace Velk.Engine.UI;

/// <summary>
/// A bar whose handle shows how much of a scroll area is in view (<see cref="Size"/>) and where (<see cref="Value"/>,
/// 0..1). Dragging the handle or pressing the track moves the value.
/// </summary>
public class ScrollBar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private float grabOffset;

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>Steps the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, 0f, 1f);
        if (NumberOfSteps > 1)
            clamped = MathF.Round(clamped * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify)
            ValueChanged?.Invoke(clamped);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // A handle grabbed off its centre stays under the finger; a press on the track jumps to it.
        var at = Fraction(eventData);
        grabOffset = MathF.Abs(value - at) <= size ? value - at : 0;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            Value = Fraction(eventData) + grabOffset;
    }

    private float Fraction(PointerEventData eventData)
    {
        var track = HandleRect?.Transform.Parent as RectTransform ?? RectTransform;
        return TrackMath.PointerFraction(track, Direction, eventData.Position, size);
    }

    private void UpdateVisuals()
    {
        if (!HandleRect.IsAlive())
            return;
        var start = value * (1 - size);
        TrackMath.Span(HandleRect, Direction, start, start + size);
    }

    protected override void Activated()
    {
        base.Activated();
        UpdateVisuals();
    }
}
