/*
 * Checks how the tags in a skill's description become numbers for a level. The constructor loads
 * buffs, battle flags and one text, because a skill finds its buff by id, and a flag skill goes on
 * through a flag group to further buffs. The Passive and Plain helpers build a skill and fill a
 * template without colour; other tests call AnalyzeTag or AnalyzeTagCompare directly to check
 * colouring and fallbacks.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class SkillTemplateTests : MasterFixture
{
    public SkillTemplateTests()
    {
        // There is no buff 4 although the second flag names it, which gives the flag tests their
        // missing case. Buff 2 leads to flag group 700 through its first parameter.
        Load<MasterBuff>(
            """
            [
              {"id":1,"timerMin":90,"timerMax":100,"timerExponent":1,"action1":13,"parameterType1":1,"parameter1Min":150,"parameter1Max":-350,"parameter1Exponent":1,"action2":10,"parameterType2":0,"parameter2Min":250,"parameter2Max":250,"baseProbability":155},
              {"id":2,"action1":33,"parameter1Min":700,"parameter1Max":700},
              {"id":3,"timerMin":300,"timerMax":300,"action1":13,"parameterType1":1,"parameter1Min":50,"parameter1Max":50},
              {"id":5,"action1":14,"parameterType1":1,"parameter1Min":80,"parameter1Max":80}
            ]
            """
        );
        Load<MasterBattleFlag>(
            """[{"id":1,"groupId":700,"action":1,"parameter1":3},{"id":2,"groupId":700,"action":1,"parameter1":4},{"id":3,"groupId":700,"action":3,"parameter1":5}]"""
        );
        Load<MasterText>("""[{"id":"d","japanese":"x","english":"x","chinese":"x"}]""");
    }

    private static PassiveSkill.Element Passive(int buff, int trigger = 1, int min = 0, int max = 0) =>
        new()
        {
            description = "d",
            masterBuffId = buff,
            trigger = trigger,
            triggerValueMin = min,
            triggerValueMax = max,
            triggerValueExponent = 1,
        };

    private static string Plain(PassiveSkill.Element skill, string text, int level, int maxLevel) =>
        skill.AnalyzeTag(text, level, maxLevel, SkillTemplate.HighlightColor, useColorTag: false);

    /// <summary>
    /// Level 1 and below give the minimum, and a level past the maximum gives the maximum. Between
    /// them the share is level over maxLevel: level 4 of 10 gives 10 + 10 * 4 / 10 = 14, not a
    /// share counted from level 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 10)]
    [InlineData(0, 10, 10)]
    [InlineData(1, 10, 10)]
    [InlineData(5, 1, 20)]
    [InlineData(10, 10, 20)]
    [InlineData(4, 10, 14)]
    public void The_level_curve_runs_from_minimum_to_maximum(int level, int maxLevel, double value) =>
        Assert.Equal(value, SkillTemplate.CalculateBuffParameter(level, maxLevel, 10, 20, 1.0));

    /// <summary>
    /// Timers are divided by 30: 100 at level 10 shows as 3 or, with f, 3.3. Parameter 1 is of type
    /// 1, so it is shown in tenths and without its sign, -350 as 35.0; parameter 2, of type 0,
    /// stays 250. Identical tags are all replaced, but a second spelling of the same parameter, an
    /// unknown tag and an unclosed one stay as written.
    /// </summary>
    [Theory]
    [InlineData("[timer] [ftimer]", 1, "3 3.0")]
    [InlineData("[timer] [ftimer]", 10, "3 3.3")]
    [InlineData("[parameter1]%", 1, "15%")]
    [InlineData("[fparameter1 %]", 10, "35.0")]
    [InlineData("[parameter2] [f2parameter2]", 1, "250 250.00")]
    [InlineData("[ftriggerValue]", 1, "0.0")]
    [InlineData("[parameter1] and [parameter1]", 1, "15 and 15")]
    [InlineData("[parameter1] and [parameter1%]", 1, "15 and [parameter1%]")]
    [InlineData("[unknown] [parameter1", 1, "[unknown] [parameter1")]
    public void Tags_are_replaced_by_the_values_of_the_level(string template, int level, string shown) =>
        Assert.Equal(shown, Plain(Passive(1), template, level, 10));

    /// <summary>
    /// Trigger 24 shows its 10 as it is, while trigger 8 divides 305 by ten.
    /// </summary>
    [Theory]
    [InlineData(24, 10, 5, "[triggerValue]", "10")]
    [InlineData(8, 305, 305, "[ftriggerValue]", "30.5")]
    public void Trigger_values_are_tenths_except_hit_counts(
        int trigger,
        int min,
        int max,
        string template,
        string shown
    ) => Assert.Equal(shown, Plain(Passive(1, trigger, min, max), template, 1, 10));

    /// <summary>
    /// The chance of 155 loses its remainder when divided by ten, so even the one-decimal tag shows
    /// 15.0 and not 15.5.
    /// </summary>
    [Fact]
    public void Attacks_show_their_buffs_chance_in_whole_tenths()
    {
        var attack = new CharacterSpecialAttack.Element { description = "d", masterBuffId = 1 };
        Assert.Equal("15.0", attack.AnalyzeTag("[ftriggerValue]", 1, 10, SkillTemplate.HighlightColor, false));
    }

    [Fact]
    public void Decimals_round_half_away_from_zero_after_single_precision()
    {
        // The tag's opening picks the format: f gives one decimal, f2 two, and neither cuts the
        // fraction off, so 12.9 shows 12. As a float 0.35 lies just under its written value, so
        // rounding it in double precision would give 0.3.
        Assert.Equal("0.4", SkillTemplate.FormatValue("[fx", 0.35f));
        Assert.Equal("12", SkillTemplate.FormatValue("[x", 12.9f));
        Assert.Equal("1.25", SkillTemplate.FormatValue("[f2x", 1.245f));
    }

    [Fact]
    public void A_coloured_value_is_wrapped_in_the_highlight_colour() =>
        Assert.Equal(
            "<color=#7FE0A0FF>15</color>",
            Passive(1).AnalyzeTag("[parameter1]", 1, 10, SkillTemplate.HighlightColor, useColorTag: true)
        );

    [Fact]
    public void A_battle_flag_skill_shows_the_buffs_of_its_flag_group_and_leaves_other_tags()
    {
        // Parameter n is the first parameter of the buff named by the group's nth flag: buff 3
        // gives 50 / 10 = 5, the missing buff 4 gives 0 and a log line, and buff 5 gives 8. The
        // timer is buff 3's 300 / 30 = 10.
        var text = Plain(Passive(2), "[timer]/[parameter1]/[parameter2]/[parameter3]/[ftimer]/[triggerValue]", 5, 10);
        Assert.Equal("10/5/0/8/[ftimer]/[triggerValue]", text);
        Assert.True(LoggedContains("masterBattleFlag masterBuffId is error! id = 4"));
    }

    [Fact]
    public void A_comparison_colours_only_values_that_grew()
    {
        // The timer is coloured though it shows 3 at both levels, because 90 and 100 are compared
        // before the fraction is cut. Parameter 1 goes from 150 to -350 and counts as growth,
        // since its size is compared without the sign.
        var shown = Passive(1).AnalyzeTagCompare("[timer] [parameter1] [parameter2]", 1, 10, 10);
        Assert.Equal("<color=#7FE0A0FF>3</color> <color=#7FE0A0FF>35</color> 250", shown);
    }

    [Fact]
    public void A_battle_flag_comparison_uses_the_flag_groups_values()
    {
        // These buffs have equal minimum and maximum, so nothing grows and nothing is coloured.
        var shown = Passive(2).AnalyzeTagCompare("[parameter1] [parameter3]", 1, 10, 10);
        Assert.Equal("5 8", shown);
    }

    [Fact]
    public void Without_its_buff_a_skill_shows_its_description_untouched()
    {
        // No buff has id 99, so the template passed in is ignored and the text under the skill's
        // description key "d" comes back.
        Assert.Equal("x", Passive(99).AnalyzeTag("[parameter1]", 1, 10, SkillTemplate.HighlightColor, true));
    }
}
