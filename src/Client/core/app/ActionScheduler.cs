namespace Velk.Service.Pellimor;

/// <summary>Runs actions once at given server times, by key; stopped during battles and until home is entered.</summary>
public sealed class ActionScheduler
{
    /// <summary>One pending action and its Unix time.</summary>
    public sealed class Schedule(int time, Action? action)
    {
        public int execUnixTime = time;
        public Action? execActioin = action;
    }

    private Dictionary<string, Schedule>? scheduleDict = [];
    private bool stopExecute = true;
    private readonly List<string> due = [];

    /// <summary>The server clock; the game's <c>ServerTime.now</c> unless a test gives another.</summary>
    public Func<int> Now { get; init; } = () => ServerTime.now;

    public void StopExecute() => stopExecute = true;

    public void StartExecute() => stopExecute = false;

    public int Count => scheduleDict?.Count ?? 0;

    public void AddActionTimer(string key, int execTime, Action action)
    {
        if (execTime < Now())
            return;
        (scheduleDict ??= [])[key] = new Schedule(execTime, action);
    }

    public void Update(int now)
    {
        if (stopExecute || scheduleDict is null)
            return;
        due.Clear();
        foreach (var (key, schedule) in scheduleDict)
            if (schedule.execUnixTime <= now)
                due.Add(key);
        // Actions run after the walk, so one that schedules its next entry cannot upset it.
        foreach (var key in due)
        {
            var action = scheduleDict[key].execActioin;
            scheduleDict.Remove(key);
            action?.Invoke();
        }
    }
}
