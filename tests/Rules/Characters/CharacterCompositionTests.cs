/*
 * Checks the price of a character composition, the experience it gives and the cap on the result.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Characters;

public class CharacterCompositionTests
{
    /// <summary>
    /// The matching flag adds nothing to the price: 30 x 2 + 45 x 1 = 105, and 105 x 500 / 1000 =
    /// 52.5 is cut to 52.
    /// </summary>
    [Fact]
    public void Cost_prices_the_plain_experience_per_thousand_rounded_down() =>
        Assert.Equal(52, CharacterComposition.ScCost([new(30, true, 2), new(45, false, 1)], 500));

    [Theory]
    [InlineData(true, 120f)]
    [InlineData(false, 100f)]
    public void A_matching_element_adds_the_bonus(bool matches, float exp) =>
        Assert.Equal(exp, CharacterComposition.DevotedExp([new(100, matches, 1)], 20f));

    /// <summary>
    /// 100 + 150.9 = 250.9 loses its fraction; 900 + 150.9 passes the maximum and stops at 1000.
    /// </summary>
    [Theory]
    [InlineData(900, 150.9f, 1000, 1000)]
    [InlineData(100, 150.9f, 1000, 250)]
    public void Experience_after_stops_at_the_curve_end(int exp, float devoted, int max, int after) =>
        Assert.Equal(after, CharacterComposition.ExpAfter(exp, devoted, max));
}
