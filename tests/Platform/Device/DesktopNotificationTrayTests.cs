/*
 * Checks that notices given to a DesktopNotificationTray reach the desktop only once they are due,
 * can be withdrawn before or after that, and stay in the notification log throughout. The tests
 * share a temporary folder, a settable clock and a list of reports, made afresh for every test
 * because xUnit builds a new instance for each. A test calls Show or Cancel, moves the clock,
 * calls DeliverDue, and then waits for the calls a private session bus has recorded, since sending
 * runs apart from the test.
 */
using Velk.Platform;
using Velk.Tests.Platform.Support;

namespace Velk.Tests.Platform.Device;

public sealed class DesktopNotificationTrayTests : IDisposable
{
    private const long Start = 1_800_000_000;

    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-notices").FullName;
    private readonly Clock clock = new(Start);
    private readonly List<string> reports = [];

    private sealed class Clock(long unix) : TimeProvider
    {
        /// <summary>
        /// Tests set this to move time; the tray reads it through TimeProvider, so a notice 600 s
        /// ahead comes due without waiting.
        /// </summary>
        public long Unix = unix;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Unix);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each access builds a new LocalRecordLog over the same path, so the tray and the assertions
    /// meet in the file and not in a shared instance.
    /// </summary>
    private LocalRecordLog Log => new(Path.Combine(folder, "logs", "notifications.log"));

    private DesktopNotificationTray Tray(IDesktopNotices? desktop) => new(new NotificationLog(Log), desktop, clock);

    [SessionBusFact]
    public async Task A_notice_pops_up_on_the_desktop_when_its_time_comes_and_not_before()
    {
        await using var bus = await PrivateSessionBus.StartAsync();
        using var desktop = new FreedesktopNotices(bus.Address, "Pellimor", reports.Add);
        var tray = Tray(desktop);

        tray.Show("Your stamina is full.", Start + 600, 1234);
        tray.Show("The expedition is back.", Start, 7);
        tray.DeliverDue();
        // A marker sent after the first round: once it is in, everything that round sent is in too.
        tray.Show("marker", Start, 8);
        tray.DeliverDue();
        Assert.Equal(
            ["show 1 Pellimor|The expedition is back.", "show 2 Pellimor|marker"],
            await bus.WaitForCallsAsync(2)
        );

        // The clock lands exactly on the first notice's time, 1_800_000_600, which must already
        // count as due.
        clock.Unix = Start + 600;
        tray.DeliverDue();
        var calls = await bus.WaitForCallsAsync(3);
        Assert.Equal("show 3 Pellimor|Your stamina is full.", calls[2]);
        Assert.Equal(0, tray.Waiting);
        Assert.Empty(reports);
        // The log keeps every notice as it did before the desktop showed them.
        Assert.Equal([1234, 7, 8], Log.Read().Select(r => (int)r["id"]!));
    }

    [SessionBusFact]
    public async Task A_cancelled_notice_never_shows_and_one_already_up_is_taken_back()
    {
        await using var bus = await PrivateSessionBus.StartAsync();
        using var desktop = new FreedesktopNotices(bus.Address, "Pellimor", reports.Add);
        var tray = Tray(desktop);

        tray.Show("Your stamina is full.", Start + 60, 1234);
        tray.Cancel(1234);
        tray.Show("The expedition is back.", Start, 7);
        tray.DeliverDue();
        // The notice has to be up before it is cancelled, or there would be nothing for "close 1"
        // to take back.
        await bus.WaitForCallsAsync(1);
        tray.Cancel(7);
        clock.Unix = Start + 60;
        tray.DeliverDue();
        // Sent after the round at Start + 60: had that round shown the cancelled notice, it would
        // stand third in place of the marker.
        tray.Show("marker", Start, 8);
        tray.DeliverDue();

        Assert.Equal(
            ["show 1 Pellimor|The expedition is back.", "close 1", "show 2 Pellimor|marker"],
            await bus.WaitForCallsAsync(3)
        );
        Assert.Equal(["show", "cancel", "show", "cancel", "show"], Log.Read().Select(r => (string)r["action"]!));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("unix:path=/nonexistent/pellimor-bus")]
    public async Task Without_a_reachable_bus_the_log_alone_keeps_the_notices_after_one_quiet_line(string? address)
    {
        var desktop = new FreedesktopNotices(address, "Pellimor", reports.Add);
        var tray = Tray(desktop);
        for (var i = 0; i < 3; i++)
        {
            // Three notices fail to reach a desktop, yet a single report is expected below: the
            // failure is told once, not per notice.
            tray.Show("Your stamina is full.", Start, 1234);
            tray.DeliverDue();
        }
        desktop.Dispose();
        // Disposing waits for the worker's end, which the failed connection has reached well before it.
        for (var waited = 0; desktop.Available && waited < 300; waited++)
            await Task.Delay(100);

        Assert.False(desktop.Available);
        Assert.StartsWith("Notices stay in the notification log alone", Assert.Single(reports));
        Assert.Equal(3, Log.Read().Count);
    }
}
