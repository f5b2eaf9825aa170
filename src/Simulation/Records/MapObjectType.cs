/*
 * Numbers object kinds in groups: bosses and player from 0, structures from 10, soldiers from 20,
 * item at 30.
 */
namespace Velk.Simulation.Records;

/// <summary>The simulation's own object numbering.</summary>
public enum MapObjectType : int
{
    Boss = 0,
    Subboss = 1,
    Player = 2,
    Building = 10,
    Barrack = 11,
    Gate = 12,
    Artillery = 13,
    NormalSoldier = 20,
    AgileSoldier = 21,
    ShieldSoldier = 22,
    GrenadeSoldier = 23,
    SergeantSoldier = 24,
    Item = 30,
}
