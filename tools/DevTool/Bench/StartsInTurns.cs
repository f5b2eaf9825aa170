using System.Globalization;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// Times two kinds of start taken in turns, so that a busy moment of the machine weighs on both alike: the first of
/// each warms the system's caches and is not counted, and the medians of the rest and their ratio are printed.
/// </summary>
internal static class StartsInTurns
{
    private const int CountedStarts = 5;

    /// <summary>
    /// Prints `{first}_ms`, `{second}_ms` and the ratio's line; false, with a comment line, when a start failed
    /// (its timing function gave null).
    /// </summary>
    public static bool Measure(
        TextWriter output,
        (string name, Func<double?> start) first,
        (string name, Func<double?> start) second,
        string ratioName,
        string what
    )
    {
        var a = new List<double>();
        var b = new List<double>();
        for (var start = 0; start <= CountedStarts; start++)
        {
            var aMs = first.start();
            var bMs = second.start();
            if (aMs is null || bMs is null)
            {
                output.WriteLine($"# {what} not measured: a start did not reach its end");
                return false;
            }
            if (start == 0)
                continue;
            a.Add(aMs.Value);
            b.Add(bMs.Value);
        }
        var (ma, mb) = (Median(a), Median(b));
        output.WriteLine(Line(first.name + "_ms", ma, "F0"));
        output.WriteLine(Line(second.name + "_ms", mb, "F0"));
        output.WriteLine(Line(ratioName, ma / mb, "F2"));
        return true;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static string Line(string name, double value, string format) =>
        name + " " + value.ToString(format, CultureInfo.InvariantCulture);
}
