/*
 * Checks that ErrorReporter keeps warnings and errors on disk and passes them to the command
 * engine. Each test runs with its own temporary persistent folder and world: StartReporter adds
 * the component and steps one frame, log lines arrive through Debug.DeliverPending or direct
 * OnError and OnWarning calls, and the tests then read Entries, the log file or the engine's
 * state.
 */
using Velk.Engine;
using Velk.Service;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

[Collection(ServerCommunication.Name)]
public sealed class ErrorReporterTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "reporter-" + Guid.NewGuid().ToString("N"));
    private readonly World world = new();

    private readonly string previousFolder = Application.PersistentDataPath;

    public ErrorReporterTests()
    {
        // Lines that earlier tests logged are delivered now, before any reporter listens.
        Debug.DeliverPending();
        Application.PersistentDataPath = folder;
    }

    public void Dispose()
    {
        CommunicationEngine.DestroyInstance();
        world.RunFrame();
        world.Dispose();
        Application.PersistentDataPath = previousFolder;
        // Comes after the world is disposed, when its reporters have stopped using the folder.
        // Delete throws on a missing folder, so a test has to leave one behind.
        Directory.Delete(folder, true);
    }

    private ErrorReporter StartReporter()
    {
        var reporter = new SceneObject("reporter").AddComponent<ErrorReporter>();
        // One frame follows so that the component's start-up is done before the test goes on.
        world.RunFrame();
        return reporter;
    }

    [Fact]
    public void Errors_and_warnings_are_kept_in_the_file_up_to_ten()
    {
        var reporter = StartReporter();
        for (var i = 0; i < 12; i++)
            Debug.LogWarning("warning {0}", i);
        Debug.Log("not kept");
        Debug.DeliverPending();

        Assert.Equal(10, reporter.Entries.Count);
        // Twelve warnings go in and numbers 0 to 9 stay: once ten are held, the newer ones are
        // dropped, not the oldest.
        Assert.Equal("warning 9", reporter.Entries[^1].message);
        Assert.Contains("\"message\":\"warning 0\"", File.ReadAllText(reporter.logFile));
    }

    [Fact]
    public void Sending_queues_one_upload_and_deletes_the_file_and_nothing_is_sent_when_empty()
    {
        var reporter = StartReporter();
        reporter.Send();
        Assert.False(((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy);

        reporter.OnError("boom", "stack");
        reporter.Send();
        // No frame has run since Send, so the queued upload is still waiting and the engine
        // reports busy.
        Assert.True(((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy);
        Assert.False(File.Exists(reporter.logFile));
        Assert.Empty(reporter.Entries);
    }

    [Fact]
    public void A_damaged_file_is_dropped_and_reporting_carries_on()
    {
        Directory.CreateDirectory(Path.Combine(folder, "debug"));
        File.WriteAllText(Path.Combine(folder, "debug", "log"), "{not json");

        var reporter = StartReporter();
        Debug.LogError("after the damage");
        Debug.DeliverPending();

        Assert.Equal("after the damage", Assert.Single(reporter.Entries).message);
        Assert.Equal(Velk.Service.Pellimor.ServerAPI.DebugLog.Log.Type.Error, reporter.Entries[0].type);
    }

    [Fact]
    public void Entries_of_an_earlier_run_are_uploaded_at_the_next_start()
    {
        StartReporter().OnWarning("last run", "");
        // A second reporter over the same folder plays the next start of the game: it finds the
        // entry through the file the first one wrote.
        var next = StartReporter();
        Assert.Equal("last run", Assert.Single(next.Entries).message);
        var upload = new DebugLog([.. next.Entries]);
        Assert.Contains("\"logs\":[{\"type\":2,\"message\":\"last run\"", upload.RequestPayload());
    }
}
