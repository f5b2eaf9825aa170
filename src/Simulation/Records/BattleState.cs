namespace Velk.Simulation.Records;

/// <summary>Where a battle is; 2, 3 and 4 mean it has finished.</summary>
public enum BattleState
{
    NotInitialized = 0,
    InBattle = 1,
    FinishedPlayerWin = 2,
    FinishedPlayerLose = 3,
    FinishedRetire = 4,
    Initialized = 5,
}
