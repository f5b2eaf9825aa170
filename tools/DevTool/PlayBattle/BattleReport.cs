using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Tools.DevTool.PlayBattle;

/// <summary>
/// What a player at the keyboard needs to decide the next move, in words: the clock, the party, the kills, the foes
/// round the steered hero and which way they stand, and how the battle's goal is going.
/// </summary>
public static class BattleReport
{
    /// <summary>Foes this close to the steered hero are listed; a sword reaches about two.</summary>
    public const float NearRadius = 12f;

    private const int FrameRate = 30;

    // The battle camera looks along the grid's diagonal: a grid offset is turned into the screen direction that
    // steering would take towards it (the inverse of the stick's screen-to-grid turn).
    private const float GridAcross = 0.08975555f;
    private const float GridUp = 0.19118421f;

    private static readonly string[] Compass =
    [
        "right",
        "up-right",
        "up",
        "up-left",
        "left",
        "down-left",
        "down",
        "down-right",
    ];

    /// <summary>The screen direction, in the words `move` takes, of a grid offset.</summary>
    public static string DirectionOf(Vector2 gridOffset)
    {
        var screen = new Vector2(
            (gridOffset.X - gridOffset.Y) / (2f * GridAcross),
            (gridOffset.X + gridOffset.Y) / (2f * GridUp)
        );
        var turn = MathF.Atan2(screen.Y, screen.X) / (MathF.PI * 2f);
        var sector = (int)MathF.Round(turn * Compass.Length);
        return Compass[((sector % Compass.Length) + Compass.Length) % Compass.Length];
    }

    /// <summary>One line: the clock, the steered hero's health, gauge and motion, the kills and the nearest foes.</summary>
    public static string Line(BattleScene battle)
    {
        if (battle.battleEngine is not { } engine)
            return "the battle is not running";
        var status = engine.CurrentStatus;
        var objects = engine.Objects;
        var hero = HeroRecord(objects, status);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"clock {Clock(status.frameForUITime)}");
        if (hero is { } h)
            text.Append(
                CultureInfo.InvariantCulture,
                $"  {NameOf(h.assetId)} HP {h.hp}/{h.maxHp} SP {h.spPercent}% ({h.animation})"
            );
        text.Append(CultureInfo.InvariantCulture, $"  kills {status.killCount}  hits {status.comboCount}");
        if (hero is { } at)
        {
            var foes = Foes(battle.battleInfo, objects, at.positionCenter).ToList();
            var near = foes.Count(f => f.Distance <= NearRadius);
            text.Append(CultureInfo.InvariantCulture, $"  foes within {NearRadius:0}: {near}");
            if (foes.Count > 0)
            {
                var nearest = foes.MinBy(f => f.Distance)!;
                text.Append(CultureInfo.InvariantCulture, $" (nearest {nearest.Distance:0.0} {nearest.Direction})");
            }
        }
        if (Performing(battle))
            text.Append("  [a cut-in is playing: skip skips it]");
        return text.ToString();
    }

    /// <summary>Every line of the status: the party, the foes near by kind and direction, and the goal.</summary>
    public static IEnumerable<string> Full(BattleScene battle)
    {
        if (battle.battleEngine is not { } engine)
        {
            yield return "the battle is not running";
            yield break;
        }
        var status = engine.CurrentStatus;
        var objects = engine.Objects.ToArray();
        var map = MapEngine.SharedInstance();
        yield return $"clock {Clock(status.frameForUITime)} ({ClockMeaning(battle)})  state {status.state}";
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"kills {status.killCount}  hits {status.comboCount}  treasure {status.commonTreasureCount + status.weaponTreasureCount}  auto {(engine.IsOn(DebugOption.Automatic) ? "on" : "off")}"
        );
        for (var slot = 0; slot < 4; slot++)
        {
            if (!map.TryGetFieldObjectByDeckIndex(slot, out var member) || member is null)
                continue;
            var steered = map.IsControlCharacter(member) ? "  <- steered" : "";
            // The battle's own record, so the slot reads the same moment as the steered hero's line above it.
            var (hp, maxHp, sp) = PartyRecord(objects, member.GetAssetId()) is { } r
                ? (r.hp, r.maxHp, r.spPercent)
                : (member.GetHp(), member.GetMaxHp(), member.GetSpPercent());
            // A fallen hero's record may be gone from the field: the party's own status says it fell, as its portrait.
            if (map.TryGetPlayerCharacterStatusByDeckIndex(slot, out var party) && party is { maxHp: > 0, hp: <= 0 })
                (hp, maxHp) = (0, party.maxHp);
            var wait = SlotState(hp, maxHp, status.GetChangeAttackTimer(slot));
            yield return string.Create(
                CultureInfo.InvariantCulture,
                $"  slot {slot + 1} {NameOf(member.GetAssetId())}  HP {hp}/{maxHp}  SP {sp}%  specials {status.GetSpecialAttackStock(slot)}{wait}{steered}"
            );
        }
        if (HeroRecord(objects, status) is not { } hero)
        {
            yield return "no hero is steered";
            yield break;
        }
        yield return Place(hero);
        var foes = Foes(battle.battleInfo, objects, hero.positionCenter).ToList();
        yield return string.Create(
            CultureInfo.InvariantCulture,
            $"foes standing {foes.Count}, within {NearRadius:0} units {foes.Count(f => f.Distance <= NearRadius)}:"
        );
        foreach (var group in foes.Where(f => f.Distance <= NearRadius && !f.Officer).GroupBy(f => f.Direction))
            yield return group.Count() == 1
                ? string.Create(
                    CultureInfo.InvariantCulture,
                    $"  1 soldier {group.Key}, {group.Min(f => f.Distance):0.0} units"
                )
                : string.Create(
                    CultureInfo.InvariantCulture,
                    $"  {group.Count()} soldiers {group.Key}, {group.Min(f => f.Distance):0.0} to {group.Max(f => f.Distance):0.0} units"
                );
        foreach (var officer in foes.Where(f => f.Officer).OrderBy(f => f.Distance).Take(6))
            yield return string.Create(
                CultureInfo.InvariantCulture,
                $"  {officer.Name} {officer.Direction}, {officer.Distance:0.0} units, HP {officer.HpPercent}%"
            );
        if (foes.Count > 0 && foes.All(f => f.Distance > NearRadius))
        {
            var nearest = foes.MinBy(f => f.Distance)!;
            yield return string.Create(
                CultureInfo.InvariantCulture,
                $"  nearest: {nearest.Name} {nearest.Direction}, {nearest.Distance:0.0} units"
            );
        }
        var allies = objects.Count(o => o.id >= 0 && o.hp > 0 && o.IsAllySoldier);
        if (allies > 0)
            yield return $"allied soldiers standing {allies}";
        foreach (var line in Goal(battle, objects, hero.positionCenter))
            yield return line;
    }

    /// <summary>
    /// What keeps a party slot from coming in, as its status line ends: a fallen hero is fallen for good, though the
    /// battle still counts down the wait of the moment it fell; one that has just left waits that long to come back.
    /// </summary>
    public static string SlotState(int hp, int maxHp, int switchWaitFrames) =>
        maxHp > 0 && hp <= 0 ? "  fallen"
        : switchWaitFrames > 0
            ? string.Create(CultureInfo.InvariantCulture, $"  back in {switchWaitFrames / (float)FrameRate:0.0}s")
        : "";

    /// <summary>
    /// Where the steered hero stands, on the ground's x and z (the stage file's x and y), and which way it faces in
    /// the words `move` takes.
    /// </summary>
    public static string Place(in MapObject hero)
    {
        var facing = Flat(hero.direction);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"steered {NameOf(hero.assetId)} at x {hero.positionCenter.X:0.0}, z {hero.positionCenter.Y:0.0}, facing {(facing.LengthSquared() > 1e-6f ? DirectionOf(facing) : "nowhere yet")}"
        );
    }

    /// <summary>How the battle ended, with the result's own figures.</summary>
    public static string Ending(BattleScene battle)
    {
        var status = battle.battleEngine?.CurrentStatus ?? battle.status;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"battle over: {(status.DidWin ? "won" : "lost")} ({status.state}) at {Clock(status.frameForUITime)}, kills {status.killCount}"
        );
    }

    private static IEnumerable<string> Goal(BattleScene battle, MapObject[] objects, Vector3 at)
    {
        var info = battle.battleInfo;
        var map = MapEngine.SharedInstance();
        switch (info?.battleType)
        {
            case BattleInfo.QuestBattleType.DestroyBoss or BattleInfo.QuestBattleType.DestroyHugeBoss:
                var bosses = Bosses(objects);
                if (bosses.Count == 0)
                    yield return "goal: bring down the boss (not yet seen)";
                var own = OwnBossObjectId(info, bosses.Count);
                foreach (var boss in bosses)
                    yield return string.Create(
                        CultureInfo.InvariantCulture,
                        $"goal: bring down {BattleHudsCenterWidget.BossName(boss.assetId, own)}, HP {Percent(boss)}%, {DirectionOf(Flat(boss.positionCenter - at))} {Flat(boss.positionCenter - at).Length():0.0} units"
                    );
                break;
            case BattleInfo.QuestBattleType.Defense:
                var target = objects.FirstOrDefault(o => o.id >= 0 && o.IsDefenseTarget);
                yield return target.maxHp > 0
                    ? string.Create(
                        CultureInfo.InvariantCulture,
                        $"goal: keep {NameOf(target.assetId)} standing until the clock runs out, HP {Percent(target)}%, {DirectionOf(Flat(target.positionCenter - at))} {Flat(target.positionCenter - at).Length():0.0} units"
                    )
                    : "goal: keep the one you guard standing until the clock runs out";
                break;
            case BattleInfo.QuestBattleType.Domination:
                yield return "goal: hold every capture point until it is full";
                foreach (var point in map.FieldObjects.OfType<CapturePoint>().OrderBy(p => p.Index))
                {
                    var score = point.Score;
                    var place = objects.FirstOrDefault(o =>
                        o.id >= 0 && ReferenceEquals(map.FieldObjects[o.id], point)
                    );
                    var side = (CapturePoint.Team)score.advantaging switch
                    {
                        CapturePoint.Team.Offense => "ours",
                        CapturePoint.Team.Defense => "theirs",
                        _ => "no one's",
                    };
                    yield return string.Create(
                        CultureInfo.InvariantCulture,
                        $"  point {point.Name}: {score.value}/{score.maxValue}, {side}, {DirectionOf(Flat(place.positionCenter - at))} {Flat(place.positionCenter - at).Length():0.0} units"
                    );
                }
                break;
            case BattleInfo.QuestBattleType.ReachDestination:
                if (GoalOf(info) is { } goal)
                    yield return string.Create(
                        CultureInfo.InvariantCulture,
                        $"goal: reach the marked ground, {DirectionOf(goal - Flat(at))} {(goal - Flat(at)).Length():0.0} units"
                    );
                else
                    yield return "goal: reach the marked ground";
                break;
            default:
                yield return "goal: defeat every foe";
                break;
        }
        yield return ArrowLine(battle);
    }

    /// <summary>
    /// Where the arrow at the screen's edge stands, as parts of the screen from its lower left, and the way its head
    /// points, in the words `move` takes; or that it is hidden.
    /// </summary>
    public static string ArrowLine(BattleScene battle)
    {
        if (
            battle.battleController?.battleInteractionPanel is not { } panel
            || panel.defenseTargetArrow is not { } arrow
            || !arrow.SceneObject.ActiveInHierarchy
            || panel.Transform is not Velk.Engine.RectTransform screen
            || arrow.Transform is not Velk.Engine.RectTransform own
        )
            return
                battle.battleController?.battleInteractionPanel
                    is { GuideTarget: null, GuideWay: null, Goal: null, Guard: null }
                ? "arrow: hidden (nothing to lead to)"
                : "arrow: hidden";
        var area = screen.WorldRect;
        var at = (own.WorldRect.Center - area.Min) / area.Size;
        // The gold arrow is drawn pointing down and turned from there to its way.
        var turn = (180f - (arrow.arrowBase?.LocalEulerAngles.Z ?? 180f)) * MathF.PI / 180f;
        var way = new Vector2(MathF.Sin(turn), MathF.Cos(turn));
        var sector = (int)MathF.Round(MathF.Atan2(way.Y, way.X) / (MathF.PI * 2f) * Compass.Length);
        var points = Compass[((sector % Compass.Length) + Compass.Length) % Compass.Length];
        return string.Create(
            CultureInfo.InvariantCulture,
            $"arrow: points {points} ({MathF.Atan2(way.Y, way.X) * 180f / MathF.PI:0} degrees), stands {at.X:0.00} across and {at.Y:0.00} up the screen"
        );
    }

    private static List<MapObject> Bosses(MapObject[] objects) =>
        [.. objects.Where(o => o.id >= 0 && (o.IsBoss || MasterAsset.IsHugeBoss(o.assetId)))];

    // The boss goes by the name its bar in the HUD shows, its own rather than its model's; the battle names only
    // one boss's row, so with two on the field both keep their model's name.
    private static int OwnBossObjectId(BattleInfo? info, int bossCount)
    {
        if (info is null || bossCount != 1)
            return 0;
        var search = info.ExistsHugeBoss() ? SearchType.HugeBoss : SearchType.Boss;
        return PellimorPlugin.TryGetObjectId(search, out var objectId) ? objectId : 0;
    }

    private static Vector2? GoalOf(BattleInfo info)
    {
        var text = Stage.LoadStageJson(info.GetStageId());
        if (JsonNode.Parse(text)?["stage"]?["goal"] is not JsonObject goal)
            return null;
        return new Vector2((float)goal["x"]!.GetValue<double>(), (float)goal["y"]!.GetValue<double>());
    }

    private sealed record Foe(string Name, bool Officer, float Distance, string Direction, int HpPercent);

    private static IEnumerable<Foe> Foes(BattleInfo? info, ReadOnlySpan<MapObject> objects, Vector3 at) =>
        Foes(info, objects.ToArray(), at);

    private static IEnumerable<Foe> Foes(BattleInfo? info, MapObject[] objects, Vector3 at)
    {
        var bossName =
            info?.ExistsBoss() == true && Bosses(objects) is [var boss]
                ? BattleHudsCenterWidget.BossName(boss.assetId, OwnBossObjectId(info, 1))
                : null;
        foreach (var o in objects)
        {
            if (o.id < 0 || o.hp <= 0 || !o.IsDefense)
                continue;
            var soldier = (Role)o.role == Role.Soldier || MasterAsset.Get(o.assetId)?.IsSoldier() == true;
            var officer =
                o.IsBoss
                || o.IsSubBoss
                || o.IsGuildBoss
                || MasterAsset.Get(o.assetId) is { } asset && (asset.IsOfficer() || asset.IsHugeBoss());
            if (!soldier && !officer)
                continue;
            var offset = Flat(o.positionCenter - at);
            var name =
                bossName is not null && (o.IsBoss || MasterAsset.IsHugeBoss(o.assetId)) ? bossName : NameOf(o.assetId);
            yield return new(name, officer && !soldier, offset.Length(), DirectionOf(offset), Percent(o));
        }
    }

    private static MapObject? PartyRecord(MapObject[] objects, int assetId)
    {
        foreach (var o in objects)
            if (o.id >= 0 && o.IsPlayersCharacter && o.assetId == assetId)
                return o;
        return null;
    }

    private static MapObject? HeroRecord(ReadOnlySpan<MapObject> objects, Status status)
    {
        var id = status.playerCharacterMapObjectId;
        return id >= 0 && id < objects.Length && objects[id].id >= 0 ? objects[id] : null;
    }

    private static int Percent(in MapObject o) => o.maxHp > 0 ? (int)MathF.Ceiling(100f * o.hp / o.maxHp) : 0;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static string NameOf(int assetId) =>
        MasterAsset.Get(assetId) is { name.Length: > 0 } asset ? MasterText.Localize(asset.name) : $"asset {assetId}";

    private static string Clock(int frames)
    {
        var seconds = Math.Max(0, frames) / FrameRate;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    private static string ClockMeaning(BattleScene battle) =>
        battle.battleInfo is { } info && MasterQuest.Get(info.GetQuestId()) is { timeLimit: > 0 }
            ? "time left"
            : "time played";

    private static bool Performing(BattleScene battle) => battle.battlePerformer?.IsPlayingPerformance == true;
}
