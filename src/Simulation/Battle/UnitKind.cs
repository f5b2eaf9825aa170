/*
 * Lists the rule sets a slot can follow; None, the default value, marks it unused.
 */
namespace Velk.Simulation.Battle;

/// <summary>What rules drive a slot.</summary>
internal enum UnitKind
{
    None,
    Character,
    Soldier,
    Officer,
    HugeBoss,
    Gate,
    Breakable,
    Trap,
    Turret,
    Artillery,
    Bomb,
    CapturePoint,
    SpawnPoint,
    Item,
    AutoItem,
    Obstacle,
}
