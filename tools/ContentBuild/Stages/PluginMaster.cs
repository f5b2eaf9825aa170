using System.Text.Json;
using System.Text.Json.Nodes;
using Velk.Rules;
using Velk.Simulation.Master;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// The battle rules' master text, "master_plugin": the party's characters, weapons, skills, buffs and passives from
/// the client's master tables, and the enemies, hit effects and quest slots of content/stages/plugin.json. It is
/// checked by the rules' own reader, so a text the battle would refuse fails the build instead.
/// </summary>
public static class PluginMaster
{
    public const string Source = "stages/plugin.json";
    private const int CharacterType = 20000;
    private const int MaxLevel = 50;
    private static readonly string[] Tables =
    [
        "Asset",
        "Object",
        "Weapon",
        "CharacterActiveSkill",
        "CharacterSpecialAttack",
        "Buff",
        "PassiveSkill",
        "Quest",
        "QuestMission",
        "Exchange",
        "SpawnPoint",
    ];

    // The exchange type whose rows list the experience of each active skill level; its highest level is the top one.
    private const int ActiveSkillLevelExchange = 19;

    public static IEnumerable<string> Inputs(ContentContext context) =>
        Tables.Select(t => $"master/{t}.json").Append(Source).Where(f => File.Exists(context.InputPath(f)));

    /// <exception cref="InvalidDataException">A table is broken, or the rules refuse the text made from them.</exception>
    public static string Build(ContentContext context)
    {
        var extra = Read(context, Source) as JsonObject ?? [];
        var questSlots = PluginQuests(extra);
        var missions = QuestMissions(context);
        var activeSkillLevelMax = ActiveSkillLevelMax(context);
        var master = new MasterPlugin
        {
            parameters = extra["parameters"]?.Deserialize<BattleParameters>() ?? new BattleParameters(),
            assets =
            [
                .. Rows(context, "Asset")
                    .Select(a => new AssetRow
                    {
                        id = Int(a, "id"),
                        type = Int(a, "type"),
                        radius = Radius(a),
                    }),
            ],
            characters = [.. Rows(context, "Object").Where(o => Int(o, "type") == CharacterType).Select(Character)],
            weapons = [.. Rows(context, "Weapon").Select(Weapon)],
            skills =
            [
                .. Rows(context, "CharacterActiveSkill").Select(s => ActiveSkill(s, activeSkillLevelMax)),
                .. Rows(context, "CharacterSpecialAttack")
                    .Select(s => Skill(s, "damage", Int(s, "masterBuffId"), Int(s, "buffTarget"))),
            ],
            buffs = [.. Rows(context, "Buff").Select(Buff)],
            passiveSkills =
            [
                .. Rows(context, "PassiveSkill")
                    .Select(p => new PassiveSkillRow { id = Int(p, "id"), buffId = Int(p, "masterBuffId") }),
            ],
            objects = WithTableFigures(context, extra["objects"] as JsonArray ?? []),
            hitEffects = extra["hitEffects"]?.Deserialize<HitEffectRow[]>() ?? [],
            projectiles = extra["projectiles"]?.Deserialize<ProjectileRow[]>() ?? [],
            spawnPoints = SpawnPoints(context, extra),
            quests =
            [
                .. Rows(context, "Quest")
                    .Select(q => Quest(q, QuestSlots.Of(q, questSlots.GetValueOrDefault(Int(q, "id")), missions))),
            ],
        };
        var text = master.ToJson();
        try
        {
            MasterPlugin.Parse(text);
        }
        catch (FormatException exception)
        {
            throw new InvalidDataException("the battle rules refuse the master made from it: " + exception.Message);
        }
        return text;
    }

    // An enemy's hit points, attack, defence and speed live in its row of the object table, the row the game shows
    // on its screens, so the battle and the game can never disagree about them; plugin.json holds only what the
    // table has no column for. An enemy that names no weapon of its own carries the weapon of its row too, so the
    // battle can tell which weapon a boss or officer holds (the entrances cast the boss with it).
    private static ObjectRow[] WithTableFigures(ContentContext context, JsonArray objects)
    {
        var table = Rows(context, "Object").GroupBy(o => Int(o, "id")).ToDictionary(g => g.Key, g => g.First());
        var spawnAssets = Rows(context, "Asset")
            .Where(a => Int(a, "type") == SpawnPointAssetType)
            .Select(a => Int(a, "id"))
            .ToHashSet();
        var rows = new List<ObjectRow>();
        foreach (var source in objects.OfType<JsonObject>())
        {
            var row = source.Deserialize<ObjectRow>() ?? new ObjectRow();
            if (FigureKeys.FirstOrDefault(source.ContainsKey) is { } figure)
                throw new InvalidDataException(
                    $"{Source}: object {row.id} gives its own \"{figure}\"; an enemy's figures belong in master/Object.json"
                );
            if (!table.TryGetValue(row.id, out var tableRow))
                throw new InvalidDataException($"{Source}: object {row.id} has no row in master/Object.json");
            // The battle sends this asset to the field, the game's screens and entrance cards take the table's: two
            // would put one face on the card and another on the field.
            if (row.assetId != Int(tableRow, "masterAssetId"))
                throw new InvalidDataException(
                    $"{Source}: object {row.id} is asset {row.assetId}, but master/Object.json gives it asset {Int(tableRow, "masterAssetId")}"
                );
            rows.Add(
                row with
                {
                    hp = Int(tableRow, "hpMax"),
                    attack = Int(tableRow, "attackMax"),
                    defense = Int(tableRow, "defenseMax"),
                    // The table keeps speeds in hundredths of a grid unit a second.
                    speed = Float(tableRow, "moveSpeed") / 100f,
                    weaponId = row.weaponId == 0 ? Int(tableRow, "masterWeaponId") : row.weaponId,
                    // A spawn point's row of the spawn point table is its object's first gimmick parameter.
                    spawnPointId =
                        row.spawnPointId == 0 && spawnAssets.Contains(Int(tableRow, "masterAssetId"))
                            ? Int(tableRow, "gimmickParameter1")
                            : row.spawnPointId,
                }
            );
        }
        return [.. rows];
    }

    private static readonly string[] FigureKeys = ["hp", "attack", "defense", "speed"];
    private const int SpawnPointAssetType = 12;
    private const int SpawnPointPairs = 16;

    // What a spawn point sends is the game's own table, the one its stage pages list the enemies from; pairs with
    // no object or no number are empty slots, as the game reads them.
    private static SpawnPointRow[] SpawnPoints(ContentContext context, JsonObject extra)
    {
        if (extra.ContainsKey("spawnPoints"))
            throw new InvalidDataException($"{Source}: spawn points belong in master/SpawnPoint.json");
        return
        [
            .. Rows(context, "SpawnPoint")
                .Select(r => new SpawnPointRow
                {
                    id = Int(r, "id"),
                    minSoldierNum = Int(r, "minSoldierNum"),
                    minAddNum = Int(r, "minAddNum"),
                    maxAddNum = Int(r, "maxAddNum"),
                    activateType = Int(r, "activateType"),
                    activateValue = Int(r, "activateValue"),
                    initialWaitTime = Int(r, "initialWaitTime"),
                    spawnWaitTime = Int(r, "spawnWaitTime"),
                    additionalTimePerSpawn = Int(r, "additionalTimePerSpawn"),
                    objects =
                    [
                        .. Enumerable
                            .Range(1, SpawnPointPairs)
                            .Select(i => new SpawnObjectRow
                            {
                                id = Int(r, $"masterObjectId{i}"),
                                number = Int(r, $"num{i}"),
                            })
                            .Where(o => o.id > 0 && o.number > 0),
                    ],
                }),
        ];
    }

    private static CharacterRow Character(JsonObject o) =>
        new()
        {
            id = Int(o, "id"),
            assetId = Int(o, "masterAssetId"),
            element = Int(o, "element"),
            // The client keeps speeds in hundredths of a grid unit a second.
            moveSpeed = Float(o, "moveSpeed") / 100f,
            skillId = Int(o, "masterCharacterActiveSkillId"),
            specialAttackId = Int(o, "masterCharacterSpecialAttackId"),
            levels = [Level(o, 1, "Min"), Level(o, MaxLevel, "Max")],
        };

    // Critical and SP charge are kept in tenths of a percent.
    private static StatRow Level(JsonObject o, int level, string end) =>
        new()
        {
            level = level,
            hp = Int(o, "hp" + end),
            attack = Int(o, "attack" + end),
            defense = Int(o, "defense" + end),
            critical = Int(o, "critical" + end) / 10,
            spCharge = Int(o, "spCharge" + end) / 10,
        };

    private static WeaponRow Weapon(JsonObject w) =>
        new()
        {
            id = Int(w, "id"),
            category = Int(w, "category"),
            // A weapon's element of 10 to 12 is its attribute; the rules' element is the magic kind, none here.
            attribute = Int(w, "element") is 10 or 11 or 12 ? Int(w, "element") : 0,
            attack = Int(w, "attackMax") / 4,
            critical = Int(w, "criticalMax") / 10,
            hitEffectId = 1,
            passiveSkillIds =
            [
                .. new[] { "masterPassiveSkillId1", "masterPassiveSkillId2", "masterPassiveSkillId3" }
                    .Select(k => Int(w, k))
                    .Where(id => id > 0),
            ],
        };

    private static int ActiveSkillLevelMax(ContentContext context) =>
        Rows(context, "Exchange")
            .Where(e => Int(e, "type") == ActiveSkillLevelExchange)
            .Select(e => Int(e, "fromValue"))
            .DefaultIfEmpty(1)
            .Max();

    /// <summary>An SP skill with its power at each level, on the curve the skill page shows.</summary>
    private static SkillRow ActiveSkill(JsonObject s, int levelMax) =>
        Skill(s, "damage", 0, SkillRow.BuffTargetNone) with
        {
            powers =
            [
                .. Enumerable
                    .Range(1, Math.Max(1, levelMax))
                    .Select(level =>
                        Math.Max(
                            1,
                            (int)
                                LevelCurve.CalculateLevelParameter(
                                    level,
                                    levelMax,
                                    Int(s, "attackMin"),
                                    Int(s, "attackMax"),
                                    Float(s, "attackExponent")
                                )
                        )
                    ),
            ],
        };

    private static SkillRow Skill(JsonObject s, string kind, int buffId, int buffTarget) =>
        new()
        {
            id = Int(s, "id"),
            kind = kind,
            power = Math.Max(100, Int(s, "attackMax")),
            element = 0,
            buffId = buffId,
            buffTarget = buffTarget,
            effectId = Math.Max(1, Int(s, "effectId")),
            motionId = Math.Max(1, Int(s, "motionSetId")),
        };

    // What a buff's effect does to the figures the battle rules know; other effects only show their condition.
    private const int AttackPointUp = 13;
    private const int DefenseUp = 14;
    private const int MoveSpeedUp = 21;
    private const int PeriodicHpRecovery = 30;
    private const int AbnormalStateStun = 100;
    private const int AbnormalStateSlow = 103;
    private const int AbnormalStatePoison = 105;
    private const int AbnormalStateBurning = 106;

    // Buff types 1 to 16 are the sixteen shown conditions; a timer is given in frames. Each of the two effects names
    // what it changes in its action, and its amount in tenths (of a percent, or of a point each second over time).
    private static BuffRow Buff(JsonObject b)
    {
        var type = Math.Clamp(Int(b, "type"), 1, 16);
        var row = new BuffRow
        {
            id = Int(b, "id"),
            condition = type,
            frames = Math.Max(30, Int(b, "timerMax")),
        };
        foreach (var slot in new[] { 1, 2 })
        {
            var value = Int(b, $"parameter{slot}Max") / 10;
            row = Int(b, $"action{slot}") switch
            {
                AttackPointUp => row with { attackPercent = row.attackPercent + value },
                DefenseUp => row with { defensePercent = row.defensePercent + value },
                MoveSpeedUp => row with { speedPercent = row.speedPercent + value },
                AbnormalStateSlow => row with { speedPercent = row.speedPercent - value },
                PeriodicHpRecovery => row with { hpPerSecond = row.hpPerSecond + value },
                AbnormalStatePoison or AbnormalStateBurning => row with { hpPerSecond = row.hpPerSecond - value },
                AbnormalStateStun => row with { stun = true },
                _ => row,
            };
        }
        // A passive grows from its level-one figure to its top one along the first effect's curve.
        var top = Int(b, "parameter1Max");
        return row with
        {
            levelOnePercent = top > 0 ? Math.Clamp(Int(b, "parameter1Min") * 100 / top, 0, 100) : 100,
            levelExponent = Float(b, "parameter1Exponent") > 0f ? Float(b, "parameter1Exponent") : 1f,
        };
    }

    /// <summary>The quests plugin.json lists with slots of their own, by id.</summary>
    public static Dictionary<int, JsonObject> PluginQuests(JsonObject plugin) =>
        (plugin["quests"] as JsonArray ?? []).OfType<JsonObject>().ToDictionary(q => Int(q, "id"));

    public static Dictionary<int, JsonObject> QuestMissions(ContentContext context) =>
        Rows(context, "QuestMission").ToDictionary(m => Int(m, "id"));

    private static QuestRow Quest(JsonObject q, QuestSlots slots) =>
        new()
        {
            id = Int(q, "id"),
            battleType = Int(q, "battleType"),
            timeLimitSeconds = Int(q, "timeLimit"),
            officers = slots.Officers,
            soldiers = slots.Soldiers,
            gimmicks = slots.Gimmicks,
            missions = slots.Missions,
        };

    private static float Radius(JsonObject a) => BodyRadius(Float(a, "sizeX"));

    /// <summary>
    /// The radius the battle gives a body of an asset's width: walls hold a body this far off their faces (up to the
    /// battle's narrowest hold), so what the stage draws beside a wall keeps clear of it.
    /// </summary>
    public static float BodyRadius(float sizeX) => Math.Clamp(sizeX * 0.4f, 0.3f, 3f);

    private static IEnumerable<JsonObject> Rows(ContentContext context, string table) =>
        (Read(context, $"master/{table}.json") as JsonArray ?? []).OfType<JsonObject>();

    private static JsonNode? Read(ContentContext context, string file)
    {
        var path = context.InputPath(file);
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonNode.Parse(
                File.ReadAllText(path),
                documentOptions: new() { CommentHandling = JsonCommentHandling.Skip }
            );
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: {exception.Message}");
        }
    }

    private static int Int(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (int)d : 0;

    private static float Float(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : 0f;
}
