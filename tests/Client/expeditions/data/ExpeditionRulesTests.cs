using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.expeditions.data;

public sealed class ExpeditionRulesTests
{
    // Highest open level, stored highest level, stored part, level offered first.
    [Theory]
    [InlineData(3, 3, 510002, 2)]
    [InlineData(3, 2, 510002, 3)]
    [InlineData(1, 1, 510001, 1)]
    // A part stored from a level that is no longer open cannot lift the choice past the highest open level.
    [InlineData(2, 4, 510004, 2)]
    [InlineData(3, 3, 0, 1)]
    public void The_level_offered_first_is_a_new_one_else_the_last_chosen_within_the_open_levels(
        int highest,
        int storedHighest,
        int storedPart,
        int offered
    ) => Assert.Equal(offered, ExpeditionRules.InitialLevel(highest, storedHighest, storedPart));

    // Highest open level, stored part, the level chosen last.
    [Theory]
    [InlineData(2, 510001, 1)]
    [InlineData(2, 510002, 2)]
    [InlineData(2, 510004, 2)]
    [InlineData(3, 0, 1)]
    public void The_level_chosen_last_is_its_stored_parts_within_the_open_levels(int highest, int part, int level) =>
        Assert.Equal(level, ExpeditionRules.ChosenLevel(highest, part));

    [Theory]
    [InlineData(97499, "1d 03:04")]
    [InlineData(59, "00:00")]
    [InlineData(3600, "01:00")]
    [InlineData(0, "00:00")]
    [InlineData(-30, "00:00")]
    public void Countdowns_show_days_only_when_there_is_one_and_drop_the_seconds(int seconds, string shown) =>
        Assert.Equal(shown, ExpeditionRules.Countdown(1000, 1000 + seconds, "d"));

    [Theory]
    [InlineData(50, 100, 0.5f)]
    [InlineData(0, 100, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(10, -5, 0f)]
    public void A_boss_gauge_is_its_share_of_hp_and_empty_for_a_maximum_below_one(int hp, int maxHp, float gauge) =>
        Assert.Equal(gauge, ExpeditionRules.BossGauge(new Player.Episode.BossState(0, hp, maxHp)));

    [Fact]
    public void A_boss_without_a_record_stands_at_full_strength() => Assert.Equal(1f, ExpeditionRules.BossGauge(null));

    [Theory]
    [InlineData(2, 3, 1, 0)]
    [InlineData(0, 3, -1, 2)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(1, 4, 1, 2)]
    public void Paging_wraps_at_both_ends(int index, int count, int step, int next) =>
        Assert.Equal(next, ExpeditionRules.PageTo(index, count, step));

    // A lord's own HP, its team's HP left and the team's whole, the lord's share left.
    [Theory]
    [InlineData(1200, 3000, 3000, 1200)]
    [InlineData(1200, 1500, 3000, 600)]
    [InlineData(1000, 1, 3, 333)]
    [InlineData(1200, 0, 3000, 0)]
    [InlineData(1200, -5, 3000, 0)]
    [InlineData(1200, 9000, 3000, 1200)]
    [InlineData(1200, 500, 0, 0)]
    public void A_lord_has_left_its_team_s_share_of_its_own_hp(int lord, int team, int whole, int left) =>
        Assert.Equal(left, ExpeditionRules.LordHpLeft(lord, team, whole));
}
