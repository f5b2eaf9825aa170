using Velk.Rules;

namespace Velk.Tests.Rules.Characters;

public sealed class HelperCapTests
{
    // A helper at or below the party's level keeps its own figures; above it, each stat shrinks towards its minimum
    // in the ratio of the two levels (here a half, then a fifth); an empty party caps nothing.
    [Theory]
    [InlineData(10, 5, 2900, 1000, 2900, 5)]
    [InlineData(10, 10, 2900, 1000, 2900, 10)]
    [InlineData(5, 10, 2900, 1000, 1950, 5)]
    [InlineData(1, 5, 2900, 1000, 1380, 1)]
    [InlineData(0, 9, 2900, 1000, 2900, 9)]
    public void A_helper_above_the_party_fights_at_the_partys_level_with_its_stats_shrunk_towards_their_minimum(
        int partyLevel,
        int helperLevel,
        int stat,
        int min,
        int fights,
        int level
    ) =>
        Assert.Equal(
            (fights, level),
            (HelperCap.Stat(partyLevel, helperLevel, stat, min), HelperCap.Level(partyLevel, helperLevel))
        );
}
