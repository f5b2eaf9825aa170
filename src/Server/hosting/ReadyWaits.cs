using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Velk.Server;

/// <summary>
/// Threads that wait for sockets to have something to read, for the connections that asked and found nothing.
/// <para>
/// A socket is watched only while a receive waits on it: each wait is armed once and disarmed by the kernel as it
/// fires. The runtime's own socket threads watch every socket for as long as it is open, so each request a client
/// sends wakes one of them, even when a worker reads it before they look. Here a request that a worker finds
/// already there when it asks wakes nobody.
/// </para>
/// </summary>
internal sealed partial class ReadyWaits
{
    /// <summary>The process's waits; null where the kernel's readiness lists are not at hand.</summary>
    public static readonly ReadyWaits? Shared =
        OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64
            ? new ReadyWaits(Math.Clamp(Environment.ProcessorCount / 4, 1, 4))
            : null;

    private const int Add = 1;
    private const int Modify = 3;
    private const uint Readable = 0x001;
    private const uint PeerClosed = 0x2000;
    private const uint Once = 1u << 30;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    private readonly int[] lists;
    private readonly ConcurrentDictionary<ulong, IReady> waiting = new();
    private long next;

    private ReadyWaits(int threads)
    {
        lists = new int[threads];
        for (var i = 0; i < threads; i++)
        {
            lists[i] = epoll_create1(CloseOnExec);
            if (lists[i] < 0)
                throw new SocketException(Marshal.GetLastPInvokeError());
            var list = lists[i];
            new Thread(() => Run(list)) { IsBackground = true, Name = "socket waits" }.Start();
        }
    }

    /// <summary>What a wait wakes: it is told once for each time it was armed.</summary>
    public interface IReady
    {
        void Ready();
    }

    /// <summary>A socket's place among the waits, taken for its life.</summary>
    public Watch Enter(IReady ready)
    {
        var id = (ulong)Interlocked.Increment(ref next);
        waiting[id] = ready;
        return new Watch(this, id, lists[(int)(id % (ulong)lists.Length)]);
    }

    public sealed class Watch(ReadyWaits waits, ulong id, int list)
    {
        private bool added;

        /// <summary>
        /// Wakes the socket's <see cref="IReady"/> once it has something to read, at once if it has already; false
        /// if the socket is closed.
        /// </summary>
        public bool Arm(Socket socket)
        {
            var handle = socket.SafeHandle;
            var taken = false;
            try
            {
                handle.DangerousAddRef(ref taken);
                var wanted = new Event { Events = Readable | PeerClosed | Once, Data = id };
                var result = epoll_ctl(list, added ? Modify : Add, (int)handle.DangerousGetHandle(), ref wanted);
                if (result != 0)
                    throw new SocketException(Marshal.GetLastPInvokeError());
                added = true;
                return true;
            }
            catch (ObjectDisposedException)
            {
                return false;
            }
            finally
            {
                if (taken)
                    handle.DangerousRelease();
            }
        }

        /// <summary>Leaves the waits: a wait that fires later finds nobody.</summary>
        public void Leave() => waits.waiting.TryRemove(id, out _);
    }

    private unsafe void Run(int list)
    {
        var events = stackalloc Event[64];
        while (true)
        {
            var count = epoll_wait(list, events, 64, -1);
            if (count < 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error == Interrupted)
                    continue;
                throw new SocketException(error);
            }
            for (var i = 0; i < count; i++)
            {
                if (waiting.TryGetValue(events[i].Data, out var ready))
                    ready.Ready();
            }
        }
    }

    // The kernel's readiness event as x86-64 lays it out: packed, its data right after the flags.
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Event
    {
        public uint Events;
        public ulong Data;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int epoll_create1(int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int epoll_ctl(int list, int operation, int descriptor, ref Event wanted);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int epoll_wait(int list, Event* events, int capacity, int timeout);
}
