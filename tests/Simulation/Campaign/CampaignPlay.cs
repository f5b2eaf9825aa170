using System.Text;
using System.Text.Json.Nodes;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.Simulation.Campaign;

/// <summary>
/// Campaign battles played on automatic from the texts the content build ships, with the master it builds: what the
/// campaign's tests share.
/// </summary>
public abstract class CampaignPlay : IDisposable
{
    /// <summary>A new player's first deck, at level 1 with the weapons they come with.</summary>
    protected static readonly int[] StartingParty = [10001020, 10001001, 10001002];

    /// <summary>The starter with the least health and attack.</summary>
    protected const int WeakestStarter = 10001001;

    /// <summary>The top levels the client hands the battle with the master: new weapons start at skill level 1.</summary>
    private const int PassiveSkillLevelMax = 10;
    private const int WeaponSkillLevelMax = 10;

    protected const int NormalPart = 10001;
    protected const int HardPart = 10003;

    private readonly string output = Directory.CreateTempSubdirectory("campaign-").FullName;
    private readonly ContentContext context;

    protected CampaignPlay()
    {
        context = new ContentContext(ContentPaths.SourceRoot, output);
        Master = PluginMaster.Build(context);
    }

    protected string Master { get; }

    public void Dispose()
    {
        Directory.Delete(output, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static IEnumerable<JsonObject> Battles(int part = NormalPart) =>
        Rows("StoryEpisode")
            .Where(e => Int(e, "episodeOnly") == 0)
            // Guild battle squares are episodes of no chapter, and of no campaign.
            .Where(e =>
                Rows("StoryChapter").FirstOrDefault(c => Int(c, "id") == Int(e, "masterStoryChapterId")) is { } chapter
                && Int(chapter, "masterStoryPartId") == part
            );

    /// <returns>The end state, the share of the party's health left, and a line that tells how it went.</returns>
    protected (BattleState State, double Spare, string Report) Play(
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

    protected BattleRun Run(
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
            Velk.Simulation.Master.MasterPlugin.Parse(Master),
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
    protected static int AsTheServerStartsIt(int episode) =>
        Int(Rows("Quest").Single(q => Int(q, "id") == episode), "battleMode") == 1 ? 1 : 0;

    /// <summary>The episode's prescribed party, or the starting one.</summary>
    protected static int[] Party(int episode)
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

    protected Dictionary<string, string> StageTexts(int stageId) =>
        StageBundles
            .Plan(context)
            .Single(b => b.Name == $"stages/map_{stageId}.pack3d")
            .Entries()
            .ToDictionary(e => e.Asset, e => Encoding.UTF8.GetString(e.Bytes));

    private static int WeaponOf(int character) =>
        Int(Rows("Object").Single(o => Int(o, "id") == character), "masterWeaponId");

    protected static JsonObject Chapter(int id) => Rows("StoryChapter").Single(c => Int(c, "id") == id);

    protected static List<JsonObject> Rows(string table) =>
        [
            .. JsonNode
                .Parse(File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", table + ".json")))!
                .AsArray()
                .OfType<JsonObject>(),
        ];

    protected static int Int(JsonObject row, string key) => row[key] is JsonValue v ? v.GetValue<int>() : 0;
}
