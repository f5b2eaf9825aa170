namespace Velk.Rules;

/// <summary>Passive skill prices rise with every level-up the character has had over all its skills.</summary>
public static class PassiveSkillUpgrade
{
    public const int LevelMax = 5;

    /// <summary>Which level-up of the character the next one is, counting from 1 with every skill at level 1.</summary>
    public static int NextOrdinal(IReadOnlyList<int> slotLevels) =>
        slotLevels.Sum() - slotLevels.Count(l => l != 0) + 1;
}
