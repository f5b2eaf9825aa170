/*
 * Checks the cost, the experience and the resulting level of a weapon composition.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Weapons;

public class WeaponCompositionTests
{
    /// <summary>
    /// The base is (10 x 2 + 5 x 1) x 0.6 = 15, multiplied by the level raised to the exponent: 4
    /// to the 0.5 doubles it to 30, and level 3 gives 25.98, so 26.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, 15)]
    [InlineData(4, 0.5, 30)]
    [InlineData(3, 0.5, 26)]
    public void Cost_grows_with_the_weapon_level_and_rounds_halves_away(int level, double exponent, int cost) =>
        Assert.Equal(cost, WeaponComposition.ScCost([new(10, 2, false)], [new(5, 1, true)], 0.6, level, exponent));

    [Fact]
    public void Matching_category_and_boost_both_add()
    {
        // weapon 10x2 matching (+50%) = 30, material 5x1 plain = 5; boost +100% doubles the sum.
        Assert.Equal(70f, WeaponComposition.DevotedExp([new(10, 2, true)], [new(5, 1, false)], 50f, 100f));
    }

    /// <summary>
    /// The lambda sets the thresholds 0, 100, 200, 300 and 400 for levels 1 to 5; 199 is one short
    /// of level 3, and 10000 stops at the given maximum of 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(199, 2)]
    [InlineData(200, 3)]
    [InlineData(10000, 5)]
    public void Level_steps_up_while_the_experience_reaches_the_next(int exp, int level) =>
        Assert.Equal(level, WeaponComposition.LevelAt(exp, 1, 5, l => (l - 1) * 100));
}
