/*
 * Checks the level curve and its inverse against each other and at their edges. The forward curve
 * turns a level into a value; the inverse must return the highest level whose value is still
 * within reach.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Levels;

public class LevelCurveTests
{
    /// <summary>
    /// Level 40 of 80 gives 100 + 900 x 39/79 = 544.3, cut to 544. Exponent 0.0005 is cut to 0,
    /// which makes the factor 1 and gives the maximum at once.
    /// </summary>
    [Theory]
    [InlineData(40, 1.0, 544)]
    [InlineData(0, 1.0, 100)]
    [InlineData(1, 1.0, 100)]
    [InlineData(80, 1.0, 1000)]
    [InlineData(95, 1.0, 1000)]
    [InlineData(40, 0.0005, 1000)]
    [InlineData(40, 1.0009, 544)]
    public void Curve_runs_from_minimum_to_maximum_with_a_cut_exponent(double level, double exponent, double value) =>
        Assert.Equal(value, LevelCurve.CalculateLevelParameter(level, 80, 100, 1000, exponent));

    [Fact]
    public void Curve_with_minimum_above_maximum_gives_the_maximum_above_level_one() =>
        Assert.Equal(50, LevelCurve.CalculateLevelParameter(10, 80, 100, 50, 1.0));

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.7f)]
    [InlineData(0.6f)]
    public void Inverse_gives_the_highest_level_whose_value_is_not_above(float exponent)
    {
        const int maxLevel = 60,
            min = 0,
            max = 250000;
        for (var value = 0; value <= max + 10; value += 997)
        {
            var level = LevelCurve.CalculateParameterLevel(value, maxLevel, min, max, exponent);
            var expected = 1;
            // The curve does not fall as the level rises, so the last level that fits is the
            // highest one.
            for (var l = 1; l <= maxLevel; l++)
                if (LevelCurve.CalculateLevelParameter(l, maxLevel, min, max, exponent) <= value)
                    expected = l;
            Assert.Equal(expected, level);
        }
    }

    /// <summary>
    /// Level 41 starts at 555 (100 + 900 x 40/79 = 555.7), so 554 still belongs to level 40.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(100, 1)]
    [InlineData(1000, 80)]
    [InlineData(5000, 80)]
    [InlineData(544, 40)]
    [InlineData(554, 40)]
    [InlineData(555, 41)]
    public void Inverse_edges(int value, int level) =>
        Assert.Equal(level, LevelCurve.CalculateParameterLevel(value, 80, 100, 1000, 1.0f));
}
