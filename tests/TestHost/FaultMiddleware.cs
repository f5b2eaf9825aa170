/*
 * Makes a test server misbehave on demand. Install adds one middleware whose Apply reads the
 * shared ServerFaults on each request, so a test can switch faults while the server runs. Game
 * commands may be aborted, held open or passed to Carry, which loses or delays them; bundle
 * downloads go to Misdeliver, which spoils the delivery. Whatever no fault claims goes on to the
 * next middleware, so this one has to be installed ahead of the handlers and static files it
 * disturbs.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>Puts the switched-on faults of <see cref="ServerFaults"/> in front of game commands and bundles.</summary>
internal static class FaultMiddleware
{
    private const string CommandPrefix = "/game_client/";
    private const string CdnPrefix = "/cdn/";
    private const string BundleExtension = ".pack3d";

    // Bundles proper; the table that lists them stays whole, so the client always learns what to fetch.
    private const string BundleFolder = "/AssetBundles/";

    public static void Install(IApplicationBuilder app, ServerFaults faults)
    {
        var options = app.ApplicationServices.GetRequiredService<GameServerOptions>();
        ServerFaults.RequireLoopback(options.ListenAddress);
        app.Use((http, next) => Apply(http, next, faults, options.CdnFolder));
    }

    /// <summary>
    /// Faults on commands are tried in a fixed order: silent, then stalled, then network. A request
    /// without a remote address is treated like a local one.
    /// </summary>
    private static async Task Apply(HttpContext http, Func<Task> next, ServerFaults faults, string? cdnFolder)
    {
        var path = http.Request.Path.Value ?? "";
        // Only the machine itself ever sees a fault.
        if (http.Connection.RemoteIpAddress is { } remote && !System.Net.IPAddress.IsLoopback(remote))
        {
            await next();
            return;
        }
        if (path.StartsWith(CommandPrefix, StringComparison.Ordinal))
        {
            // Counted before any fault is chosen, so commands that are dropped or stalled count
            // too.
            faults.CountCommand();
            if (faults.Silent)
            {
                http.Abort();
                return;
            }
            if (faults.Stalled)
            {
                await Hold(http);
                return;
            }
            if (faults.Network is { } network)
            {
                // Next is asked once for each command that gets this far; silent and stalled
                // commands do not use up a network fault.
                await Carry(http, next, network.Next(), network.Delay);
                return;
            }
        }
        else if (
            path.StartsWith(CdnPrefix, StringComparison.Ordinal)
            && path.Contains(BundleFolder, StringComparison.Ordinal)
            && path.EndsWith(BundleExtension, StringComparison.Ordinal)
            && faults.Bundles is not BundleFault.None and var fault
            && await Misdeliver(http, fault, BundleFile(cdnFolder, path[CdnPrefix.Length..]))
        )
            return;
        await next();
    }

    private static string? BundleFile(string? cdnFolder, string relative)
    {
        if (cdnFolder is null)
            return null;
        var root = Path.GetFullPath(cdnFolder);
        // Resolving first removes any "..", so the prefix test sees the real location. The
        // separator matters there: with root /srv/cdn, the path ../cdn-old/x becomes
        // /srv/cdn-old/x, which a bare prefix would accept.
        var file = Path.GetFullPath(Path.Combine(root, relative));
        // A path that climbs out of the delivery folder is left to the static files, which refuse it.
        return file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file)
            ? file
            : null;
    }

    /// <summary>False when the bundle does not exist, so the ordinary 404 answers.</summary>
    private static async Task<bool> Misdeliver(HttpContext http, BundleFault fault, string? file)
    {
        if (file is null)
            return false;
        switch (fault)
        {
            case BundleFault.Missing:
                http.Response.StatusCode = StatusCodes.Status404NotFound;
                return true;
            case BundleFault.Stall:
                // The flush sends headers promising the full length, so the client sees a download
                // that has begun but brings no bytes.
                http.Response.ContentLength = new FileInfo(file).Length;
                await http.Response.Body.FlushAsync(http.RequestAborted);
                await Hold(http);
                return true;
            case BundleFault.Corrupt:
            {
                var bytes = await File.ReadAllBytesAsync(file, http.RequestAborted);
                // XOR with a non-zero value always changes the byte while the length stays right,
                // so only a check of the content can notice. An empty file has no last byte to
                // change.
                if (bytes.Length > 0)
                    bytes[^1] ^= 0x5a;
                http.Response.ContentLength = bytes.Length;
                await http.Response.Body.WriteAsync(bytes, http.RequestAborted);
                return true;
            }
            case BundleFault.CutOff:
            {
                var bytes = await File.ReadAllBytesAsync(file, http.RequestAborted);
                // Announces the whole length but sends half, rounded down: of 1001 bytes, 500 go
                // out. The flush pushes them onto the wire before the abort closes it.
                http.Response.ContentLength = bytes.Length;
                await http.Response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), http.RequestAborted);
                await http.Response.Body.FlushAsync(http.RequestAborted);
                http.Abort();
                return true;
            }
            default:
                return false;
        }
    }

    private static async Task Carry(HttpContext http, Func<Task> next, NetworkFault fault, TimeSpan delay)
    {
        switch (fault)
        {
            // The handler never runs, so the server's state is untouched, unlike the two faults
            // that drop the answer afterwards.
            case NetworkFault.DropBefore:
                http.Abort();
                return;
            case NetworkFault.Delay:
                // If the client gives up during the wait, the cancellation throws and the command
                // is not run.
                await Task.Delay(delay, http.RequestAborted);
                await next();
                return;
            case NetworkFault.DropAfter:
            case NetworkFault.CutShort:
            {
                // The command runs in full; only what travels back is lost.
                var wire = http.Response.Body;
                using var answer = new MemoryStream();
                http.Response.Body = answer;
                try
                {
                    await next();
                }
                finally
                {
                    http.Response.Body = wire;
                }
                // An empty answer cannot be cut, so CutShort then ends like DropAfter, with a bare
                // abort.
                if (fault == NetworkFault.CutShort && answer.Length > 0)
                {
                    http.Response.ContentLength = answer.Length;
                    // GetBuffer avoids a copy but may be longer than what was written, so the
                    // slice is measured from Length.
                    await wire.WriteAsync(answer.GetBuffer().AsMemory(0, (int)answer.Length / 2), http.RequestAborted);
                    await wire.FlushAsync(http.RequestAborted);
                }
                http.Abort();
                return;
            }
            default:
                await next();
                return;
        }
    }

    // Until the client hangs up or the server stops: a stopping server must not wait on its own stall.
    private static async Task Hold(HttpContext http)
    {
        var stopping = http.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var either = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
        try
        {
            await Task.Delay(Timeout.Infinite, either.Token);
        }
        catch (OperationCanceledException) { }
        // When the client hung up there is no connection left to close; only a stopping server has
        // to cut it.
        if (stopping.IsCancellationRequested)
            http.Abort();
    }
}
