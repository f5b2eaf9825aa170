namespace Velk.Server;

/// <summary>
/// How the runtime runs a process that is the game server alone (`./run.sh serve` sets the same, and so does the
/// server bench for its server). The game's own settings are tuned for frames: a server inherits them only when it
/// runs inside the game.
/// </summary>
public static class ServerRuntime
{
    public static readonly IReadOnlyDictionary<string, string> Environment = new Dictionary<string, string>
    {
        // A server answering thousands of commands a second fills the youngest generation many times a second; left
        // to itself the runtime sizes it by the processor's cache (about 16 MB here). 32 MB (the runtime reads these
        // numbers as hexadecimal) collects it half as often, and what a command leaves dies young either way.
        ["DOTNET_GCgen0size"] = "0x2000000",
        // Nor does a server compact its heap to stand lower between the large buffers a play session loads.
        ["DOTNET_GCConserveMemory"] = "0",
        // A worker out of work sleeps at once rather than spinning for the next: at a few clients, or on a machine
        // shared with other work, the spinning took a tenth of the server's processor time.
        ["DOTNET_ThreadPool_UnfairSemaphoreSpinLimit"] = "0",
        // The runtime waits on every socket of the process with one thread unless told otherwise (one on 15 cores).
        // That thread hands each ready socket to a worker, and with workers that sleep at once each hand-over
        // is a wake-up it makes itself: at 32 clients it was the one thread both the server and its clients queued
        // behind, with most of the cores idle. Eight share the sockets out. (On Linux the server's own connections
        // wait on threads of their own, `ReadyWaits`; these serve the rest, an answer a slow client takes slowly.)
        ["DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT"] = "8",
        // And those threads finish a socket's read or write themselves rather than handing it to a worker: the web
        // server still runs every request on the workers, so nothing of a command ever waits on them, and a request
        // costs two wake-ups less.
        ["DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS"] = "1",
    };
}
