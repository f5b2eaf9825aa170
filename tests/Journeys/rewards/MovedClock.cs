namespace Velk.Tests.Journeys.rewards;

/// <summary>
/// The game's own clock, moved on by the journey: the game and its server both read it, so a jump to the next day
/// reaches both at once and the signed requests stay in step with the server.
/// </summary>
public sealed class MovedClock(TimeProvider inner) : TimeProvider
{
    private long shiftTicks;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow().AddTicks(Interlocked.Read(ref shiftTicks));

    public override long GetTimestamp() => inner.GetTimestamp();

    public void Advance(TimeSpan by) => Interlocked.Add(ref shiftTicks, by.Ticks);

    /// <summary>Moves on to the next given hour of the region day, at least a minute ahead.</summary>
    public void AdvanceTo(TimeSpan regionOffset, int hour)
    {
        var region = GetUtcNow().ToOffset(regionOffset);
        var target = new DateTimeOffset(region.Date.AddHours(hour), regionOffset);
        if (target <= region.AddMinutes(1))
            target = target.AddDays(1);
        Advance(target - region);
    }
}
