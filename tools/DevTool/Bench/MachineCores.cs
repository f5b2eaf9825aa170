using System.Globalization;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// How busy the machine's cores were over a stretch, every process's work counted, read from the kernel's tallies:
/// a ratio of two stretches says how the server spreads its work only while the machine had cores to spare.
/// </summary>
internal readonly record struct MachineCores(long Busy, long Total)
{
    /// <summary>The tallies now, or none where the kernel keeps no such file.</summary>
    public static MachineCores Now()
    {
        try
        {
            // "cpu  user nice system idle iowait irq softirq steal ...", in ticks of all cores together.
            var fields = File.ReadLines("/proc/stat")
                .First()
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Skip(1)
                .Take(8)
                .Select(f => long.Parse(f, CultureInfo.InvariantCulture))
                .ToArray();
            var total = fields.Sum();
            return new MachineCores(total - fields[3] - fields[4], total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return default;
        }
    }

    /// <summary>The share of the cores' time spent running anything between two readings; 0 when unknown.</summary>
    public static double BusyShare(MachineCores before, MachineCores after) =>
        after.Total > before.Total ? (after.Busy - before.Busy) / (double)(after.Total - before.Total) : 0;
}
