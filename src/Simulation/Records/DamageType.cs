namespace Velk.Simulation.Records;

/// <summary>Kind of damage of a hit.</summary>
public enum DamageType : int
{
    kDamageTypeNormal = 0,
    kDamageTypePhysical = 1,
    kDamageTypeMagic = 2,
}
