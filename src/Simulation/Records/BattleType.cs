namespace Velk.Simulation.Records;

/// <summary>The simulation's own battle numbering (not the quest's).</summary>
public enum BattleType : int
{
    Normal = 0,
    Conquest = 1,
    DestroyAll = 2,
    Duel = 3,
    Defense = 4,
    HugeBossImmediately = 5,
    HugeBoss = 6,
}
