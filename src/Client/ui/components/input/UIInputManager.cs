/*
 * Holds the gesture state, the thresholds and the polling methods through which a screen reads the
 * result of Update. Each polling method fills its ref arguments whether or not it returns true, so
 * a caller should use them only on true. Swipe and Pinch also return false while the gesture
 * counts as being on the UI; Tap and Hold make no such check.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service;

namespace Velk.Service.Pellimor;

/// <summary>
/// Sorts each frame's touches into none, tap, hold, swipe or pinch, for a screen that polls it once a frame. A tap
/// and a hold are reported on the release frame, a swipe and a pinch on every frame past their threshold.
/// </summary>
public sealed partial class UIInputManager : Singleton<UIInputManager>
{
    /// <summary>
    /// GetInertia removes INERTIA to the power of (1 - frame time) from the value at each call: at
    /// 0.016 seconds that is about 0.256, so some 74% is left, and a longer frame removes more.
    /// </summary>
    public const float INERTIA = 0.25f;
    public const float INERTIA_THRESHOLD = 0.1f;
    public const float SWIPE_SCALE = 1.3f;

    private float holdTimeThreshold = 1f;
    private float swipeDistanceThreshold = 10f;
    private float pinchDistanceThreshold = 10f;
    /// <summary>
    /// The press point of one finger, or the midpoint of two at the moment a finger joined.
    /// </summary>
    private Vector2 startPosition;
    private Vector2 currentPosition;
    private Vector2 diffPosition;
    private float startPinchDistance;
    private float prevPinchDistance;
    private float pinchDistance;
    private float touchStartTime;
    /// <summary>
    /// Set when a gesture begins and never raised again before the next press.
    /// </summary>
    private bool onTouchUI;

    public enum State
    {
        None = 0,
        Tap = 1,
        Hold = 2,
        Swipe = 3,
        Pinch = 4,
    }

    public State currentState { get; private set; }

    /// <summary>
    /// Hold is in seconds, swipe and pinch are in the units of the touch positions; new values
    /// apply from the next Update.
    /// </summary>
    public void SetThreshold(float hold, float swipe, float pinch)
    {
        holdTimeThreshold = hold;
        swipeDistanceThreshold = swipe;
        pinchDistanceThreshold = pinch;
    }

    public bool Tap(ref Vector2 tapPos)
    {
        // The press point, not the point of release.
        tapPos = startPosition;
        return currentState == State.Tap;
    }

    public bool Hold(ref Vector2 tapPos, ref float time)
    {
        tapPos = startPosition;
        time = GameTimeNow - touchStartTime;
        return currentState == State.Hold;
    }

    public bool Swipe(ref Vector2 diff)
    {
        // A movement of 10 units since the last frame is reported as 13.
        diff = diffPosition * SWIPE_SCALE;
        return currentState == State.Swipe && !onTouchUI;
    }

    public bool Pinch(ref Vector2 center, ref float prevDistance, ref float distance)
    {
        // The midpoint at the start, which stays put while the fingers move.
        center = startPosition;
        prevDistance = prevPinchDistance;
        distance = pinchDistance;
        return currentState == State.Pinch && !onTouchUI;
    }

    /// <summary>A swipe or pinch owns the screen.</summary>
    public bool IsLocked() => currentState is State.Swipe or State.Pinch;

    /// <summary>The next value of a decaying fling.</summary>
    public Vector3 GetInertia(Vector3 inertia) =>
        inertia.Length() < INERTIA_THRESHOLD
            ? Vector3.Zero
            : inertia - inertia * MathF.Pow(INERTIA, 1 - World.Current.Time.DeltaTime);

    private static float GameTimeNow => (float)World.Current.Time.Time;

    /// <summary>
    /// Leaves onTouchUI alone, so callers set it themselves.
    /// </summary>
    private void Clear()
    {
        startPosition = currentPosition = Vector2.Zero;
        pinchDistance = startPinchDistance = touchStartTime = 0;
        currentState = State.None;
    }

    private static bool IsPointerOverEventUI()
    {
        var events = EventSystem.Current;
        // Without a selected object nothing counts as over the UI, wherever the pointer is.
        if (events?.CurrentSelected is null)
            return false;
        if (events.IsPointerOverUI())
            return true;
        // The check without an id did not hit, so each finger is tried by its own id.
        var input = World.Current.GetService<InputState>();
        for (var i = 0; i < (input?.TouchCount ?? 0); i++)
            if (events.IsPointerOverUI(input!.GetTouch(i).FingerId))
                return true;
        return false;
    }
}
