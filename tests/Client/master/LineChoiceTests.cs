/*
 * Checks which spoken line or loading tip is picked when several rows fit: conditions and
 * exclusions filter the rows, priority ranks them, and a random draw settles ties. The constructor
 * seeds the shared generator and loads a common set of lines, and the Map stub stands in for the
 * battlefield. Tests of cut-in lines and loading tips load their own tables on top. Because the
 * generator is static, Dispose gives it a fixed seed again before the tables go.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class LineChoiceTests : MasterFixture
{
    /// <summary>
    /// Answers the three questions a line's conditions can put to the battlefield from fixed
    /// values, so each test decides who is controlled, in the deck or an enemy.
    /// </summary>
    private sealed class Map(int controlled, int[] deck, int[] enemies) : IMiniSerifMap
    {
        public int GetControlCharacterAssetId() => controlled;

        public bool IsInDeckByAssetId(int assetId) => deck.Contains(assetId);

        public bool IsEnemyExist(int assetId) => enemies.Contains(assetId);
    }

    /// <summary>
    /// Character 101 is controlled and is not in the deck, which holds 102. Row 3's condition
    /// therefore holds here and row 4's does not, although both name 101.
    /// </summary>
    private static readonly Map Field = new(101, [102], [900]);

    public LineChoiceTests()
    {
        // A fixed seed makes the draws among equal priorities repeat from run to run.
        MasterRandom.Generator = new Random(1);
        Load<MasterCharacterMiniSerif>(
            """
            [
              {"id":1,"masterGameEventId":590,"eventValue":2,"priority":3},
              {"id":2,"masterGameEventId":590,"eventValue":2,"priority":5,"replay":0},
              {"id":3,"masterGameEventId":590,"eventValue":2,"priority":3,"conditions1":1,"conditions1Value":101},
              {"id":4,"masterGameEventId":590,"eventValue":2,"priority":9,"conditions1":2,"conditions1Value":101},
              {"id":5,"masterGameEventId":600,"eventValue":7,"priority":-1},
              {"id":6,"masterGameEventId":600,"priority":0,"conditions1":3,"conditions1Value":900},
              {"id":7,"masterGameEventId":600,"priority":0,"masterQuestId":44}
            ]
            """
        );
    }

    [Fact]
    public void The_highest_priority_line_whose_conditions_hold_is_chosen()
    {
        // Row 4 has the highest priority, 9, but its condition fails on this field, so row 2 with
        // 5 wins. With event value 3 no row of event 590 fits and the result is null.
        Assert.Equal(2, MasterCharacterMiniSerif.GetSerif(590, 2, 1, [], Field)!.id);
        Assert.Null(MasterCharacterMiniSerif.GetSerif(590, 3, 1, [], Field));
    }

    /// <summary>
    /// Without row 2 the next priority is 3, shared by rows 1 and 3. Twenty draws are made because
    /// a single one could show just one of them.
    /// </summary>
    [Fact]
    public void An_excluded_line_gives_way_to_the_next_priority()
    {
        var chosen = Enumerable
            .Range(0, 20)
            .Select(_ => MasterCharacterMiniSerif.GetSerif(590, 2, 1, [2], Field)!.id)
            .ToHashSet();
        Assert.Equal([1, 3], chosen.Order());
    }

    /// <summary>
    /// Row 6 has no event value, so the 900 passed in is matched against its condition value
    /// instead; 901 finds no line. Row 7 is bound to quest 44 and stays out while the quest is 1.
    /// </summary>
    [Fact]
    public void An_enemy_condition_names_the_speaker_when_the_event_has_one()
    {
        Assert.Equal(6, MasterCharacterMiniSerif.GetSerif(600, 900, 1, [], Field)!.id);
        Assert.Null(MasterCharacterMiniSerif.GetSerif(600, 901, 1, [], Field));
        // Line 5 matches too, but a negative priority is never chosen.
        Assert.Equal(7, MasterCharacterMiniSerif.GetSerif(600, 900, 44, [6], Field)!.id);
    }

    [Fact]
    public void Preloading_lists_the_speakers_a_party_and_its_enemies_can_hear()
    {
        // Five agrees with rows 1 to 5. Row 6 needs enemy 900, but the enemy set is empty, and row
        // 7 belongs to quest 44. Row 4 fits here though it fails on the field, since a party does
        // not say who is controlled.
        var speakers = MasterCharacterMiniSerif.GetPreLoadResources(1, new HashSet<int> { 101 }, new HashSet<int>());
        Assert.Equal(5, speakers.Count);
    }

    // A hero's win line was drawn afresh each time and came twice in a row one win in three.
    [Fact]
    public void A_hero_with_several_lines_never_says_the_same_one_twice_in_a_row()
    {
        Load<MasterCutinSerif>(
            """[{"id":1,"charaAssetId":103,"cutinType":0},{"id":2,"charaAssetId":103,"cutinType":0},{"id":3,"charaAssetId":103,"cutinType":0},{"id":4,"charaAssetId":104,"cutinType":0}]"""
        );
        // The id passed in is a full character id: 103001 leads to the rows of asset 103, its part
        // above the thousands.
        var said = Enumerable.Range(0, 40).Select(_ => MasterCutinSerif.GetSerif(103001, 0)!.id).ToList();
        // Zipping the list with itself shifted by one compares each line with the one said right
        // after it.
        Assert.All(said.Zip(said.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal([1, 2, 3], said.ToHashSet().Order());
        // A hero with one line keeps saying it.
        Assert.Equal(4, MasterCutinSerif.GetSerif(104001, 0)!.id);
        Assert.Equal(4, MasterCutinSerif.GetSerif(104001, 0)!.id);
    }

    /// <summary>
    /// In quest 77 the row bound to that quest displaces the general row 1 instead of being drawn
    /// along with it. Elsewhere row 1 answers, and cut-in type 2, which has just a bound row, gives
    /// null.
    /// </summary>
    [Fact]
    public void A_quest_with_a_win_line_of_its_own_says_it_there_and_only_there()
    {
        Load<MasterCutinSerif>(
            """[{"id":1,"charaAssetId":101,"cutinType":0},{"id":2,"charaAssetId":101,"cutinType":0,"conditions":77},{"id":3,"charaAssetId":101,"cutinType":2,"conditions":77}]"""
        );
        Assert.Equal(2, MasterCutinSerif.GetSerif(101001, 0, 77)!.id);
        Assert.Equal(1, MasterCutinSerif.GetSerif(101001, 0, 78)!.id);
        Assert.Equal(1, MasterCutinSerif.GetSerif(101001, 0)!.id);
        Assert.Null(MasterCutinSerif.GetSerif(101001, 2, 78));
    }

    [Fact]
    public void Cut_in_lines_are_keyed_by_the_characters_base_asset()
    {
        Load<MasterCutinSerif>(
            """[{"id":1,"charaAssetId":101,"cutinType":2},{"id":2,"charaAssetId":101,"cutinType":0}]"""
        );
        Assert.Equal(1, MasterCutinSerif.GetSerif(101001, 2)!.id);
        Assert.Null(MasterCutinSerif.GetSerif(102001, 2));
    }

    /// <summary>
    /// Tips 1 and 3 share priority 5 and may swap places, while tip 2 with priority 1 must come
    /// last in each round. The closing second still counts as open; one second later the list is
    /// empty.
    /// </summary>
    [Fact]
    public void Loading_tips_put_higher_priorities_first_and_shuffle_equal_ones()
    {
        Load<MasterLoadingTips>(
            """
            [
              {"id":1,"masterEpisodeId":9,"priority":5,"openAt":"2026-01-01 10:00:00","closeAt":"2026-01-01 11:00:00"},
              {"id":2,"masterEpisodeId":9,"priority":1,"openAt":"2026-01-01 10:00:00","closeAt":"2026-01-01 11:00:00"},
              {"id":3,"masterEpisodeId":9,"priority":5,"openAt":"2026-01-01 10:00:00","closeAt":"2026-01-01 11:00:00"}
            ]
            """
        );
        var at = RegionTime.LocalToUnixTime("2026-01-01 11:00:00");
        var firsts = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            var tips = MasterLoadingTips.GetByMasterEpisodeId(9, at);
            Assert.Equal(2, tips[^1].id);
            firsts.Add(tips[0].id);
        }
        Assert.Equal([1, 3], firsts.Order());
        Assert.Empty(MasterLoadingTips.GetByMasterEpisodeId(9, at + 1));
    }

    // Every start of the game opened its first battle on the same tip and portrait: the tables' generator began from
    // one fixed seed. Each start now draws a seed of its own, so the tip a load opens on differs from start to start.
    [Fact]
    public void Each_start_of_the_game_deals_the_loading_tips_in_an_order_of_its_own()
    {
        var openers = new HashSet<int>();
        for (var start = 0; start < 8; start++)
        {
            MasterRandom.Generator = MasterRandom.Fresh();
            // The list is rebuilt in the same order for each start, so a different opener can come
            // just from the new generator. Eight even draws from ten tips would all agree about
            // once in ten million runs.
            var tips = Enumerable.Range(1, 10).ToList();
            Velk.Service.Pellimor.LoadingController.Suffle(tips);
            openers.Add(tips[0]);
        }
        Assert.True(openers.Count > 1, "every start opened on the same tip");
    }

    /// <summary>
    /// Reseeds before the base class destroys the tables, so tests that run later do not inherit a
    /// generator left by Fresh or a half-used sequence.
    /// </summary>
    public override void Dispose()
    {
        MasterRandom.Generator = new Random(5101);
        base.Dispose();
    }

    // On the defence stage, held until the clock runs out, a partner called "Don't let this drag on — press forward!"
    // two minutes in: the nudge of a stage won by defeating foes. Held stages say a line that fits holding out.
    [Theory]
    [InlineData(2001000, 0)]
    [InlineData(0, 2002000)]
    public void A_stage_held_until_time_runs_out_is_never_told_to_press_forward(int controlled, int partner)
    {
        // Reads a table from the real content folder, because this test is about the data the game
        // ships and not about invented rows.
        static string Shipped(string table) =>
            File.ReadAllText(
                Path.Combine(Velk.Tests.Client.core.scenes.SceneWorld.ContentFolder("master"), table + ".json")
            );
        Load<MasterCharacterMiniSerif>(Shipped("CharacterMiniSerif"));
        var quests = System.Text.Json.Nodes.JsonNode.Parse(Shipped("Quest"))!.AsArray();
        var field = new Map(controlled, partner == 0 ? [] : [partner], []);
        // A stage with a limit of 120 seconds or less would be over by the two-minute mark, so it
        // is left out.
        var held = quests
            .Where(q => (int)q!["battleType"]! == 4 && (int)q["timeLimit"]! > 120)
            .Select(q => (int)q!["id"]!)
            .ToList();

        // Guards the loop below, which would pass without checking anything if no quest matched
        // the filter.
        Assert.NotEmpty(held);
        foreach (var quest in held)
            Assert.NotEqual(
                "battle_serif_time_120",
                MasterCharacterMiniSerif.GetSerif(610, 120, quest, [], field)?.text
            );
    }
}
