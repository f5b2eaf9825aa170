using System.Globalization;
using System.Numerics;
using System.Text;

namespace Velk.Tests.Journeys.battle.fieldobjects;

/// <summary>
/// The texts of a small domination stage in a walled field: two heroes against soldiers, officers (one whose model
/// was never built), a strong enemy and a huge boss with its rider, among buildings of every kind, a gate, a spawn
/// point, an obstacle and three capture points. Allies march with the heroes and soldiers grow in at the spawn
/// point. The simulation and the client tables name the same ids; the buildings, the boss, the rider, the bullets
/// and the drops are the game's own delivered assets.
/// </summary>
internal static class FieldStage
{
    public const int Quest = 6;
    public const int FieldQuest = 8;
    public const int LocalPlayer = 7;
    public const int HeroAsset = 1;
    public const int SoldierAsset = 2;
    public const int OfficerAsset = 3;
    public const int MissingAsset = 4;
    public const int StrongAsset = 5;
    public const int AllySoldierAsset = 9;

    /// <summary>Soldiers of this asset range grow into place rather than fade in.</summary>
    public const int GrowingSoldierAsset = 21011001;
    public const int HugeBossAsset = 6010001;
    public const int PickUpAsset = 50410031;
    public const int AutoItemAsset = 50410501;

    public const string SoldierFigure = "enm_soldier_fire";
    public static readonly string[] SoldierFigures = [SoldierFigure, "enm_soldier_water", "enm_soldier_plant"];

    public const string WeaponAsset = "wpn_20001001";

    /// <summary>One stage gimmick: its object id, its delivered asset, the simulation's figures and where it stands.</summary>
    public sealed record Gimmick(int ObjectId, int AssetId, int Type, string Name, float X, float Y, string Row = "")
    {
        public string Placement { get; init; } = "";
    }

    /// <summary>Every building kind, the gate, the spawn point, the obstacle and the three capture points.</summary>
    public static readonly Gimmick[] Gimmicks =
    [
        new(
            400,
            6020010,
            13,
            "bld_spike_001",
            16,
            14,
            "\"attack\":20,\"size\":1.2,\"windupFrames\":20,\"recoverFrames\":45"
        ),
        new(
            401,
            6020014,
            17,
            "bld_skilltrap_001",
            19,
            27,
            "\"attack\":20,\"size\":1.5,\"windupFrames\":24,\"recoverFrames\":60"
        ),
        new(
            402,
            6020016,
            29,
            "bld_poison_001",
            14,
            26,
            "\"attack\":10,\"size\":1.5,\"windupFrames\":24,\"recoverFrames\":60"
        ),
        new(403, 6020011, 14, "bld_pipe_001", 22, 12, "\"hp\":400"),
        new(404, 6020012, 15, "bld_wire_001", 24, 28, "\"hp\":400"),
        new(405, 6020015, 18, "bld_trapbox_001", 21, 23, "\"hp\":400,\"dropPercent\":100"),
        new(406, 6020006, 22, "bld_barrel_001", 8.5f, 21.5f, "\"hp\":300"),
        new(407, 6020005, 8, "bld_box_001", 12, 21.5f, "\"hp\":200,\"dropPercent\":100"),
        new(408, 6020013, 16, "bld_bomb_001", 15, 22, "\"attack\":30,\"size\":2,\"windupFrames\":300"),
        new(
            409,
            6020004,
            24,
            "bld_turret_001",
            26,
            31,
            "\"hp\":20000,\"attack\":10,\"range\":40,\"recoverFrames\":50,\"projectileId\":1"
        ),
        new(
            410,
            6020009,
            4,
            "bld_artillery_001",
            33,
            9,
            "\"attack\":10,\"range\":40,\"windupFrames\":30,\"recoverFrames\":90,\"projectileId\":2,\"weaponId\":201"
        ),
        new(411, 6020008, 12, "bld_spawn_001", 36, 26, "\"hp\":2500,\"spawnPointId\":1"),
        new(412, 6020007, 3, "obs_006_001", 28, 34, "\"hp\":1"),
        new(413, 6020003, 2, "gmk_palisade_gate", 47.5f, 20.5f, "\"hp\":1")
        {
            Placement = ",\"dx\":0,\"dy\":1,\"width\":6,\"opens\":1",
        },
        new(414, 6020001, 28, "gmk_signal_fire", 18, 20, "\"hp\":1"),
        new(415, 6020001, 28, "gmk_signal_fire", 30, 20),
        new(416, 6020001, 28, "gmk_signal_fire", 40, 14),
    ];

    private static string Join(IEnumerable<string> rows) => string.Join(",\n", rows);

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static readonly (int Id, int Type, float Radius)[] SimulationAssets =
    [
        (HeroAsset, 23, 0.5f),
        (SoldierAsset, 6, 0.4f),
        (OfficerAsset, 23, 0.6f),
        (MissingAsset, 23, 0.6f),
        (StrongAsset, 30, 0.8f),
        (AllySoldierAsset, 6, 0.4f),
        (GrowingSoldierAsset, 6, 0.4f),
        (HugeBossAsset, 102, 2f),
        (PickUpAsset, 19, 0.3f),
        (AutoItemAsset, 20, 0.3f),
    ];

    public static string SimulationMaster()
    {
        var assets = SimulationAssets
            .Select(a => $$"""{"id":{{a.Id}},"type":{{a.Type}},"radius":{{Number(a.Radius)}}}""")
            .Concat(Gimmicks.DistinctBy(g => g.AssetId).Select(g => $$"""{"id":{{g.AssetId}},"type":{{g.Type}}}"""));
        var gimmicks = Gimmicks.Select(g =>
            $$"""{"id":{{g.ObjectId}},"assetId":{{g.AssetId}}{{(g.Row.Length > 0 ? "," + g.Row : "")}}}"""
        );
        return $$$"""
            {"parameters":{"dominationMax":900,"itemDropPercent":40,"spPerHit":6},
             "assets":[{{{Join(assets)}}}],
             "characters":[
              {"id":100,"assetId":1,"element":10,"skillId":1,"specialAttackId":2,"levels":[{"level":1,"hp":800,"attack":40,"defense":10,"critical":10,"spCharge":20},{"level":50,"hp":60000,"attack":420,"defense":90,"critical":25,"spCharge":60}]},
              {"id":101,"assetId":1,"element":11,"skillId":1,"specialAttackId":2,"levels":[{"level":1,"hp":600,"attack":30,"defense":5,"critical":5,"spCharge":40},{"level":50,"hp":45000,"attack":380,"defense":60,"critical":20,"spCharge":80}]}],
             "weapons":[{"id":200,"category":1,"element":10,"attribute":10,"attack":20,"hitEffectId":1,"range":2}],
             "skills":[{"id":1,"kind":"damage","power":400,"radius":6,"effectId":11,"motionId":21},{"id":2,"kind":"damage","power":600,"radius":7,"effectId":12,"motionId":22}],
             "objects":[
              {"id":300,"assetId":2,"hp":1500,"attack":60,"speed":2.5,"range":1.2,"windupFrames":18,"recoverFrames":40,"hitEffectId":1},
              {"id":301,"assetId":3,"hp":5000,"attack":120,"defense":20,"speed":3,"range":1.8,"windupFrames":20,"recoverFrames":36,"shape":1,"size":2,"angle":1.6,"hitEffectId":1},
              {"id":302,"assetId":4,"hp":3000,"attack":80,"defense":10,"speed":3,"range":1.8,"windupFrames":24,"recoverFrames":40,"hitEffectId":1},
              {"id":303,"assetId":{{{GrowingSoldierAsset}}},"hp":1200,"attack":40,"speed":2.5,"range":1.2,"windupFrames":18,"recoverFrames":40,"hitEffectId":1},
              {"id":304,"assetId":5,"hp":6000,"attack":100,"defense":20,"speed":2.6,"range":2.2,"windupFrames":26,"recoverFrames":40,"shape":1,"size":2.4,"angle":1.6,"hitEffectId":1},
              {"id":305,"assetId":{{{HugeBossAsset}}},"hp":30000,"attack":90,"defense":20,"speed":1.5,"range":3,"windupFrames":32,"recoverFrames":50,"shape":2,"size":4,"angle":1.5,"hitEffectId":1},
              {"id":306,"assetId":{{{AllySoldierAsset}}},"hp":2000,"attack":60,"speed":2.5,"range":1.2,"windupFrames":18,"recoverFrames":40,"hitEffectId":1},
              {"id":307,"assetId":2,"hp":1,"attack":20,"speed":2.5,"range":1.2,"windupFrames":18,"recoverFrames":40,"hitEffectId":1},
              {{{Join(gimmicks)}}}],
             "projectiles":[{"id":1,"speed":10,"damage":8,"radius":0.8},{"id":2,"speed":8,"damage":12,"radius":1.5,"falls":true}],
             "spawnPoints":[{"id":1,"initialWaitTime":60,"spawnWaitTime":60,"minSoldierNum":4,"objects":[{"id":303,"number":9999}]}],
             "hitEffects":[{"id":1}],
             "quests":[
              {"id":{{{FieldQuest}}},"battleType":7,"timeLimitSeconds":300,"officers":[301,302,304,305],"soldiers":[300,306,307],"gimmicks":[{{{string.Join(
                ",",
                Gimmicks.Select(g => g.ObjectId)
            )}}}]}]}
            """;
    }

    /// <summary>Where the gate's guard stands round the party's start, one soldier to each of the eight ways.</summary>
    public static readonly Vector2 Start = new(10, 20);

    public const float RingRadius = 3f;

    /// <summary>
    /// The gate's guard: eight soldiers of one hit point in a ring round the start, so that they face the hero from
    /// eight ways and fall to the first blow. A stage soldier row lays its first soldier 1.8 to the left of its point.
    /// </summary>
    private static IEnumerable<string> Ring() =>
        Enumerable
            .Range(0, 8)
            .Select(i =>
            {
                // Facings turn by 45° sectors that start at 0°: each guard stands in the middle of one.
                var a = (i + 0.5f) * MathF.PI / 4f;
                var x = Start.X + RingRadius * MathF.Cos(a) + 1.8f;
                var y = Start.Y + RingRadius * MathF.Sin(a);
                return $$"""{"index":2,"x":{{Number(x)}},"y":{{Number(y)}},"count":1,"group":1}""";
            });

    public const string Grounds =
        """{"width":60,"height":40,"walls":[[0,0,60,1],[0,39,60,1],[0,0,1,40],[59,0,1,40]]}""";

    public static string Stage()
    {
        var gimmicks = Gimmicks.Select(
            (g, i) => $$"""{"index":{{i}},"x":{{Number(g.X)}},"y":{{Number(g.Y)}}{{g.Placement}}}"""
        );
        return $$$"""
            {"stage":{"start":{"x":10,"y":20},
              "bosses":[{"type":3,"id":1,"index":0,"x":24,"y":21},{"type":3,"id":2,"index":1,"x":26,"y":25},
                {"type":3,"id":3,"index":2,"x":29,"y":15},{"type":0,"id":4,"index":3,"x":43,"y":24}],
              "soldiers":[{"index":0,"x":20,"y":17,"count":10},{"index":1,"x":14,"y":33,"count":5,"ally":true},
                {"index":0,"x":45,"y":30,"count":3},{{{Join(Ring())}}}],
              "gimmicks":[{{{Join(gimmicks)}}}]}}
            """;
    }

    public const string Server = """
        {"partyMode":0,"player":{"id":7,"characters":[
          {"playerId":7,"masterObjectId":100,"level":50,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":200}},
          {"playerId":7,"masterObjectId":101,"level":50,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":200}},null]},
         "stage":{"id":1}}
        """;

    /// <summary>The client's tables for the party's ids: the heroes and the officer have models, the
    /// soldiers a figure archive, the second officer no model.</summary>
    public const string ClientAssets = """
        [{"id":1,"type":23,"assetName":"cha_1","referenceName":"cha_1","effectScale":1},
         {"id":2,"type":6,"assetName":"enm_soldier_fire","referenceName":"enm_soldier_fire","effectScale":1},
         {"id":3,"type":23,"assetName":"cha_3","referenceName":"cha_3","effectScale":1.5},
         {"id":4,"type":23,"assetName":"cha_9_unbuilt","referenceName":"cha_9_unbuilt","effectScale":1}]
        """;

    /// <summary>
    /// The field's own assets besides the party's: the strong enemy, the allies' and the growing soldiers' figures,
    /// then the delivered buildings, boss and drops as the game's asset table has them.
    /// </summary>
    public static string FieldAssets(string deliveredAssets)
    {
        var wanted = Gimmicks.Select(g => g.AssetId).Concat([HugeBossAsset, PickUpAsset, AutoItemAsset]).ToHashSet();
        var delivered = System
            .Text.Json.Nodes.JsonNode.Parse(deliveredAssets)!
            .AsArray()
            .Where(a => wanted.Contains((int)a!["id"]!))
            .Select(a => a!.ToJsonString());
        var own = new[]
        {
            """{"id":5,"type":30,"assetName":"str_030_001","referenceName":"str_030_001","effectScale":1.5}""",
            """{"id":9,"type":6,"assetName":"enm_soldier_water","referenceName":"enm_soldier_water","effectScale":1}""",
            $$"""{"id":{{GrowingSoldierAsset}},"type":6,"assetName":"enm_soldier_plant","referenceName":"enm_soldier_plant","effectScale":1}""",
        };
        return "[" + ClientAssets.Trim()[1..^1] + ",\n" + Join(own.Concat(delivered)) + "]";
    }

    public const string ClientWeapons =
        """[{"id":200,"category":10,"element":10,"rarity":3,"assetName":"wpn_20001001","motifCategory":1}]""";

    /// <summary>The party's sword, and the artillery's piece, which names the fireball it fires.</summary>
    public const string ClientFieldWeapons = """
        [{"id":200,"category":10,"element":10,"rarity":3,"assetName":"wpn_20001001","motifCategory":1},
         {"id":201,"category":0,"element":0,"rarity":1,"assetName":"","masterMilitaryProjectileId":2}]
        """;

    /// <summary>The battle objects: the heroes, the soldier and the officers, by the simulation's object ids.</summary>
    public const string ClientObjects = """
        [{"id":100,"masterAssetId":1,"masterWeaponId":200,"masterCharacterSpecialAttackId":2},
         {"id":101,"masterAssetId":1,"masterWeaponId":200,"masterCharacterSpecialAttackId":2},
         {"id":300,"masterAssetId":2},{"id":307,"masterAssetId":2},{"id":301,"masterAssetId":3,"masterWeaponId":200},
         {"id":302,"masterAssetId":4,"masterWeaponId":200}]
        """;

    /// <summary>The field's objects: the party's, the strong enemy, the boss, the allies and every gimmick.</summary>
    public static string FieldObjects()
    {
        var rows = new List<string>
        {
            """{"id":303,"masterAssetId":21011001}""",
            """{"id":304,"masterAssetId":5}""",
            $$"""{"id":305,"masterAssetId":{{HugeBossAsset}}}""",
            """{"id":306,"masterAssetId":9}""",
        };
        rows.AddRange(
            Gimmicks.Select(g =>
                g.Type == 12
                    ? $$"""{"id":{{g.ObjectId}},"masterAssetId":{{g.AssetId}},"gimmickParameter1":1}"""
                    : $$"""{"id":{{g.ObjectId}},"masterAssetId":{{g.AssetId}}}"""
            )
        );
        return "[" + ClientObjects.Trim()[1..^1] + ",\n" + Join(rows) + "]";
    }

    /// <summary>The spawn point's soldiers, as the client's table lists them.</summary>
    public const string ClientSpawnPoints = """[{"id":1,"masterObjectId1":303,"num1":1}]""";

    /// <summary>The turret's arrow flies straight; the artillery's fireball falls in an arc.</summary>
    public const string ClientProjectiles = """
        [{"id":1,"orbitType":0,"speed":10,"assetName":"blt_arrow"},{"id":2,"orbitType":1,"speed":8,"assetName":"blt_fireball"}]
        """;

    /// <summary>What the stage holds, as its asset list names it: ten soldiers and the two officers.</summary>
    public const string StageAssets =
        """{"objectIds":[{"id":300,"number":10},{"id":301,"number":1},{"id":302,"number":1}]}""";

    /// <summary>What the field holds, as its asset list names it.</summary>
    public static string FieldStageAssets()
    {
        var ids = new StringBuilder(
            """{"id":300,"number":10},{"id":301,"number":1},{"id":302,"number":1},{"id":304,"number":1},{"id":305,"number":1},{"id":306,"number":5},{"id":303,"number":4},{"id":307,"number":8}"""
        );
        foreach (var g in Gimmicks.DistinctBy(g => g.ObjectId))
            ids.Append(",{\"id\":").Append(g.ObjectId).Append(",\"number\":1}");
        return "{\"objectIds\":[" + ids + "]}";
    }

    public static Velk.Service.Pellimor.BattleInfo Battle()
    {
        var info = new Velk.Service.Pellimor.BattleInfo();
        info.SetBattleServerData(Server);
        info.SetAssetInfo(FieldStageAssets());
        info.masterQuestId = FieldQuest;
        return info;
    }

    public const string ClientSpecialAttacks = """[{"id":2,"effectId":1200001}]""";

    public const string ClientQuests = """[{"id":6,"stageId":1,"battleType":6}]""";

    public const string ClientFieldQuests = """[{"id":8,"stageId":1,"battleType":7}]""";

    public const string ClientHitEffects = """[{"id":1,"display":1,"soundName":""}]""";
}
