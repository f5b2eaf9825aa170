using System.Globalization;
using Velk.Tests.Journeys.battle.crowdbench;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// The crowd battle at several sizes: how a frame and its parts grow with the objects on the field. Each size is a
/// crowd bench of its own, in a process of its own (the client keeps static state), with <c>BENCH_OBJECTS</c> set; the
/// full field may come from a run this process already made.
/// </summary>
public static class CrowdGrowth
{
    public static readonly int[] Sizes = [150, 500, 1000, CrowdBenchJourney.FullField];

    // The figures a row shows, in its order.
    private static readonly string[] Columns =
    [
        "battle_soldiers_on_screen_max",
        "battle_frame_median_ms",
        "battle_x_realtime",
        "battle_simulation_ms_per_frame",
        "battle_map_engine_ms_per_frame",
        "battle_cameras_ms_per_frame",
    ];

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Runs the sizes not in <paramref name="measured"/> and prints the table and the frame's growth from the
    /// smallest crowd to the largest. Non-zero when a size gave no figures.
    /// </summary>
    public static int Run(TextWriter output, IReadOnlyDictionary<int, IReadOnlyDictionary<string, double>> measured)
    {
        var rows = new Dictionary<int, IReadOnlyDictionary<string, double>>(measured);
        var failed = 0;
        foreach (var size in Sizes)
        {
            if (rows.ContainsKey(size))
                continue;
            var start = SelfProcess.StartInfo("journey", "crowd-bench");
            start.Environment["BENCH_OBJECTS"] = size.ToString(CultureInfo.InvariantCulture);
            var (code, lines) = SelfProcess.Run(start, Limit);
            var figures = Figures(lines);
            if (code != 0 || !figures.ContainsKey("battle_frame_median_ms"))
            {
                output.WriteLine($"# the crowd of {size} objects gave no figures (exit {code})");
                foreach (var line in lines.TakeLast(5))
                    output.WriteLine("#   " + line);
                failed++;
                continue;
            }
            rows[size] = figures;
        }
        output.WriteLine("# growth: objects, " + string.Join(", ", Columns));
        foreach (var size in Sizes)
        {
            if (!rows.TryGetValue(size, out var row))
                continue;
            var cells = Columns.Select(c =>
                row.TryGetValue(c, out var v) ? v.ToString("0.###", CultureInfo.InvariantCulture) : "-"
            );
            output.WriteLine($"# growth {size, 5} " + string.Join(" ", cells));
            foreach (var column in Columns)
                if (row.TryGetValue(column, out var v))
                    output.WriteLine(
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"crowd_{size}_{column["battle_".Length..]} {v:0.###}"
                        )
                    );
        }
        var (small, large) = (Sizes[0], Sizes[^1]);
        if (
            rows.TryGetValue(small, out var first)
            && rows.TryGetValue(large, out var last)
            && first.TryGetValue("battle_frame_median_ms", out var from)
            && last.TryGetValue("battle_frame_median_ms", out var to)
            && from > 0
        )
            output.WriteLine(
                string.Create(CultureInfo.InvariantCulture, $"battle_frame_{large}_over_{small} {to / from:0.###}")
            );
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The <c>name value</c> lines among what a bench printed.</summary>
    public static Dictionary<string, double> Figures(IEnumerable<string> lines)
    {
        var figures = new Dictionary<string, double>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (
                parts.Length == 2
                && !line.StartsWith('#')
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            )
                figures[parts[0]] = value;
        }
        return figures;
    }

    /// <summary>Hands on every line written to it and keeps a copy, so the figures of a run in this process count.</summary>
    public sealed class Tee(TextWriter inner) : TextWriter
    {
        private readonly List<string> lines = [];
        private readonly System.Text.StringBuilder pending = new();

        public IReadOnlyList<string> Lines => lines;

        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value)
        {
            inner.Write(value);
            if (value == '\n')
            {
                lines.Add(pending.ToString().TrimEnd('\r'));
                pending.Clear();
            }
            else
                pending.Append(value);
        }

        public override void Flush() => inner.Flush();
    }
}
