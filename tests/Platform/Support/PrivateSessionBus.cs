/*
 * Runs a dbus-daemon as a child process and answers on it as org.freedesktop.Notifications.
 * StartAsync reads the daemon's address, connects, and registers the Recorder, which assigns
 * notice ids, replies to callers and adds a line to Calls for each request. Tests give Address to
 * the code under test and then use WaitForCallsAsync, which the Recorder wakes through a
 * semaphore. The list is shared between the handler and the test, so it is read and written under
 * its lock.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Velk.Tests.Platform.Support;

/// <summary>
/// A session bus of the test's own, and on it a stand-in for the desktop's notification service that records what
/// it was asked to show and take back.
/// </summary>
public sealed class PrivateSessionBus : IAsyncDisposable
{
    /// <summary>
    /// An upper limit for a wait that has gone wrong; a wait that succeeds ends as soon as its
    /// event comes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process daemon;
    private readonly DBusConnection service;
    private readonly Recorder recorder = new();

    private PrivateSessionBus(Process daemon, string address, DBusConnection service)
    {
        this.daemon = daemon;
        Address = address;
        this.service = service;
    }

    /// <summary>
    /// Null when none of the paths exists; SessionBusFactAttribute then skips the test, which is
    /// what lets StartAsync rely on a value.
    /// </summary>
    public static string? DaemonPath =>
        new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon", "/usr/local/bin/dbus-daemon" }.FirstOrDefault(File.Exists);

    public string Address { get; }

    /// <summary>What the service was asked, oldest first: "show ID SUMMARY|BODY" and "close ID".</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            // Returns a copy taken under the lock, so a caller can go through it while further
            // calls arrive.
            lock (recorder.Calls)
                return [.. recorder.Calls];
        }
    }

    public static async Task<PrivateSessionBus> StartAsync()
    {
        // The daemon prints its address as a line on standard output, which is why that is
        // redirected; --nofork keeps it in this process, so that Kill reaches the daemon itself.
        var daemon = Process.Start(
            new ProcessStartInfo(DaemonPath!, "--session --print-address --nofork")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }
        )!;
        var address = (await daemon.StandardOutput.ReadLineAsync().WaitAsync(Patience))!.Trim();
        var service = new DBusConnection(address);
        await service.ConnectAsync();
        var bus = new PrivateSessionBus(daemon, address, service);
        // The handler is in place before the name is taken, so whoever finds the name on the bus
        // also finds it answered.
        service.AddMethodHandler(bus.recorder);
        await service.RequestNameAsync("org.freedesktop.Notifications");
        return bus;
    }

    /// <summary>Waits, on the calls and never on a timer, until the service has been asked this many times.</summary>
    public async Task<IReadOnlyList<string>> WaitForCallsAsync(int count)
    {
        // The list's length decides, not the number of signals. After a wait for 2 that returned
        // at once, two unused signals remain; a later wait for 3 uses them up in two quick turns
        // and then really waits.
        var cap = Stopwatch.StartNew();
        while (Calls.Count < count)
        {
            if (cap.Elapsed > Patience)
                throw new TimeoutException($"the service was asked {Calls.Count} times, not {count}");
            // On a timeout this returns false and does not throw; the loop then goes round and the
            // elapsed time raises the exception.
            await recorder.Changed.WaitAsync(Patience);
        }
        return Calls;
    }

    public async ValueTask DisposeAsync()
    {
        service.Dispose();
        // Kill is for a daemon still running; the wait after it makes sure the process is gone
        // before its handle is released.
        if (!daemon.HasExited)
            daemon.Kill();
        await daemon.WaitForExitAsync();
        daemon.Dispose();
    }

    private sealed class Recorder : IPathMethodHandler
    {
        public readonly List<string> Calls = [];
        public readonly SemaphoreSlim Changed = new(0);
        private uint lastId;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    // The body is read strictly in order, so the application name here and the
                    // icon below must be read, though unused, to get at the fields behind them.
                    reader.ReadString();
                    var replaces = reader.ReadUInt32();
                    reader.ReadString();
                    var summary = reader.ReadString();
                    var body = reader.ReadString();
                    // A caller that names a notice to replace keeps that id; otherwise ids count
                    // up from 1, which gives the "show 1", "show 2" the tests expect.
                    var id = replaces != 0 ? replaces : ++lastId;
                    // Recorded before the reply, so a caller that has its answer can count on the
                    // call being in the list.
                    Record($"show {id} {summary}|{body}");
                    // "u" is the D-Bus signature for one unsigned 32-bit number: the id the caller
                    // later passes to CloseNotification.
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(id);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    Record($"close {reader.ReadUInt32()}");
                    using (var writer = context.CreateReplyWriter(null))
                        context.Reply(writer.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }

        private void Record(string call)
        {
            lock (Calls)
                Calls.Add(call);
            // Released only after the call is in the list, so a waiter woken by it finds the new
            // entry.
            Changed.Release();
        }
    }
}
