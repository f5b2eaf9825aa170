namespace Velk.Service.Pellimor;

/// <summary>
/// When the stronghold's alarm is news. Every blow on the stronghold reports its health, and a line on each (even one
/// every few seconds) reads as a crisis at 99 %. The alarm sounds on the first blow and again only once its health has
/// fallen past one more of the alert thresholds, never sooner than the interval after the last alarm; a threshold
/// passed inside the interval is told by the first blow after it.
/// </summary>
public sealed class DefenseAlarm
{
    private readonly int[] thresholds;
    private readonly float interval;
    private bool sounded;
    private int passed;
    private float lastAt;

    /// <param name="thresholds">The health percentages whose passing is news, in any order.</param>
    /// <param name="interval">The least time between two alarms, in seconds.</param>
    public DefenseAlarm(IEnumerable<int> thresholds, float interval)
    {
        this.thresholds = thresholds.Where(t => t > 0).ToArray();
        this.interval = interval;
    }

    /// <summary>True when a blow that leaves the stronghold at <paramref name="hpPercent"/> at time
    /// <paramref name="now"/> (seconds) is to be announced.</summary>
    public bool Take(int hpPercent, float now)
    {
        var below = thresholds.Count(t => hpPercent < t);
        if (sounded && (below <= passed || now - lastAt < interval))
            return false;
        sounded = true;
        passed = Math.Max(passed, below);
        lastAt = now;
        return true;
    }
}
