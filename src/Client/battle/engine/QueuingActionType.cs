namespace Velk.Service.Pellimor;

/// <summary>The kinds of player action the HUD queues for the next steps.</summary>
public enum QueuingActionType
{
    NormalAttack = 0,
    NormalAttackIMM = 1,
    SpecialAttack = 2,
    ActiveSkill = 3,
    Dodge = 4,
}
