/*
 * Pins the grade bands and experience multipliers of SuccessGrades, with a Random of fixed
 * NextDouble in place of chance.
 */
using Velk.Server;

namespace Velk.Tests.Server.characters;

public sealed class SuccessGradeTests
{
    private sealed class Fixed(double value) : Random
    {
        public override double NextDouble() => value;
    }

    /// <summary>
    /// Chances are percentages, and the super band comes first: 5 and 15 give super below 0.05,
    /// great below 0.20, normal from there. With both at zero, even a draw of 0 stays normal.
    /// </summary>
    [Theory]
    [InlineData(15, 5, 0.00, SuccessGrades.SuperGreat)]
    [InlineData(15, 5, 0.049, SuccessGrades.SuperGreat)]
    [InlineData(15, 5, 0.05, SuccessGrades.Great)]
    [InlineData(15, 5, 0.199, SuccessGrades.Great)]
    [InlineData(15, 5, 0.20, SuccessGrades.Normal)]
    [InlineData(0, 0, 0.00, SuccessGrades.Normal)]
    public void A_draw_falls_into_the_band_of_its_grade(double great, double super, double draw, int grade) =>
        Assert.Equal(grade, SuccessGrades.Roll(great, super, new Fixed(draw)));

    [Fact]
    public void Higher_grades_add_experience() =>
        Assert.Equal(
            [1f, 1.5f, 2f],
            new[] { SuccessGrades.Normal, SuccessGrades.Great, SuccessGrades.SuperGreat }.Select(
                SuccessGrades.Multiplier
            )
        );
}
