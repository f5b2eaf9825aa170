using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A scroll area that also tells four-way swipes, one per drag, and feeds its owner the current drag offset every
/// frame. With the queue on, one swipe may wait while the previous swipe's page animation runs.
/// </summary>
public partial class UISwipe : UIScrollView
{
    public const float MIN_SWAIPE_DISTANCE = 15f;
    public const float MOVE_RESTORE_RATE = 0.5f;
    public const float MOVE_RESTORE_MARGIN = 1f;
    public const float MOVE_INPUT_MARGIN = 15f;
    public const int ACTION_QUEUE_MAX = 1;

    private Action<SwipeDirection>? onSwipe;
    private Action<Vector2>? onDragAction;
    private bool isAction;
    private bool enableQueue;
    private Queue<SwipeDirection> actionQueue = new();

    /// <summary>The direction of the finger's movement: <see cref="Right"/> is towards larger x.</summary>
    public enum SwipeDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public Vector2 startPosition { get; set; }

    public Vector2 moved { get; set; }

    public bool isSwiped { get; set; }

    public bool isDrag { get; set; }

    public bool isActive { get; set; } = true;

    public bool isSwiping => isDrag || moved.Length() > MOVE_INPUT_MARGIN;

    public void SetOnSwipeAction(Action<SwipeDirection>? action) => onSwipe = action;

    public void SetOnDragAction(Action<Vector2>? action) => onDragAction = action;

    public void EnableActionQueue(bool enabled)
    {
        enableQueue = enabled;
        if (enabled)
            actionQueue = new Queue<SwipeDirection>();
    }

    public void SetEnable(bool flag) => Activate(flag);

    public void Activate(bool flag)
    {
        if (!isActive && flag)
            Cancel();
        isActive = flag;
    }

    public void Cancel()
    {
        startPosition = moved = Vector2.Zero;
        isSwiped = isDrag = false;
    }

    public void ResetAction() => Cancel();

    /// <summary>The owner ends the action a swipe started; the waiting swipe, if any, runs next.</summary>
    public void FinishAction()
    {
        isAction = false;
        PopAction();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (isActive)
        {
            isSwiped = false;
            isDrag = true;
            startPosition = PointerPosition();
        }
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (isActive && !isSwiped && isDrag)
            Track();
        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        isSwiped = isDrag = false;
        base.OnEndDrag(eventData);
    }

    protected override void Tick()
    {
        base.Tick();
        if (!isDrag)
            moved = moved.Length() > MOVE_RESTORE_MARGIN ? moved * MOVE_RESTORE_RATE : Vector2.Zero;
        onDragAction?.Invoke(moved);
    }

    private void Track()
    {
        var position = PointerPosition();
        moved += position - startPosition;
        startPosition = position;
        if (onSwipe is null || moved.Length() <= MIN_SWAIPE_DISTANCE)
            return;
        var direction =
            MathF.Abs(moved.X) > MathF.Abs(moved.Y)
                ? (moved.X > 0 ? SwipeDirection.Right : SwipeDirection.Left)
                : (moved.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down);
        if (!enableQueue)
            onSwipe(direction);
        else
        {
            // A swipe that finds one already waiting is dropped.
            if (actionQueue.Count < ACTION_QUEUE_MAX)
                actionQueue.Enqueue(direction);
            PopAction();
        }
        isSwiped = true;
        moved = Vector2.Zero;
    }

    private void PopAction()
    {
        if (!enableQueue || isAction || actionQueue.Count == 0)
            return;
        onSwipe?.Invoke(actionQueue.Dequeue());
        // Set after the callback: the owner ends the action later, when its page animation completes.
        isAction = true;
    }

    private static Vector2 PointerPosition() => World.Current.GetService<InputState>()?.PointerPosition ?? Vector2.Zero;
}
