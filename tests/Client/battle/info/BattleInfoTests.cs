/*
 * Checks the record that carries a battle's settings from its start to its end: modes and
 * difficulty, music and story, quest and stage data, and the server's start data. The tests load
 * small master tables where a lookup is needed, feed the record JSON texts through its setters and
 * read the results back. Who the local user is and whether a room is connected come from static
 * hooks on BattleInfo, which some tests replace.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.info;

[Collection(MasterCollection.Name)]
public sealed class BattleInfoTests : MasterFixture
{
    /// <summary>
    /// One quest that serves several tests. Officers are given for places 0, 2 and 6 alone, so that
    /// a place without one can be tested too.
    /// </summary>
    private const string Quest = """
        [{"id":9,"stageId":101,"battleType":3,"battleMode":1,"timeZone":2,"weather":3,"heatHaze":1,
          "masterObjectIdOfficer0":500,"masterObjectIdOfficer2":502,"masterObjectIdOfficer6":506}]
        """;

    /// <summary>
    /// The hooks are static, so they go back to no room and user 0 after each test; a value left
    /// behind would change the tests that follow.
    /// </summary>
    public override void Dispose()
    {
        BattleInfo.IsRoomConnected = () => false;
        BattleInfo.LocalUserId = () => 0;
        base.Dispose();
    }

    [Fact]
    public void A_new_record_has_difficulty_one_no_resume_and_no_mode()
    {
        var info = new BattleInfo();

        Assert.Equal(1, info.battleDifficulty);
        Assert.Equal("", info.resumeServerJson);
        Assert.False(info.IsResumeBattle());
        // A new record's mode is 0, which matches none of the mode checks below.
        Assert.Equal(0, (int)info.battleMode);
        Assert.False(info.IsPvpBattle() || info.IsPveBattle() || info.IsExpedition());
        Assert.False(info.IsGuildBattleMode() || info.IsRankingEvent());
        // The stored difficulty is 1, yet 0 is reported, because the chosen difficulty counts just
        // in ranking events and guild battles.
        Assert.Equal(0, info.GetDifficulty());
    }

    [Theory]
    [InlineData(BattleInfo.BattleMode.Pve, 0)]
    [InlineData(BattleInfo.BattleMode.GuildBattle, 4)]
    [InlineData(BattleInfo.BattleMode.RankingEvent, 4)]
    public void Ranking_events_and_guild_battles_fight_at_the_chosen_difficulty(
        BattleInfo.BattleMode mode,
        int expected
    )
    {
        var info = new BattleInfo { battleDifficulty = 4 };
        info.SetModes(mode, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);

        Assert.Equal(expected, info.GetDifficulty());
    }

    [Fact]
    public void An_episode_without_its_music_falls_back_to_the_standard_tracks_and_without_a_skit_has_no_story()
    {
        Load<MasterSound>(
            """[{"id":2,"assetName":"bgm_field"},{"id":5,"assetName":"bgm_boss"},{"id":7,"assetName":"bgm_own"}]"""
        );
        var info = new BattleInfo();

        // Sound 7 is in the table and is used as it is. Sound 99 is not, so the boss track falls
        // back to the standard one, "bgm_boss".
        info.masterStoryEpisode = new StoryEpisode.Element
        {
            id = 1,
            masterSoundId1 = 7,
            masterSoundId2 = 99,
        };

        Assert.Equal("bgm_own", info.normalBGM);
        Assert.Equal("bgm_boss", info.bossBGM);
        Assert.False(info.hasStoryCollection);
    }

    [Fact]
    public void An_episode_whose_skit_cannot_be_loaded_is_ready_at_once_without_a_story()
    {
        using var world = new Velk.Engine.World();
        var info = new BattleInfo();

        info.masterStoryEpisode = new StoryEpisode.Element { id = 1, episodeSkitId = 40 };

        // The episode names a skit, so a story is expected, but loading it fails. It must still
        // count as ready, or code waiting for the story would never go on; the collection itself
        // is null.
        Assert.True(info.hasStoryCollection);
        Assert.True(info.isStoryCollectionReady);
        Assert.False(info.hasBattleStoryPiece);
        Assert.Null(info.GetStoryCollection());
    }

    [Fact]
    public void Setting_the_quest_reads_its_stage_look_and_party_mode_and_a_room_makes_it_co_operative()
    {
        Load<MasterQuest>(Quest);
        var info = new BattleInfo();

        info.SetQuestId(9);
        Assert.Equal((2, 3, 1), (info.stageTimeZone, info.stageWeather, info.stageHeatHaze));
        Assert.Equal(BattleInfo.PartyMode.Party, info.partyMode);
        Assert.Equal(101, info.GetStageId());

        // SetQuestId has already settled on Party with no room connected. The hook is then
        // switched and SetPartyMode called again, which shows that the mode is worked out at the
        // time of the call.
        var asked = BattleInfo.IsRoomConnected;
        BattleInfo.IsRoomConnected = () => true;
        try
        {
            info.SetPartyMode();
            Assert.True(info.IsMultiPlayerMode());
        }
        finally
        {
            BattleInfo.IsRoomConnected = asked;
        }
    }

    [Fact]
    public void A_guild_quest_fought_as_a_ranking_event_is_no_guild_battle()
    {
        Load<MasterQuest>(Quest);
        var info = new BattleInfo();
        info.SetQuestId(9);

        info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        // The mode set here is Pve, so the answer comes from the quest's own data. Setting
        // RankingEvent overrides that.
        Assert.True(info.IsGuildBattle());
        info.SetModes(BattleInfo.BattleMode.RankingEvent, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        Assert.False(info.IsGuildBattle());
    }

    [Fact]
    public void The_stage_text_gives_defence_targets_and_companions_with_the_quest_officers()
    {
        Load<MasterQuest>(Quest);
        var info = new BattleInfo();
        info.SetQuestId(9);

        info.SetBattleStageData(
            """{"stage":{"bosses":[{"type":2,"id":40,"index":2},{"type":1,"id":41,"index":0},{"type":6,"id":42,"index":6},{"type":2,"id":43,"index":7}]}}"""
        );

        // Type 2 entries become defence targets and type 6 entries companions, while type 1 goes
        // to neither list. The index picks the quest officer: 2 gives 502 and 6 gives 506, but the
        // quest has no officer 7, so that target gets 0.
        Assert.Equal([(40, 2, 502), (43, 7, 0)], info.defenseTargets.Select(t => (t.id, t.index, t.masterObjectId)));
        Assert.Equal([(42, 6, 506)], info.companions.Select(t => (t.id, t.index, t.masterObjectId)));
        Assert.Equal(1, info.GetCompanionNum());

        // A new stage text replaces both lists, so entries from the earlier stage do not linger.
        info.SetBattleStageData("""{"stage":{}}""");
        Assert.Empty(info.defenseTargets);
        Assert.Empty(info.companions);
    }

    [Fact]
    public void The_stage_text_gives_a_races_goal_and_a_stage_without_one_gives_none()
    {
        Load<MasterQuest>(Quest);
        var info = new BattleInfo();
        info.SetQuestId(9);

        info.SetBattleStageData("""{"stage":{"goal":{"x":76,"y":14.5,"radius":2.5}}}""");
        Assert.Equal((new System.Numerics.Vector2(76f, 14.5f), 2.5f), (info.goal, info.goalRadius));

        // Without a reach of its own, the battle's: two cells.
        info.SetBattleStageData("""{"stage":{"goal":{"x":10,"y":12}}}""");
        Assert.Equal(BattleInfo.DefaultGoalRadius, info.goalRadius);

        // A goal whose x is not a number is dropped without an exception, and the goal from the
        // text before it is cleared as well.
        info.SetBattleStageData("""{"stage":{"goal":{"x":"far"}}}""");
        Assert.Null(info.goal);
    }

    [Fact]
    public void The_server_start_data_is_taken_once_until_a_retry()
    {
        var info = new BattleInfo { resumeServerJson = "{}" };
        info.SetBattleServerData("""{"battleId":1,"player":{"characters":[]}}""");
        // Ignored, because start data is already held: the id stays 1. Retry clears that data and
        // the resume text, so the same text is accepted afterwards.
        info.SetBattleServerData("""{"battleId":2}""");
        Assert.Equal(1, info.serverData!.battleId);

        info.Retry();
        Assert.True(info.isRetryBattle);
        Assert.Null(info.serverData);
        Assert.False(info.IsResumeBattle());
        info.SetBattleServerData("""{"battleId":2}""");
        Assert.Equal(2, info.serverData!.battleId);
    }

    [Fact]
    public void A_co_operative_battle_starts_on_the_local_users_first_character_or_the_first_slot()
    {
        var info = new BattleInfo();
        info.SetMultiPlayerMode();
        info.SetBattleServerData("""{"player":{"characters":[{"playerId":5},{"playerId":7},{"playerId":7}]}}""");

        BattleInfo.LocalUserId = () => 7;
        // User 7 owns slots 1 and 2, and the lower one wins. User 8 owns none, so the battle
        // starts on slot 0.
        Assert.Equal(1, info.GetInitialCharacterDeckIndex());
        BattleInfo.LocalUserId = () => 8;
        Assert.Equal(0, info.GetInitialCharacterDeckIndex());
        Assert.Equal(3, info.GetPartyCharacterNum());
    }

    [Theory]
    [InlineData("""[{"playerId":7},null,{"playerId":9}]""", "7,9")]
    [InlineData("""[null,{"playerId":7},{"playerId":9}]""", "7,9")]
    [InlineData("""[null,null,{"playerId":9},null]""", "9")]
    public void Empty_party_slots_close_up_as_the_battle_numbers_its_deck(string party, string members)
    {
        var info = new BattleInfo();
        // The party text is joined in as it stands, nulls included, so the setter has to remove
        // the empty slots.
        info.SetBattleServerData("""{"player":{"characters":""" + party + "}}");

        // Slot 0 is the first hero present, the one the battle steers first and the HUD puts on the big portrait.
        Assert.Equal(members, string.Join(",", info.serverData!.player!.characters!.Select(c => c!.playerId)));
        // Both counts must agree once the gaps are closed; otherwise a deck index could point past
        // the last hero.
        Assert.Equal(info.GetFieldedPartyCharacterNum(), info.GetPartyCharacterNum());
        Assert.True(info.HasPartyCharacter(0));
    }

    [Fact]
    public void The_record_holds_all_its_data_only_with_every_text_and_the_asset_information()
    {
        var info = new BattleInfo();
        // Empty objects are enough, since what counts is that each text has been given, not what
        // it holds. After three of the four the record is still incomplete.
        info.SetBattleGroundData("{}");
        info.SetBattleStageData("{}");
        info.SetBattleServerData("{}");
        Assert.False(info.IsCollectData());

        info.SetAssetInfo("""{"mapName":"field_001001_001_0"}""");
        Assert.True(info.IsCollectData());
    }

    [Fact]
    public void Without_an_episode_the_stamina_is_one_hundred_and_the_omission_is_logged()
    {
        Assert.Equal(100, new BattleInfo().GetStamina());
        // Matches a fragment of the logged message, so the rest of its wording may change.
        Assert.True(LoggedContains("masterStoryEpisode is nul"));
    }
}
