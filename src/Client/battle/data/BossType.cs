namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>The enemy kinds of a stage's officer slots.</summary>
public enum BossType
{
    Boss = 0,
    SubBoss = 1,
    DefenseTarget = 2,
    Normal = 3,
    GuildCharaBoss = 4,
    Obstacle = 5,
    Companion = 6,
}
