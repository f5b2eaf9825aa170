using System.Text.Json.Nodes;

namespace Velk.Platform;

/// <summary>
/// Local notifications on a computer: each one the game schedules or cancels is written to logs/notifications.log,
/// where a desktop shell or a tester can pick it up.
/// </summary>
public sealed class NotificationLog(LocalRecordLog log) : IDeviceNotifications
{
    public void Show(string message, long unixTime, int id) =>
        log.Write(
            "show",
            new JsonObject
            {
                ["id"] = id,
                ["time"] = unixTime,
                ["message"] = message,
            }
        );

    public void Cancel(int id) => log.Write("cancel", new JsonObject { ["id"] = id });
}
