/*
 * Checks the table of local notices against what the device is told. A hand-moved Clock supplies
 * the time and a Tray logs each show and cancel, so the tests compare the records kept with the
 * calls made. The AllowNotice switch decides whether a scheduled notice reaches the device or only
 * waits in the table. Settings, clock, table and device are static, so the constructor resets them
 * and Dispose restores or clears them.
 */
using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.social;

[Collection("Debug")]
public sealed class LocalPushNotificationTests : IDisposable
{
    /// <summary>
    /// A round number keeps expected times readable: 1800000060 is a notice 60 seconds after the
    /// start.
    /// </summary>
    private const long Start = 1_800_000_000;

    private sealed class Clock(long unix) : TimeProvider
    {
        public long Unix = unix;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(Unix);
    }

    private sealed class Tray : IDeviceNotifications
    {
        public readonly List<string> Calls = [];

        public void Show(string message, long unixTime, int id) => Calls.Add($"show {id} {unixTime} {message}");

        public void Cancel(int id) => Calls.Add($"cancel {id}");
    }

    private readonly StoredSettings previousSettings = StoredSettings.Shared;
    private readonly TimeProvider previousClock = ServerTime.DeviceClock;
    private readonly Clock clock = new(Start);
    private readonly Tray tray = new();

    public LocalPushNotificationTests()
    {
        StoredSettings.Shared = new StoredSettings();
        // The settings singleton is dropped after the store is swapped, so no switch position from
        // an earlier test carries over.
        Settings.DestroyInstance();
        ServerTime.DeviceClock = clock;
        // The table is cleared before the tray is attached, so nothing the clearing does can
        // appear in Calls.
        LocalPushNotification.Clear();
        LocalPushNotification.Device = tray;
    }

    public void Dispose()
    {
        LocalPushNotification.Clear();
        LocalPushNotification.Device = null;
        ServerTime.DeviceClock = previousClock;
        Settings.DestroyInstance();
        StoredSettings.Shared = previousSettings;
    }

    [Fact]
    public void A_second_schedule_under_one_key_replaces_the_first()
    {
        LocalPushNotification.ScheduleAfterInSec(60, "first", 1234, false);
        LocalPushNotification.ScheduleAfterInSec(90, "later", 1234, false);

        var record = Assert.Single(LocalPushNotification.Records);
        Assert.Equal((Start + 90, "later"), (record.time, record.message));
        // No cancel is sent between the two: the second show reuses id 1234 and takes the place of
        // the first.
        Assert.Equal(["show 1234 1800000060 first", "show 1234 1800000090 later"], tray.Calls);
    }

    [Fact]
    public void With_the_switch_off_a_notice_is_kept_off_the_device_and_shows_when_the_switch_comes_on()
    {
        Settings.SharedInstance().AllowNotice = false;
        LocalPushNotification.ScheduleAfterInSec(600, "Your stamina is full.", 1234, false);
        // A cancel reaches the device even with the switch off; only the show is held back.
        LocalPushNotification.Cancel(99, false);
        Assert.Equal(["cancel 99"], tray.Calls);

        // Assigning the switch is enough to send the waiting notice; no further call is needed.
        Settings.SharedInstance().AllowNotice = true;

        Assert.Equal(["cancel 99", "show 1234 1800000600 Your stamina is full."], tray.Calls);
        Assert.Equal(LocalPushData.State.Scheduled, LocalPushNotification.Records.Single().state);
    }

    [Fact]
    public void Off_then_on_restores_each_notice_once_and_drops_one_whose_time_has_passed()
    {
        LocalPushNotification.ScheduleAfterInSec(60, "soon", 1, false);
        LocalPushNotification.ScheduleAfterInSec(3600, "later", 2, false);
        Settings.SharedInstance().AllowNotice = false;
        // Switching off keeps the records and marks them Canceled, which is what allows them to be
        // restored later.
        Assert.All(LocalPushNotification.Records, r => Assert.Equal(LocalPushData.State.Canceled, r.state));
        tray.Calls.Clear();
        // Two minutes on, the notice due after 60 seconds has passed while the one due after 3600
        // is still ahead.
        clock.Unix += 120;

        Settings.SharedInstance().AllowNotice = true;

        Assert.Equal(["show 2 1800003600 later"], tray.Calls);
        Assert.Equal([2ul], LocalPushNotification.Records.Select(r => r.key));
    }

    [Fact]
    public void What_is_saved_at_quit_comes_back_at_the_next_start_without_being_shown_twice()
    {
        LocalPushNotification.ScheduleAfterInSec(600, "on the device", 1, false);
        // Notice 1 was on the device before this. Notice 2 is scheduled with the switch off, shown
        // when it comes on and withdrawn when it goes off again, so both are saved as not showing.
        Settings.SharedInstance().AllowNotice = false;
        LocalPushNotification.ScheduleAfterInSec(900, "waiting for the switch", 2, false);
        Settings.SharedInstance().AllowNotice = true;
        Settings.SharedInstance().AllowNotice = false;
        LocalPushNotification.ScheduleAfterInSec(30, "gone by the next start", 3, false);
        LocalPushNotification.GoToBackground();
        // Clearing the table after the save plays the part of the program ending; only the stored
        // copy is left.
        LocalPushNotification.Clear();
        tray.Calls.Clear();

        // Notice 3 was due at Start + 30, before this start time, so it is dropped. The stored
        // copy is removed once read, and nothing is shown because the switch is still off.
        LocalPushNotification.Initialize(Start + 60);

        Assert.Equal([1ul, 2ul], LocalPushNotification.Records.Select(r => r.key));
        Assert.False(StoredSettings.Shared.HasKey(PellimorConstants.PREFS_LOCAL_PUSH));
        Assert.Empty(tray.Calls);
        Settings.SharedInstance().AllowNotice = true;
        Assert.Equal(["show 1 1800000600 on the device", "show 2 1800000900 waiting for the switch"], tray.Calls);
    }

    /// <summary>
    /// The last row has a time well after Start, so it is its state of 7 that gets it refused, not
    /// its age.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[{\"time\":\"soon\",\"key\":1,\"state\":0}]")]
    [InlineData("[{\"time\":1900000000,\"key\":1,\"state\":7}]")]
    public void A_damaged_saved_table_restores_nothing(string saved)
    {
        StoredSettings.Shared.SetString(PellimorConstants.PREFS_LOCAL_PUSH, saved);
        LocalPushNotification.Initialize(Start);
        Assert.Empty(LocalPushNotification.Records);
    }

    [Fact]
    public void Stamina_schedules_its_notice_when_it_has_a_time_to_full_and_takes_it_back_when_full()
    {
        var player = new Velk.Service.Pellimor.GameData.Player();
        // Each change first cancels notice 1234; a positive duration then schedules it anew, while
        // 0 leaves it cancelled. That gives cancel, show, cancel.
        player.OnStaminaFullRecoverDurationChanged(300);
        player.OnStaminaFullRecoverDurationChanged(0);

        Assert.Equal(
            ["cancel 1234", $"show 1234 {Start + 300} ui_notification_stamina_full", "cancel 1234"],
            tray.Calls
        );
        Assert.Empty(LocalPushNotification.Records);
    }
}
