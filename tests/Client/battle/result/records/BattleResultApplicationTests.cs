/*
 * Applies battle-finish answers, written as JSON, to a small loaded player and checks what changes
 * in currencies, inventory, characters and story progress. The constructor loads the master
 * tables, then the player and the story parts, and points the battle at episode 100. Each test
 * then shapes an answer with Finish, or writes one whole, and passes it through Apply, which
 * parses it and runs the game's own code on the shared player. The last test stands apart and
 * checks only a rule on the result record.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.data;
using Velk.Tests.Client.master;
using Outcome = Velk.Service.Pellimor.BattleScene.ResultOutcome;

namespace Velk.Tests.Client.battle.result.records;

/// <summary>
/// Material 10 (cap 999, 995 owned), event item 20, consumable 30; whole sword 500 (owned id 11) and part 600;
/// character 100 (owned id 1, luck 1, sword 500) and 101 (not owned); episodes 100 and 101 (opened by 100) of
/// chapter 10; reward sets
/// 1 (50 premium), 2 (3 of material 10), 3 (100 coins).
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class BattleResultApplicationTests : DataFixture
{
    private readonly Player player;
    private readonly BattleInfo info = new();

    public BattleResultApplicationTests()
    {
        Load<MasterParameter>(
            """[{"id":"material_quantity_max","value":"999"},{"id":"item_quantity_max","value":"999"}]"""
        );
        Load<MasterItem>("""[{"id":10,"type":5},{"id":20,"type":7},{"id":30,"type":6}]""");
        Load<MasterWeapon>("""[{"id":500,"part":1},{"id":600,"part":2}]""");
        Load<MasterObject>(
            """
            [{"id":100,"masterWeaponId":500,"evolveOriginMasterObjectId":100},
             {"id":101,"masterWeaponId":500,"evolveOriginMasterObjectId":101}]
            """
        );
        Load<MasterStoryRewardSet>(
            """
            [{"id":1,"rewardType":1,"quantity":50},{"id":2,"rewardType":2,"rewardId":10,"quantity":3},
             {"id":3,"rewardType":5,"quantity":100}]
            """
        );
        Load<MasterStoryPart>("""[{"id":1,"type":0,"difficultyLevel":1}]""");
        Load<MasterStoryChapter>("""[{"id":10,"masterStoryPartId":1}]""");
        Load<MasterStoryEpisode>(
            """[{"id":100,"masterStoryChapterId":10,"type":1},{"id":101,"masterStoryChapterId":10,"type":1,"from":100}]"""
        );
        player = LoadPlayer(
            """
            {"player":{"sc":100,"hc":5,"rank":1,"exp":0},
             "characters":[{"id":1,"masterObjectId":100,"luckLevel":1,"weaponId":11}],
             "weapon":[{"id":11,"masterWeaponId":500}],
             "material":[{"masterItemId":10,"quantity":995}]}
            """
        );
        // The chapter is sent with no episodes, yet the tests look up 100 and 101, so their
        // starting states come from the master data and not from this answer.
        player.story.LoadParts(
            StoryAnswer.Parts(
                """
                {"parts":[{"masterStoryPartId":1,"cleared":false,"completed":false,
                  "chapters":[{"masterStoryChapterId":10,"cleared":false,"completed":false,"episodes":[]}]}]}
                """
            )
        );
        // Has to follow the episode table's load, as it is looked up there; it tells the battle
        // which episode the answer is about.
        info.masterStoryEpisode = MasterStoryEpisode.Get(100);
    }

    /// <summary>
    /// Three dollar signs make triple braces the holes, so the JSON's own braces stay plain: of the
    /// five closing braces after extra, three end the hole and two end the objects. As extra
    /// follows treasures directly, it must begin with a comma. State 2 is a win.
    /// </summary>
    private static string Finish(int state, string treasures = "[]", string extra = "") =>
        $$$"""
            {"error":0,
             "player":{"scBefore":100,"scAfter":400,"expBefore":0,"expAfter":30,"chaosCoreBefore":0,"chaosCoreAfter":2,
                       "questMissionStatus":[1,0,2]},
             "result":{"state":{{{state}}},"treasures":{{{treasures}}}{{{extra}}}}}
            """;

    /// <summary>
    /// Changes the fixture's player in place, so tests look at the player as well as at the
    /// returned result.
    /// </summary>
    private BattleScene.ParsedBattleResult Apply(string json, bool retire = false, bool retry = false) =>
        BattleScene.ApplyBattleResult(CommandJson.Read<BattlePveFinish.Response>(json), info, player, retire, retry);

    /// <summary>
    /// Looked up afresh on each use, so a read after Apply sees the state as it then is.
    /// </summary>
    private static Player.Episode Episode => StoryUtility.Instance.GetEpisodeDataById(100)!;

    [Fact]
    public void A_win_applies_values_story_progress_and_story_rewards()
    {
        // Sets 1, 2 and 3 pay out once each. The second use of set 3 carries a presentId and so
        // adds no coins, and set 404, which is not in the loaded table, is passed over without
        // failing the answer.
        var parsed = Apply(
            Finish(
                2,
                extra: """
                ,"rewards":[{"masterStoryRewardSetId":1},{"masterStoryRewardSetId":2},{"masterStoryRewardSetId":3},
                            {"masterStoryRewardSetId":3,"presentId":9},{"masterStoryRewardSetId":404}]
                """
            )
        );

        Assert.Equal(Outcome.Applied, parsed.outcome);
        Assert.Equal(30, player.exp);
        Assert.Equal(2, player.chaosCore);
        // Story-reward coins come on top of the answer's coins; the reward sent to the present box adds nothing.
        Assert.Equal(500, player.sc.amount);
        // 50 premium from the story reward and one for the mission achieved for the first time.
        Assert.Equal(56, player.hc.amount);
        // 995 owned and 3 rewarded make 998, one under the cap, so nothing is cut off here.
        Assert.Equal(998, player.materialCollection.TryGet(10)!.quantity);
        Assert.Equal(StoryNodeState.Clear, Episode.currentState);
        Assert.Equal([1, 0, 2], Episode.missionStates!);
    }

    [Theory]
    [InlineData(1, false, false, StoryNodeState.Playable)]
    [InlineData(2, false, false, StoryNodeState.Clear)]
    [InlineData(2, true, false, StoryNodeState.New)]
    [InlineData(2, false, true, StoryNodeState.New)]
    public void Only_a_won_battle_played_out_clears_the_episode(
        int state,
        bool retire,
        bool retry,
        StoryNodeState episodeState
    )
    {
        // Currency and drops are applied in all four cases, even after a loss, a retirement or a
        // retry; only story progress depends on the flags. A loss leaves the episode Playable,
        // while retiring or retrying leaves it New even though the state says won.
        var parsed = Apply(Finish(state, """[{"masterItemId":10,"quantity":1}]"""), retire, retry);

        Assert.Equal(Outcome.Applied, parsed.outcome);
        Assert.Equal(400, player.sc.amount);
        Assert.Single(parsed.appendResult.treasureList);
        Assert.Equal(episodeState, Episode.currentState);
        // Mission states, and the premium currency of a mission achieved for the first time, come with a win only.
        Assert.Equal(episodeState == StoryNodeState.Clear ? [1, 0, 2] : [0, 0, 0], Episode.missionStates!);
        // The player starts with 5 premium, and the win's mission adds one.
        Assert.Equal(episodeState == StoryNodeState.Clear ? 6 : 5, player.hc.amount);
    }

    // A chapter is new until it is first played: after its first quest was won it said "NEW" still, as the next quest
    // made it one open quest again.
    [Fact]
    public void A_chapter_won_once_is_no_longer_new_and_its_next_quest_is()
    {
        // Fetched once and read again after the win, so the chapter object itself has to be
        // updated, not replaced by another.
        var chapter = StoryUtility.Instance.GetChapterDataById(10)!;
        Assert.Equal(StoryNodeState.New, chapter.currentState);

        Apply(Finish(2));

        Assert.Equal(StoryNodeState.Clear, Episode.currentState);
        Assert.Equal(StoryNodeState.New, StoryUtility.Instance.GetEpisodeDataById(101)!.currentState);
        Assert.Equal(StoryNodeState.Playable, chapter.currentState);
    }

    // listed, appendQuantity, appendedQuantity
    [Theory]
    [InlineData("""{"masterItemId":10,"quantity":10}""", true, 10, 4)]
    [InlineData("""{"masterItemId":20,"quantity":2}""", true, 2, 2)]
    [InlineData("""{"masterItemId":10,"quantity":3,"presentId":7}""", true, 0, 0)]
    [InlineData("""{"masterItemId":30,"quantity":1}""", false, 0, 0)]
    [InlineData("""{"masterItemId":404,"quantity":1}""", false, 0, 0)]
    [InlineData("""{"masterWeaponId":500,"id":12,"quantity":1}""", true, 1, 1)]
    [InlineData("""{"masterWeaponId":500,"id":11,"quantity":1}""", true, 1, 0)]
    [InlineData("""{"masterWeaponId":500,"id":13,"quantity":1,"presentId":7}""", true, 1, 0)]
    [InlineData("""{"masterWeaponId":600,"quantity":5}""", true, 5, 5)]
    [InlineData("""{"masterObjectId":101,"id":2,"weaponId":14,"quantity":1}""", true, 1, 0)]
    [InlineData("""{"masterObjectId":101,"id":1,"quantity":1}""", false, 0, 0)]
    [InlineData("""{"quantity":1}""", false, 0, 0)]
    public void Each_drop_reports_what_reached_the_inventory(
        string treasure,
        bool listed,
        int appendQuantity,
        int appendedQuantity
    )
    {
        // Material 10 has room for only 4 of the 10 dropped, 999 - 995. Sword id 11 is already
        // owned and adds nothing, while id 12 is new and adds one. Anything sent as a present adds
        // nothing, though a weapon still reports 1 as its appendQuantity and an item 0. A new
        // character also reports 0 appended. Left off the list are the consumable, the unknown
        // item, the character whose id is already taken by the owned one, and the entry that names
        // nothing.
        var list = Apply(Finish(2, "[" + treasure + "]")).appendResult.treasureList;

        Assert.Equal(listed, list.Count == 1);
        // Quantities are compared only for a listed drop; the zeros in the other rows are not
        // read.
        if (listed)
        {
            Assert.Equal(appendQuantity, list[0].appendQuantity);
            Assert.Equal(appendedQuantity, list[0].appendedQuantity);
        }
    }

    [Fact]
    public void New_characters_come_with_their_weapon_and_duplicates_raise_luck()
    {
        // Character 101 is new and names weapon 14, which has no drop entry of its own. Character
        // 100 is already owned, so its entry has id 0 and only takes its luck from 1 to 2.
        Apply(
            Finish(
                2,
                """
                [{"masterObjectId":101,"id":2,"weaponId":14,"quantity":1,"luckLevelBefore":0,"luckLevel":0},
                 {"masterObjectId":100,"id":0,"quantity":1,"luckLevelBefore":1,"luckLevel":2}]
                """
            )
        );

        Assert.True(player.characterCollection.TryGetCharacter(101, out var added));
        Assert.Equal(2, added!.id);
        // The weapon enters the collection through the character's weaponId alone.
        Assert.NotNull(player.weaponCollection.TryGet(14));
        Assert.True(player.characterCollection.TryGetCharacter(100, out var owned));
        Assert.Equal(2, owned!.luckLevel);
    }

    [Fact]
    public void Luck_drops_keep_one_place_per_slot_and_special_drops_are_marked()
    {
        var append = Apply(
            Finish(
                2,
                extra: """
                ,"luckDroppedItems":[{"masterItemId":20,"quantity":1},{"masterItemId":30,"quantity":1},{"masterWeaponId":600,"quantity":1}],
                 "specialDroppedItems":[{"masterItemId":20,"quantity":1},{"masterItemId":30,"quantity":1}]
                """
            )
        ).appendResult;

        // A luck drop's index is its slot, so the refused item 30 leaves a null at index 1 and
        // part 600 stays at index 2. Special drops have no such slots: the same item is simply
        // left out, leaving one.
        Assert.Equal(3, append.luckDroppedList.Count);
        Assert.Null(append.luckDroppedList[1]);
        Assert.Equal(600, append.luckDroppedList[2]!.masterWeaponId);
        Assert.True(Assert.Single(append.specialDroppedList).isSpecialDrop);
        // The ids the entry did not name are logged as 0.
        Assert.True(LoggedContains("Invalid treasure: masterItemId=30, masterWeaponId=0 masterObjectId=0"));
    }

    [Theory]
    [InlineData("""{"error":2008}""", Outcome.ServerError)]
    [InlineData(
        """{"error":0,"result":{"state":2,"treasures":[{"masterItemId":20,"quantity":1}]}}""",
        Outcome.MissingPlayer
    )]
    public void An_answer_that_cannot_be_applied_changes_nothing_and_says_why(string json, Outcome outcome)
    {
        // An error code ends it before any value is applied. In the second case the code is 0 but
        // the player block is missing, so even the valid drop of item 20 must not be listed.
        var parsed = Apply(json);

        Assert.Equal(outcome, parsed.outcome);
        Assert.False(parsed.IsApplied);
        Assert.Empty(parsed.appendResult.treasureList);
        Assert.Equal(100, player.sc.amount);
        Assert.Equal(StoryNodeState.New, Episode.currentState);
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 3, false)]
    public void A_quadruple_boost_needs_all_six_multipliers_at_four(int coins, int lastMaterial, bool quadruple)
    {
        // Four multipliers are fixed at 4 and only two come from the rows; a single 3 among the
        // six is enough to refuse the quadruple boost.
        var result = new BattleFinishRecords.Result
        {
            boostMultiplierOfSc = coins,
            boostMultiplierOfExp = 4,
            boostMultiplierOfCharacterEnhanceMaterial = 4,
            boostMultiplierOfCharacterEvolveMaterial = 4,
            boostMultiplierOfWeaponEvolveMaterial = 4,
            boostMultiplierOfWeaponEnhanceMaterial = lastMaterial,
        };

        Assert.Equal(quadruple, result.IsQuadrupleBoost());
    }
}
