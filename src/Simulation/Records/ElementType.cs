namespace Velk.Simulation.Records;

/// <summary>Elements of weapons and skills; 10 to 12 are the attributes carried by hits.</summary>
public enum ElementType : int
{
    kElementNone = 0,
    kElementFire = 1,
    kElementWater = 2,
    kElementThunder = 3,
    kElementPlant = 4,
    kElementLight = 5,
    kElementDark = 6,
    kElementPower = 10,
    kElementIntelligence = 11,
    kElementWill = 12,
}
