using System.Text.Json;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>
/// Local notifications, such as "stamina is full": scheduled on the device and kept in a table of their own, so that
/// the notification switch can take them all back and restore them, and so that they outlive the process.
/// A notice asked for while the switch is off is kept too, off the device, and goes on it when the switch comes on;
/// one whose time has passed by then is dropped rather than shown late.
/// </summary>
public static class LocalPushNotification
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly OrderedDictionary<ulong, LocalPushData> dataList = [];

    /// <summary>The device's notification tray; none where the host has none, and then nothing shows.</summary>
    public static IDeviceNotifications? Device { get; set; }

    public static IReadOnlyCollection<LocalPushData> Records => dataList.Values;

    private static StoredSettings Store => StoredSettings.Shared;

    private static bool Allowed => Settings.SharedInstance().AllowNotice;

    private static long DeviceNow => ToUnixTime(ServerTime.DeviceClock.GetUtcNow().UtcDateTime);

    public static void Schedule(long unixtime, string message, ulong key, bool isOption)
    {
        var allowed = Allowed;
        if (allowed)
            Device?.Show(message, unixtime, unchecked((int)key));
        if (isOption)
            return;
        var state = allowed ? LocalPushData.State.Scheduled : LocalPushData.State.Canceled;
        dataList[key] = new LocalPushData(unixtime, message, key, state);
    }

    public static void ScheduleAfterInSec(int seconds, string message, ulong key, bool isOption) =>
        Schedule(DeviceNow + seconds, message, key, isOption);

    public static long ToUnixTime(DateTime dateTime) => (long)(dateTime.ToUniversalTime() - UnixEpoch).TotalSeconds;

    public static void Cancel(ulong key, bool isOption)
    {
        Device?.Cancel(unchecked((int)key));
        if (!isOption)
            dataList.Remove(key);
    }

    /// <summary>The switch came on: every record the switch took back goes on the device, unless its time has passed.</summary>
    public static void OptionOn()
    {
        var now = DeviceNow;
        foreach (var record in dataList.Values.ToList())
        {
            if (record.state == LocalPushData.State.Scheduled)
                continue;
            if (record.time <= now)
                dataList.Remove(record.key);
            else
                record.SetPush();
        }
    }

    /// <summary>The switch went off: every record leaves the device and stays in the table.</summary>
    public static void OptionOff()
    {
        foreach (var record in dataList.Values)
            if (record.state != LocalPushData.State.Canceled)
                record.UnsetPush();
    }

    /// <summary>At quit: keeps every record still to come, on the device or waiting for the switch.</summary>
    public static void GoToBackground()
    {
        var saved = new JsonArray();
        foreach (var record in dataList.Values)
            saved.Add(
                new JsonObject
                {
                    ["time"] = record.time,
                    ["message"] = record.message,
                    ["key"] = record.key,
                    ["state"] = (int)record.state,
                }
            );
        Store.SetString(PellimorConstants.PREFS_LOCAL_PUSH, saved.ToJsonString());
        Store.Save();
    }

    /// <summary>
    /// At start: takes back the records a previous run saved whose time is still to come. Those on the device stay
    /// there and are not scheduled twice; those the switch had taken back wait for it again.
    /// </summary>
    public static void Initialize(long now)
    {
        var text = Store.GetString(PellimorConstants.PREFS_LOCAL_PUSH, "");
        Store.DeleteKey(PellimorConstants.PREFS_LOCAL_PUSH);
        if (text.Length == 0)
            return;
        JsonArray? saved;
        try
        {
            saved = JsonNode.Parse(text) as JsonArray;
        }
        catch (JsonException exception)
        {
            Debug.LogWarning("The saved local notifications could not be read: " + exception.Message);
            return;
        }
        foreach (var element in saved ?? [])
        {
            if (element is not JsonObject record || !TryRead(record, out var data) || data.time <= now)
                continue;
            dataList[data.key] = data;
        }
    }

    /// <summary>Forgets every record; a new process starts so, and tests start so.</summary>
    public static void Clear() => dataList.Clear();

    // The saved array holds plain JSON numbers: read each as the number its field is, whatever its written form.
    private static bool TryRead(JsonObject record, out LocalPushData data)
    {
        data = null!;
        if (
            record["time"] is not JsonValue time
            || !time.TryGetValue(out long at)
            || record["key"] is not JsonValue key
            || !key.TryGetValue(out ulong id)
            || record["state"] is not JsonValue state
            || !state.TryGetValue(out int stateValue)
            || !Enum.IsDefined((LocalPushData.State)stateValue)
        )
            return false;
        var message = record["message"] is JsonValue text && text.TryGetValue(out string? words) ? words : "";
        data = new LocalPushData(at, message, id, (LocalPushData.State)stateValue);
        return true;
    }
}
