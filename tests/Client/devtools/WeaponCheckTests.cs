using Velk.Service.Pellimor;

namespace Velk.Tests.Client.devtools;

/// <summary>The weapon test's stats at the ends of the level range.</summary>
public sealed class WeaponCheckTests
{
    [Theory]
    [InlineData(1, 100)]
    [InlineData(50, 440)]
    public void A_stat_runs_from_its_minimum_at_level_1_to_its_maximum_at_the_top(int level, int shown) =>
        Assert.Equal(shown, WeaponCheckStatusWidget.Value(level, 50, 100, 440, 1f));

    [Fact]
    public void A_weapon_with_one_level_shows_its_minimum()
    {
        Assert.Equal(7, WeaponCheckStatusWidget.Value(1, 1, 7, 90, 1.5f));
    }
}
