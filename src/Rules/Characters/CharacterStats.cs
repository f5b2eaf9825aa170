namespace Velk.Rules;

/// <summary>A character stat: its curve value at the character's level plus the gain of each awakening level.</summary>
public static class CharacterStats
{
    /// <summary>Awakening levels never count beyond this, whatever the tables allow.</summary>
    public const int AwakeLevelMax = 5;

    public static int At(
        int level,
        int levelMax,
        int min,
        int max,
        float exponent,
        int awakeLevel,
        int gainPerAwakeLevel
    ) =>
        (int)LevelCurve.CalculateLevelParameter(level, levelMax, min, max, exponent)
        + Math.Min(awakeLevel, AwakeLevelMax) * gainPerAwakeLevel;
}
