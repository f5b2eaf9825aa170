/*
 * Checks that crash reports name the right player and are on disk before anyone is told. Settings
 * and reports go to a temporary folder of each test's own, and Dispose restores the static
 * settings and report folder before deleting it.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.social;

[Collection("Debug")]
public sealed class CrashReportSetupTests : IDisposable
{
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly string? previousFolder = CrashReportSetup.ReportFolder;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crash-tests-" + Guid.NewGuid().ToString("N"));

    public CrashReportSetupTests()
    {
        // The settings get a real file so that a test can open it a second time and see what was
        // saved.
        StoredSettings.Shared = new StoredSettings(Path.Combine(folder, "settings.json"));
        CrashReportSetup.ReportFolder = Path.Combine(folder, "crashes");
    }

    public void Dispose()
    {
        StoredSettings.Shared = previous;
        CrashReportSetup.ReportFolder = previousFolder;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Before_any_sign_in_a_report_names_player_0_and_after_one_the_player_at_once()
    {
        Assert.Equal("UserID: 0", CrashReportSetup.GetLogHeaders()[^1]);
        Assert.Equal("0", CrashReportSetup.CreateForm("log")["userID"]);

        CrashReportSetup.playerId = 123456789;

        // A new StoredSettings on the same path sees only what is on disk, so this proves that
        // setting playerId saves at once.
        Assert.Equal(
            123456789,
            new StoredSettings(Path.Combine(folder, "settings.json")).GetInt("CrashReportPlayerId")
        );
        Assert.Equal("UserID: 123456789", CrashReportSetup.GetLogHeaders()[^1]);
    }

    [Fact]
    public void A_crash_is_written_to_disk_before_the_listeners_hear_of_it()
    {
        CrashReportSetup.playerId = 42;
        var written = new List<string>();
        // The listener reads the folder during the callback; a report written afterwards would
        // leave the list empty and fail Assert.Single.
        void Listener(string log, string stack, int type) =>
            written.AddRange(Directory.GetFiles(CrashReportSetup.ReportFolder!).Select(File.ReadAllText));
        CrashReportSetup.onCrash += Listener;
        try
        {
            CrashReportSetup.HandleException("NullReferenceException: boom", "at Somewhere()", 4);
        }
        finally
        {
            // The event is static, so a listener left attached would also run for crashes raised
            // by later tests.
            CrashReportSetup.onCrash -= Listener;
        }

        var report = Assert.Single(written);
        Assert.Contains("UserID: 42", report);
        Assert.Contains("NullReferenceException: boom\nat Somewhere()", report);
    }
}
