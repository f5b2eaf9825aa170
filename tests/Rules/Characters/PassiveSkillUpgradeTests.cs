/*
 * Checks which ordinal the next passive skill level-up gets.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Characters;

public class PassiveSkillUpgradeTests
{
    /// <summary>
    /// Only levels above 1 count: 3, 1, 0 gives 2 + 0 + 0, plus one for the next, so 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 1)]
    [InlineData(new[] { 3, 1, 0 }, 3)]
    [InlineData(new[] { 5, 5, 5 }, 13)]
    public void The_next_level_up_counts_all_earlier_ones(int[] levels, int ordinal) =>
        Assert.Equal(ordinal, PassiveSkillUpgrade.NextOrdinal(levels));
}
