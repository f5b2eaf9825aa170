namespace Velk.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (0 and 1 by default), set by dragging along its track. Setting the value
/// clamps it and notifies. The minimum may be set above the old maximum just before the maximum is raised: the value
/// then waits at the minimum instead of failing.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;

    /// <summary>The part that grows with the value, anchored inside the fill area.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob, placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = wholeNumbers ? MathF.Round(value) : value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = wholeNumbers ? MathF.Round(value) : value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between minimum and maximum (0 when they are equal).</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when min > max, which happens for a moment while a caller moves both bounds.
        var clamped = MathF.Max(minValue, MathF.Min(input, maxValue));
        if (wholeNumbers)
            clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify)
            ValueChanged?.Invoke(clamped);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            MoveTo(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            MoveTo(eventData);
    }

    private void MoveTo(PointerEventData eventData)
    {
        var track = (FillRect?.Transform.Parent ?? HandleRect?.Transform.Parent) as RectTransform ?? RectTransform;
        NormalizedValue = TrackMath.PointerFraction(track, direction, eventData.Position);
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (FillRect.IsAlive())
            TrackMath.Span(FillRect, direction, 0, fraction);
        if (HandleRect.IsAlive())
            TrackMath.Span(HandleRect, direction, fraction, fraction);
    }

    protected override void Activated()
    {
        base.Activated();
        UpdateVisuals();
    }
}
