/*
 * Checks that NotificationLog, PushLog and AttributionLog all write to one LocalRecordLog in the
 * order they were called, and that the app id and credential given to PushLog stay out of the
 * file.
 */
using Velk.Platform;

namespace Velk.Tests.Platform.Device;

public sealed class LocalRecordLogTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, so the first write has to create this folder and "logs" below it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "record-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_desktop_sinks_write_what_was_asked_and_keep_the_services_ids_out()
    {
        var log = new LocalRecordLog(Path.Combine(folder, "logs", "device.log"));
        new NotificationLog(log).Show("Your stamina is full.", 1_800_000_600, 1234);
        new NotificationLog(log).Cancel(1234);
        new PushLog(log).Register("APPIDSECRET12345", "credential-that-must-not-show", 2, "1234567890123");
        new AttributionLog(log).Track("abc123", [new("app_user_id", "42")]);

        var records = log.Read();
        Assert.Equal(["show", "cancel", "register", "event"], records.Select(r => (string)r["action"]!));
        Assert.Equal("Your stamina is full.", (string)records[0]["message"]!);
        Assert.Equal(1_800_000_600, (long)records[0]["time"]!);
        Assert.Equal("42", (string)records[3]["parameters"]!["app_user_id"]!);
        // The raw text is searched, not the parsed records, so a secret would be found under
        // whatever field it was written.
        var text = File.ReadAllText(log.Path);
        Assert.DoesNotContain("credential-that-must-not-show", text);
        Assert.DoesNotContain("APPIDSECRET12345", text);
    }
}
