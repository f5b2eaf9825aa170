namespace Velk.Platform;

/// <summary>
/// Local notifications on a computer. Every one the game schedules or cancels goes to the notification log; where the
/// desktop has a notification service, each also pops up there when its time comes on the game's clock, for as long
/// as the game runs. The host calls <see cref="DeliverDue"/> once a frame, on the game's thread.
/// </summary>
public sealed class DesktopNotificationTray(NotificationLog log, IDesktopNotices? desktop, TimeProvider clock)
    : IDeviceNotifications
{
    /// <summary>The title a notice carries on the desktop; its text is the game's message.</summary>
    public const string Summary = "Pellimor";

    private readonly Dictionary<int, (string message, long unixTime)> waiting = [];
    private long nextDue = long.MaxValue;

    public int Waiting => waiting.Count;

    public void Show(string message, long unixTime, int id)
    {
        log.Show(message, unixTime, id);
        if (desktop is null)
            return;
        waiting[id] = (message, unixTime);
        nextDue = Math.Min(nextDue, unixTime);
    }

    public void Cancel(int id)
    {
        log.Cancel(id);
        if (desktop is null)
            return;
        waiting.Remove(id);
        desktop.Close(id);
    }

    /// <summary>Hands every notice whose time has come to the desktop, earliest first.</summary>
    public void DeliverDue()
    {
        if (desktop is null || waiting.Count == 0)
            return;
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        if (now < nextDue)
            return;
        var due = waiting.Where(w => w.Value.unixTime <= now).OrderBy(w => w.Value.unixTime).ToList();
        foreach (var (id, (message, _)) in due)
        {
            waiting.Remove(id);
            desktop.Show(id, Summary, message);
        }
        nextDue = waiting.Count == 0 ? long.MaxValue : waiting.Values.Min(w => w.unixTime);
    }
}
