/*
 * Turns one finger on the panel into a steering direction and, at release, possibly a dodge.
 * OnPointerDown claims the finger by storing its event in moveEventData, and until Release clears
 * that field other fingers are ignored and SetKeyboardSteer does nothing. Drags then write
 * moveDirection and moveGridDirection, while Tick advances tapState from TapBegin through Moving
 * to Shown by the time since the press. Lifting the finger and losing window focus both end in
 * Release, which tests for a flick and resets the stick.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>The finger: press, anchoring over time, steering, and the flick test at release.</summary>
public sealed partial class BattleInteractionPanelWidget
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (moveEventData is not null)
            return;
        // A press that lands on another object, such as a button lying over the panel, does not
        // start steering.
        if (eventData.CurrentRaycast?.SceneObject != SceneObject)
            return;
        keyboardSteering = false;
        tapTime = 0f;
        tapState = TapState.TapBegin;
        moveEventData = eventData;
        // A press measures its flick from where it went down, never from where the previous press ended.
        dragPosition = eventData.Position;
        // Both history points start at the press, so a release without a recorded drag is measured
        // over the whole stroke.
        prevDragPosition = dragPosition;
        if (!debugMoveMode)
        {
            SetJoyStickStart(eventData);
            PlaceStick();
            PlaceBase();
        }
        isPressed = true;
        if (battleEngine?.IsOn(DebugOption.Automatic) == true)
            ShowDefenceButton(true);
    }

    /// <summary>
    /// With debugMoveMode off, a drag steers at once. With it on, tapState decides: TapBegin only
    /// keeps the newest event for Tick to anchor on, Moving steers without placing the stick, and
    /// Shown does both.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!debugMoveMode)
        {
            OnDragWithoutMove(eventData);
            PlaceStick();
            return;
        }
        switch (tapState)
        {
            case TapState.Shown:
                OnDragWithoutMove(eventData);
                PlaceStick();
                break;
            case TapState.Moving:
                OnDragWithoutMove(eventData);
                break;
            case TapState.TapBegin:
                if (moveEventData is not null && eventData.PointerId == moveEventData.PointerId)
                    moveEventData = eventData;
                break;
        }
    }

    /// <summary>Steers by the finger's offset from the anchor; other fingers are ignored.</summary>
    public void OnDragWithoutMove(PointerEventData eventData)
    {
        if (moveEventData is null || eventData.PointerId != moveEventData.PointerId)
            return;
        var p = ToCanvas(eventData.Position);
        // The offset is not clamped here, so its length grows with the finger's distance from the
        // base.
        stickAnchoredPosition = p - baseAnchoredPosition;
        moveDirection = new Vector3(stickAnchoredPosition, 0f);
        moveGridDirection = ToGrid(stickAnchoredPosition);
        // The old position must move into prevDragPosition before it is overwritten, or the flick
        // test would lose its second sample. Both stay in the event's own coordinates, not the
        // canvas ones used for steering.
        prevDragPosition = dragPosition;
        dragPosition = eventData.Position;
        ShowDefenceButton(false);
    }

    /// <summary>The knob held within its radius, the base following the finger; kept for a clamped stick.</summary>
    public void OnNormalDrag(PointerEventData eventData)
    {
        if (moveEventData is null || eventData.PointerId != moveEventData.PointerId)
            return;
        var p = ToCanvas(eventData.Position);
        var offset = p - baseAnchoredPosition;
        if (offset.Length() > stickMovingThreshold)
        {
            offset = Vector2.Normalize(offset) * stickMovingThreshold;
            // The base is pulled along so that base plus offset still equals the finger: with a
            // threshold of 50 and a finger 80 to the right, the offset becomes 50 and the base
            // moves 30.
            baseAnchoredPosition = p - offset;
        }
        stickAnchoredPosition = offset;
        PlaceStick();
        PlaceBase();
        moveDirection = new Vector3(offset, 0f);
        moveGridDirection = ToGrid(offset);
        prevDragPosition = dragPosition;
        dragPosition = eventData.Position;
        ShowDefenceButton(false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (moveEventData is null || eventData.PointerId != moveEventData.PointerId)
            return;
        Release(eventData.Position);
    }

    private void Release(Vector2 position)
    {
        tapState = TapState.None;
        // The flick is tested first, so DodgeRequested handlers run while the steering direction
        // and isPressed still hold their values from before the release.
        if (FlickDirection(position, dragPosition, prevDragPosition, swipeThresholdDistance) is { } dodge)
            DodgeRequested?.Invoke(dodge);
        moveDirection = Vector3.Zero;
        moveGridDirection = Vector3.Zero;
        moveEventData = null;
        baseAnchoredPosition = defaultJoyStickPosition;
        PlaceBase();
        stickAnchoredPosition = Vector2.Zero;
        PlaceStick();
        isPressed = false;
        ShowDefenceButton(false);
        joystickBase?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The dodge a release asks for: along the last movement when it alone covered the threshold, else along a blend
    /// of the last two movements weighted by their lengths; none for a slow release.
    /// </summary>
    public static Vector3? FlickDirection(Vector2 release, Vector2 last, Vector2 beforeLast, float threshold)
    {
        var d1 = Vector2.Distance(release, last);
        var d2 = Vector2.Distance(release, beforeLast);
        // The result is not normalised here, unlike the blend below, so callers may rely only on
        // its direction.
        if (d1 >= threshold)
            return ToGrid(release - last);
        if (d2 < threshold)
            return null;
        // A finger that stopped on its last sample has no last movement, and normalising a zero
        // vector would give NaN.
        if (d1 <= 0f)
            return ToGrid(release - beforeLast);
        var a = Vector3.Normalize(ToGrid(release - last));
        var b = Vector3.Normalize(ToGrid(release - beforeLast));
        // With a threshold of 50, d1 = 20 and d2 = 60, the last movement weighs 0.25 and the
        // longer stretch, which includes it, 0.75.
        return Vector3.Normalize(a * (d1 / (d1 + d2)) + b * (d2 / (d1 + d2)));
    }

    protected override void Activated()
    {
        if (World.Current.GetService<InputState>() is { } input)
            input.FocusChanged += OnFocusChanged;
    }

    protected override void Deactivated()
    {
        if (World.Current.GetService<InputState>() is { } input)
            input.FocusChanged -= OnFocusChanged;
    }

    // Losing the window lets the finger go where it was last seen, flick test included.
    private void OnFocusChanged(bool focused)
    {
        if (!focused && moveEventData is not null)
            Release(moveEventData.Position);
    }

    protected override void Tick()
    {
        attackFeedback?.Update();
        heavyAttack0Feedback?.Update();
        heavyAttack1Feedback?.Update();
        activeSkillFeedback?.Update();
        var dt = World.Current.Time.DeltaTime;
        switch (tapState)
        {
            case TapState.TapBegin:
                tapTime += dt;
                // tapTime is in seconds and the limits in milliseconds. It keeps running from the
                // press across stages, so limits of 100 and 300 anchor after 0.1 s and show the
                // stick after 0.3 s, not 0.4 s. While the finger is off the UI the time still
                // counts, but the stage waits.
                if (IsTrackedOverUI() && tapTime > moveStart / 1000f)
                {
                    tapState = TapState.Moving;
                    SetJoyStickStart(moveEventData!);
                }
                break;
            case TapState.Moving:
                tapTime += dt;
                if (IsTrackedOverUI() && tapTime > moveMax / 1000f)
                {
                    tapState = TapState.Shown;
                    PlaceBase();
                    PlaceStick();
                    joystickBase?.SceneObject.SetActive(true);
                }
                break;
            case TapState.Shown:
                tapTime += dt;
                break;
        }
        UpdateDefenseTargetArrow();
    }

    private bool IsTrackedOverUI() =>
        moveEventData is not null && EventSystem.Current?.IsPointerOverUI(moveEventData.PointerId) == true;
}
