using System.Diagnostics;

namespace Velk.Tests.Journeys;

/// <summary>
/// Plays a journey in a process of its own, as `./dev.sh journey NAME` does: a journey drives the game's
/// process-wide managers, statics included, so two journeys in one process would see each other's leftovers.
/// </summary>
public static class JourneyProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    public static void AssertPasses(string name)
    {
        var (code, output) = Play(name);
        Assert.True(code == 0, $"journey {name} failed:\n{output}");
    }

    /// <summary>Plays a journey with the given environment and answers its exit code and everything it wrote.</summary>
    public static (int ExitCode, string Output) Play(
        string name,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        var tool = Path.Combine(AppContext.BaseDirectory, "Pellimor.DevTool.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["exec", tool, "journey", name])
            start.ArgumentList.Add(argument);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
            start.Environment[key] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"journey {name} did not end within {Limit.TotalMinutes} minutes:\n{output.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
