using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Velk.Desktop;
using Velk.Tests.Desktop.Rendering;

namespace Velk.Tests.Desktop.CommandLine;

/// <summary>
/// The built game as a player starts it, in a process of its own: Ctrl+C and SIGTERM end the game and the server
/// alone within a second, with what was answered kept and the data folder free for the next start.
/// </summary>
public sealed partial class StopSignalTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private static readonly TimeSpan StopWithin = TimeSpan.FromSeconds(1);

    private readonly string data = Path.Combine(Path.GetTempPath(), "pellimor-stop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public async Task The_server_alone_stops_on_a_signal_keeping_what_it_answered(int signal)
    {
        var port = FreePort();
        using var game = Start("serve", "--port", port.ToString(), "--data", data);
        await WaitForLine(game, "Serving on");
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var answer = await http.PostAsync("platform/devices", null);
        answer.EnsureSuccessStatusCode();
        var uuid = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["uuid"]!.GetValue<string>();

        StopsWithin(game, signal);

        AssertFolderFree();
        using var save = new SqliteConnection($"Data Source={Path.Combine(data, "server", "save.db")};Mode=ReadOnly");
        save.Open();
        using var query = save.CreateCommand();
        query.CommandText = "SELECT COUNT(*) FROM players WHERE uuid = $uuid";
        query.Parameters.AddWithValue("$uuid", uuid);
        Assert.Equal(1L, (long)query.ExecuteScalar()!);
    }

    [DisplayFact]
    public void The_game_stops_on_sigterm_and_ctrl_c()
    {
        foreach (var signal in (int[])[SigTerm, SigInt])
        {
            using var game = Start("--data", data);
            WaitForLock(game);
            // Past the first frames, so the signal reaches a running window rather than a start.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            if (game.HasExited)
                Assert.Fail($"the game ended by itself: {game.StandardError.ReadToEnd()}");
            StopsWithin(game, signal);
            AssertFolderFree();
        }
    }

    [DisplayFact]
    public void Quit_at_title_ends_the_game_by_itself_once_the_title_shows()
    {
        using var game = Start("--data", data, "--quit-at-title");
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit at the title");
        Assert.Equal(0, game.ExitCode);
        AssertFolderFree();
    }

    // Started as from a terminal: a test run in the background has Ctrl+C ignored, and a child would inherit that.
    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pellimor.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static void StopsWithin(Process game, int signal)
    {
        var (budget, load) = StopBudget();
        Assert.Equal(0, Kill(game.Id, signal));
        var stopped = game.WaitForExit(budget);
        if (!stopped)
            game.Kill(entireProcessTree: true);
        Assert.True(
            stopped,
            $"still running {budget.TotalSeconds:0.0} s after signal {signal} (load {load:0.0} on {Environment.ProcessorCount} cores)"
        );
        Assert.Equal(0, game.ExitCode);
    }

    // The stop waits on nothing but its own work: a frame to hear the request, the server's and the window's
    // shutdown, the runtime's exit, about a quarter of a second in all. On a machine with more runnable threads than
    // cores that work gets only its share of one, so the second stretches by the excess; a stop that hangs or waits
    // on a timer still overruns it.
    private static (TimeSpan Budget, double Load) StopBudget()
    {
        var load = LoadAverage();
        return (StopWithin * Math.Max(1.0, load / Environment.ProcessorCount), load);
    }

    private static double LoadAverage()
    {
        const string loadFile = "/proc/loadavg";
        if (!File.Exists(loadFile))
            return 0;
        var first = File.ReadAllText(loadFile).Split(' ')[0];
        return double.TryParse(first, System.Globalization.CultureInfo.InvariantCulture, out var load) ? load : 0;
    }

    private void AssertFolderFree()
    {
        using var again = DataFolder.Open(data);
    }

    // The game holds the folder once its lock file is there and cannot be opened.
    private void WaitForLock(Process game)
    {
        var file = Path.Combine(data, "game.lock");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1) && !game.HasExited)
        {
            if (File.Exists(file))
                try
                {
                    new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
                }
                catch (IOException)
                {
                    return;
                }
            Thread.Sleep(50);
        }
        Assert.Fail($"the game did not take its data folder: {(game.HasExited ? game.StandardError.ReadToEnd() : "")}");
    }

    private static async Task WaitForLine(Process game, string start)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (await game.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            if (line.StartsWith(start, StringComparison.Ordinal))
                return;
        Assert.Fail($"the server did not start: {await game.StandardError.ReadToEndAsync()}");
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
