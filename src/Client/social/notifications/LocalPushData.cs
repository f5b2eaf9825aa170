namespace Velk.Service.Pellimor;

/// <summary>One local notification the game has asked for: when it shows, what it says, and whether it is on the device.</summary>
public sealed class LocalPushData(long time, string message, ulong key, LocalPushData.State state)
{
    public enum State
    {
        Scheduled = 0,
        Canceled = 1,
    }

    public long time { get; } = time;

    public string message { get; } = message;

    public ulong key { get; } = key;

    public State state { get; private set; } = state;

    /// <summary>Puts a record that the switch took back onto the device again.</summary>
    public void SetPush()
    {
        LocalPushNotification.Schedule(time, message, key, isOption: true);
        state = State.Scheduled;
    }

    /// <summary>Takes a record off the device while keeping it, so that switching on restores it.</summary>
    public void UnsetPush()
    {
        LocalPushNotification.Cancel(key, isOption: true);
        state = State.Canceled;
    }
}
