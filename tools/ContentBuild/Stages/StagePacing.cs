using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Velk.Simulation.Library;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Tools.ContentBuild.Stages;

/// <summary>
/// How each Normal battle of the campaign plays on automatic from the texts the content build ships, with the party
/// a new save starts with: how long it lasts in game time, how many kills the steered hero made, and the longest
/// stretch in which no enemy stood within reach of the steered hero.
/// </summary>
public static class StagePacing
{
    /// <summary>A new save's first deck, at level 1 with the weapons it comes with.</summary>
    public static readonly int[] StartingParty = [10001020, 10001001, 10001002];

    /// <summary>An enemy closer than this to the steered hero is in reach: a second's walk and a swing.</summary>
    public const float Reach = 7f;

    public const int FrameRate = 30;

    // Where the damage of whichever hero was steered when it struck is summed.
    private const int SteeredKey = int.MinValue;

    private const int NormalPart = 10001;
    private const int LocalPlayer = 7;
    private const int MaxFrames = FrameRate * 600;

    /// <summary>What one battle measured; <c>CountedByBattle</c> is the battle's own count of enemies fallen.</summary>
    public sealed record Result(
        int Episode,
        int Quest,
        int Stage,
        BattleState State,
        float Seconds,
        int Kills,
        int SteeredKills,
        float LongestQuietSeconds,
        float QuietStartSeconds,
        float FirstSwingSeconds,
        int KillsBeforeFirstSwing,
        int CountedByBattle,
        long SteeredDamage = 0,
        long TopPartnerDamage = 0,
        long DealtDamage = 0
    )
    {
        public float SteeredShare => Kills == 0 ? 0 : SteeredKills / (float)Kills;

        /// <summary>
        /// Whether the steered hero made most of the kills. Where one foe is all the battle's kills (a huge boss), the
        /// last of three heroes' blows on one body is a toss-up, so the foe counts as the steered hero's when it took
        /// more of the foe's hit points than any partner: the hero the player steers led the fight.
        /// </summary>
        public float SteeredDamageShare => DealtDamage == 0 ? 0 : SteeredDamage / (float)DealtDamage;

        public bool MostKillsSteered => Kills == 1 ? SteeredDamage > TopPartnerDamage : SteeredShare > 0.5f;
    }

    /// <summary>The campaign's Normal battles in the order the story map opens them.</summary>
    public static IReadOnlyList<int> NormalEpisodes(ContentContext context)
    {
        var chapters = Rows(context, "StoryChapter").ToDictionary(c => Int(c, "id"));
        return
        [
            .. Rows(context, "StoryEpisode")
                .Where(e => Int(e, "episodeOnly") == 0)
                // Guild battle squares are episodes of no chapter, and of no campaign.
                .Where(e =>
                    chapters.TryGetValue(Int(e, "masterStoryChapterId"), out var chapter)
                    && Int(chapter, "masterStoryPartId") == NormalPart
                )
                .OrderBy(e => Int(e, "id"))
                .Select(e => Int(e, "id")),
        ];
    }

    /// <summary>Plays one episode's battle to its end with the built master and stage texts.</summary>
    public static Result Play(
        ContentContext context,
        string master,
        int episode,
        int seed = 1,
        Action<float, Vector3, float, int>? trace = null
    )
    {
        var row = Rows(context, "StoryEpisode").Single(e => Int(e, "id") == episode);
        var quest = Int(row, "masterQuestId");
        var questRow = Rows(context, "Quest").Single(q => Int(q, "id") == quest);
        var stage = Int(questRow, "stageId");
        // Battles of armies are fought by the whole party at once, as the server starts them.
        var partyMode = Int(questRow, "battleMode") == 1 ? 1 : 0;
        var texts = StageBundles
            .Plan(context)
            .Single(b => b.Name == $"stages/map_{stage}.pack3d")
            .Entries()
            .ToDictionary(e => e.Asset, e => Encoding.UTF8.GetString(e.Bytes));
        var weapons = Rows(context, "Object").ToDictionary(o => Int(o, "id"), o => Int(o, "masterWeaponId"));
        int[] prescribed =
        [
            .. new[] { "specifyMasterObjectId1", "specifyMasterObjectId2", "specifyMasterObjectId3" }
                .Select(k => Int(row, k))
                .Where(id => id > 0),
        ];
        var party = prescribed.Length > 0 ? prescribed : StartingParty;
        var characters = string.Join(
            ",",
            party.Select(id =>
                $$$"""{"playerId":{{{LocalPlayer}}},"masterObjectId":{{{id}}},"level":1,"masterPassiveSkillIds":[],"weapon":{"masterWeaponId":{{{weapons[id]}}},"passiveSkillLevel":1}}"""
            )
        );
        var server =
            $$$"""{"partyMode":{{{partyMode}}},"player":{"id":{{{LocalPlayer}}},"characters":[{{{characters}}}]},"stage":{"id":{{{stage}}}}}""";
        var measured = Measure(
            master,
            quest,
            server,
            texts[$"map_{stage}_stage"],
            texts[$"map_{stage}_grounds"],
            seed,
            trace
        );
        return measured with { Episode = episode, Stage = stage };
    }

    /// <summary>Plays a battle on automatic and reads its pacing from the records, as the client would see them.</summary>
    public static unsafe Result Measure(
        string master,
        int quest,
        string server,
        string stage,
        string grounds,
        int seed = 1,
        Action<float, Vector3, float, int>? trace = null
    )
    {
        var assetTypes = MasterPlugin.Parse(master).assets.ToDictionary(a => a.id, a => a.type);
        var library = new BuiltInSimulationLibrary();
        library.SU_SetCallbacks(SimulationCallbacks.None);
        if (library.SU_LoadMaster(master) != 0)
        {
            throw new InvalidOperationException("the battle master does not load");
        }
        library.SU_SetDebugOption((uint)DebugOption.Automatic);
        library.SU_SetPassiveSkillMaxLevel(10, 10);
        var objects = RecordBuffers.Allocate<MapObject>(1500);
        var projectiles = RecordBuffers.Allocate<ProjectileObject>(50);
        var hits = new HitInfo[1500];
        var lastAttacker = new int[1500];
        var lastHp = new int[1500];
        Array.Fill(lastAttacker, -1);
        // Hit points the party took from enemies, by the one who struck: a frame's loss shared by who struck in it.
        var damageBy = new Dictionary<int, long>();
        var struckBy = new List<int>[1500];
        int code;
        fixed (MapObject* o = objects)
        fixed (ProjectileObject* p = projectiles)
        {
            code = library.SU_Init(
                LocalPlayer,
                quest,
                0,
                server,
                stage,
                grounds,
                seed,
                seed * 31,
                seed * 17,
                seed * 7,
                objects.Length,
                o,
                projectiles.Length,
                p,
                10
            );
        }
        if (code != 0)
        {
            throw new InvalidOperationException($"quest {quest} does not start: code {code}");
        }
        var quiet = new QuietStretch();
        var status = default(Status);
        library.SU_GetStatus(ref status);
        int kills = 0,
            steered = 0,
            frame = 0,
            firstSwing = -1,
            killsBeforeSwing = 0;
        for (var i = 0; i < objects.Length; i++)
        {
            lastHp[i] = objects[i].id >= 0 ? objects[i].hp : 0;
        }
        while (status.state == BattleState.InBattle && frame < MaxFrames)
        {
            library.SU_Move(0, Vector3.Zero);
            library.SU_Update();
            library.SU_GetStatus(ref status);
            frame++;
            var hero = status.playerCharacterMapObjectId;
            var n = library.SU_GetHitInfo(hits);
            for (var k = 0; k < n; k++)
            {
                ref var h = ref hits[k];
                if (h.target_id >= 0 && h.target_id < lastAttacker.Length)
                {
                    lastAttacker[h.target_id] = h.attacker_id;
                    var by = struckBy[h.target_id] ??= [];
                    if (!by.Contains(h.attacker_id))
                    {
                        by.Add(h.attacker_id);
                    }
                }
                if (firstSwing < 0 && h.attacker_id == hero && h.attacker_id >= 0)
                {
                    firstSwing = frame;
                }
            }
            var near = false;
            var nearest = float.MaxValue;
            var standing = 0;
            var heroPos = hero >= 0 && hero < objects.Length ? objects[hero].positionCenter : Vector3.Zero;
            for (var i = 0; i < objects.Length; i++)
            {
                ref var o = ref objects[i];
                if (o.id < 0 || !IsEnemy(o, assetTypes))
                {
                    lastHp[i] = 0;
                    lastAttacker[i] = o.id < 0 ? -1 : lastAttacker[i];
                    continue;
                }
                if (lastHp[i] > o.hp && struckBy[i] is { Count: > 0 } by)
                {
                    var lost = lastHp[i] - Math.Max(0, o.hp);
                    foreach (var attacker in by)
                    {
                        var key = attacker == hero ? SteeredKey : attacker;
                        damageBy[key] = damageBy.GetValueOrDefault(key) + lost / by.Count;
                    }
                }
                struckBy[i]?.Clear();
                if (o.hp > 0)
                {
                    var d = new Vector2(o.positionCenter.X - heroPos.X, o.positionCenter.Y - heroPos.Y);
                    near |= d.LengthSquared() <= Reach * Reach;
                    nearest = MathF.Min(nearest, d.Length());
                    standing++;
                }
                else if (lastHp[i] > 0)
                {
                    kills++;
                    if (lastAttacker[i] == hero && hero >= 0)
                    {
                        steered++;
                    }
                    if (firstSwing < 0)
                    {
                        killsBeforeSwing++;
                    }
                }
                lastHp[i] = o.hp;
            }
            if (trace is not null && frame % FrameRate == 0)
            {
                trace(frame / (float)FrameRate, heroPos, nearest, standing);
            }
            quiet.Frame(frame, near);
        }
        return new Result(
            0,
            quest,
            0,
            status.state,
            frame / (float)FrameRate,
            kills,
            steered,
            quiet.LongestFrames / (float)FrameRate,
            quiet.LongestStart / (float)FrameRate,
            firstSwing < 0 ? -1 : firstSwing / (float)FrameRate,
            killsBeforeSwing,
            status.killCount,
            damageBy.GetValueOrDefault(SteeredKey),
            damageBy.Where(d => d.Key != SteeredKey).Select(d => d.Value).DefaultIfEmpty(0).Max(),
            damageBy.Values.Sum()
        );
    }

    /// <summary>
    /// The longest run of frames in which no enemy stood in reach of the steered hero, and the frame before it began.
    /// Frames are told in order; the first run that reaches a length is the one kept.
    /// </summary>
    public sealed class QuietStretch
    {
        private int quiet;

        public int LongestFrames { get; private set; }

        public int LongestStart { get; private set; }

        public void Frame(int frame, bool enemyInReach)
        {
            quiet = enemyInReach ? 0 : quiet + 1;
            if (quiet > LongestFrames)
            {
                LongestFrames = quiet;
                LongestStart = frame - quiet;
            }
        }
    }

    /// <summary>
    /// What the player is there to fight: soldiers, officers and bosses of the other side. Officers without a boss's
    /// role are told from gates, boxes and spawn points by their asset's type.
    /// </summary>
    private static bool IsEnemy(in MapObject o, Dictionary<int, int> assetTypes) =>
        (o.team & 0xFF) == (int)Team.Defense
        && (
            (Role)o.role is Role.Soldier or Role.Boss or Role.Subboss or Role.GuildBoss
            || (Role)o.role == Role.None
                && assetTypes.GetValueOrDefault(o.assetId) is 23 or 27 or (>= 30 and <= 64) or (>= 101 and <= 113)
        );

    private static IEnumerable<JsonObject> Rows(ContentContext context, string table) =>
        JsonNode
            .Parse(File.ReadAllText(Path.Combine(context.ContentRoot, "master", table + ".json")))!
            .AsArray()
            .OfType<JsonObject>();

    private static int Int(JsonObject row, string key) => row[key] is JsonValue v ? v.GetValue<int>() : 0;
}
