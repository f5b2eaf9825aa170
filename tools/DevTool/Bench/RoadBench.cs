namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// The figures of the whole road, each from processes of its own so that nothing the bench ran before weighs on
/// them: the warm start over its floor, the live heap after ten battles over after one, and the peak resident
/// memory of the road played in a window with its server.
/// </summary>
internal static class RoadBench
{
    private static readonly TimeSpan HeapLimit = TimeSpan.FromMinutes(20);
    private static readonly TimeSpan WindowLimit = TimeSpan.FromMinutes(12);

    /// <summary>Prints the figures; 0 when every one of them was measured.</summary>
    public static int Run(TextWriter output)
    {
        var failed = 0;
        if (!LaunchBench.Measure(output))
            failed++;
        if (!PlayCommandBench.Measure(output))
            failed++;
        if (!Forward(output, "the heap after battles", HeapLimit, ["heap_"], "journey", "battle-heap"))
            failed++;
        var data = Path.Combine(Path.GetTempPath(), "pellimor-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (
                !Forward(
                    output,
                    "the road's peak memory",
                    WindowLimit,
                    ["peak_rss_mb"],
                    "window-test",
                    "--data",
                    data,
                    "--road"
                )
            )
                failed++;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException) { }
        }
        return failed == 0 ? 0 : 1;
    }

    // Runs the tool again and passes on the figure lines it printed; on a failure, its last lines say why.
    private static bool Forward(TextWriter output, string what, TimeSpan limit, string[] figures, params string[] args)
    {
        var (exitCode, lines) = SelfProcess.Run(limit, args);
        var found = false;
        foreach (var line in lines)
            if (figures.Any(f => line.StartsWith(f, StringComparison.Ordinal)))
            {
                output.WriteLine(line);
                found = true;
            }
        if (exitCode == 0 && found)
            return true;
        output.WriteLine($"# {what} not measured (exit {exitCode}):");
        foreach (var line in lines.Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).TakeLast(5))
            output.WriteLine("#   " + line);
        return false;
    }
}
