using System.Numerics;
using System.Text;
using QZM.AssetBundle;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Performance;
using Velk.Tools.ContentBuild.Stages;
using BundleNode = QZM.AssetBundle.BundleScene.Node;

namespace Velk.Tests.ContentBuild;

public sealed unsafe class StageContentTests : IDisposable
{
    private const int LocalPlayer = 7;
    private readonly string output = Directory.CreateTempSubdirectory("stages-").FullName;
    private readonly ContentContext context;

    public StageContentTests() => context = new ContentContext(ContentPaths.SourceRoot, output);

    public void Dispose() => Directory.Delete(output, recursive: true);

    private Dictionary<string, string> StageTexts(int stageId)
    {
        var bundle = StageBundles.Plan(context).Single(b => b.Name == $"stages/map_{stageId}.pack3d");
        return bundle.Entries().ToDictionary(e => e.Asset, e => Encoding.UTF8.GetString(e.Bytes));
    }

    [Fact]
    public void The_first_campaign_battle_starts_from_the_built_texts_and_the_party_wins_it_on_auto()
    {
        var texts = StageTexts(1001);
        var library = new BuiltInSimulationLibrary();
        Assert.Equal(0, library.SU_LoadMaster(PluginMaster.Build(context)));
        library.SU_SetDebugOption((uint)DebugOption.Automatic);
        var objects = RecordBuffers.Allocate<MapObject>(1500);
        var projectiles = RecordBuffers.Allocate<ProjectileObject>(50);
        const string server =
            """{"partyMode":0,"player":{"id":7,"characters":[{"playerId":7,"masterObjectId":10001001,"level":30,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":20001001}},null]},"stage":{"id":1001}}""";
        fixed (MapObject* o = objects)
        fixed (ProjectileObject* p = projectiles)
            Assert.Equal(
                0,
                library.SU_Init(
                    LocalPlayer,
                    100101,
                    0,
                    server,
                    texts["map_1001_stage"],
                    texts["map_1001_grounds"],
                    1,
                    31,
                    17,
                    7,
                    1500,
                    o,
                    50,
                    p,
                    10
                )
            );
        var status = new Status();
        library.SU_GetStatus(ref status);
        var soldiers = objects.Count(m => m.id > 0 && m.assetId is >= 4010000 and < 4011000);
        // Soldiers fall to a few blows, so the first battle fields them by the hundred in its waves.
        Assert.InRange(soldiers, 400, 800);
        for (var frame = 0; frame < 30 * 300 && status.state == BattleState.InBattle; frame++)
        {
            library.SU_Move(0, default);
            library.SU_Update();
            library.SU_GetStatus(ref status);
        }
        var alive = objects.Count(m => m.id > 0 && m.hp > 0 && m.team == 2);
        Assert.True(
            status.state == BattleState.FinishedPlayerWin,
            $"state {status.state} at frame {status.frameForUITime}, enemies left {alive}, hero hp {objects[0].hp}/{objects[0].maxHp} at {objects[0].positionCenter}, bosses {string.Join(";", objects.Where(m => m.id > 0 && m.assetId / 1000 == 1010).Select(m => $"{m.hp} at {m.positionCenter}"))}"
        );
    }

    [Fact]
    public void The_asset_list_names_the_map_and_every_object_the_battle_must_prepare()
    {
        var assets = System.Text.Json.Nodes.JsonNode.Parse(StageTexts(1001)["map_1001_assets"])!;
        Assert.Equal("field_grass", (string?)assets["mapName"]);
        var ids = assets["objectIds"]!.AsArray().Select(o => (int)o!["id"]!).ToList();
        // The Normal quest's objects, the co-operative quest's own sergeant, the first quest's own captain, then the Hard
        // quest's on the same stage.
        Assert.Equal(
            [
                30010000,
                30010001,
                30010002,
                31010000,
                31010001,
                31010100,
                31010101,
                35010000,
                35010001,
                35010002,
                36010000,
                36010001,
            ],
            ids
        );
        Assert.Equal(540, assets["soldierIndex"]!.AsArray().Sum(s => (int)s!["number"]!));
    }

    // Stages 1001 and 1002 share the grass theme with different walls, and 1014 is far wider than the castle theme's
    // first stage: each must be drawn from its own walls, not the first one of its theme.
    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    [InlineData(1014)]
    public void Each_stage_draws_its_own_map_with_props_only_on_its_walls(int stageId)
    {
        var assets = System.Text.Json.Nodes.JsonNode.Parse(StageTexts(stageId)[$"map_{stageId}_assets"])!;
        var recipe = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(context.InputPath($"stages/{stageId}.stage.json"))
        )!;
        var layout = StageLayout.Of(recipe.AsObject());
        var segment = Assert.Single(assets["segments"]!.AsArray())!;
        Assert.Equal($"map_{stageId}", (string?)segment["resource"]);
        Assert.Equal((layout.Width, layout.Depth), ((int)segment["width"]!, (int)segment["height"]!));
        var map = StageMap(stageId);
        // The loader puts the segment's root at the middle of its block; the map hangs back from it by half.
        Assert.Equal([-layout.Width / 2f, 0, -layout.Depth / 2f], map.position!);
        var ground = map.children!.Single(n => n.name == "Ground").ground!;
        Assert.True(ground.width >= layout.Width && ground.depth >= layout.Depth);
        Assert.NotNull(ground.track);
        var props = map.children!.Single(n => n.name == "Props").children!;
        bool NearWall(int[] w, float x, float z) =>
            x >= w[0] - 1 && x <= w[0] + w[2] + 1 && z >= w[1] - 1 && z <= w[1] + w[3] + 1;
        foreach (var prop in props)
        {
            var (x, z) = (prop.position![0], prop.position[2]);
            if (x > 0 && z > 0 && x < layout.Width && z < layout.Depth)
                Assert.True(layout.Walls.Any(w => NearWall(w, x, z)), $"{prop.name} at {x},{z} stands on open ground");
        }
        foreach (var wall in layout.Walls)
            Assert.Contains(props, p => NearWall(wall, p.position![0], p.position[2]));
    }

    [Fact]
    public void A_races_worn_track_leads_first_to_its_goal_round_the_walls()
    {
        var recipe = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(context.InputPath("stages/1014.stage.json"))
        )!;
        var layout = StageLayout.Of(recipe.AsObject());
        var goal = recipe["stage"]!["goal"]!;
        var line = TrackRoute.Lines(layout)[0];
        // The goal may stand off a cell centre; its track ends in the cell it stands in.
        Assert.Equal(((int)(double)goal["x"]! + 0.5f, (int)(double)goal["y"]! + 0.5f), line[^1]);
        Assert.Equal((layout.Start.X + 0.5f, layout.Start.Y + 0.5f), line[0]);
        // No stretch between two corners crosses a wall.
        foreach (var (from, to) in line.Zip(line.Skip(1)))
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var (x, y) = (from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
                Assert.False(layout.Blocked((int)x, (int)y), $"the track crosses a wall at {x},{y}");
            }
    }

    private int MasterTimeZone(int stageId) =>
        System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/Quest.json")))!
            .AsArray()
            .First(q => (int)q!["stageId"]! == stageId)!["timeZone"]!.GetValue<int>();

    // The built battle scene hangs one map under its background root, and the map holds the ground and the props.
    private BundleNode StageMap(int stageId)
    {
        var bundle = StageBundles
            .Plan(context)
            .Single(b => b.Name == $"scenes/map_{stageId}_{MasterTimeZone(stageId)}.pack3d");
        var scene = QZM.AssetBundle.BundleScene.FromBytes(Assert.Single(bundle.Entries()).Bytes);
        return Assert.Single(scene.roots.Single(r => r.tag == "Background3D").children!);
    }

    private List<BundleNode> StageProps(int stageId) =>
        StageMap(stageId).children!.Single(n => n.name == "Props").children!;

    private static List<BundleNode> PropsBuiltFor(GroundTheme theme, StageLayout layout) =>
        GroundScenes
            .Battle(theme, layout)
            .roots.Single(r => r.tag == "Background3D")
            .children!.Single(n => n.name == "Props")
            .children!;

    // A walled field split by a wall with a gap in it (a gate at x 20, z 11 to 18) and one free wall to its left.
    private static readonly List<int[]> GatedWalls =
    [
        [0, 0, 40, 1],
        [0, 29, 40, 1],
        [0, 0, 1, 30],
        [39, 0, 1, 30],
        [20, 1, 2, 10],
        [20, 18, 2, 11],
        [5, 14, 8, 2],
    ];

    private static StageLayout GatedLayout => new(40, 30, GatedWalls, (3, 3), []);

    [Theory]
    [InlineData(1001, 1011000)]
    [InlineData(1003, 1013000)]
    [InlineData(1002, 1014000)]
    [InlineData(1005, 0)]
    public void The_asset_list_names_the_boss_whose_entrance_the_battle_prepares(int stageId, int bossAsset)
    {
        var assets = System.Text.Json.Nodes.JsonNode.Parse(StageTexts(stageId)[$"map_{stageId}_assets"])!;
        Assert.Equal(bossAsset, (int)assets["performanceBossAssetId"]!);
    }

    [Fact]
    public void Every_spawn_point_of_a_quest_sends_its_own_soldiers_as_the_games_spawn_point_table_lists_them()
    {
        var master = Velk.Simulation.Master.MasterPlugin.Parse(PluginMaster.Build(context));
        var table = System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/SpawnPoint.json")))!
            .AsArray()
            .ToDictionary(r => (int)r!["id"]!);
        var spawnAssets = master.assets.Where(a => a.type == 12).Select(a => a.id).ToHashSet();
        var points = 0;
        foreach (var quest in master.quests)
        {
            foreach (var gimmick in quest.gimmicks)
            {
                var row = master.objects.Single(o => o.id == gimmick);
                if (!spawnAssets.Contains(row.assetId))
                    continue;
                points++;
                var sends = master.spawnPoints.Single(p => p.id == row.spawnPointId);
                var listed = Enumerable
                    .Range(1, 16)
                    .Select(i => ((int)table[sends.id]![$"masterObjectId{i}"]!, (int)table[sends.id]![$"num{i}"]!))
                    .Where(pair => pair.Item1 > 0 && pair.Item2 > 0);
                Assert.Equal(listed, sends.objects.Select(o => (o.id, o.number)));
                // A Hard quest's point sends the Hard soldiers its quest fields, a Normal one the Normal ones.
                Assert.All(sends.objects, o => Assert.Contains(o.id, quest.soldiers));
            }
        }
        Assert.True(points > 0, "no quest places a spawn point");
    }

    [Fact]
    public void Officers_carry_the_weapon_of_their_object_row_into_the_rules()
    {
        var master = Velk.Simulation.Master.MasterPlugin.Parse(PluginMaster.Build(context));
        var boss = master.objects.Single(o => o.id == 31010000);
        Assert.Equal(20002001, boss.weaponId);
    }

    [Fact]
    public void The_battle_fights_every_enemy_with_the_figures_the_games_object_table_shows_for_it()
    {
        var master = Velk.Simulation.Master.MasterPlugin.Parse(PluginMaster.Build(context));
        var table = System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/Object.json")))!
            .AsArray()
            .ToDictionary(o => (int)o!["id"]!);
        Assert.NotEmpty(master.objects);
        foreach (var enemy in master.objects)
        {
            var row = table[enemy.id]!;
            Assert.Equal(
                ((int)row["hpMax"]!, (int)row["attackMax"]!, (int)row["defenseMax"]!, (float)row["moveSpeed"]! / 100f),
                (enemy.hp, enemy.attack, enemy.defense, enemy.speed)
            );
        }
    }

    [Theory]
    [InlineData("""{"id": 30010000, "assetId": 4010000, "hp": 999}""", "hp")]
    [InlineData("""{"id": 39999999, "assetId": 4010000}""", "no row")]
    [InlineData("""{"id": 30010000, "assetId": 4010001}""", "gives it asset 4010000")]
    public void An_enemy_whose_figures_would_have_two_sources_fails_the_build(string enemy, string named)
    {
        var root = Directory.CreateDirectory(Path.Combine(output, "source"));
        Directory.CreateDirectory(Path.Combine(root.FullName, "master"));
        Directory.CreateDirectory(Path.Combine(root.FullName, "stages"));
        File.WriteAllText(
            Path.Combine(root.FullName, "master", "Object.json"),
            """[{"id": 30010000, "masterAssetId": 4010000, "hpMax": 1966, "attackMax": 11, "defenseMax": 10, "moveSpeed": 260}]"""
        );
        File.WriteAllText(Path.Combine(root.FullName, PluginMaster.Source), $$"""{"objects": [{{enemy}}]}""");
        var fixture = new ContentContext(root.FullName, Path.Combine(output, "built"));
        var refused = Assert.Throws<InvalidDataException>(() => PluginMaster.Build(fixture));
        Assert.Contains(named, refused.Message);
    }

    [Fact]
    public void Every_officer_a_quest_fields_goes_by_its_own_name_in_each_language()
    {
        var objects = System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/Object.json")))!
            .AsArray()
            .ToDictionary(o => (int)o!["id"]!, o => (string)o!["name"]!);
        var texts = Velk
            .Rules.TextSheets.ReadMerged(context.InputPath("text"))
            .Split('\n')
            .Select(l => l.Split(','))
            .Where(f => f.Length == 4)
            .ToDictionary(f => f[0], f => f[1..]);
        var officers = System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/Quest.json")))!
            .AsArray()
            .SelectMany(q => Enumerable.Range(0, 4).Select(i => (int?)q!["masterObjectIdOfficer" + i] ?? 0))
            .Where(id => id != 0)
            .Distinct()
            .ToList();
        Assert.NotEmpty(officers);
        foreach (var id in officers)
        {
            var key = objects[id];
            Assert.NotEqual("enemy_name_officer", key);
            Assert.True(texts.TryGetValue(key, out var names), $"officer {id}: no text row {key}");
            Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n), $"officer {id}: {key} lacks a language"));
        }
    }

    [Fact]
    public void Every_hit_effect_the_rules_may_name_has_a_row_with_a_sound()
    {
        var master = Velk.Simulation.Master.MasterPlugin.Parse(PluginMaster.Build(context));
        var rows = System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/HitEffect.json")))!
            .AsArray()
            .ToDictionary(r => (int)r!["id"]!, r => (string?)r!["soundName"] ?? "");
        Assert.NotEmpty(master.hitEffects);
        foreach (var effect in master.hitEffects)
        {
            Assert.True(rows.TryGetValue(effect.id, out var sound), $"hit effect {effect.id} has no row");
            Assert.True(File.Exists(context.InputPath($"sounds/se/{sound}.sound.json")), $"no sound {sound}");
        }
    }

    [Fact]
    public void Every_theme_ships_its_ground_scene_and_its_cut_scene_stage()
    {
        var names = StageBundles.Plan(context).Select(b => b.Name).ToList();
        foreach (var scene in (string[])["field_grass_0", "field_desert_0", "field_snow_0", "field_castle_2"])
            Assert.Contains("scenes/" + scene + ".pack3d", names);
        var performance = StageBundles.Plan(context).Single(b => b.Name == "scenes/castle_2.pack3d").Entries();
        var stage = QZM.AssetBundle.BundleScene.FromBytes(Assert.Single(performance).Bytes);
        Assert.Equal("PerformanceStage", stage.roots[0].tag);
    }

    [Fact]
    public void Cut_scenes_play_out_of_sight_of_the_battle_maps_walls_and_props()
    {
        var plan = StageBundles.Plan(context).ToList();
        static QZM.AssetBundle.BundleScene Scene(DeliveryBundles.Planned bundle) =>
            QZM.AssetBundle.BundleScene.FromBytes(Assert.Single(bundle.Entries()).Bytes);
        foreach (var map in plan.Where(b => b.Name.StartsWith("scenes/field_", StringComparison.Ordinal)))
        {
            var stage = Scene(plan.Single(b => b.Name == map.Name.Replace("field_", "", StringComparison.Ordinal)));
            var origin = stage.roots[0].position is { Length: 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
            var props = Scene(map)
                .roots.SelectMany(r => r.children ?? [])
                .Where(n => n.name == "Props")
                .SelectMany(n => n.children ?? [])
                .ToList();
            Assert.NotEmpty(props);
            // Cut-scene cameras stand within a few steps of the stage's centre and see no further than their clip.
            var nearest = props.Min(n => Vector3.Distance(origin, new Vector3(n.position![0], 0, n.position[2])));
            Assert.True(nearest > MapCamera.PERFORMANCE_FAR_CLIP + 50, map.Name + ": a prop " + nearest + " away");
        }
    }

    // A gate is the gap between two walls on one line; a stage whose story has one marks both its posts, within the
    // walls so the way through stays open.
    [Fact]
    public void A_gate_gets_its_theme_s_post_at_both_ends_of_the_gap_and_nothing_in_it()
    {
        var theme = new GroundTheme
        {
            mapName = "field_test",
            props = ["prop_rock_small"],
            wall = ["prop_wall"],
            gate = "prop_banner_enemy",
        };
        var props = PropsBuiltFor(theme, GatedLayout);
        var posts = props
            .Where(p => p.name == "prop_banner_enemy")
            .Select(p => (p.position![0], p.position[2]))
            .ToList();
        // Ramparts would hide a post within their end: it stands against their face towards the camera, its pole no
        // further out than a wall prop may reach.
        Assert.Equal([(20f - GroundScenes.FaceGap, 10.4f), (20f - GroundScenes.FaceGap, 18.6f)], posts.Order());
        foreach (var prop in props.Where(p => p.position![0] is > 19 and < 23))
            Assert.False(prop.position![2] is > 11 and < 18, $"{prop.name} stands in the gate at {prop.position[2]}");
        // The story's look reaches the built stage: the stockade of the red hills is a rampart with its gate marked.
        var builtProps = StageProps(1010);
        Assert.Contains(builtProps, p => p.name == "prop_wall");
        // Banners beyond the map's edge frame it; the gate's two stand inside.
        Assert.Equal(
            2,
            builtProps.Count(p =>
                p.name == "prop_banner_enemy"
                && p.position![0] > 0
                && p.position[2] > 0
                && p.position[0] < 64
                && p.position[2] < 40
            )
        );
    }

    // A company's standards stand on its lines: at both ends of each wall inside the map, on the wall, and a gate's
    // posts keep the gate's own.
    [Fact]
    public void A_themes_banner_stands_at_both_ends_of_each_inner_wall_and_leaves_a_gates_posts_to_the_gate()
    {
        var theme = new GroundTheme
        {
            mapName = "field_test",
            props = ["prop_rock_small"],
            wall = ["prop_rock_large"],
            gate = "prop_banner_ally",
            banner = "prop_banner_enemy",
        };
        var props = PropsBuiltFor(theme, GatedLayout);
        var banners = props
            .Where(p => p.name == "prop_banner_enemy")
            .Select(p => (p.position![0], p.position[2]))
            .Order()
            .ToList();
        // The far ends of the gate's two walls, and both ends of the free wall; none at the gate itself.
        Assert.Equal([(5.6f, 15f), (12.4f, 15f), (21f, 1.6f), (21f, 28.4f)], banners);
        Assert.Equal(2, props.Count(p => p.name == "prop_banner_ally"));
        // The first battle's company holds its two lines with a standard at each end, all on the walls.
        var builtBanners = StageProps(1001)
            .Where(p =>
                p.name == "prop_banner_enemy" && p.position![0] is > 1 and < 47 && p.position[2] is > 1 and < 39
            )
            .ToList();
        Assert.Equal(4, builtBanners.Count);
    }

    // A stockade on a meadow: the walls a look names are built of its props, the others of the theme's, and a look
    // naming a wall the map lacks is refused rather than left unbuilt.
    [Fact]
    public void A_look_builds_the_walls_it_names_of_their_own_props_and_refuses_a_wall_the_map_lacks()
    {
        List<int[]> walls =
        [
            [0, 0, 40, 1],
            [0, 29, 40, 1],
            [0, 0, 1, 30],
            [39, 0, 1, 30],
            [10, 5, 2, 10],
            [25, 12, 10, 1],
        ];
        var layout = new StageLayout(40, 30, walls, (3, 3), []);
        var theme = new GroundTheme
        {
            mapName = "field_test",
            props = ["prop_rock_small"],
            wall = ["prop_rock_large"],
            walls = [new WallLook([25, 12, 10, 1], ["prop_wall"])],
        };
        // Every wall stands on a low ridge of its stone; what is built on it is the look's.
        var props = PropsBuiltFor(theme, layout).Where(p => !p.name.StartsWith("prop_ridge", StringComparison.Ordinal));
        bool On(BundleNode p, int[] w) =>
            p.position![0] >= w[0] - 1
            && p.position[0] <= w[0] + w[2] + 1
            && p.position[2] >= w[1] - 1
            && p.position[2] <= w[1] + w[3] + 1;
        Assert.All(props.Where(p => On(p, walls[5])), p => Assert.Equal("prop_wall", p.name));
        Assert.Contains(props, p => On(p, walls[5]));
        Assert.All(props.Where(p => On(p, walls[4])), p => Assert.Equal("prop_rock_large", p.name));

        var wrong = theme with { walls = [new WallLook([25, 13, 10, 1], ["prop_wall"])] };
        var error = Assert.Throws<InvalidDataException>(() => GroundScenes.Battle(wrong, layout));
        Assert.Contains("[25, 13, 10, 1]", error.Message);
    }

    // A set piece stands where the look puts it, turned as it says, on a wall's cells; one on open ground would be
    // walked through, so the build refuses it.
    [Fact]
    public void A_looks_set_piece_stands_on_its_wall_where_it_is_named_and_never_on_open_ground()
    {
        var layout = new StageLayout(
            40,
            30,
            [
                [0, 0, 40, 1],
                [0, 29, 40, 1],
                [0, 0, 1, 30],
                [39, 0, 1, 30],
            ],
            (3, 3),
            []
        );
        var theme = new GroundTheme
        {
            mapName = "field_test",
            props = ["prop_rock_small"],
            pieces = [new PieceLook("prop_throne", [39.6f, 15f], -90f)],
        };
        var throne = Assert.Single(PropsBuiltFor(theme, layout), p => p.name == "prop_throne");
        Assert.Equal([39.6f, 0f, 15f], throne.position!);
        Assert.Equal(-90f, throne.yaw);

        var loose = theme with { pieces = [new PieceLook("prop_throne", [20f, 15f], 0f)] };
        var error = Assert.Throws<InvalidDataException>(() => GroundScenes.Battle(loose, layout));
        Assert.Contains("prop_throne at [20, 15]", error.Message);
    }

    // The two edges the camera looks across from are closed by an unbroken kerb of the theme's stone, laid on the
    // wall's own cells so nobody is caught on it, with a darker verge past it; a few scattered crates there read as
    // more floor and the player walked into the edge.
    [Fact]
    public void The_near_edges_are_closed_end_to_end_by_the_themes_kerb_with_a_verge_beyond()
    {
        var kerbs = new Dictionary<string, string>
        {
            ["field_grass"] = "prop_kerb",
            ["field_desert"] = "prop_kerb_sand",
            ["field_snow"] = "prop_kerb",
            ["field_castle"] = "prop_kerb",
            ["field_cavern"] = "prop_kerb_cave",
        };
        var layout = GatedLayout;
        foreach (var theme in StageBundles.Themes(context).Select(t => t with { walls = [], pieces = [] }))
        {
            var map = GroundScenes.Battle(theme, layout).roots.Single(r => r.tag == "Background3D").children!;
            var props = map.Single(n => n.name == "Props").children!;
            var laid = props.Where(p => p.name.StartsWith("prop_kerb", StringComparison.Ordinal)).ToList();
            Assert.All(laid, k => Assert.Equal(kerbs[theme.mapName], k.name));
            // The row along x turns the corner; the row along z starts against its inner face.
            var line = 1f - GroundScenes.KerbInset - PropLibrary.KerbDepth / 2f;
            var corner = 1f - GroundScenes.KerbInset;
            foreach (var (alongX, from, length) in new[] { (true, 0f, layout.Width), (false, corner, layout.Depth) })
            {
                var row = laid.Where(k => k.yaw == (alongX ? 0f : 90f)).ToList();
                Assert.All(row, k => Assert.Equal(line, k.position![alongX ? 2 : 0], 3));
                var ends = row.Select(k => k.position![alongX ? 0 : 2])
                    .Order()
                    .Select(c => (From: c - PropLibrary.KerbLength / 2f, To: c + PropLibrary.KerbLength / 2f))
                    .ToList();
                Assert.Equal(from, ends[0].From, 3);
                Assert.True(ends[^1].To >= length, $"{theme.mapName}: the row stops short of the far edge");
                Assert.All(
                    ends.Zip(ends.Skip(1)),
                    p => Assert.True(p.Second.From <= p.First.To, $"{theme.mapName}: a gap")
                );
            }
            // The two rows meet without crossing: both once lay over the corner cell, a doubled block there.
            var rows = laid.Select(Footprint).ToLookup(f => f.X1 - f.X0 > f.Z1 - f.Z0);
            Assert.All(
                rows[true].SelectMany(a => rows[false].Select(b => (a, b))),
                p => Assert.False(Overlap(p.a, p.b), $"{theme.mapName}: kerbs cross at {p.a} and {p.b}")
            );
            Assert.Equal(
                laid.Count,
                laid.Count(k => MathF.Abs(k.position![0] - line) < 1e-3f || MathF.Abs(k.position[2] - line) < 1e-3f)
            );
            // Nothing else stands on the near walls within the map.
            Assert.DoesNotContain(
                props.Except(laid),
                p =>
                    p.position![0] >= 0
                    && p.position[2] >= 0
                    && p.position[0] < layout.Width
                    && p.position[2] < layout.Depth
                    && (p.position[0] < 1 || p.position[2] < 1)
            );
            var ground = map.Single(n => n.name == "Ground").ground!;
            var verge = ground.marks!.Where(m => m[5] == theme.marks.Count + 1).ToList();
            Assert.NotEmpty(verge);
            Assert.All(verge, m => Assert.True(m[0] < GroundScenes.Margin || m[1] < GroundScenes.Margin));
            Assert.Equal(theme.marks.Count + 2, ground.palette!.Count);
            // On the castle's dark flagstones a verge barely darker than the floor read as one more flagstone.
            var darkest = MathF.Min(GroundScenes.Luminance(theme.ground), GroundScenes.Luminance(theme.accent));
            Assert.True(
                GroundScenes.Luminance(ground.palette[^1]) <= 0.8f * darkest,
                $"{theme.mapName}: the verge {ground.palette[^1]} is lost on the floor"
            );
        }
    }

    // The camera looks down across a kerb and loses the ground for a band behind it. A hero the crowd presses
    // against a near wall stands with its centre its radius off the wall's face; with the kerb on the cell's middle
    // its feet fell inside that band and the hero read as standing on the coping, and with a strip of ground past the
    // band thinner than a quarter of a cell its feet still looked to rest on the cap stones.
    [Fact]
    public void A_hero_held_at_a_near_wall_shows_its_feet_past_the_kerb()
    {
        var (pitch, yaw) = (MapCamera.DefaultEulerAngles.X, MapCamera.DefaultEulerAngles.Y);
        // The hero's centre its radius off the face, its toes reaching 0.2 past its middle towards the camera; a strip
        // of ground shows between them and the kerb.
        var toes = PluginMaster.BodyRadius(1f) - 0.2f;
        const float Strip = 0.25f;
        foreach (var theme in StageBundles.Themes(context).Select(t => t with { walls = [], pieces = [] }))
        {
            var map = GroundScenes.Battle(theme, GatedLayout).roots.Single(r => r.tag == "Background3D").children!;
            var kerbs = map.Single(n => n.name == "Props")
                .children!.Where(p => p.name.StartsWith("prop_kerb", StringComparison.Ordinal))
                .ToList();
            Assert.NotEmpty(kerbs);
            var height = PropLibrary
                .All.Single(p => p.Name == kerbs[0].name)
                .Mesh.Parts.Values.SelectMany(parts => parts)
                .Max(p => p.Positions.Max(v => v.Y));
            // Across the kerb's row, the camera's line falls by tan(pitch) for each unit it runs along its heading.
            var hidden = height / MathF.Tan(pitch * MathF.PI / 180f) * MathF.Cos(yaw * MathF.PI / 180f);
            foreach (var kerb in kerbs)
            {
                // The near walls are a cell thick, their faces at x = 1 and z = 1.
                var inner = kerb.position![kerb.yaw == 0f ? 2 : 0] + PropLibrary.KerbDepth / 2f;
                var gap = 1f - inner + toes;
                Assert.True(
                    gap >= hidden + Strip,
                    $"{theme.mapName}: the toes stand {gap:0.00} past the kerb, whose top hides {hidden:0.00}"
                );
            }
        }
    }

    // A kerb's ground rectangle: its length along its row, its depth across it.
    private static (float X0, float Z0, float X1, float Z1) Footprint(BundleScene.Node kerb)
    {
        var (along, across) = (PropLibrary.KerbLength / 2f, PropLibrary.KerbDepth / 2f);
        var (x, z) = (kerb.position![0], kerb.position[2]);
        return kerb.yaw == 0f
            ? (x - along, z - across, x + along, z + across)
            : (x - across, z - along, x + across, z + along);
    }

    private static bool Overlap(
        (float X0, float Z0, float X1, float Z1) a,
        (float X0, float Z0, float X1, float Z1) b
    ) => a.X0 < b.X1 - 0.01f && b.X0 < a.X1 - 0.01f && a.Z0 < b.Z1 - 0.01f && b.Z0 < a.Z1 - 0.01f;

    // The Courier's Road runs between cliffs: its far outer walls are the large sandstone its look names, where the
    // desert's own outer wall would be a line of small stones.
    [Fact]
    public void A_stages_look_builds_its_outer_wall_of_the_props_it_names()
    {
        var far = StageProps(1006)
            .Where(p => p.position![0] is >= 75 and < 80 || p.position[2] is >= 23 and < 28)
            .Select(p => p.name)
            .ToList();
        // One to each four cells along both far walls, bar the corner nearest the camera, which keeps low props.
        Assert.True(far.Count(n => n == "prop_rock_sand_large") >= 20, string.Join(", ", far));
    }

    // A rock on a wall that reaches past the wall's edge lies on ground the party walks, so a hero there seems caught
    // in it; a little overlap at its rounded edge is not seen.
    [Fact]
    public void Rocks_on_a_stages_walls_keep_to_the_wall_and_off_the_open_ground()
    {
        const float Overhang = 0.35f;
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(context.InputPath("stages"), "*.stage.json"))
        {
            var stageId = int.Parse(Path.GetFileName(file).Split('.')[0]);
            var layout = StageLayout.Of(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject());
            var props = StageProps(stageId);
            foreach (var rock in props.Where(p => p.name.Contains("rock", StringComparison.Ordinal)))
            {
                var (x, z) = (rock.position![0], rock.position[2]);
                var reach = Reach(rock.name) * rock.scale;
                // Only the map's open ground counts: past the map's edge nobody walks.
                for (var a = 0; a < 16; a++)
                {
                    var (ex, ez) = (x + reach * MathF.Cos(a * MathF.PI / 8), z + reach * MathF.Sin(a * MathF.PI / 8));
                    if (ex < 0 || ez < 0 || ex >= layout.Width || ez >= layout.Depth)
                        continue;
                    var inWall = layout.Walls.Any(w =>
                        ex >= w[0] - Overhang
                        && ex <= w[0] + w[2] + Overhang
                        && ez >= w[1] - Overhang
                        && ez <= w[1] + w[3] + Overhang
                    );
                    if (!inWall)
                    {
                        faults.Add($"{stageId}: {rock.name} at {x},{z} reaches {reach} onto open ground at {ex},{ez}");
                        break;
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} rocks:\n" + string.Join("\n", faults.Take(20)));
    }

    // Where the battle camera's view meets the ground, for its target at a spot: the four corners of its frustum cast
    // down along its fixed angle, from the furthest the camera is ever drawn back and in a window twice as wide as
    // high. Null when a corner looks above the horizon.
    private static Vector2[]? BattleView(Vector3 target)
    {
        var pitch = MapCamera.DefaultEulerAngles.X * MathF.PI / 180f;
        var yaw = MapCamera.DefaultEulerAngles.Y * MathF.PI / 180f;
        var forward = new Vector3(
            MathF.Sin(yaw) * MathF.Cos(pitch),
            -MathF.Sin(pitch),
            MathF.Cos(yaw) * MathF.Cos(pitch)
        );
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        var up = Vector3.Cross(forward, right);
        var camera = target + forward * MapCamera.HUGE_BOSS_BATTLE_DISTANCE2;
        var half = MathF.Tan(MapCamera.FIELD_OF_VIEW / 2f * MathF.PI / 180f);
        var corners = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var ray = forward + up * half * (i < 2 ? 1 : -1) + right * half * 2f * (i % 2 == 0 ? 1 : -1);
            if (ray.Y >= 0)
                return null;
            var hit = camera + ray * (-camera.Y / ray.Y);
            corners[i] = new Vector2(hit.X, hit.Z);
        }
        return corners;
    }

    [Fact]
    public void Every_stages_ground_runs_past_all_the_battle_camera_sees_from_a_hero_anywhere_on_its_map()
    {
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(context.InputPath("stages"), "*.stage.json"))
        {
            var stageId = int.Parse(Path.GetFileName(file).Split('.')[0]);
            var layout = StageLayout.Of(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!.AsObject());
            var map = StageMap(stageId);
            var node = map.children!.Single(n => n.name == "Ground");
            var ground = node.ground!;
            // The fine ground, marks and all, not the plain apron past it, must fill the view.
            var (minX, minZ) = (node.position![0] - ground.width / 2f, node.position[2] - ground.depth / 2f);
            var (maxX, maxZ) = (minX + ground.width, minZ + ground.depth);
            // The camera follows a hero anywhere on the map, at most a step above it.
            foreach (
                var (x, z) in ((float, float)[])
                    [(0, 0), (layout.Width, 0), (0, layout.Depth), (layout.Width, layout.Depth)]
            )
            {
                var view = BattleView(new Vector3(x, MapCamera.CAMERA_MOVE_Y_MAX, z));
                if (view is null)
                {
                    faults.Add($"{stageId}: the camera sees the horizon");
                    continue;
                }
                foreach (var c in view)
                    if (c.X < minX || c.Y < minZ || c.X > maxX || c.Y > maxZ)
                        faults.Add(
                            $"{stageId}: from {x},{z} the camera sees {c}, past the ground's {minX},{minZ} to {maxX},{maxZ}"
                        );
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void Every_cut_scene_camera_sees_ground_to_its_far_clip_wherever_it_stands()
    {
        var plan = StageBundles.Plan(context).ToList();
        var grounds = plan.Where(b => b.Name.StartsWith("scenes/field_", StringComparison.Ordinal))
            .Select(map => plan.Single(b => b.Name == map.Name.Replace("field_", "", StringComparison.Ordinal)))
            .Select(b => QZM.AssetBundle.BundleScene.FromBytes(Assert.Single(b.Entries()).Bytes))
            .Select(s => (s.roots[0].name, s.roots[0].children!.Single(n => n.name == "Ground").ground!))
            .ToList();
        Assert.Equal(StageBundles.Themes(context).Count, grounds.Count);
        var faults = new List<string>();
        foreach (var file in PerformanceBundles.Inputs(context))
        {
            var recipe = System.Text.Json.JsonSerializer.Deserialize<PerformanceRecipe>(
                File.ReadAllText(context.InputPath(file))
            )!;
            foreach (var at in CameraPath(context.InputPath($"resources/Performance/{recipe.controller}.controller")))
            foreach (var (stage, ground) in grounds)
            {
                // The ground is centred on the stage's origin.
                var room = Math.Min(ground.width / 2f - MathF.Abs(at.X), ground.depth / 2f - MathF.Abs(at.Y));
                if (room + ground.reach < MapCamera.PERFORMANCE_FAR_CLIP)
                    faults.Add(
                        $"{Path.GetFileName(file)} on {stage}: from {at} the ground ends {room + ground.reach} away"
                    );
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // The last win of the tutorial, over the fallen wyrm in its cavern, had a flat black void over the upper quarter
    // of its picture: the cut-scene stage had nothing behind the ground's edge, and the camera saw the colour it clears
    // to. Every point of every win camera's picture, wherever along its path, meets the ground or the stage's backdrop
    // within the far clip, on a window as wide as 21:9.
    [Fact]
    public void Every_win_camera_sees_the_ground_or_the_stage_s_backdrop_and_never_the_bare_clear_colour()
    {
        var plan = StageBundles.Plan(context).ToList();
        var stages = plan.Where(b => b.Name.StartsWith("scenes/field_", StringComparison.Ordinal))
            .Select(map => plan.Single(b => b.Name == map.Name.Replace("field_", "", StringComparison.Ordinal)))
            .Select(b => (b.Name, Root: BundleScene.FromBytes(Assert.Single(b.Entries()).Bytes).roots[0]))
            .ToList();
        var controllers = PerformanceBundles
            .Inputs(context)
            .Select(f =>
                System.Text.Json.JsonSerializer.Deserialize<PerformanceRecipe>(File.ReadAllText(context.InputPath(f)))!
            )
            .Where(r => r.layout == "win")
            .Select(r => r.controller)
            .Distinct()
            .ToList();
        Assert.NotEmpty(controllers);
        var (tanHigh, tanWide) = (MathF.Tan(MapCamera.FIELD_OF_VIEW / 2f * MathF.PI / 180f), 0f);
        tanWide = tanHigh * 21f / 9f;
        var faults = new List<string>();
        foreach (var (name, root) in stages)
        {
            var backdrop = root.children!.FirstOrDefault(n => n.backdrop is not null);
            foreach (var controller in controllers)
            foreach (
                var (eye, pitch, yaw) in CameraPoses(
                    context.InputPath($"resources/Performance/{controller}.controller")
                )
            )
                for (var u = -1f; u <= 1f; u += 0.25f)
                for (var v = 0f; v <= 1f; v += 0.25f)
                {
                    var ray = Turned(Vector3.Normalize(new Vector3(u * tanWide, v * tanHigh, 1f)), pitch, yaw);
                    if (ray.Y < 0f && eye.Y / -ray.Y < MapCamera.PERFORMANCE_FAR_CLIP)
                        continue;
                    if (backdrop?.backdrop is not { } dome)
                    {
                        faults.Add(
                            $"{name}, {controller}: from {eye} the camera sees past the ground's edge into nothing"
                        );
                        break;
                    }
                    var centre = backdrop.position is { Length: 3 } at
                        ? new Vector3(at[0], at[1], at[2])
                        : Vector3.Zero;
                    var from = eye - centre;
                    // Where the ray leaves the dome's sphere, from inside it.
                    var b = Vector3.Dot(from, ray);
                    var far = -b + MathF.Sqrt(b * b - (from.LengthSquared() - dome.radius * dome.radius));
                    var hit = from + ray * far;
                    var elevation = MathF.Asin(hit.Y / dome.radius) * 180f / MathF.PI;
                    if (far > MapCamera.PERFORMANCE_FAR_CLIP || elevation < -SceneBackdrop.Skirt)
                        faults.Add($"{name}, {controller}: from {eye} the backdrop is {far} away at {elevation}°");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // Camera cut 0's place, downward tilt and heading at moments along its path.
    private static IEnumerable<(Vector3 Eye, float Pitch, float Yaw)> CameraPoses(string controller)
    {
        var curves = CameraCurves.Read(controller);
        var end = curves.Values.Max(c => c[^1].T);
        for (var i = 0; i < CameraCurves.PathPoints; i++)
        {
            var t = end * i / (CameraCurves.PathPoints - 1);
            float At(string curve) => curves.TryGetValue(curve, out var keys) ? CameraCurves.Sample(keys, t) : 0f;
            yield return (
                new Vector3(At("LocalPosition.x"), At("LocalPosition.y"), At("LocalPosition.z")),
                At("LocalEulerAngles.x"),
                At("LocalEulerAngles.y")
            );
        }
    }

    // A direction seen from a camera tilted down by pitch and turned by yaw, in degrees.
    private static Vector3 Turned(Vector3 direction, float pitch, float yaw)
    {
        var (p, y) = (pitch * MathF.PI / 180f, yaw * MathF.PI / 180f);
        var tilted = new Vector3(
            direction.X,
            direction.Y * MathF.Cos(p) - direction.Z * MathF.Sin(p),
            direction.Y * MathF.Sin(p) + direction.Z * MathF.Cos(p)
        );
        return new Vector3(
            tilted.X * MathF.Cos(y) + tilted.Z * MathF.Sin(y),
            tilted.Y,
            -tilted.X * MathF.Sin(y) + tilted.Z * MathF.Cos(y)
        );
    }

    // The win scenes played on bare ground with a crate that seemed to hang in the air: the cut-scene stage is
    // strewn with the theme's marks round the cast, and every prop stands on a shadow of its own.
    [Fact]
    public void A_cut_scene_stage_is_strewn_round_the_cast_and_every_prop_stands_on_its_shadow()
    {
        foreach (var theme in StageBundles.Themes(context))
        {
            var stage = GroundScenes.Performance(theme).roots[0];
            var ground = stage.children!.Single(n => n.name == "Ground").ground!;
            var corner = new Vector2(ground.width / 2f, ground.depth / 2f);
            var marks = ground.marks!.Select(m => (At: new Vector2(m[0], m[1]) - corner, Shape: m[4], Kind: m[5]));
            Assert.True(
                marks.Count(m => m.Kind < theme.marks.Count && m.At.Length() < 10f) >= 8,
                $"{theme.mapName}: the ground round the cast is bare"
            );
            var shadows = marks.Where(m => m.Kind == theme.marks.Count).ToList();
            Assert.All(shadows, s => Assert.Equal((float)QZM.AssetBundle.BundleScene.MarkShape.Patch, s.Shape));
            foreach (var prop in stage.children!.Single(n => n.name == "Props").children!)
            {
                var foot = new Vector2(prop.position![0], prop.position[2]);
                Assert.Contains(shadows, s => Vector2.Distance(s.At, foot) < Reach(prop.name) * prop.scale);
            }
        }
    }

    // How far round a prop's foot its model reaches, before the prop's own scale.
    private static float Reach(string prop) =>
        prop switch
        {
            "prop_rock_small" or "prop_rock_sand_small" or "prop_rock_cave_small" => 0.6f,
            "prop_crate" => 0.7f,
            "prop_banner_enemy" or "prop_banner_ally" => 1f,
            "prop_rock_large" or "prop_rock_sand_large" or "prop_rock_cave_large" => 1.4f,
            _ => 1.7f,
        };

    private const float HeroHalfWidth = 0.45f;

    // Where the stage's scenery behind the party begins: past the furthest of the fallen.
    private const float BehindTheParty = 12f;

    // Beyond a cast member, the stretch of the camera's line where a prop would seem to grow out of it.
    private const float ClearBehind = 3f;

    [Fact]
    public void Every_cut_scene_camera_sees_its_whole_cast_with_no_stage_prop_in_the_way_or_close_behind()
    {
        var plan = StageBundles.Plan(context).ToList();
        var stages = plan.Where(b => b.Name.StartsWith("scenes/field_", StringComparison.Ordinal))
            .Select(map => plan.Single(b => b.Name == map.Name.Replace("field_", "", StringComparison.Ordinal)))
            .Select(b => QZM.AssetBundle.BundleScene.FromBytes(Assert.Single(b.Entries()).Bytes))
            .ToList();
        Assert.Equal(StageBundles.Themes(context).Count, stages.Count);
        var faults = new List<string>();
        foreach (var file in PerformanceBundles.Inputs(context))
        {
            var name = Path.GetFileName(file)[..^".performance.json".Length];
            var recipe = System.Text.Json.JsonSerializer.Deserialize<PerformanceRecipe>(
                File.ReadAllText(context.InputPath(file))
            )!;
            var cast = System
                .Xml.Linq.XElement.Parse(PerformanceLayout.Template(context, name, recipe))
                .Elements()
                .Where(e =>
                    ((string)e.Attribute("name")!).StartsWith("Player")
                    || ((string)e.Attribute("name")!).StartsWith("Enemy")
                    || ((string)e.Attribute("name")!).StartsWith("SuperBoss")
                )
                .Select(e => ((string)e.Attribute("name")!, Point(((string)e.Attribute("localPosition")!).Split(','))))
                .ToList();
            Assert.NotEmpty(cast);
            var cameras = CameraPath(context.InputPath($"resources/Performance/{recipe.controller}.controller"));
            foreach (var stage in stages)
            {
                var props = stage.roots[0].children!.Single(n => n.name == "Props").children!;
                foreach (var prop in props)
                {
                    var foot = new Vector2(prop.position![0], prop.position[2]);
                    var reach = Reach(prop.name) * prop.scale;
                    foreach (var camera in cameras)
                    foreach (var (member, at) in cast)
                    {
                        var line = at - camera;
                        var end = at + Vector2.Normalize(line) * ClearBehind;
                        if (DistanceToSegment(foot, camera, end) < reach)
                            faults.Add($"{name} on {stage.roots[0].name}: {prop.name} at {foot} by {member}");
                    }
                    // Where a win's camera comes to rest, the scenery behind the party, its back row and all beyond
                    // it, stays clear of the line past each hero of the row too: the ground far off rises in the
                    // picture to the heroes' heads, and a rock of the back row stood over one hero's head like a hat.
                    // (The one a defence guarded stands apart at the picture's edge.)
                    foreach (
                        var (member, at) in cast.Where(c =>
                            recipe.layout == "win"
                            && foot.Y > BehindTheParty
                            && c.Item1.StartsWith("Player", StringComparison.Ordinal)
                            && !(recipe.defenceTarget && c.Item1 == "Player1")
                        )
                    )
                    {
                        var rest = cameras[^1];
                        var far = at + Vector2.Normalize(at - rest) * 1000f;
                        if (DistanceToSegment(foot, at, far) < reach + HeroHalfWidth)
                            faults.Add($"{name} on {stage.roots[0].name}: {prop.name} at {foot} far behind {member}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // A boss walked on over bare grass: the entrance looked the way the wins look, down a corridor kept clear of
    // everything. It looks back across the stage now, where scenery of its own stands in its picture behind the boss,
    // and no win's camera ever turns to any of it.
    [Fact]
    public void A_boss_entrance_shows_the_stage_s_props_behind_the_boss_where_no_win_looks()
    {
        const float halfPicture = 17f;
        static bool Sees((Vector2 At, float Yaw) view, Vector2 foot)
        {
            var bearing = MathF.Atan2(foot.X - view.At.X, foot.Y - view.At.Y) * 180f / MathF.PI - view.Yaw;
            bearing = (bearing % 360f + 540f) % 360f - 180f;
            return MathF.Abs(bearing) < halfPicture;
        }
        List<(Vector2 At, float Yaw)> Path(string controller) =>
            CameraCurves.GroundPath(context.InputPath($"resources/Performance/{controller}.controller"));
        var entrance = Path("appear");
        var wins = new[] { "win", "win_party", "win_defence", "win_huge" }.SelectMany(Path).ToList();
        foreach (var theme in StageBundles.Themes(context))
        {
            var feet = GroundScenes
                .Performance(theme)
                .roots[0]
                .children!.Single(n => n.name == "Props")
                .children!.Select(p => new Vector2(p.position![0], p.position[2]))
                .ToList();
            var behind = feet.Where(f => Sees(entrance[^1], f)).ToList();
            Assert.True(behind.Count >= 8, $"{theme.mapName}: {behind.Count} props behind the boss");
            var seenInWins = behind.Where(f => wins.Any(w => Sees(w, f))).ToList();
            Assert.True(seenInWins.Count == 0, $"{theme.mapName}: a win sees {string.Join(", ", seenInWins)}");
        }
    }

    private static Vector2 Point(string[] xyz) =>
        new(
            float.Parse(xyz[0], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(xyz[2], System.Globalization.CultureInfo.InvariantCulture)
        );

    // The ground positions camera cut 0 passes through: its keys and the points between them. Every curve of a
    // camera eases alike between shared key times, so the path between two keys is the straight line.
    private static List<Vector2> CameraPath(string controller)
    {
        var curves = CameraCurves.Read(controller);
        var xs = curves["LocalPosition.x"];
        var zs = curves["LocalPosition.z"];
        var times = xs.Select(k => k.T).Union(zs.Select(k => k.T)).Order().ToList();
        var path = new List<Vector2>();
        for (var i = 0; i < times.Count; i++)
        for (var step = 0; step < (i + 1 < times.Count ? 4 : 1); step++)
        {
            var t = i + 1 < times.Count ? float.Lerp(times[i], times[i + 1], step / 4f) : times[i];
            path.Add(new Vector2(CameraCurves.Sample(xs, t), CameraCurves.Sample(zs, t)));
        }
        return path;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var along = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * along);
    }

    // A stage on the campaign's first chapter opened the rank's tips page three seconds into its battle, over the
    // fight: the rank's page belongs to the rank screen. A battle's tips are its controls' lessons.
    [Fact]
    public void Every_stage_teaches_only_the_battles_own_lessons()
    {
        int[] lessons = [5, 6, 7, 8, 9, 10];
        var strays = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentPaths.SourceRoot, "stages"), "*.stage.json"))
        {
            var stage = System.Text.Json.Nodes.JsonNode.Parse(
                File.ReadAllText(file),
                documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip }
            );
            foreach (var tip in FindTips(stage))
                if (!lessons.Contains(tip))
                    strays.Add($"{Path.GetFileName(file)}: {tip}");
        }
        Assert.Empty(strays);
    }

    private static IEnumerable<int> FindTips(System.Text.Json.Nodes.JsonNode? node)
    {
        if (node is System.Text.Json.Nodes.JsonObject o)
            foreach (var (key, value) in o)
            {
                if (key == "tips" && value is System.Text.Json.Nodes.JsonArray tips)
                    foreach (var tip in tips)
                        yield return tip?["id"]?.GetValue<int>() ?? 0;
                else
                    foreach (var id in FindTips(value))
                        yield return id;
            }
    }
}
