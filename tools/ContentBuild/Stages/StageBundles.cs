using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using QZM.AssetBundle;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// The battle stages of content/stages/: for each "&lt;id&gt;.stage.json" the bundle "stages/map_&lt;id&gt;" with the
/// four texts a battle starts from (map_&lt;id&gt;_stage, _grounds, _ui and _assets) and the scene of its own map,
/// "map_&lt;id&gt;_&lt;time zone&gt;", which its asset list names as its one segment; and for each theme of themes.json
/// its ground scene "&lt;mapName&gt;_&lt;time zone&gt;" (for a battle without segments) and performance stage
/// "&lt;last part&gt;_&lt;time zone&gt;".
/// </summary>
public static class StageBundles
{
    public const string Folder = "stages";
    private const string StageSuffix = ".stage.json";
    private const string ThemesFile = "stages/themes.json";
    private const string BackgroundTag = "Background3D";
    private const string PerformanceTag = "PerformanceStage";
    private const int SoldierSlotType = 0;
    private const int BossSlotType = 0;

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, ".json");

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var themes = File.Exists(context.InputPath(ThemesFile)) ? Themes(context) : [];
        foreach (var file in context.Find(Folder, StageSuffix))
        {
            var id = Path.GetFileName(file)[..^StageSuffix.Length];
            yield return new DeliveryBundles.Planned(
                "stages/map_" + id + ".pack3d",
                file,
                [],
                () => StageEntries(context, file, id)
            );
            // Each stage's map is drawn to its own walls and size; a theme's ground would put another stage's rocks
            // where this one has open ground.
            var recipe = Parse(context, file);
            if (themes.FirstOrDefault(t => t.mapName == recipe["mapName"]?.GetValue<string>()) is not { } theme)
                continue;
            foreach (
                var timeZone in TimeZonesOf(
                    context,
                    theme,
                    int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)
                )
            )
            {
                var scene = MapSegmentName(id) + "_" + timeZone;
                yield return new DeliveryBundles.Planned(
                    "scenes/" + scene + ".pack3d",
                    file,
                    [DeliveryBundles.ShaderBundle],
                    () => [SceneEntry(scene, GroundScenes.Segment(Look(theme, recipe), StageLayout.Of(recipe)))]
                );
            }
        }
        foreach (var theme in themes)
        {
            var scene = theme.mapName + "_" + theme.timeZone;
            yield return new DeliveryBundles.Planned(
                "scenes/" + scene + ".pack3d",
                ThemesFile,
                [DeliveryBundles.ShaderBundle],
                () => [SceneEntry(scene, GroundScenes.Battle(theme, LayoutFor(context, theme.mapName)))]
            );
            var performance = PerformanceName(theme.mapName) + "_" + theme.timeZone;
            yield return new DeliveryBundles.Planned(
                "scenes/" + performance + ".pack3d",
                ThemesFile,
                [DeliveryBundles.ShaderBundle],
                () => [SceneEntry(performance, GroundScenes.Performance(theme))]
            );
        }
    }

    /// <summary>The scene of a stage's own map, without its time zone.</summary>
    public static string MapSegmentName(string stageId) => "map_" + stageId;

    // The time zones the stage's quests are fought in, each of which asks for the map's scene under its own number.
    private static IEnumerable<int> TimeZonesOf(ContentContext context, GroundTheme theme, int stageId) =>
        ReadArray(context, "master/Quest.json")
            .Where(q => Int(q, "stageId") == stageId)
            .Select(q => Int(q, "timeZone"))
            .Append(theme.timeZone)
            .Distinct()
            .Order();

    /// <summary>The part of a map name after its last "_", under which its cut-scene stage is found.</summary>
    public static string PerformanceName(string mapName) =>
        mapName.Length == 0 ? "001" : mapName[(mapName.LastIndexOf('_') + 1)..];

    public static List<GroundTheme> Themes(ContentContext context) =>
        JsonSerializer.Deserialize<List<GroundTheme>>(File.ReadAllText(context.InputPath(ThemesFile)), SoundRecipe.Json)
        ?? [];

    private static BundleEntry SceneEntry(string name, BundleScene scene) =>
        new(name, "", BundleScene.Kind, scene.ToBytes());

    private static List<BundleEntry> StageEntries(ContentContext context, string file, string id)
    {
        var recipe = Parse(context, file);
        var name = "map_" + id;
        var grounds = recipe["grounds"] ?? throw new InvalidDataException("the stage has no grounds");
        var stage = recipe["stage"] ?? throw new InvalidDataException("the stage has no stage");
        return
        [
            Text(
                name + "_assets",
                Assets(context, recipe, id, int.Parse(id, System.Globalization.CultureInfo.InvariantCulture))
            ),
            Text(name + "_grounds", grounds.ToJsonString()),
            Text(name + "_stage", new JsonObject { ["stage"] = stage.DeepClone() }.ToJsonString()),
            Text(name + "_ui", UiText(recipe)),
        ];
    }

    // What the battle must prepare: the map, how many soldiers and officers of each quest slot, and every object id
    // that any quest fought on the stage puts there (a harder quest on the same stage brings objects of its own).
    private static string Assets(ContentContext context, JsonObject recipe, string stageName, int stageId)
    {
        var layout = StageLayout.Of(recipe);
        var stage = recipe["stage"]!.AsObject();
        var soldiers = Counts(stage["soldiers"], s => Int(s, "count"));
        var officers = Counts(stage["bosses"], _ => 1);
        var gimmicks = Counts(stage["gimmicks"], _ => 1);
        var objects = new SortedDictionary<int, int>();
        var questSlots = SlotsOfStage(context, stageId).ToList();
        foreach (var slots in questSlots)
        {
            var ofQuest = new Dictionary<int, int>();
            void Add(SortedDictionary<int, int> counts, int[] ids)
            {
                foreach (var (index, number) in counts)
                    if (index < ids.Length && ids[index] > 0)
                        ofQuest[ids[index]] = ofQuest.GetValueOrDefault(ids[index]) + number;
            }
            Add(soldiers, slots.Soldiers);
            Add(officers, slots.Officers);
            foreach (var (id, number) in ofQuest)
                objects[id] = Math.Max(objects.GetValueOrDefault(id), number);
        }
        return new JsonObject
        {
            ["version"] = 1,
            ["mapName"] = recipe["mapName"]?.GetValue<string>() ?? "",
            ["performanceBossAssetId"] = PerformanceBoss(context, stage, questSlots, stageId),
            // The map's own scene covers the whole grid from its first cell.
            ["segments"] = new JsonArray(
                new JsonObject
                {
                    ["resource"] = MapSegmentName(stageName),
                    ["x"] = 0,
                    ["y"] = 0,
                    ["direction"] = 0,
                    ["width"] = layout.Width,
                    ["height"] = layout.Depth,
                }
            ),
            ["soldierIndex"] = Infos(soldiers),
            ["officerIndex"] = Infos(officers),
            ["allySoldierIndex"] = new JsonArray(),
            ["gimmickIndex"] = Infos(gimmicks),
            ["dropItemIndex"] = new JsonArray(),
            ["objectIds"] = new JsonArray([
                .. objects.Select(o => (JsonNode)new JsonObject { ["id"] = o.Key, ["number"] = o.Value }),
            ]),
        }.ToJsonString();
    }

    /// <summary>
    /// The asset of the stage's boss, whose entrance the battle prepares while it loads: the officer that the quests
    /// fought here put in the boss slot. 0 when the stage has no boss. Every quest of a stage must bring the same
    /// boss, since the stage prepares one entrance for all of them.
    /// </summary>
    /// <exception cref="InvalidDataException">Quests of the stage bring different bosses.</exception>
    public static int PerformanceBoss(ContentContext context, JsonObject stage, List<QuestSlots> quests, int stageId)
    {
        var bossSlots = (stage["bosses"] as JsonArray ?? [])
            .OfType<JsonObject>()
            .Where(b => Int(b, "type") == BossSlotType)
            .Select(b => Int(b, "index"))
            .ToList();
        if (bossSlots.Count == 0)
            return 0;
        var assetOfObject = ReadArray(context, "master/Object.json")
            .GroupBy(o => Int(o, "id"))
            .ToDictionary(g => g.Key, g => Int(g.First(), "masterAssetId"));
        var assets = quests
            .SelectMany(q => bossSlots.Where(i => i < q.Officers.Length).Select(i => q.Officers[i]))
            .Where(id => id > 0)
            .Select(id => assetOfObject.GetValueOrDefault(id))
            .Where(asset => asset > 0)
            .Distinct()
            .ToList();
        return assets.Count switch
        {
            0 => 0,
            1 => assets[0],
            _ => throw new InvalidDataException(
                $"the quests of stage {stageId} bring different bosses ({string.Join(", ", assets)})"
            ),
        };
    }

    // The quest screens' view of the stage: each slot the layout fills, with the officers' roles (boss, sub-boss,
    // defence target...), and whatever the recipe adds for them.
    private static string UiText(JsonObject recipe)
    {
        var stage = recipe["stage"]!.AsObject();
        var ui = recipe["ui"]?.DeepClone().AsObject() ?? [];
        JsonArray Slots(string list, Func<JsonObject, int> type) =>
            [
                .. (stage[list] as JsonArray ?? [])
                    .OfType<JsonObject>()
                    .Select(e => (Index: Int(e, "index"), Type: type(e)))
                    .Distinct()
                    .Select(s => (JsonNode)new JsonObject { ["index"] = s.Index, ["type"] = s.Type }),
            ];
        ui["version"] = 1;
        ui["soldierIndex"] = Slots("soldiers", _ => SoldierSlotType);
        ui["officerIndex"] = Slots("bosses", e => Int(e, "type"));
        ui["gimmickIndex"] = Slots("gimmicks", _ => 0);
        ui["treasureBoxIndex"] ??= new JsonArray();
        return ui.ToJsonString();
    }

    private static IEnumerable<QuestSlots> SlotsOfStage(ContentContext context, int stageId)
    {
        var plugin = PluginMaster.PluginQuests(Parse(context, PluginMaster.Source));
        var missions = PluginMaster.QuestMissions(context);
        return ReadArray(context, "master/Quest.json")
            .Where(q => Int(q, "stageId") == stageId)
            .Select(q => QuestSlots.Of(q, plugin.GetValueOrDefault(Int(q, "id")), missions));
    }

    private static SortedDictionary<int, int> Counts(JsonNode? list, Func<JsonObject, int> count)
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var entry in (list as JsonArray ?? []).OfType<JsonObject>())
            counts[Int(entry, "index")] = counts.GetValueOrDefault(Int(entry, "index")) + count(entry);
        return counts;
    }

    private static JsonArray Infos(SortedDictionary<int, int> counts) =>
        [.. counts.Select(c => (JsonNode)new JsonObject { ["index"] = c.Key, ["number"] = c.Value })];

    /// <summary>The layout of the first stage drawn on that map, or a bare map of the default size.</summary>
    // A stage may build its walls otherwise than its theme, as its story has them: a fortress's ramparts on open
    // ground, cliffs along a road, a cavern's rock, banners at a gate or at the ends of a company's lines.
    public static GroundTheme Look(GroundTheme theme, JsonObject recipe)
    {
        if (recipe["look"] is not JsonObject look)
            return theme;
        return theme with
        {
            outer = look["outer"] is JsonArray outer ? [.. outer.Select(w => w!.GetValue<string>())] : theme.outer,
            wall = look["wall"] is JsonArray wall ? [.. wall.Select(w => w!.GetValue<string>())] : theme.wall,
            block = look["block"]?.GetValue<string>() ?? theme.block,
            gate = look["gate"]?.GetValue<string>() ?? theme.gate,
            banner = look["banner"]?.GetValue<string>() ?? theme.banner,
            walls = look["walls"] is JsonArray walls ? [.. walls.Select(WallLookOf)] : theme.walls,
            pieces = look["pieces"] is JsonArray pieces ? [.. pieces.Select(PieceLookOf)] : theme.pieces,
        };
    }

    private static PieceLook PieceLookOf(JsonNode? node)
    {
        var prop = node?["prop"]?.GetValue<string>();
        var at = node?["at"] as JsonArray;
        if (string.IsNullOrEmpty(prop) || at is not { Count: 2 })
            throw new InvalidDataException(
                $"a look's piece needs its prop as \"prop\" and its place as \"at\" [x, y]: {node?.ToJsonString()}"
            );
        return new PieceLook(prop, [.. at.Select(n => n!.GetValue<float>())], node?["yaw"]?.GetValue<float>() ?? 0f);
    }

    private static WallLook WallLookOf(JsonNode? node)
    {
        var at = node?["at"] as JsonArray;
        var wall = node?["wall"] as JsonArray;
        if (at is not { Count: 4 } || wall is not { Count: > 0 })
            throw new InvalidDataException(
                $"a look's wall needs its cells as \"at\" [x, y, width, depth] and its props as \"wall\": {node?.ToJsonString()}"
            );
        return new WallLook([.. at.Select(n => n!.GetValue<int>())], [.. wall.Select(w => w!.GetValue<string>())]);
    }

    public static StageLayout LayoutFor(ContentContext context, string mapName) =>
        context
            .Find(Folder, StageSuffix)
            .Select(file => Parse(context, file))
            .Where(recipe => recipe["mapName"]?.GetValue<string>() == mapName)
            .Select(StageLayout.Of)
            .FirstOrDefault()
        ?? StageLayout.Bare([]);

    private static BundleEntry Text(string name, string text) => new(name, "", "text", Encoding.UTF8.GetBytes(text));

    private static JsonObject Parse(ContentContext context, string file)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(context.InputPath(file)))?.AsObject()
                ?? throw new InvalidDataException($"{file} is empty");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: {exception.Message}");
        }
    }

    private static List<JsonObject> ReadArray(ContentContext context, string file) =>
        JsonNode.Parse(File.ReadAllText(context.InputPath(file)))?.AsArray().OfType<JsonObject>().ToList() ?? [];

    private static int Int(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (int)d : 0;
}
