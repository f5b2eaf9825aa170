using System.Globalization;
using System.Text;
using Velk.Engine.Hosting;
using Velk.Tests.Journeys.battle.fieldobjects;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// A crowd for measuring: the two heroes of the small field stage in the middle of a walled square packed with
/// soldiers, one in ten of them archers, and a ring of spawn points along the walls. The fight is a real one:
/// soldiers fall to a few blows and the spawn points send new ones into the slots they leave, so the field stays
/// full for the whole measurement. The heroes are too hardy to fall, and the spawn points cannot be destroyed.
/// </summary>
internal static class CrowdStage
{
    /// <summary>The slots of the field the bench fills unless <c>BENCH_OBJECTS</c> names another count.</summary>
    public const int DefaultObjects = 1500;

    /// <summary>The fewest slots a crowd may ask for: the heroes, the spawn points and one soldier for each.</summary>
    public const int FewestObjects = 2 + SpawnPoints * 2;

    /// <summary>Every slot of the field: the two heroes, the spawn points and the soldiers.</summary>
    public static int Objects => ObjectsAsked(Environment.GetEnvironmentVariable("BENCH_OBJECTS"));

    public const int SpawnPoints = 16;
    public static int Soldiers => Objects - 2 - SpawnPoints;

    /// <summary>
    /// How many of its own soldiers each spawn point keeps standing: the soldiers shared out among the points, rounded
    /// up, so the full field keeps every slot busy (the simulation's slot limit stops the last few points at 1,500).
    /// </summary>
    public static int SoldiersPerSpawnPoint => (Soldiers + SpawnPoints - 1) / SpawnPoints;

    /// <summary>The count of <c>BENCH_OBJECTS</c>, or the default when it is unset.</summary>
    public static int ObjectsAsked(string? given)
    {
        if (string.IsNullOrEmpty(given))
            return DefaultObjects;
        return
            int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n is >= FewestObjects and <= Velk.Service.Pellimor.MapEngine.MapObjectSlots
            ? n
            : throw new JourneyFailure(
                $"BENCH_OBJECTS must be a number of objects from {FewestObjects} to {Velk.Service.Pellimor.MapEngine.MapObjectSlots}, not '{given}'"
            );
    }

    public const int Side = 44;

    /// <summary>The spawn point asset of the game's table, whose building the delivery holds.</summary>
    public const int SpawnPointAsset = 6020008;

    public static string SimulationMaster =>
        """
            {"assets":[{"id":1,"type":23},{"id":2,"type":6,"radius":0.4},{"id":6020008,"type":12}],
             "characters":[
              {"id":100,"assetId":1,"element":10,"skillId":1,"specialAttackId":2,"levels":[{"level":50,"hp":9000000,"attack":30,"defense":90,"critical":25,"spCharge":60}]},
              {"id":101,"assetId":1,"element":11,"skillId":1,"specialAttackId":2,"levels":[{"level":50,"hp":9000000,"attack":30,"defense":60,"critical":20,"spCharge":80}]}],
             "weapons":[{"id":200,"category":1,"element":10,"attribute":10,"attack":20,"hitEffectId":1,"range":2}],
             "skills":[{"id":1,"kind":"damage","power":40,"radius":6,"effectId":11,"motionId":21},{"id":2,"kind":"damage","power":60,"radius":7,"effectId":12,"motionId":22}],
             "objects":[
              {"id":300,"assetId":2,"hp":40,"attack":5,"speed":2.5,"range":1.2,"windupFrames":18,"recoverFrames":40,"hitEffectId":1},
              {"id":303,"assetId":2,"hp":40,"attack":5,"speed":2,"range":1.2,"windupFrames":12,"recoverFrames":20,"projectileId":1,"hitEffectId":1},
              {"id":310,"assetId":6020008,"hp":1000000000,"spawnPointId":1}],
             "spawnPoints":[{"id":1,"initialWaitTime":2,"spawnWaitTime":2,"minSoldierNum":MINIMUM,"objects":[
              {"id":300,"number":99999},{"id":300,"number":99999},{"id":300,"number":99999},{"id":300,"number":99999},
              {"id":300,"number":99999},{"id":300,"number":99999},{"id":300,"number":99999},{"id":300,"number":99999},
              {"id":300,"number":99999},{"id":303,"number":99999}]}],
             "projectiles":[{"id":1,"speed":8,"damage":5,"radius":0.8}],
             "hitEffects":[{"id":1}],
             "quests":[{"id":6,"battleType":6,"timeLimitSeconds":1800,"officers":[],"soldiers":[300,303],"gimmicks":[310]}]}
            """.Replace("MINIMUM", SoldiersPerSpawnPoint.ToString(CultureInfo.InvariantCulture));

    public static string Grounds =>
        $$$"""{"width":{{{Side}}},"height":{{{Side}}},"walls":[[0,0,{{{Side}}},1],[0,{{{Side - 1}}},{{{Side}}},1],[0,0,1,{{{Side}}}],[{{{Side - 1}}},0,1,{{{Side}}}]]}""";

    /// <summary>The heroes start in the middle; the soldiers stand on a grid around them, every tenth an archer.</summary>
    public static string Stage()
    {
        var b = new StringBuilder("{\"stage\":{\"start\":{\"x\":");
        b.Append(Side / 2).Append(",\"y\":").Append(Side / 2).Append("},\"soldiers\":[");
        var soldiers = Soldiers;
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(soldiers));
        var spacing = (Side - 4f) / perRow;
        for (var i = 0; i < soldiers; i++)
        {
            if (i > 0)
                b.Append(',');
            var x = 2f + (i % perRow + 0.5f) * spacing;
            var y = 2f + (i / perRow + 0.5f) * spacing;
            b.Append("{\"index\":").Append(i % 10 == 0 ? 1 : 0);
            b.Append(",\"x\":").Append(x.ToString(CultureInfo.InvariantCulture));
            b.Append(",\"y\":").Append(y.ToString(CultureInfo.InvariantCulture)).Append(",\"count\":1}");
        }
        b.Append("],\"gimmicks\":[");
        for (var i = 0; i < SpawnPoints; i++)
        {
            // Four to a wall, a step inside it.
            var along = 4f + (i / 4 + 0.5f) * (Side - 8f) / 4f;
            var (x, y) = (i % 4) switch
            {
                0 => (along, 2f),
                1 => (along, Side - 3f),
                2 => (2f, along),
                _ => (Side - 3f, along),
            };
            if (i > 0)
                b.Append(',');
            b.Append("{\"index\":0,\"x\":").Append(x.ToString(CultureInfo.InvariantCulture));
            b.Append(",\"y\":").Append(y.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        return b.Append("]}}").ToString();
    }

    /// <summary>The party's and soldiers' assets of the field stage, and the spawn point's row of the game's table.</summary>
    public static string ClientAssets()
    {
        var spawn = System
            .Text.Json.Nodes.JsonNode.Parse(
                File.ReadAllText(Path.Combine(Velk.Tools.ContentBuild.ContentPaths.SourceRoot, "master", "Asset.json"))
            )!
            .AsArray()
            .Single(a => (int)a!["id"]! == SpawnPointAsset)!
            .ToJsonString();
        return "[" + FieldStage.ClientAssets.Trim()[1..^1] + ",\n" + spawn + "]";
    }

    /// <summary>What the spawn points send, as the client's table lists it.</summary>
    public const string ClientSpawnPoints = """[{"id":1,"masterObjectId1":300,"num1":1}]""";

    public const string ClientObjects = """
        [{"id":100,"masterAssetId":1,"masterWeaponId":200,"masterCharacterSpecialAttackId":2,"TextureAssetName":"chr_rowan_b_icon"},
         {"id":101,"masterAssetId":1,"masterWeaponId":200,"masterCharacterSpecialAttackId":2,"TextureAssetName":"chr_corvin_a_icon"},
         {"id":300,"masterAssetId":2},{"id":303,"masterAssetId":2},
         {"id":310,"masterAssetId":6020008,"gimmickParameter1":1}]
        """;

    /// <summary>The archers' arrow, as the client draws it.</summary>
    public const string ClientProjectiles = """[{"id":1,"orbitType":0,"speed":8,"assetName":""}]""";

    public static string StageAssets =>
        $$$"""{"objectIds":[{"id":300,"number":{{{Soldiers - Soldiers / 10}}}},{"id":303,"number":{{{Soldiers / 10}}}},{"id":310,"number":{{{SpawnPoints}}}}]}""";

    public static Velk.Service.Pellimor.BattleInfo Battle()
    {
        var info = new Velk.Service.Pellimor.BattleInfo();
        info.SetBattleServerData(FieldStage.Server);
        info.SetAssetInfo(StageAssets);
        info.masterQuestId = FieldStage.Quest;
        return info;
    }
}
