using System.Text;
using System.Text.Json.Nodes;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.Simulation.Campaign;

/// <summary>
/// Every Normal battle of the campaign, played on automatic from the texts the content build ships, with the party
/// a new player starts with: it must be won whatever the battle's seeds, and the weakest starter alone must not walk
/// through the battles that close a chapter.
/// </summary>
public sealed class CampaignStageTests : IDisposable
{
    /// <summary>A new player's first deck, at level 1 with the weapons they come with.</summary>
    private static readonly int[] StartingParty = [10001020, 10001001, 10001002];

    /// <summary>The starter with the least health and attack.</summary>
    private const int WeakestStarter = 10001001;

    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>The top levels the client hands the battle with the master: new weapons start at skill level 1.</summary>
    private const int PassiveSkillLevelMax = 10;
    private const int WeaponSkillLevelMax = 10;

    /// <summary>The share of the party's health a fit party still has when it wins.</summary>
    private const double MinimumSpareHealth = 0.2;

    private const int NormalPart = 10001;
    private const int HardPart = 10003;

    /// <summary>
    /// The level a player's starters have reached by the Hard part: the tomes the Normal part drops pay for more.
    /// </summary>
    private const int HardPartyLevel = 7;

    private readonly string output = Directory.CreateTempSubdirectory("campaign-").FullName;
    private readonly ContentContext context;
    private readonly string master;

    public CampaignStageTests()
    {
        context = new ContentContext(ContentPaths.SourceRoot, output);
        master = PluginMaster.Build(context);
    }

    public void Dispose() => Directory.Delete(output, recursive: true);

    public static TheoryData<int, int> NormalBattles() => WithSeeds(Battles());

    public static TheoryData<int, int> HardBattles() => WithSeeds(Battles(HardPart));

    public static TheoryData<int, int> ChapterFinales() => WithSeeds(Battles().Where(e => Int(e, "end") == 1));

    private static TheoryData<int, int> WithSeeds(IEnumerable<JsonObject> episodes)
    {
        var data = new TheoryData<int, int>();
        foreach (var episode in episodes)
        foreach (var seed in Seeds)
            data.Add(Int(episode, "id"), seed);
        return data;
    }

    private static IEnumerable<JsonObject> Battles(int part = NormalPart) =>
        Rows("StoryEpisode")
            .Where(e => Int(e, "episodeOnly") == 0)
            .Where(e => Int(Chapter(Int(e, "masterStoryChapterId")), "masterStoryPartId") == part);

    [Theory]
    [MemberData(nameof(NormalBattles))]
    public void The_starting_party_wins_every_normal_battle_on_automatic(int episode, int seed)
    {
        var (state, spare, report) = Play(episode, Party(episode), seed, partyMode: AsTheServerStartsIt(episode));
        // Not by a hair: a battle won with almost nothing left turns into a loss when a drop or a seed changes.
        Assert.True(state == BattleState.FinishedPlayerWin && spare >= MinimumSpareHealth, report);
    }

    /// <summary>
    /// A Hard battle is its Normal twin's stage with tougher enemies: the starters a few levels up win it, and at
    /// level 1 they lose the part's first battle.
    /// </summary>
    [Theory]
    [MemberData(nameof(HardBattles))]
    public void The_starting_party_a_few_levels_up_wins_every_hard_battle_on_automatic(int episode, int seed)
    {
        var (state, spare, report) = Play(episode, Party(episode), seed, HardPartyLevel, AsTheServerStartsIt(episode));
        Assert.True(state == BattleState.FinishedPlayerWin && spare >= MinimumSpareHealth, report);
    }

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

    public static TheoryData<int> NormalEpisodes() => [.. Battles().Select(e => Int(e, "id"))];

    private static bool SoldierDown(BattleRun run) =>
        !run.Objects.Any(o => o.id > 0 && o.role == (int)Role.Soldier && o.hp > 0);

    /// <summary>One starter, without reserves to take over when they fall, cannot close a chapter.</summary>
    [Theory]
    [MemberData(nameof(ChapterFinales))]
    public void The_weakest_starter_alone_loses_every_battle_that_closes_a_chapter(int episode, int seed)
    {
        var (state, _, report) = Play(episode, [WeakestStarter], seed);
        Assert.True(state == BattleState.FinishedPlayerLose, report);
    }

    public static TheoryData<int> CoopBattles()
    {
        var data = new TheoryData<int>();
        foreach (var episode in Rows("StoryEpisode"))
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
        var buff = Velk.Simulation.Master.MasterPlugin.Parse(master).buffs.Single(b => b.id == id);
        Assert.Equal(
            (attack, defense, speed, hpPerSecond),
            (buff.attackPercent, buff.defensePercent, buff.speedPercent, buff.hpPerSecond)
        );
    }

    /// <returns>The end state, the share of the party's health left, and a line that tells how it went.</returns>
    private (BattleState State, double Spare, string Report) Play(
        int episode,
        int[] party,
        int seed,
        int level = 1,
        int partyMode = 0
    )
    {
        var run = Run(episode, party, seed, level, partyMode);
        var state = run.State;
        var members = run.Objects.Where(o => o.id >= 0 && o.role == (int)Role.PlayerCharacter).ToList();
        var spare = members.Sum(o => (double)o.hp) / Math.Max(1, members.Sum(o => (double)o.maxHp));
        var enemies = run.Objects.Count(o => o.id > 0 && o.hp > 0 && o.team == 2);
        var left = string.Join("/", members.Select(o => o.hp));
        var report =
            $"episode {episode}: {state} after {run.Status.frame / 30} s, {enemies} enemies standing, party hp {left} ({spare:P0})";
        return (state, spare, report);
    }

    private BattleRun Run(
        int episode,
        int[] party,
        int seed,
        int level = 1,
        int partyMode = 0,
        Dictionary<string, string>? texts = null,
        bool toEnd = true
    )
    {
        var row = Rows("StoryEpisode").Single(e => Int(e, "id") == episode);
        var quest = Int(row, "masterQuestId");
        var stage = Int(Rows("Quest").Single(q => Int(q, "id") == quest), "stageId");
        texts ??= StageTexts(stage);
        var characters = string.Join(
            ",",
            party.Select(id =>
                $$$"""{"playerId":{{{BattleRun.LocalPlayer}}},"masterObjectId":{{{id}}},"level":{{{level}}},"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":{{{WeaponOf(id)}}},"passiveSkillLevel":1}}"""
            )
        );
        var server =
            $$$"""{"partyMode":{{{partyMode}}},"player":{"id":{{{BattleRun.LocalPlayer}}},"characters":[{{{characters}}}]},"stage":{"id":{{{stage}}}}}""";
        var run = new BattleRun(
            quest,
            Velk.Simulation.Master.MasterPlugin.Parse(master),
            server,
            stage: texts[$"map_{stage}_stage"],
            grounds: texts[$"map_{stage}_grounds"],
            seed: seed,
            recordEvents: false,
            skillLevelMax: (PassiveSkillLevelMax, WeaponSkillLevelMax)
        );
        Assert.Equal(0, run.InitResult);
        if (toEnd)
            run.RunToEnd(30 * 400);
        return run;
    }

    /// <summary>Battles of armies are fought by the whole party at once, as the server starts them.</summary>
    private static int AsTheServerStartsIt(int episode) =>
        Int(Rows("Quest").Single(q => Int(q, "id") == episode), "battleMode") == 1 ? 1 : 0;

    /// <summary>The episode's prescribed party, or the starting one.</summary>
    private static int[] Party(int episode)
    {
        var row = Rows("StoryEpisode").Single(e => Int(e, "id") == episode);
        int[] prescribed =
        [
            .. new[] { "specifyMasterObjectId1", "specifyMasterObjectId2", "specifyMasterObjectId3" }
                .Select(k => Int(row, k))
                .Where(id => id > 0),
        ];
        return prescribed.Length > 0 ? prescribed : StartingParty;
    }

    private Dictionary<string, string> StageTexts(int stageId) =>
        StageBundles
            .Plan(context)
            .Single(b => b.Name == $"stages/map_{stageId}.pack3d")
            .Entries()
            .ToDictionary(e => e.Asset, e => Encoding.UTF8.GetString(e.Bytes));

    private static int WeaponOf(int character) =>
        Int(Rows("Object").Single(o => Int(o, "id") == character), "masterWeaponId");

    private static JsonObject Chapter(int id) => Rows("StoryChapter").Single(c => Int(c, "id") == id);

    private static List<JsonObject> Rows(string table) =>
        [
            .. JsonNode
                .Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", table + ".json")))!
                .AsArray()
                .OfType<JsonObject>(),
        ];

    private static int Int(JsonObject row, string key) => row[key] is JsonValue v ? v.GetValue<int>() : 0;
}
