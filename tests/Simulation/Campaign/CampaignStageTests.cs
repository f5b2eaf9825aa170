using System.Text.Json.Nodes;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Campaign;

/// <summary>
/// What the campaign's battles ask of a new player's heroes beyond winning on every seed (<see cref="CampaignSeedTests"/>):
/// a soldier's toughness, the co-operative quests, the first Hard battle at level 1, treasure and buffs.
/// </summary>
public sealed class CampaignStageTests : CampaignPlay
{
    /// <summary>A Hard battle's enemies are too tough for the starters at level 1.</summary>
    [Fact]
    public void The_starting_party_at_level_1_loses_the_first_hard_battle()
    {
        var first = Battles(HardPart).Select(e => Int(e, "id")).Min();
        var (state, _, report) = Play(first, Party(first), 1);
        Assert.True(state == BattleState.FinishedPlayerLose, report);
    }

    /// <summary>
    /// A soldier is fodder for the plain chain: the party's first hero at level 1 fells each kind of soldier a
    /// Normal battle fields with two to four blows, so a chain into a crowd cuts down its front rank.
    /// </summary>
    [Theory]
    [MemberData(nameof(NormalEpisodes))]
    public void A_soldier_falls_to_two_to_four_blows_of_a_new_hero(int episode)
    {
        var row = Rows("StoryEpisode").Single(e => Int(e, "id") == episode);
        var stageId = Int(Rows("Quest").Single(q => Int(q, "id") == Int(row, "masterQuestId")), "stageId");
        var texts = StageTexts(stageId);
        var stage = JsonNode.Parse(texts[$"map_{stageId}_stage"])!["stage"]!.AsObject();
        var kinds = stage["soldiers"]!.AsArray().Select(f => (int)f!["index"]!).Distinct().ToList();
        if (kinds.Count == 0)
            return; // a battle of one huge foe
        foreach (var kind in kinds)
        {
            // One soldier of the kind a step in front of the hero, the rest of the stage as it stands.
            var (x, y) = ((double)stage["start"]!["x"]!, (double)stage["start"]!["y"]!);
            stage["soldiers"] = new JsonArray(
                new JsonObject
                {
                    ["index"] = kind,
                    ["x"] = x + 1.5,
                    ["y"] = y,
                    ["count"] = 1,
                    ["group"] = 9,
                }
            );
            texts[$"map_{stageId}_stage"] = new JsonObject { ["stage"] = stage.DeepClone() }.ToJsonString();
            var run = Run(episode, [Party(episode)[0]], 1, texts: texts, toEnd: false);
            var hero = run.Objects.First(o => o.role == (int)Role.PlayerCharacter).id;
            var blows = 0;
            for (var frame = 0; frame < 30 * 10 && !SoldierDown(run); frame++)
            {
                run.Step();
                for (var h = 0; h < run.HitCount; h++)
                    if (run.Hits[h].attacker_id == hero)
                        blows++;
            }
            Assert.True(SoldierDown(run), $"episode {episode}: soldier {kind} still stands after {blows} blows");
            Assert.InRange(blows, 2, 4);
        }
    }

    /// <summary>
    /// A battle won by defeating every foe is won by hand in its clock: played in a window with the keys, a person
    /// fells about two foes a second (602 in the archive stair's five minutes, where it once had 672 to fell), so
    /// the foes the stage places ask at most 1.75 a second, leaving the rest of the clock for the walk between halls
    /// and the soldiers its rally points send.
    /// </summary>
    [Theory]
    [MemberData(nameof(NormalEpisodes))]
    public void A_battle_of_every_foe_leaves_a_person_time_to_fell_them(int episode)
    {
        var row = Rows("StoryEpisode").Single(e => Int(e, "id") == episode);
        var quest = Rows("Quest").Single(q => Int(q, "id") == Int(row, "masterQuestId"));
        if (Int(quest, "battleType") != DefeatEveryFoe)
            return;
        var stageId = Int(quest, "stageId");
        var stage = JsonNode.Parse(StageTexts(stageId)[$"map_{stageId}_stage"])!["stage"]!;
        var foes = stage["soldiers"]!.AsArray().Sum(f => (int)f!["count"]!) + (stage["bosses"]?.AsArray().Count ?? 0);
        var seconds = Int(quest, "timeLimit");
        Assert.True(
            foes <= PlacedFoesASecond * seconds,
            $"episode {episode}: {foes} foes in {seconds} s, {foes / (double)seconds:0.00} a second"
        );
    }

    private const int DefeatEveryFoe = 2;
    private const double PlacedFoesASecond = 1.75;

    public static TheoryData<int> NormalEpisodes() => [.. Battles().Select(e => Int(e, "id"))];

    private static bool SoldierDown(BattleRun run) =>
        !run.Objects.Any(o => o.id > 0 && o.role == (int)Role.Soldier && o.hp > 0);

    public static TheoryData<int> CoopBattles()
    {
        var data = new TheoryData<int>();
        // A guild battle's episodes stand in no chapter of the story.
        foreach (var episode in Rows("StoryEpisode").Where(e => Int(e, "masterStoryChapterId") != 0))
        {
            var part = Rows("StoryPart")
                .Single(p => Int(p, "id") == Int(Chapter(Int(episode, "masterStoryChapterId")), "masterStoryPartId"));
            if (Int(part, "type") is >= 16 and <= 23)
                data.Add(Int(episode, "id"));
        }
        return data;
    }

    /// <summary>
    /// A co-operative quest is made for a room: one starter on its own does not win it, and three new heroes
    /// together do.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoopBattles))]
    public void A_co_operative_quest_needs_more_than_one_hero_and_a_new_three_win_it(int episode)
    {
        var (alone, _, lost) = Play(episode, [WeakestStarter], 1);
        Assert.True(alone == BattleState.FinishedPlayerLose, lost);
        var (together, _, won) = Play(episode, StartingParty, 1);
        Assert.True(together == BattleState.FinishedPlayerWin, won);
    }

    /// <summary>The shipped master names the treasure enemies leave, so a battle's kills fill the treasure count.</summary>
    [Fact]
    public void Enemies_of_a_campaign_battle_leave_treasure()
    {
        var episode = Battles().Select(e => Int(e, "id")).First();
        var run = Run(episode, Party(episode), 1);
        Assert.Equal(BattleState.FinishedPlayerWin, run.State);
        Assert.InRange(run.Status.commonTreasureCount, 1, run.Status.killCount);
    }

    /// <summary>A buff changes what its effect's action names, whatever kind of amount it gives.</summary>
    [Theory]
    [InlineData(3001, 20, 0, 0, 0)] // attack up
    [InlineData(3004, 0, 16, 0, 0)] // defence up
    [InlineData(3005, 0, 0, 0, 0)] // critical up: no figure of the rules
    [InlineData(3006, 0, 0, 15, 0)] // move speed up
    [InlineData(3008, 0, 0, 0, 4)] // regeneration
    [InlineData(3009, 0, 0, 0, -8)] // burning
    [InlineData(3010, 0, 0, -40, 0)] // slow
    public void Each_buff_changes_what_its_effect_names(int id, int attack, int defense, int speed, int hpPerSecond)
    {
        var buff = Velk.Simulation.Master.MasterPlugin.Parse(Master).buffs.Single(b => b.id == id);
        Assert.Equal(
            (attack, defense, speed, hpPerSecond),
            (buff.attackPercent, buff.defensePercent, buff.speedPercent, buff.hpPerSecond)
        );
    }
}
