using System.Collections;

namespace Velk.Service.Pellimor;

/// <summary>
/// A presentation that waits its turn: queued on <see cref="UIEventManager"/> with a mask of the scenes where it may
/// run, it prepares, executes and finishes.
/// </summary>
public abstract class UIEvent
{
    public enum EventType
    {
        Cancellable = 0,
        NonCancellable = 1,
    }

    private bool isFinish;
    private bool loaded;
    private Action? onStart;
    private Action? onFinish;
    private Action? onDrop;

    protected UIEvent(int sceneBitFlag, EventType type)
    {
        this.sceneBitFlag = sceneBitFlag;
        eventType = type;
    }

    public EventType eventType { get; set; }

    public int sceneBitFlag { get; set; }

    public virtual IEnumerator Preload()
    {
        yield break;
    }

    public virtual void Execute() => onStart?.Invoke();

    public virtual void SetFinish()
    {
        isFinish = true;
        if (UIEventManager.Instance is { } manager)
            manager.ClearCurrentEvent();
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }

    /// <summary>The queue dropped this event before it started: it never runs, and its finish never comes.</summary>
    public void Drop()
    {
        Dropped();
        var drop = onDrop;
        onDrop = null;
        drop?.Invoke();
    }

    public void SetOnStart(Action? action) => onStart = action;

    /// <summary>Undoes what the event's own queueing did, when the queue drops it unstarted.</summary>
    protected virtual void Dropped() { }

    /// <summary>What undoes the event's queueing when the queue drops it unstarted.</summary>
    public void SetOnDrop(Action? action) => onDrop = action;

    public void SetOnFinish(Action? action) => onFinish = action;

    public bool IsFinish() => isFinish;

    public bool IsLoaded() => loaded;

    public void SetLoaded() => loaded = true;
}
