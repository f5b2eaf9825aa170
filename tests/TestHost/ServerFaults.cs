using System.Net;
using Velk.Server;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Host;

/// <summary>
/// Switches a test flips on a running server to see how the game copes with a server in maintenance, one that
/// wants a newer game, one that has gone quiet or slow, and a delivery folder that serves broken bundles. The object
/// lives only inside the test that started the server (see <see cref="TestServerOptions.WithFaults"/>): nothing on the
/// wire can reach it, it is refused on anything but loopback, and every switch starts off.
/// </summary>
public sealed class ServerFaults
{
    private volatile string? maintenance;
    private volatile Version? minimumAppVersion;
    private volatile string? masterHash;
    private volatile bool silent;
    private volatile bool stalled;
    private volatile BundleFault bundles;
    private volatile FlakyNetwork? network;
    private int commandsSeen;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Error> refused = new();

    /// <summary>Every game command answers with maintenance and this message.</summary>
    public string? Maintenance
    {
        get => maintenance;
        set => maintenance = value;
    }

    /// <summary>Game commands from an older application are told to update.</summary>
    public Version? MinimumAppVersion
    {
        get => minimumAppVersion;
        set => minimumAppVersion = value;
    }

    /// <summary>The server claims other master data than the client holds.</summary>
    public string? MasterHash
    {
        get => masterHash;
        set => masterHash = value;
    }

    /// <summary>Game commands lose their connection without any answer, as with a server that has stopped.</summary>
    public bool Silent
    {
        get => silent;
        set => silent = value;
    }

    /// <summary>Game commands are held unanswered until the client gives up on them.</summary>
    public bool Stalled
    {
        get => stalled;
        set => stalled = value;
    }

    /// <summary>Game commands travel over a network that loses, delays and cuts short some of them.</summary>
    public FlakyNetwork? Network
    {
        get => network;
        set => network = value;
    }

    public BundleFault Bundles
    {
        get => bundles;
        set => bundles = value;
    }

    /// <summary>
    /// The command at <paramref name="path"/> (as "battle/pve/finish") answers <paramref name="code"/> without being
    /// carried out, as a server that no longer takes it; <see cref="Error.NONE"/> lets it through again.
    /// </summary>
    public void Refuse(string path, Error code)
    {
        if (code == Error.NONE)
            refused.TryRemove(path, out _);
        else
            refused[path] = code;
    }

    internal Error? RefusalOf(string path) => refused.TryGetValue(path, out var code) ? code : null;

    /// <summary>Game commands that arrived, answered or not; a test counts the client's sends with it.</summary>
    public int CommandsSeen => Volatile.Read(ref commandsSeen);

    /// <summary>Turns every switch off.</summary>
    public void Clear()
    {
        Maintenance = null;
        MinimumAppVersion = null;
        MasterHash = null;
        Silent = false;
        Stalled = false;
        Bundles = BundleFault.None;
        Network = null;
        refused.Clear();
    }

    internal void CountCommand() => Interlocked.Increment(ref commandsSeen);

    internal static void RequireLoopback(IPAddress address)
    {
        if (!IPAddress.IsLoopback(address))
            throw new InvalidOperationException("fault switches are for a server that listens on loopback only");
    }
}
