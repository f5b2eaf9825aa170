/*
 * Feeds small master tables to the static calculations behind the character check's widgets and
 * compares the figures they return. The constructor loads the tables each case looks its rows up
 * in, with some ids left dangling on purpose: skill 404, skill 99 and origin 404 have no row. The
 * cases need no scene, because the methods called take a master row and return a value.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Stat = Velk.Service.Pellimor.CharacterCheckStatusWidget.Stat;

namespace Velk.Tests.Client.devtools;

/// <summary>The character check's figures: stats along the growth curve and past it, and skills with missing rows.</summary>
[Collection(MasterCollection.Name)]
public sealed class CharacterCheckTests : MasterFixture
{
    private const int Hero = 10001001;
    private const int Bare = 10001002;

    public CharacterCheckTests()
    {
        Load<MasterObject>(
            """
            [
              {"id":10001001,"hpMin":100,"hpMax":1000,"hpExponent":1.0,"masterCharacterActiveSkillId":7,
               "masterPassiveSkillId1":0,"finalMasterPassiveSkillId1":31,"masterPassiveSkillId2":32,
               "masterPassiveSkillId3":404},
              {"id":10001002,"rarity":2,"hpMin":50,"hpMax":60,"hpExponent":1.0,"masterCharacterActiveSkillId":99},
              {"id":10001003,"rarity":3,"evolveOriginMasterObjectId":10001002,"weaponCategory":10},
              {"id":10001004,"rarity":4,"evolveOriginMasterObjectId":10001003,"weaponCategory":12},
              {"id":10001005,"rarity":5,"evolveOriginMasterObjectId":404,"weaponCategory":14}
            ]
            """
        );
        // Only the first hero has a growth row; the second is looked up without one.
        Load<MasterCharacterEnhancement>("""[{"id":10001001,"hpLevelMax":10,"hpLimitBreak":50}]""");
        Load<MasterPassiveSkill>("""[{"id":31,"name":"a"},{"id":32,"name":"b"}]""");
        Load<MasterCharacterActiveSkill>("[]");
        // The higher id of category 10 comes first, which tells lowest id apart from table order.
        Load<MasterWeapon>(
            """[{"id":20002001,"category":10},{"id":20001001,"category":10},{"id":20001003,"category":12}]"""
        );
    }

    /// <summary>
    /// The maximum of 1000 is reached at level 10, and each level past it adds 50, so level 12
    /// gives 1000 + 2 * 50 = 1100.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(10, 1000)]
    [InlineData(12, 1100)]
    public void A_stat_runs_from_its_minimum_to_its_maximum_then_gains_the_awakening_bonus_per_step(
        int level,
        int shown
    ) => Assert.Equal(shown, CharacterCheckStatusWidget.Value(MasterObject.Get(Hero), Stat.Hp, level));

    [Fact]
    public void A_character_without_a_growth_row_shows_nothing_rather_than_failing()
    {
        var bare = MasterObject.Get(Bare);

        Assert.Equal(0, CharacterCheckStatusWidget.Value(bare, Stat.Hp, 3));
        Assert.Equal(0, CharacterCheckStatusWidget.LevelMax(bare, Stat.Hp));
    }

    /// <summary>
    /// Slot 1 holds 0 and falls back to its final skill 31, slot 2 gives 32, and slot 3 names 404,
    /// which is dropped.
    /// </summary>
    [Fact]
    public void The_passive_slots_take_the_final_skill_of_an_empty_slot_and_skip_skills_the_master_lacks() =>
        Assert.Equal([31, 32], CharacterCheckSkillWidget.Passives(MasterObject.Get(Hero)!).Select(p => p.id));

    [Fact]
    public void A_missing_active_skill_row_gives_no_power_instead_of_failing() =>
        Assert.Equal(0, CharacterCheckSkillWidget.Power(MasterObject.Get(Bare)!, 1));

    /// <summary>
    /// Only one step back is taken: 10001004 gets the 3 of 10001003, not the 2 of that row's own
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(10001004, 3)]
    [InlineData(10001003, 2)]
    [InlineData(10001005, 5)]
    public void The_battle_buttons_take_the_rarity_of_the_line_origin_or_the_own_when_the_origin_is_missing(
        int id,
        int rarity
    ) => Assert.Equal(rarity, CharacterCheckGraphicWidget.FrameRarity(MasterObject.Get(id)!));

    /// <summary>
    /// Category 10 has two weapons and gives the lower id, 20001001; category 14 has none and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(10001003, 20001001)]
    [InlineData(10001004, 20001003)]
    [InlineData(10001005, 0)]
    public void A_hero_stands_with_the_first_weapon_of_its_kind_or_none_when_the_table_has_none(int id, int weapon) =>
        Assert.Equal(weapon, CharacterTest.GetDefaultMasterWeaponId(MasterObject.Get(id)!));
}
