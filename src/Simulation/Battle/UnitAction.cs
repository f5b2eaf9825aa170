namespace Velk.Simulation.Battle;

/// <summary>The action a unit is in; each lasts a number of frames and decides its animation.</summary>
internal enum UnitAction
{
    None,
    WaitAttack,
    Attack,
    WaitSpecial,
    Special,
    WaitSkill,
    Skill,
    Hurt,
    Blown,
    Guard,
    SwitchOut,
    SwitchIn,
    Join,
    Windup,
    Strike,
    Down,
    Bark,
    Dying,
}
