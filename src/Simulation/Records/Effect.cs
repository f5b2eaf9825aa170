namespace Velk.Simulation.Records;

/// <summary>One-step effect flags of a map object.</summary>
[Flags]
public enum Effect : ulong
{
    None = 0,
    Spawn = 1,
    Invincible = 2,
    InvincibleEnd = 4,
    SPBonus = 8192,
    Heal = 16384,
}
