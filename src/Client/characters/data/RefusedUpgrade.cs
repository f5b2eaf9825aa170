namespace Velk.Service.Pellimor.GameData;

/// <summary>Which growth of a character the server turned down, so the screens can say what failed.</summary>
public enum RefusedUpgrade
{
    Evolution,
    Awakening,
    PassiveSkill,
    ActiveSkill,
    LimitBreak,
}
