/*
 * Checks the lookups of three parameter tables: plain values by name, event values by key,
 * character and time, and battle values with built-in defaults. The constructor sets the region's
 * clock and loads the first two tables before each case; the battle test loads its own. The
 * lookups are static and read whichever table was loaded last.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class ParameterTests : MasterFixture
{
    // 2026-03-01 12:00:00 in Japan.
    private const long Noon = 1772334000;

    public ParameterTests()
    {
        // The windows below are written without a zone. Nine hours ahead of UTC makes "2026-03-01
        // 12:00:00" the same instant as Noon, on which the boundary cases depend.
        RegionTime.Offset = TimeSpan.FromHours(9);
        Load<MasterParameter>(
            """[{"id":"chara_luck_max","value":"eleven"},{"id":"rate","value":"1.5"},{"id":"count","value":" 12 "}]"""
        );
        Load<MasterEventParameter>(
            """
            [
              {"id":1,"key":"bonus","conditionMasterId":0,"value":"10","openAt":"2026-03-01 00:00:00","closeAt":"2026-03-01 12:00:00"},
              {"id":2,"key":"bonus","conditionMasterId":5,"value":"30","openAt":"2026-03-01 00:00:00","closeAt":"2026-03-02 00:00:00"},
              {"id":3,"key":"bonus","conditionMasterId":0,"value":"99","openAt":"2026-04-01 00:00:00","closeAt":"2026-04-02 00:00:00"},
              {"id":4,"key":"same","conditionMasterId":0,"value":"1","openAt":"2026-03-01 00:00:00","closeAt":"2026-03-02 00:00:00"},
              {"id":5,"key":"same","conditionMasterId":0,"value":"1","openAt":"2026-03-01 00:00:00","closeAt":"2026-03-02 00:00:00"},
              {"id":6,"key":"spelt","conditionMasterId":0,"value":"1","openAt":"2026-03-01 00:00:00","closeAt":"2026-03-02 00:00:00"},
              {"id":7,"key":"spelt","conditionMasterId":0,"value":"1.0","openAt":"2026-03-01 00:00:00","closeAt":"2026-03-02 00:00:00"}
            ]
            """
        );
    }

    /// <summary>
    /// A row that exists but can't be read gives 0, not the caller's 7; only an absent row gives
    /// the 7. Both are logged. Spaces around a number are accepted, so " 12 " reads as 12.
    /// </summary>
    [Fact]
    public void An_unreadable_value_gives_zero_and_a_missing_name_gives_the_callers_default()
    {
        Assert.Equal(0, MasterParameter.GetValue("chara_luck_max", 7));
        Assert.True(LoggedContains("cannot convert "));
        Assert.Equal(7, MasterParameter.GetValue("absent", 7));
        Assert.True(LoggedContains("MasterParameter not found: id=absent"));
        Assert.Equal(1.5, MasterParameter.GetValue("rate", 0.0));
        Assert.Equal(12, MasterParameter.GetValue("count", 0));
    }

    /// <summary>
    /// Condition 0 applies to every character, 5 only to character 5. The closing second still
    /// counts: row 1 applies at Noon and is gone one second later, which leaves character 6 with
    /// nothing. Row 3 opens in April and never shows.
    /// </summary>
    [Theory]
    [InlineData(0, Noon, new[] { 1 })]
    [InlineData(5, Noon, new[] { 1, 2 })]
    [InlineData(5, Noon + 1, new[] { 2 })]
    [InlineData(6, Noon + 1, new int[0])]
    public void Event_values_apply_within_their_window_to_their_own_character_or_to_all(
        int masterId,
        long time,
        int[] rows
    ) => Assert.Equal(rows, MasterEventParameter.GetByKeyAndMasterId("bonus", masterId, time).Select(r => r.id));

    /// <summary>
    /// At Noon "bonus" has 10 and 30 in force; a second later only the 30 is left, so there is no
    /// rate up. Row 2 counts although it is for one character, as no character is passed. Values
    /// are compared as text, so "1" and "1.0" differ.
    /// </summary>
    [Theory]
    [InlineData("bonus", Noon, true)]
    [InlineData("bonus", Noon + 1, false)]
    [InlineData("same", Noon, false)]
    [InlineData("spelt", Noon, true)]
    public void A_rate_up_needs_two_rows_in_force_whose_value_texts_differ(string key, long time, bool rateUp) =>
        Assert.Equal(rateUp, MasterEventParameter.IsRateUpPeriod(key, time));

    [Fact]
    public void Battle_values_fall_back_to_their_defaults_and_name_the_missing_id()
    {
        Load<MasterBattleParameter>("""[{"id":47,"value":40},{"id":36,"value":1}]""");
        // Argument 2 reads row 47 and gives its 40, while 3 finds no row and gives 0. The log
        // names a missing id by its word, not its number.
        Assert.Equal(40, MasterBattleParameter.GetDefenseBattleHpAlertTiming(2));
        Assert.Equal(0, MasterBattleParameter.GetDefenseBattleHpAlertTiming(3));
        Assert.Equal(10f, MasterBattleParameter.GetDefenseBattleHpAlertInterval());
        Assert.True(LoggedContains("MasterBattleParameter : Data Not Found : id: DefenseBattleHpAlertInterval"));
        Assert.True(MasterBattleParameter.IsAutoButtonEnabled());
        Assert.Equal(99, MasterBattleParameter.GetGuildBattleStageLevelMax());
    }
}
