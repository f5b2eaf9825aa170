namespace Velk.Simulation.Records;

/// <summary>What a map object is to the battle; picks gauges and look-ups.</summary>
public enum Role : int
{
    None = 0,
    Boss = 1,
    Subboss = 2,
    PlayerCharacter = 3,
    DefenseTarget = 4,
    OneWayGate = 5,
    TwoWayGate = 6,
    OtherPlayerCharacter = 7,
    Companion = 8,
    Soldier = 9,
    GuildBoss = 13,
    Obstacle = 14,
    AllySoldier = 15,
}
