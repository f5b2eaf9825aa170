using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A scroll area with a one-finger drag feed and a two-finger pinch that changes a bounded scale.</summary>
public class ScrollPinchRect : UIScrollView
{
    public const float PINCH_THRESHOLD = 60f;
    public const float SCALE_SPEED = 0.1f;

    private bool isInitialized;
    private bool isBeganDrag;
    private float startPinchDistance;
    private Vector2 startPosition;
    private Vector2 prevPosition;

    public float scale { get; private set; } = 1f;

    public float maxScale { get; private set; } = 2f;

    public float minScale { get; private set; } = 1f;

    /// <summary>One-finger drag: the position and the movement since the last event.</summary>
    public Action<Vector2, Vector2>? onDrag { get; set; }

    public Action<float>? onPinched { get; set; }

    public void Initialize(float scale, float min, float max)
    {
        minScale = min;
        maxScale = max;
        this.scale = Math.Clamp(scale, min, max);
    }

    public void ResetInput()
    {
        startPinchDistance = 0;
        startPosition = prevPosition = Vector2.Zero;
        isBeganDrag = false;
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        isInitialized = true;
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        isBeganDrag = true;
        var input = World.Current.GetService<InputState>();
        if (input is { TouchCount: 1 })
            startPosition = prevPosition = input.GetTouch(0).Position;
        else if (input is { TouchCount: >= 2 })
        {
            Horizontal = Vertical = false;
            startPinchDistance = Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position);
        }
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isInitialized)
        {
            UIEvents.Send(SceneObject, eventData, UIEvents.InitializePotentialDrag);
            return;
        }
        if (!isBeganDrag)
        {
            UIEvents.Send(SceneObject, eventData, UIEvents.BeginDrag);
            return;
        }
        var input = World.Current.GetService<InputState>();
        if (input is { TouchCount: 1 })
        {
            var p = input.GetTouch(0).Position;
            onDrag?.Invoke(p, p - prevPosition);
            prevPosition = p;
        }
        else if (input is { TouchCount: >= 2 })
            Pinch(Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position));
        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        isInitialized = isBeganDrag = false;
        base.OnEndDrag(eventData);
    }

    /// <summary>
    /// One pinch step against the distance the pinch began at. A pinch whose start was never taken (a second finger
    /// joining a one-finger drag) has no distance to compare with and leaves the scale alone.
    /// </summary>
    public void Pinch(float distance)
    {
        var s = startPinchDistance;
        if (s <= 0 || MathF.Abs(distance - s) <= PINCH_THRESHOLD)
            return;
        var e = distance > s ? distance - PINCH_THRESHOLD : distance + PINCH_THRESHOLD;
        scale = Math.Clamp(scale + SCALE_SPEED * (e / s - 1), minScale, maxScale);
        onPinched?.Invoke(scale);
    }

    /// <summary>Starts a pinch at a finger distance, as a two-finger drag does when it begins.</summary>
    public void BeginPinch(float distance) => startPinchDistance = distance;
}
