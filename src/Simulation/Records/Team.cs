namespace Velk.Simulation.Records;

/// <summary>Side of a map object (low byte of the team field).</summary>
public enum Team : int
{
    Neutral = 0,
    Offense = 1,
    Defense = 2,
}
