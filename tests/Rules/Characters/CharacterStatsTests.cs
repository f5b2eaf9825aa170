/*
 * Checks that awakening adds a flat amount per level on top of the level curve.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Characters;

public class CharacterStatsTests
{
    /// <summary>
    /// Awakening 9 counts as 5, so 1000 + 5 x 10 = 1050.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 544)]
    [InlineData(40, 2, 564)]
    [InlineData(80, 9, 1050)]
    public void A_stat_adds_each_awakening_level_to_the_curve_up_to_five(int level, int awake, int stat) =>
        Assert.Equal(stat, CharacterStats.At(level, 80, 100, 1000, 1.0f, awake, 10));
}
