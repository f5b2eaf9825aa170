using System.Globalization;

namespace Velk.Tools.DevTool.Bench;

/// <summary>The server process's running totals, read before and after a measured stretch.</summary>
internal sealed record ServerFigures(
    double CpuMs,
    long AllocatedBytes,
    double PauseMs,
    int Collections,
    long WorkingSetBytes
)
{
    public override string ToString() =>
        string.Join(
            ' ',
            CpuMs.ToString("R", CultureInfo.InvariantCulture),
            AllocatedBytes.ToString(CultureInfo.InvariantCulture),
            PauseMs.ToString("R", CultureInfo.InvariantCulture),
            Collections.ToString(CultureInfo.InvariantCulture),
            WorkingSetBytes.ToString(CultureInfo.InvariantCulture)
        );

    public static ServerFigures Parse(string text)
    {
        var parts = text.Split(' ');
        return new ServerFigures(
            double.Parse(parts[0], CultureInfo.InvariantCulture),
            long.Parse(parts[1], CultureInfo.InvariantCulture),
            double.Parse(parts[2], CultureInfo.InvariantCulture),
            int.Parse(parts[3], CultureInfo.InvariantCulture),
            long.Parse(parts[4], CultureInfo.InvariantCulture)
        );
    }

    public static ServerFigures operator -(ServerFigures after, ServerFigures before) =>
        new(
            after.CpuMs - before.CpuMs,
            after.AllocatedBytes - before.AllocatedBytes,
            after.PauseMs - before.PauseMs,
            after.Collections - before.Collections,
            after.WorkingSetBytes
        );
}
