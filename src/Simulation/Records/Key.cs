namespace Velk.Simulation.Records;

/// <summary>Keys of key-value messages.</summary>
public enum Key : int
{
    BattleResult = 1,
    ObjectFinishedRestoration = 2,
}
