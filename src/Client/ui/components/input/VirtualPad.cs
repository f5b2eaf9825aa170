/*
 * Runs a small state machine that turns one finger, or a held pointer when there are no touches,
 * into press, action and release callbacks. Update must be called regularly: it first refreshes
 * the position, then runs the current state, which reads it. StateIdle waits for a single touch
 * and stores the press point, and StateInAction reports the offset from it until the touch count
 * is zero. Press and release pass a scaled screen position, while the action callback passes an
 * offset.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor;

namespace Velk.Service.Common;

/// <summary>
/// A virtual stick: press, offset from the press point while held, and release, measured on a screen 960 units
/// wide. The offset is raw, without dead zone or radius.
/// </summary>
public sealed class VirtualPad
{
    private static VirtualPad? instance_;
    private StateMachine mStateMachine = null!;
    private Vector2 startPosition;
    private Vector2 currPosition;
    /// <summary>
    /// The last position seen while the finger or pointer was down; unlike currPosition it is not
    /// zeroed afterwards.
    /// </summary>
    private Vector2 lastPosition;
    private Action<Vector3>? onPressCallback;
    private Action<Vector3>? onActionCallback;
    private Action<Vector3>? onReleaseCallback;

    private VirtualPad()
    {
        // No finger has been chosen yet; the id is replaced when a touch begins in StateIdle.
        DraggingFingerId = -1;
        initState();
    }

    public static VirtualPad instance => instance_ ??= new VirtualPad();

    /// <summary>
    /// Only the shared reference is dropped: the next read of instance builds a new pad in its
    /// start state and without callbacks.
    /// </summary>
    public static void DestroyInstance() => instance_ = null;

    public int DraggingFingerId { get; private set; }

    public bool InAction { get; private set; }

    public void SetCallbacks(Action<Vector3>? onPress, Action<Vector3>? onAction, Action<Vector3>? onRelease)
    {
        onPressCallback = onPress;
        onActionCallback = onAction;
        onReleaseCallback = onRelease;
    }

    public void ClearCallbacks() => SetCallbacks(null, null, null);

    public void Update()
    {
        UpdatePosition();
        execState();
    }

    private void initState()
    {
        mStateMachine = new StateMachine(nameof(VirtualPad)) { DisableLog = true };
        mStateMachine.Spawn(StateStart);
    }

    private void execState() => mStateMachine.Exec();

    private static InputState? Input => World.Current.GetService<InputState>();

    /// <summary>
    /// Takes the first touch that began in this frame; if there is none, the earlier id stays.
    /// </summary>
    private void SearchDraggingFingerId()
    {
        var input = Input;
        for (var i = 0; i < (input?.TouchCount ?? 0); i++)
            if (input!.GetTouch(i).Phase == TouchPhase.Began)
            {
                DraggingFingerId = input.GetTouch(i).FingerId;
                return;
            }
    }

    private void UpdatePosition()
    {
        var input = Input;
        if (input is null)
            return;
        var scale = TouchNum.VelocityScale;
        // No touches: a held pointer stands in for the finger, and otherwise the current position
        // falls to zero.
        if (input.TouchCount == 0)
        {
            if (input.PointerHeld)
                currPosition = lastPosition = input.PointerPosition * scale;
            else
                currPosition = Vector2.Zero;
            return;
        }
        // If the followed finger is not among the touches, both positions keep their values.
        if (input.TryGetTouch(DraggingFingerId, out var touch))
            currPosition = lastPosition = touch.Position * scale;
    }

    private void StateStart() => mStateMachine.SwitchTo(StateIdle);

    private void StateIdle()
    {
        InAction = false;
        if (TouchNum.instance.Num != 1)
            return;
        SearchDraggingFingerId();
        // The call in Update still used the earlier finger id, so the position is read again;
        // otherwise the press point could belong to another finger.
        UpdatePosition();
        startPosition = currPosition;
        onPressCallback?.Invoke(new Vector3(startPosition, 0));
        mStateMachine.SwitchTo(StateInAction);
    }

    private void StateInAction()
    {
        InAction = true;
        if (TouchNum.instance.Num != 0)
        {
            // Pressed at (100, 200) and now at (130, 180), the callback gets (30, -20, 0).
            onActionCallback?.Invoke(new Vector3(currPosition - startPosition, 0));
            return;
        }
        // Uses lastPosition because currPosition may already be zero here. InAction is still true
        // while this callback runs.
        onReleaseCallback?.Invoke(new Vector3(lastPosition, 0));
        InAction = false;
        mStateMachine.SwitchTo(StateIdle);
    }
}
