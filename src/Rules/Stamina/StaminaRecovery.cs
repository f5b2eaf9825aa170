namespace Velk.Rules;

/// <summary>
/// Stamina regained over time: one point per interval below the cap, none above it. The server keeps the amount
/// and the moment it was last settled; everything else follows from the clock.
/// </summary>
public static class StaminaRecovery
{
    public const int SecondsPerPoint = 180;

    public readonly record struct State(int Stamina, long SettledAt);

    public readonly record struct Reading(int Stamina, int NextSec, int FullRecoverySec);

    public static Reading Read(State state, int max, long now)
    {
        if (state.Stamina >= max)
            return new Reading(state.Stamina, 0, 0);
        var elapsed = Math.Max(0, now - state.SettledAt);
        var gained = elapsed / SecondsPerPoint;
        if (state.Stamina + gained >= max)
            return new Reading(max, 0, 0);
        var stamina = (int)(state.Stamina + gained);
        var next = (int)(SecondsPerPoint - elapsed % SecondsPerPoint);
        return new Reading(stamina, next, (max - stamina - 1) * SecondsPerPoint + next);
    }

    /// <summary>Brings the stored amount up to now, keeping the part of an interval already waited.</summary>
    public static State Settle(State state, int max, long now)
    {
        var reading = Read(state, max, now);
        if (reading.Stamina >= max)
            return new State(reading.Stamina, now);
        return new State(reading.Stamina, now - (SecondsPerPoint - reading.NextSec));
    }
}
