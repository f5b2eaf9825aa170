/*
 * Launches the bench server as a child process and ties its life to this object. Start blocks on
 * the child's output until its address arrives, FiguresAsync reads the child's counters over HTTP,
 * and DisposeAsync ends the child.
 */
using System.Diagnostics;

namespace Velk.Tools.DevTool.Bench;

/// <summary>The bench's server, started as this tool again; it stops when its standard input is closed.</summary>
internal sealed class BenchServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private BenchServerProcess(Process process, Uri url)
    {
        this.process = process;
        Url = url;
    }

    public Uri Url { get; }

    public static BenchServerProcess Start(string folder)
    {
        var start = SelfProcess.StartInfo("server-bench", "--serve", folder);
        start.RedirectStandardInput = true;
        start.RedirectStandardError = false;
        // Measured as the server runs alone, not as it runs inside the game.
        foreach (var (name, value) in Velk.Server.ServerRuntime.Environment)
            start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the bench server did not start");
        // Lines before the address are skipped; a null line means the output closed without one.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("url ", StringComparison.Ordinal))
                return new BenchServerProcess(process, new Uri(line[4..]));
        }
        // ExitCode can be read only once the process has exited.
        process.WaitForExit();
        throw new InvalidOperationException($"the bench server ended with {process.ExitCode} before it served");
    }

    /// <summary>
    /// The route is a relative path, so the client's BaseAddress must be set to Url.
    /// </summary>
    public static async Task<ServerFigures> FiguresAsync(HttpClient http) =>
        ServerFigures.Parse(await http.GetStringAsync(BenchServerHost.FiguresRoute));

    public async ValueTask DisposeAsync()
    {
        // End of input ends the read loop in BenchServerHost.RunAsync, which then disposes its
        // server; after ten seconds the child is killed instead.
        process.StandardInput.Close();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await process.WaitForExitAsync(stop.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }
}
