using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

public partial class UIButton
{
    private Action? pressAction;
    private Action? pressingAction;
    private float pressActionInterval = 0.1f;
    private float pressingTime;
    private float pressMargine = 0.4f;
    private bool prioritizePressing;
    private bool isFirstPressAction;
    private bool isPressing;
    private bool validatePressing;
    private bool isKeepingTouch;
    private Vector2 pressPosition;

    /// <summary>Run once when a long press starts.</summary>
    public Action? onPressAction
    {
        get => pressAction;
        set => Assign(ref pressAction, value);
    }

    /// <summary>Run at every step of a long press, when no <see cref="onPressAction"/> is set.</summary>
    public Action? onPressingAction
    {
        get => pressingAction;
        set => Assign(ref pressingAction, value);
    }

    /// <summary>Where the last press on the button came down, in screen units.</summary>
    public Vector2 PressPosition => pressPosition;

    public void SetPressActionInterval(float time) => pressActionInterval = time;

    public void SetPressMargine(float time) => pressMargine = time;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            onUnteractableDownAction?.Invoke();
            return;
        }
        isKeepingTouch = validate = isPressing = validatePressing = true;
        pressPosition = eventData.PressPosition;
        isFirstPressAction = true;
        prioritizePressing = false;
        pressingTime = 0;
        downAction?.Invoke();
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var input = World.Current.GetService<InputState>();
        // A touch the system took away (the window lost focus) ends the hold rather than tapping.
        if (
            input is not null
            && input.TryGetTouch(eventData.PointerId, out var own)
            && own.Phase == TouchPhase.Cancelled
        )
        {
            LoseFocus();
            base.OnPointerUp(eventData);
            return;
        }
        if (!allowMultiClick && input is { TouchCount: > 0 } && input.GetTouch(0).IsDown)
            return;
        Release(eventData);
        base.OnPointerUp(eventData);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        clickAction?.Invoke();
        base.OnPointerClick(eventData);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        // Only the touch that came down on this button arms it again when it slides back on. A touch that came down
        // on something else (a page that closed under the finger) must not end as a tap on what lay beneath.
        if (IsInteractable() && ReferenceEquals(eventData.PointerPress, SceneObject))
        {
            validate = isPressing = validatePressing = true;
            pressingTime = 0;
        }
        base.OnPointerEnter(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (IsRealLeave(eventData))
        {
            isPressing = validatePressing = prioritizePressing = false;
            pressingTime = 0;
            if (IsInteractable())
            {
                onExitAction?.Invoke();
                validate = false;
            }
        }
        else
            Release(eventData);
        base.OnPointerExit(eventData);
    }

    // A button hidden mid-press forgets that touch, so showing it again cannot finish a tap begun long before.
    protected override void Deactivated()
    {
        isPressing = validatePressing = validate = prioritizePressing = isKeepingTouch = false;
        pressingTime = 0;
        base.Deactivated();
    }

    protected override void Tick()
    {
        base.Tick();
        if (!IsInteractable())
        {
            isKeepingTouch = false;
            return;
        }
        TrackDrift();
        if (!isPressing || !validatePressing || (pressAction is null && pressingAction is null))
            return;
        pressingTime += World.Current.Time.DeltaTime;
        if (pressingTime < pressActionInterval + pressMargine)
            return;
        prioritizePressing = true;
        pressingTime -= pressActionInterval;
        if (pressAction is not null)
        {
            if (isFirstPressAction)
            {
                pressAction();
                if (shouldSoundOnPress)
                    PlayButtonSound();
            }
            isFirstPressAction = false;
        }
        else
        {
            pressingAction?.Invoke();
            if (shouldSoundOnPress)
                PlayButtonSound();
        }
    }

    private void TrackDrift()
    {
        var input = World.Current.GetService<InputState>();
        var touches = input?.TouchCount ?? 0;
        if (KeepingTouch)
        {
            if (isKeepingTouch)
                isKeepingTouch = touches > 0;
            if (!isKeepingTouch || !isPressing)
                validatePressing = false;
            return;
        }
        if (touches > 0 && isPressing)
        {
            var drift = input!.GetTouch(0).Position - pressPosition;
            if (drift.LengthSquared() >= SCROLL_MARGINE * SCROLL_MARGINE)
                validatePressing = false;
        }
        else
            validatePressing = false;
    }

    private void Release(PointerEventData eventData)
    {
        if (!isPressing)
            return;
        isPressing = validatePressing = false;
        pressingTime = 0;
        if ((!allowMultiClick && eventData.PointerId >= 1) || (!allowDoubleClick && eventData.ClickCount > 1))
            return;
        if (!IsInteractable())
        {
            // Disabled while the finger was down: the touch began as a press, so it ends with the refusal sound.
            PlaySe(InvalidSe);
            return;
        }
        if (!validate)
            return;
        validate = false;
        if (!prioritizePressing)
            upAction?.Invoke();
        prioritizePressing = false;
        PlayButtonSound();
    }

    private bool IsRealLeave(PointerEventData eventData)
    {
        var input = World.Current.GetService<InputState>();
        if (allowMultiClick || input is not { TouchCount: > 0 })
            return true;
        var first = input.GetTouch(0);
        if (first.IsDown)
            return true;
        return (eventData.Position - pressPosition).LengthSquared() >= SCROLL_MARGINE * SCROLL_MARGINE;
    }

    // A held button is let go when the window loses focus, so a hold that began a continuous action ends.
    private void LoseFocus()
    {
        if (!isPressing)
            return;
        validate = isPressing = prioritizePressing = validatePressing = false;
        pressingTime = 0;
        upAction?.Invoke();
    }
}
