/*
 * Checks the lookups that derive an answer from several master rows: evolution chains, short
 * names, quest drops, step services, rank bands, time windows and tips chains. Each test loads a
 * few inline rows through the fixture's Load, then asks the static methods of the table classes.
 * Those tables are shared by the whole process, so a test must load the tables its lookup reads,
 * and the fixture destroys them afterwards.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class LineAndLookupTests : MasterFixture
{
    /// <summary>
    /// Rows 1, 2 and 3 form one line, 1 to 2 to 3, which ends at 0. That is two steps, so each of
    /// the three reports a maximum of 2 and its own count is its distance from row 1.
    /// </summary>
    [Fact]
    public void A_weapon_line_counts_its_evolutions_and_an_awakened_form_counts_its_source()
    {
        Load<MasterWeapon>(
            """
            [
              {"id":1,"evolveOriginMasterWeaponId":1,"evolveToMasterWeaponId":2},
              {"id":2,"evolveOriginMasterWeaponId":1,"evolveToMasterWeaponId":3},
              {"id":3,"evolveOriginMasterWeaponId":1,"evolveToMasterWeaponId":0},
              {"id":4,"evolveOriginMasterWeaponId":1,"awakeFromMasterWeaponId":3},
              {"id":5,"evolveOriginMasterWeaponId":5,"evolveMasterItemId1":7,"evolveMaterialQuantity1":3,"evolveMasterItemId2":7,"evolveMaterialQuantity2":5,"evolveMaterialQuantity3":9}
            ]
            """
        );
        var rows = new[] { 1, 2, 3 }.Select(id => MasterWeapon.Get(id)!).ToList();
        Assert.All(rows, w => Assert.Equal(2, w.GetMaxEvolvedCount()));
        Assert.Equal([0, 1, 2], rows.Select(w => w.GetEvolvedCount()));
        Assert.All(rows, w => Assert.Equal(3, w.GetLastEvolveToMasterWeapon()!.id));
        // Row 4 is not a step of the chain; it awakes from row 3 and so answers with that row's
        // count, 2.
        Assert.Equal(2, MasterWeapon.Get(4)!.GetEvolvedCount());
        Assert.True(MasterWeapon.Get(1)!.WillAwake());
        Assert.False(MasterWeapon.Get(5)!.WillAwake());
        // Item 7 is named twice, with 3 and 5, and the result holds 5, not the sum 8. The quantity
        // 9 has no item id beside it and is left out.
        Assert.Equal(new Dictionary<int, int> { [7] = 5 }, MasterWeapon.Get(5)!.GetMaterialsToEvolve());
        Assert.Equal([4], MasterWeapon.GetAwakeToMasterWeaponIds(MasterWeapon.Get(3)).Select(w => w.id));
    }

    /// <summary>
    /// Row 3 names itself as its next form instead of 0. The maximum asked from row 1 is therefore
    /// 1, while row 3's own evolved count is still 2, so the two numbers must not be taken for the
    /// same measure.
    /// </summary>
    [Fact]
    public void An_object_chain_ending_on_itself_does_not_count_its_last_row()
    {
        Load<MasterObject>(
            """
            [
              {"id":1,"evolveOriginMasterObjectId":1,"evolveToMasterObjectId":2},
              {"id":2,"evolveOriginMasterObjectId":1,"evolveToMasterObjectId":3},
              {"id":3,"evolveOriginMasterObjectId":1,"evolveToMasterObjectId":3},
              {"id":4,"evolveOriginMasterObjectId":4,"masterCharacterSpecialAttackId":11,"masterCharacterSpecialAttack3Id":13,"masterCharacterSpecialAttack4Id":14,"masterCharacterSpecialAttack5Id":15,"type":20000,"masterWeaponId":9}
            ]
            """
        );
        Assert.Equal(1, MasterObject.Get(1)!.GetMaxEvolvedCount());
        Assert.Equal(2, MasterObject.Get(3)!.GetEvolvedCount());
        // The row has no second special attack, so that slot is skipped rather than returned as 0.
        // The fifth, 15, is set but is not part of the result.
        Assert.Equal([11, 13, 14], MasterObject.GetSpecialAttackIds(4));
        Assert.Equal(-1, MasterObject.GetPersonId(99));
        Assert.Equal(3, MasterObject.Get(4)!.GetPassiveSkills().Count);
        // The weapon that object 4 names is loaded and the enhancement table is loaded but empty,
        // so the lookup gets as far as the missing enhancement row, logs it and answers false.
        Load<MasterWeapon>("""[{"id":9}]""");
        Load<MasterCharacterEnhancement>("[]");
        Assert.False(MasterObject.Get(4)!.IsSuitableForPlayerCharacter());
        Assert.True(LoggedContains("MasterCharacterEnhancement not found: masterObjectId=4"));
    }

    /// <summary>
    /// Only a complete pair of brackets at the front is cut off. "Rowan]" has no opening bracket
    /// and stays whole.
    /// </summary>
    [Theory]
    [InlineData("[Dawn]Rowan", "Rowan")]
    [InlineData("Rowan]", "Rowan]")]
    [InlineData("Rowan", "Rowan")]
    public void Short_names_drop_a_leading_title(string name, string shortName)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces remain
        // JSON. The object's name is the text key "n", which is why the text table is needed, and
        // all languages hold the same value so that the language does not matter.
        Load<MasterText>($$"""[{"id":"n","japanese":"{{name}}","english":"{{name}}","chinese":"{{name}}"}]""");
        Load<MasterObject>("""[{"id":1,"name":"n"}]""");
        Assert.Equal(shortName, MasterObject.GetShortName(1));
    }

    /// <summary>
    /// The quest reaches item 100 through masterDropItemId2, item 200 through masterDropItemId3 and
    /// item 300 through a treasure box. Item 300 has a rate of 0 and does not appear even when no
    /// restriction is passed.
    /// </summary>
    [Fact]
    public void Quest_drops_leave_out_sources_the_map_cannot_give()
    {
        Load<MasterDropItem>(
            """
            [
              {"id":1,"masterItemId1":100,"rate1":10},
              {"id":2,"masterItemId1":200,"rate1":10},
              {"id":3,"masterItemId1":300,"rate1":0}
            ]
            """
        );
        Load<MasterQuest>("""[{"id":7,"masterDropItemId2":1,"masterDropItemId3":2,"treasureBoxDropItemId0":3}]""");

        Assert.True(MasterQuest.TryGetAllMasterItemIds(7, out var all));
        Assert.Equal([100, 200], all!.Order());
        // Passing a ValidationInfo narrows the sources to those it confirms. With just hasBoss
        // set, masterDropItemId3 still counts and masterDropItemId2 does not, which leaves 200.
        Assert.True(
            MasterQuest.TryGetAllMasterItemIds(7, out var bossOnly, new MasterQuest.ValidationInfo { hasBoss = true })
        );
        Assert.Equal([200], bossOnly!);
        // Index 5 leads to no soldier field, so the call returns false, sets the out value to 0
        // and logs the field name it built from the index.
        Assert.False(MasterQuest.TryGetSoldierObjectId(7, 5, out var none));
        Assert.Equal(0, none);
        Assert.True(LoggedContains("MasterQuest:Data Not Found: fieldName: masterObjectIdSoldier5"));
    }

    /// <summary>
    /// With repeat 2 the count wraps over the three steps: 4 becomes 1, and 3 becomes 0, which is
    /// answered by step 3, the last. With repeat 1 the count stays 5, no such step exists, and step
    /// 0 answers.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 3)]
    [InlineData(2, 4, 1, 1)]
    [InlineData(1, 5, 5, 0)]
    public void Step_services_repeat_or_fall_back_to_step_0(int repeat, int count, int playCount, int serviceStep)
    {
        Load<MasterGachaService>(
            """
            [
              {"id":1,"masterGachaSpecId":1,"step":1},{"id":2,"masterGachaSpecId":1,"step":2},{"id":3,"masterGachaSpecId":1,"step":3},
              {"id":4,"masterGachaSpecId":2,"step":0},{"id":5,"masterGachaSpecId":2,"step":1},{"id":6,"masterGachaSpecId":2,"step":2}
            ]
            """
        );
        // The repeat mode also picks the spec: spec 1 has steps 1 to 3 and no step 0, while spec 2
        // has the step 0 to fall back to.
        var spec = new GachaSpec.Element { id = repeat == 2 ? 1 : 2, gachaServiceRepeatedly = repeat };
        Assert.Equal(playCount, MasterGachaService.CalcPlayCount(spec, count));
        Assert.Equal(serviceStep, MasterGachaService.GetByMasterGachaSpecIdAndCount(spec, count)!.step);
    }

    /// <summary>
    /// Ranking 500 lies past the last band of term 1, which ends at 100, and gets row 4. Row 2 has
    /// the same rankId and gradeId but belongs to term 2, so the fallback must stay within the term
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(40, 3)]
    [InlineData(500, 4)]
    public void A_ranking_beyond_every_band_gets_the_lowest_icon(int ranking, int iconId)
    {
        Load<MasterGuildRankIcon>(
            """
            [
              {"id":1,"masterGuildBattleTermId":1,"startRank":1,"endRank":10,"rankId":4,"gradeId":1},
              {"id":2,"masterGuildBattleTermId":2,"startRank":1,"endRank":0,"rankId":1,"gradeId":4},
              {"id":3,"masterGuildBattleTermId":1,"startRank":11,"endRank":50,"rankId":2,"gradeId":1},
              {"id":4,"masterGuildBattleTermId":1,"startRank":51,"endRank":100,"rankId":1,"gradeId":4}
            ]
            """
        );
        Assert.Equal(iconId, MasterGuildRankIcon.GetByTermIdAndRanking(1, ranking)!.id);
    }

    [Fact]
    public void Windows_include_both_ends_except_guild_bonuses_which_end_at_close()
    {
        RegionTime.Offset = TimeSpan.FromHours(-6);
        Load<MasterEvent>(
            """[{"id":1,"masterStoryPartId":9,"openAt":"2026-03-01 10:00:00","closeAt":"2026-03-01 11:00:00"}]"""
        );
        Load<MasterGuildBattleBonusCharacter>(
            """[{"id":1,"openAt":"2026-03-01 10:00:00","closeAt":"2026-03-01 11:00:00"}]"""
        );
        var open = RegionTime.LocalToUnixTime("2026-03-01 10:00:00");
        var close = RegionTime.LocalToUnixTime("2026-03-01 11:00:00");
        // At six hours behind UTC, 10:00 local time is 16:00 UTC. This pins the conversion before
        // the windows are tested with it.
        Assert.Equal(open, new DateTimeOffset(2026, 3, 1, 16, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds());

        Assert.True(MasterEvent.TryGetMasterEventId(open, 9, out _));
        Assert.True(MasterEvent.TryGetMasterEventId(close, 9, out var eventId));
        Assert.Equal(1, eventId);
        Assert.False(MasterEvent.TryGetMasterEventId(close + 1, 9, out _));
        // At the closing second the event still matches but the bonus character is already gone,
        // so the two tables cannot share one window test.
        Assert.Single(MasterGuildBattleBonusCharacter.GetByDate(open));
        Assert.Empty(MasterGuildBattleBonusCharacter.GetByDate(close));
        // The offset is static and the fixture's Dispose does not reset it, so later tests rely on
        // this line.
        RegionTime.Offset = TimeSpan.FromHours(9);
    }

    /// <summary>
    /// Page 7 ends its chain with 0, page 8 points to a page that does not exist, and pages 10 and
    /// 11 point to each other. Without the check for pages already seen, the last chain would not
    /// end. Starting from 0 gives an empty list.
    /// </summary>
    [Fact]
    public void A_tips_chain_ends_at_zero_a_missing_page_or_a_page_seen_before()
    {
        Load<MasterTips>(
            """[{"id":4,"nextTipId":7},{"id":7,"nextTipId":0},{"id":8,"nextTipId":9},{"id":10,"nextTipId":11},{"id":11,"nextTipId":10}]"""
        );
        Assert.Equal([4, 7], MasterTips.GetListByTipsId(4).Select(t => t.id));
        Assert.Equal([8], MasterTips.GetListByTipsId(8).Select(t => t.id));
        Assert.Equal([10, 11], MasterTips.GetListByTipsId(10).Select(t => t.id));
        Assert.Empty(MasterTips.GetListByTipsId(0));
    }
}
