namespace Velk.Engine;

/// <summary>
/// Wall time on a world's clock: the date it starts at, moved on by the clock's seconds. A headless host hands it to
/// the game and its server, so that what ticks by the date (stamina, timers, the server's own times) ticks on the same
/// frames in every run.
/// </summary>
public sealed class ClockTimeProvider(IClock clock, DateTimeOffset start) : TimeProvider
{
    private readonly double startSeconds = clock.Seconds;

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(clock.Seconds - startSeconds);
}
