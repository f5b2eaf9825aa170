using System.Collections;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The queue of presentations: sorted by priority, and once a frame the first event whose mask matches the current
/// scene starts, one at a time.
/// </summary>
public sealed class UIEventManager : SingletonComponent<UIEventManager>
{
    public enum CancelType
    {
        Cancellable = 0,
        All = 1,
    }

    /// <summary>A queued event and its priority.</summary>
    public sealed record UIEventInfo(UIEvent uiEvent, int priority);

    private List<UIEventInfo>? eventList = [];
    private UIEvent? currentEvent;
    private int id = 1;

    public bool shouldExecute { get; set; }

    public UIEvent? CurrentEvent => currentEvent;

    public IReadOnlyList<UIEventInfo> Queue => eventList ?? [];

    public void Add(UIEvent uiEvent, int priority = -1)
    {
        if (eventList is null)
            throw new InvalidOperationException("The event queue was destroyed by a restart");
        if (priority == -1)
            priority = GetId();
        eventList.Add(new UIEventInfo(uiEvent, priority));
        // A stable sort keeps equal priorities in the order they were added.
        var sorted = eventList.OrderBy(e => e.priority).ToList();
        eventList.Clear();
        eventList.AddRange(sorted);
    }

    /// <summary>
    /// Queues an event in front of the first waiting one that <paramref name="jumps"/> picks, sharing its priority, or
    /// at the end when none is waiting. The event that runs now keeps running.
    /// </summary>
    public void AddAhead(UIEvent uiEvent, Func<UIEvent, bool> jumps)
    {
        var index = eventList?.FindIndex(e => jumps(e.uiEvent)) ?? -1;
        if (index < 0)
        {
            Add(uiEvent);
            return;
        }
        eventList!.Insert(index, new UIEventInfo(uiEvent, eventList[index].priority));
    }

    private int GetId()
    {
        if (eventList is not { Count: > 0 })
            id = 1;
        return id++;
    }

    protected override void Tick()
    {
        if (shouldExecute && ExistEvent())
        {
            if (currentEvent is not null && !currentEvent.IsFinish())
                return;
            var next = GetEvent();
            next?.Execute();
            currentEvent = next;
            return;
        }
        if (currentEvent is { } current && current.IsFinish())
            currentEvent = null;
    }

    private static SceneType? CurrentSceneType => GameSceneManager.Instance?.currentScene?.sceneType;

    public bool ExistEvent() =>
        CurrentSceneType is { } type && eventList is not null && eventList.Any(e => CheckSceneBitFlag(type, e.uiEvent));

    private UIEvent? GetEvent()
    {
        if (CurrentSceneType is not { } type || eventList is null)
            return null;
        var index = eventList.FindIndex(e => CheckSceneBitFlag(type, e.uiEvent));
        if (index < 0)
            return null;
        var found = eventList[index].uiEvent;
        eventList.RemoveAt(index);
        return found;
    }

    private static bool CheckSceneBitFlag(SceneType sceneType, UIEvent uiEvent) =>
        ((int)sceneType & uiEvent.sceneBitFlag) != 0;

    private static bool ShouldCancel(CancelType cancelType, UIEvent.EventType eventType) =>
        cancelType == CancelType.All || eventType == UIEvent.EventType.Cancellable;

    /// <summary>Loads the queued events of the current scene, one after another; a scene's preparation waits for it.</summary>
    public IEnumerator Preload()
    {
        if (CurrentSceneType is not { } type || !ExistEvent())
            yield break;
        foreach (var info in eventList!.ToList())
        {
            if (info.uiEvent.IsLoaded() || !CheckSceneBitFlag(type, info.uiEvent))
                continue;
            yield return info.uiEvent.Preload();
            info.uiEvent.SetLoaded();
        }
    }

    /// <summary>
    /// Drops matching queued events without finishing them, telling each it was dropped, then finishes a matching
    /// current one.
    /// </summary>
    public void Cancel(SceneType sceneType, CancelType cancelType)
    {
        var dropped = eventList
            ?.Where(e => CheckSceneBitFlag(sceneType, e.uiEvent) && ShouldCancel(cancelType, e.uiEvent.eventType))
            .ToList();
        if (dropped is { Count: > 0 })
        {
            eventList!.RemoveAll(dropped.Contains);
            foreach (var info in dropped)
                info.uiEvent.Drop();
        }
        CancelCurrentEvent(sceneType, cancelType);
    }

    /// <summary>Drops one queued event that has not started, without finishing it; whether it was waiting.</summary>
    public bool Withdraw(UIEvent uiEvent) => eventList?.RemoveAll(e => e.uiEvent == uiEvent) > 0;

    public void CancelCurrentEvent(SceneType sceneType, CancelType cancelType)
    {
        if (currentEvent is not { } current)
            return;
        if (!CheckSceneBitFlag(sceneType, current) || !ShouldCancel(cancelType, current.eventType))
            return;
        current.SetFinish();
        currentEvent = null;
    }

    public void ClearCurrentEvent()
    {
        if (currentEvent is { } current && current.IsFinish())
            currentEvent = null;
    }

    public void Destroy()
    {
        // Whatever waited to hand coins over is gone with the queue: the header shows every coin held.
        CommonFrameController.ForgetCoinsToPresent();
        eventList?.Clear();
        eventList = null;
        shouldExecute = false;
    }

    public static void DestroyInstance() => instance = null;
}
