using System.Diagnostics;
using System.Reflection;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// Starts this tool again as a process of its own, for figures that a process must hold alone: its start, its peak
/// memory, a journey's heap free of what the bench ran before it.
/// </summary>
internal static class SelfProcess
{
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the tool's own path is unknown");
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run through the host program rather than its own launcher, the tool's assembly comes first.
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var each in args)
            start.ArgumentList.Add(each);
        return start;
    }

    /// <summary>Runs to the end and hands back its exit code and every line it printed, errors after output.</summary>
    public static (int exitCode, IReadOnlyList<string> lines) Run(TimeSpan limit, params string[] args) =>
        Run(StartInfo(args), limit);

    /// <summary>As <see cref="Run(TimeSpan, string[])"/>, from a start the caller has set up (its environment, say).</summary>
    public static (int exitCode, IReadOnlyList<string> lines) Run(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            lines.Add($"# stopped after {limit.TotalSeconds:0} s");
            return (-1, lines);
        }
        lines.AddRange(errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        return (process.ExitCode, lines);
    }
}
