namespace Velk.Simulation.Records;

/// <summary>Which object a cast query asks for.</summary>
public enum SearchType : int
{
    Boss = 0,
    HugeBoss = 1,
    BossGate = 2,
    PlayingPlayerCharacter = 3,
    Player1 = 4,
    Player2 = 5,
    Player3 = 6,
    Player4 = 7,
    LastEnemy = 8,
    DefenseTarget = 9,
    Companion1 = 10,
    Companion2 = 11,
    Companion3 = 12,
}
