/*
 * Runs the event stage plate against a small hand-made event: one part, one chapter, three
 * episodes, and a single quest with its missions, drops and enemies. The constructor loads these
 * tables first and then the player's story progress, which refers to them by id. Some tests
 * instantiate the plate template, call Init with an episode id and read the widgets; others call
 * the static Drops and StageEnemies with quest 5 and the shared Layout. Story progress outlives a
 * single test, so Dispose replaces it.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;
using StageLayout = Velk.Service.Pellimor.GameData.Battle.UI;

namespace Velk.Tests.Client.events;

/// <summary>An event's stage plate and the collectibles above the stages, as the shipped templates draw them.</summary>
[Collection(MasterCollection.Name)]
public sealed class EventStageRowTests : ShippedTemplateFixture
{
    public EventStageRowTests()
    {
        Load<MasterStoryPart>("""[{"id":30,"type":3,"partTitle":"fair","masterChapterId":300}]""");
        Load<MasterStoryChapter>("""[{"id":300,"masterStoryPartId":30,"questHeaderId":1}]""");
        // The "from" ids chain the episodes 1, 2, 3. Episode 3 names no quest and no stamina and
        // sets episodeOnly, which is what the story test needs to find neither missions nor a
        // cost.
        Load<MasterStoryEpisode>(
            """
            [{"id":1,"masterStoryChapterId":300,"episodeTitle":"Chase over the Rooftops","note":"Mind the tiles",
              "stamina":8,"masterQuestId":5,"priotity":1},
             {"id":2,"masterStoryChapterId":300,"from":1,"episodeTitle":"Rowan's Round","stamina":8,
              "masterQuestId":5,"priotity":2},
             {"id":3,"masterStoryChapterId":300,"from":2,"episodeTitle":"Told at Dawn","episodeOnly":1,"priotity":3}]
            """
        );
        // Only two mission ids are given, so the third mission line has nothing to show. Both
        // officer columns hold 501 on purpose, to prove that a repeated enemy is listed twice.
        Load<MasterQuest>(
            """
            [{"id":5,"battleMode":1,"masterQuestMissionId1":71,"masterQuestMissionId2":72,"masterDropItemId1":90,
              "masterDropItemId3":91,"masterObjectIdOfficer0":501,"masterObjectIdOfficer1":501,
              "masterObjectIdSoldier0":502,"masterObjectIdGimmick0":510}]
            """
        );
        Load<MasterQuestMission>("""[{"id":71,"description":"Win"},{"id":72,"description":"Lose no hero"}]""");
        Load<MasterItem>(
            """
            [{"id":41,"name":"plain","category":10,"rarity":3},{"id":42,"name":"skill book","category":13,"rarity":3}]
            """
        );
        Load<MasterWeapon>(
            """[{"id":61,"name":"shard","part":0,"rarity":5},{"id":62,"name":"blade","part":1,"rarity":3}]"""
        );
        // Table 90 names items before weapons and weapons before characters, nearly the reverse of
        // the expected list, so the drops test can pass only if Drops really sorts. Item 43 occurs
        // only in table 91, the quest's third drop column.
        Load<MasterDropItem>(
            """
            [{"id":90,"masterItemId1":41,"rate1":1,"masterItemId2":42,"rate2":1,"masterWeaponId1":61,"weaponRate1":1,
              "masterWeaponId2":62,"weaponRate2":1,"masterCharacterObjectId1":801,"characterRate1":1,
              "masterCharacterObjectId2":802,"characterRate2":1},
             {"id":91,"masterItemId1":43,"rate1":1}]
            """
        );
        Load<MasterAsset>("""[{"id":1,"type":6},{"id":2,"type":12},{"id":3,"type":1}]""");
        // Object 510 is the gimmick: its asset is of type 12 and its gimmickParameter1 of 7 is the
        // id of the spawn point row loaded next, which leads to enemies 503 and 504.
        Load<MasterObject>(
            """
            [{"id":501,"element":10,"masterAssetId":3},{"id":502,"element":12,"masterAssetId":1},
             {"id":503,"element":10,"masterAssetId":3},{"id":504,"element":1,"masterAssetId":3},
             {"id":510,"masterAssetId":2,"gimmickParameter1":7}]
            """
        );
        // The counts do not multiply the ids: StageEnemies yields 503 once although num1 is 2.
        Load<MasterSpawnPoint>("""[{"id":7,"masterObjectId1":503,"num1":2,"masterObjectId2":504,"num2":1}]""");
        // The fair's first stage cleared with one mission achieved; the second opens after it, the story at the end
        // is still shut.
        new Player.Story().LoadParts(
            StoryAnswer.Parts(
                """
                {"parts":[{"masterStoryPartId":30,"cleared":false,"completed":false,"chapters":[
                  {"masterStoryChapterId":300,"cleared":false,"completed":false,"episodes":[
                    {"masterStoryEpisodeId":1,"cleared":true,"questMissionStatus":[1,0,0]}]}]}]}
                """
            )
        );
    }

    public override void Dispose()
    {
        // StoryUtility is a singleton, so without a fresh story the cleared episode 1 would leak
        // into whichever test runs next.
        StoryUtility.Instance.Initialize(new Player.Story());
        base.Dispose();
    }

    private static StoryEpisode.Element Episode(int id) => MasterStoryEpisode.Get(id)!;

    /// <summary>
    /// An index here picks the quest column of the same number: officers 0 and 1 both give 501,
    /// soldier 0 gives 502 and gimmick 0 gives 510. One instance serves several tests, so they must
    /// only read it.
    /// </summary>
    private static readonly StageLayout Layout = new()
    {
        officerIndex = [new() { index = 0, type = 1 }, new() { index = 1, type = 3 }],
        soldierIndex = [new() { index = 0, type = 0 }],
        gimmickIndex = [new() { index = 0, type = 0 }],
    };

    /// <summary>
    /// Gives a plate already filled for the episode, with a tap handler that does nothing; a test
    /// that checks the tap has to call Init itself.
    /// </summary>
    private UIEventQuestStageItem Plate(int episode)
    {
        var row = Instantiate<UIEventQuestStageItem>("parts/eventStageRow");
        row.Init(episode, _ => { }, null);
        return row;
    }

    // A cleared stage with a mission left: its kind, note, cost, badge and lit stars, and it takes a tap.
    [Fact]
    public void A_stage_shows_its_kind_note_cost_badge_and_the_stars_of_its_missions()
    {
        var tapped = new List<int>();
        var row = Instantiate<UIEventQuestStageItem>("parts/eventStageRow");

        row.Init(1, tapped.Add, null);
        // Stands in for the finger being lifted. Init has to come first, since it ties the button
        // to the callback, which then receives the episode id.
        row.button.onUpAction!.Invoke();

        Assert.Equal([1], tapped);
        Assert.Equal(MasterText.Localize("ui_boss_battle"), row.battleTypeValue.Value);
        Assert.Equal("Mind the tiles", row.description.Value);
        Assert.Equal("8", row.stamina.Value);
        Assert.True(row.staminaObject.ActiveSelf);
        // The order is new, clear, complete. Episode 1 is cleared but has only one of its two
        // missions, so it is past new and short of complete.
        Assert.Equal(
            [false, true, false],
            new[] { row.newBadge, row.clearBadge, row.completeBadge }.Select(b => b.ActiveSelf)
        );
        // The lit stars follow questMissionStatus [1,0,0] position by position, on the front page
        // and on the mission page alike.
        Assert.Equal([true, false, false], row.missionStars.Select(s => s.Enabled));
        Assert.Equal([true, false, false], row.missionStars_mission.Select(s => s.Enabled));
        Assert.True(row.mission.ActiveSelf);
    }

    // A story without a battle: its label, no mission block, and no cost shown.
    [Fact]
    public void A_story_stage_reads_as_a_story_without_missions_or_cost()
    {
        var row = Plate(3);

        Assert.Equal(MasterText.Localize("ui_story_quest"), row.battleTypeValue.Value);
        Assert.False(row.mission.ActiveSelf);
        Assert.True(row.noMission.ActiveSelf);
        Assert.False(row.missions.ActiveSelf);
        Assert.False(row.staminaObject.ActiveSelf);
    }

    // Every collectible the player had none of read "x0".
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "x3")]
    [InlineData(1200, "x1,200")]
    public void A_collectible_shows_its_count_only_when_some_is_held(int held, string shown) =>
        Assert.Equal(shown, EventItemStockRow.HeldText(held));

    [Fact]
    public void An_open_stage_turns_to_its_missions()
    {
        var row = Plate(1);

        row.ToggleQuestUnitPage();

        Assert.True(row.OnMissionPage);
        Assert.False(row.frontPage.ActiveSelf);
        Assert.Equal(["Win", "Lose no hero"], new[] { row.mission1, row.mission2 }.Select(t => t.Value));
        // The check is on the parent because the whole line is switched off, not just its text,
        // when the quest has no third mission.
        Assert.False(row.mission3.SceneObject.Transform.Parent!.SceneObject.ActiveSelf);
    }

    // Characters take the first slots whatever the items are worth; a whole weapon outweighs a skill book on an event
    // plate, though not on the stage detail; drops of a boss the stage does not hold are not offered.
    [Fact]
    public void The_drops_list_characters_first_then_whole_weapons_before_any_material()
    {
        var drops = UIEventQuestStageItem.Drops(MasterQuest.Get(5)!, Layout);

        // The tuples read character, item, weapon. Rarity does not decide between kinds: shard 61
        // has rarity 5 yet falls behind skill book 42 of rarity 3, because its part is 0, while
        // blade 62 with part 1 leads both. The two characters keep their table order.
        Assert.Equal(
            [(801, 0, 0), (802, 0, 0), (0, 0, 62), (0, 42, 0), (0, 0, 61), (0, 41, 0)],
            drops.Select(d => (d.masterCharacterId, d.masterItemId, d.masterWeaponId))
        );
        // The arguments are item id, then weapon id. This pins the stage detail's own ranking,
        // where the skill book beats the whole weapon, so the two orders must not be merged.
        Assert.True(
            new SingleStageDetailWidget.DropItemSet(42, 0).GetPriority(false)
                > new SingleStageDetailWidget.DropItemSet(0, 62).GetPriority(false)
        );
        Assert.DoesNotContain(drops, d => d.masterItemId == 43);
    }

    // The marks count every enemy the stage places, officers and soldiers and what its spawn points bring; an
    // element outside the three shows no mark and counts nothing.
    [Fact]
    public void The_element_marks_show_each_element_among_officers_soldiers_and_spawned_enemies()
    {
        var row = Instantiate<UIEventQuestStageItem>("parts/eventStageRow");
        var enemies = UIEventQuestStageItem.StageEnemies(MasterQuest.Get(5)!, Layout).ToList();

        // The count adds up over calls on the same row. Elements 10, 10, 12 and 10 of 501, 501,
        // 502 and 503 make 4; 504 has element 1 and adds nothing.
        foreach (var id in enemies)
            row.ShowElementIcon(id);
        // No object has id 999, so this call must leave both the marks and the count as they were.
        row.ShowElementIcon(999);

        Assert.Equal([501, 501, 502, 503, 504], enemies);
        Assert.Equal(4, row.enemyElementCount);
        Assert.True(row.powerIcon.ActiveSelf);
        Assert.True(row.willIcon.ActiveSelf);
        Assert.False(row.intelligenceIcon.ActiveSelf);
    }
}
