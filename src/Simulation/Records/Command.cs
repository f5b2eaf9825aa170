/*
 * Numbers the commands with gaps; the switch commands run consecutively, so slot n is 8 + n.
 */
namespace Velk.Simulation.Records;

/// <summary>The simulation's own command numbering.</summary>
public enum Command : int
{
    None = 0,
    NormalAttack = 3,
    SpecialAttack1 = 5,
    SwitchCharacter0 = 8,
    SwitchCharacter1 = 9,
    SwitchCharacter2 = 10,
    SwitchCharacter3 = 11,
}
