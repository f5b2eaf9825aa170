/*
 * Feeds CrowdGrowth ready-made rows, has Run write its table as text, and reads that text back
 * through Figures. The round trip pins both sides at once: the names and ratio Run writes, and the
 * lines Figures accepts or passes over.
 */
using Velk.Tools.DevTool.Bench;

namespace Velk.Tests.DevTool;

/// <summary>How the crowd's growth table reads a bench's lines and works out the frame's growth.</summary>
public sealed class CrowdGrowthTests
{
    [Fact]
    public void The_table_keeps_the_rows_measured_and_divides_the_full_fields_frame_by_the_smallest_crowds()
    {
        // Every size already measured, so no bench is started; the full field lacks its cameras' figure.
        var rows = CrowdGrowth.Sizes.ToDictionary(
            n => n,
            n =>
                (IReadOnlyDictionary<string, double>)
                    new Dictionary<string, double>
                    {
                        // The frame time is n / 100, so 150 gives 1.5 ms, 1500 gives 15 ms, and
                        // their ratio is 10. NaN only marks the entry that the filter below drops,
                        // leaving the 1500 row without that key.
                        ["battle_frame_median_ms"] = n / 100.0,
                        ["battle_cameras_ms_per_frame"] = n == 1500 ? double.NaN : 0.5,
                    }
                        .Where(p => !double.IsNaN(p.Value))
                        .ToDictionary()
        );
        var output = new StringWriter();
        Assert.Equal(0, CrowdGrowth.Run(output, rows));
        var figures = CrowdGrowth.Figures(output.ToString().Split('\n'));
        Assert.Equal(10.0, figures["battle_frame_1500_over_150"], 3);
        Assert.Equal(1.5, figures["crowd_150_frame_median_ms"], 3);
        Assert.Equal(15.0, figures["crowd_1500_frame_median_ms"], 3);
        Assert.Equal(0.5, figures["crowd_1000_cameras_ms_per_frame"], 3);
        Assert.DoesNotContain("crowd_1500_cameras_ms_per_frame", figures.Keys);
        // A figure that was not measured prints as a dash and keeps its column.
        Assert.Contains("# growth  1500 - 15 - - - -", output.ToString());
    }

    [Fact]
    public void Only_lines_of_a_name_and_a_number_are_figures()
    {
        var figures = CrowdGrowth.Figures([
            "# growth   150 62 0.4",
            "battle_x_realtime 12.5",
            "journey crowd-bench",
            "a b c",
            "# note 3",
            "x 1e3",
        ]);
        // The exponent form 1e3 is read as 1000.
        Assert.Equal(new Dictionary<string, double> { ["battle_x_realtime"] = 12.5, ["x"] = 1000 }, figures);
    }
}
