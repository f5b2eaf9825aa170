namespace Velk.Service.Pellimor.Master;

/// <summary>
/// The generator behind the tables' random picks (tips, lines). Each start of the game draws its own seed, so the
/// loading tips and the lines come in a new order every time; tests and journeys set their own to repeat a run.
/// </summary>
public static class MasterRandom
{
    public static Random Generator { get; set; } = Fresh();

    private static int made;

    /// <summary>A generator seeded from the clock; two made in the same tick still start apart.</summary>
    public static Random Fresh()
    {
        var ticks = Environment.TickCount64 + Interlocked.Increment(ref made) * 7919L;
        return new Random((int)(ticks ^ (ticks >> 32)));
    }

    /// <summary>A uniformly chosen entry, or null for an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T> items)
        where T : class => items.Count == 0 ? null : items[Generator.Next(items.Count)];
}
