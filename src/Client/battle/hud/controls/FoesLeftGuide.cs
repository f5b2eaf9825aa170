using System.Numerics;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where the arrow at the screen's edge leads in a battle won by defeating every foe, by defeating its captain or by
/// holding every capture point. The arrow leads to the nearest foe to walk
/// to (the captain, in a captain's battle), and round the walls to it while one stands between, in sight or not: the
/// last of a stair's halls stood in plain view across a wall, where the arrow never came, and the hero walked into the
/// stones. While a shut gate stands between the hero and every foe it could go for, it leads to what opens that gate,
/// the company the gate waits on, or else to the gate itself, where the company's last guards come and a gate on a time
/// opens. So a hero who has cut down the crowd around it and sees only empty ground always has somewhere to go that
/// brings the next foes.
/// </summary>
public sealed class FoesLeftGuide
{
    // The field is looked over a few times a second, not every frame: a crowd's records are hundreds.
    private const int FramesBetweenLooks = 6;

    // How far round a point, in cells, the walk looks for ground it reaches: the near side of a shut gate's bars.
    private const int ApproachRadius = 3;

    private readonly Func<MapObject, bool> leadsTo;
    private readonly Func<MapObject, float> gateWidth;
    private readonly StageGround? ground;
    private readonly Vector2? place;

    // How far from the place to reach, in cells, its ring on the ground lies: a hero whose feet reach the ring has
    // reached the place.
    private readonly float placeReach;

    // A domination's arrow keeps the point it leads to until that point is held in full: the points behind the hero
    // slip as the foes stand on them, and an arrow handed back to each in turn swung the hero between them and never
    // brought it to the last.
    private readonly bool keepsUntilDone;

    // A defence's arrow points straight at the one defended while it stands in the open, by its own rule: the guide
    // gives only the way round a wall. Pointed straight through a wall piece, it held a hero behind the stones.
    private readonly bool roundWallsOnly;

    // In a domination, a point none of which the party holds: one far nearer than the point the arrow keeps takes it.
    // Kept on the far point, the arrow led a player past an untaken one beside her, in plain sight.
    private readonly Func<MapObject, bool>? untaken;
    private readonly List<ShutGate> shut = [];
    private int wait;

    // The foe the arrow holds to, by its record's id, until it falls, is reached or another is far nearer: with the
    // last few foes of a hall walking about, the nearest changed from one count to the next and the arrow swung from
    // one side of the screen to the other.
    private int held = -1;

    /// <summary>The record id of the foe or point the arrow leads to; -1 while it leads to none.</summary>
    public int TargetId => held;

    /// <summary>How near to walk to, in steps of the guide's ground, a held foe counts as reached.</summary>
    public const int ReachedSteps = 3;

    /// <param name="ground">The stage's walls; without them the arrow points straight at what it leads to.</param>
    /// <param name="leadsTo">The foes the arrow leads to; every foe the battle waits on when null.</param>
    /// <param name="gateWidth">
    /// A gate record's width in cells, 0 for a record that is no gate; the battle's by default.
    /// </param>
    /// <param name="countsFoes">
    /// Whether the foes left are counted out, as they are in a battle won by defeating every foe.
    /// </param>
    public FoesLeftGuide(
        StageGround? ground = null,
        Func<MapObject, bool>? leadsTo = null,
        Func<MapObject, float>? gateWidth = null,
        bool countsFoes = true,
        Vector2? place = null,
        bool keepsUntilDone = false,
        bool roundWallsOnly = false,
        float placeReach = 0f,
        Func<MapObject, bool>? untaken = null
    )
    {
        this.untaken = untaken;
        this.placeReach = placeReach;
        this.keepsUntilDone = keepsUntilDone;
        this.roundWallsOnly = roundWallsOnly;
        this.ground = ground;
        this.place = place;
        this.leadsTo = leadsTo ?? CountsToTheWin;
        this.gateWidth = gateWidth ?? GateWidth;
        CountsFoes = countsFoes;
    }

    /// <summary>
    /// The guide of a battle of this kind: to every foe, counted out, where all must fall; to the captain where the
    /// captain's fall wins; to the nearest capture point not yet held in full in a domination, foes or none between; to
    /// the ground to reach in a race, round the walls and through what opens its gates; null for a defence, whose arrow
    /// points at its ward. <paramref name="score"/> reads a record's capture score, the battle's own by default.
    /// </summary>
    public static FoesLeftGuide? For(
        BattleInfo info,
        StageGround? ground,
        Func<int, DominationScore>? score = null,
        Func<MapObject, float>? gateWidth = null
    )
    {
        var scores = score ?? CapturePoint.ReadScore;
        return info.battleType switch
        {
            BattleInfo.QuestBattleType.DestroyAll or BattleInfo.QuestBattleType.DestroyAllWithoutDefeatConditions =>
                new FoesLeftGuide(ground, gateWidth: gateWidth),
            BattleInfo.QuestBattleType.DestroyBoss => new FoesLeftGuide(
                ground,
                leadsTo: IsCaptain,
                gateWidth: gateWidth,
                countsFoes: false
            ),
            BattleInfo.QuestBattleType.Domination => new FoesLeftGuide(
                ground,
                leadsTo: o => IsPointNotYetHeld(scores(o.id)),
                gateWidth: gateWidth,
                countsFoes: false,
                keepsUntilDone: true,
                untaken: o => scores(o.id).value <= 0
            ),
            BattleInfo.QuestBattleType.Defense => new FoesLeftGuide(
                ground,
                leadsTo: IsWard,
                gateWidth: gateWidth,
                countsFoes: false,
                roundWallsOnly: true
            ),
            BattleInfo.QuestBattleType.ReachDestination when info.goal is { } goal => new FoesLeftGuide(
                ground,
                leadsTo: static _ => false,
                gateWidth: gateWidth,
                countsFoes: false,
                place: goal,
                placeReach: info.goalRadius
            ),
            _ => null,
        };
    }

    /// <summary>Whether the foes left are counted out on the screen.</summary>
    public bool CountsFoes { get; }

    /// <summary>
    /// Where the arrow leads, in the world, while anything is left to lead to: the nearest foe to walk to, or what
    /// opens the shut gate before it; null otherwise.
    /// </summary>
    public Vector3? Target { get; private set; }

    /// <summary>
    /// While a wall or a shut gate stands between the steered hero and <see cref="Target"/>: the next place on the
    /// walk round it, in the world, which the arrow leads to whether the target is in sight or not; the target itself
    /// while it stands in the open more than <see cref="FarInTheOpen"/> cells off; null while it is in the open and
    /// near; in a race, the place to reach itself while nothing stands between.
    /// </summary>
    public Vector3? Way { get; private set; }

    /// <summary>
    /// Where the arrow points, in the world, while there is a <see cref="Way"/>: a place a few cells off the hero the
    /// way the walk goes. Short of the next place on the walk round, the arrow points at it; within a few cells of it,
    /// where the walk turns on round a wall's end, it turns on towards the place after it a little at each look, and
    /// stands turned that way once the hero is there. Pointed at each place in turn, it swung over at once by a right
    /// angle at each wall's end, twice round the end of a wall the walk doubles back on. Waiting at the end of the walk
    /// short of what it leads to (a gate on its clock), it points from that end through to it, however the hero stands
    /// about there.
    /// </summary>
    public Vector3? Heading => heading ?? Way;

    private Vector3? heading;

    /// <summary>How near the next place on the walk round, in cells, the arrow starts turning on towards the one after.</summary>
    public const float TurnReach = 3f;

    // How far off the hero, in cells, the place the arrow points at stands; and, for a hero waiting at the end of the
    // walk, how far past what it leads to: pointed at the gate's middle, the arrow turned after each shove the party
    // gave the hero at its bars, and pointed far past it, from beside the gate, it sent the hero along the wall.
    private const float HeadingReach = 3f;
    private const float ThroughReach = 2f;

    /// <summary>Whether a battle of this kind is won by defeating every foe, and so counts them.</summary>
    public static bool Guides(BattleInfo info) => For(info, null)?.CountsFoes == true;

    /// <summary>
    /// A foe the battle waits on before it is won: a soldier, officer, huge boss or rally point of the defending side
    /// still standing. A rally point that has sent out its last soldiers goes without a blow, lying dead with the hit
    /// points it kept until its record goes: the battle no longer waits on it.
    /// </summary>
    public static bool CountsToTheWin(MapObject o) =>
        Standing(o)
        && (
            (Role)o.role is Role.Soldier or Role.Boss or Role.Subboss
            || MasterAsset.Get(o.assetId) is { } asset
                && (asset.IsSoldier() || asset.IsOfficer() || asset.IsHugeBoss() || asset.IsSpawnPoint())
        );

    /// <summary>The one the party defends, still standing.</summary>
    public static bool IsWard(MapObject o) =>
        o.id >= 0 && o.hp > 0 && o.animation != Animation.Dead && (Role)o.role is Role.DefenseTarget;

    /// <summary>A captain whose fall wins the battle: the defending boss or a huge boss, still standing.</summary>
    public static bool IsCaptain(MapObject o) =>
        Standing(o) && ((Role)o.role is Role.Boss || MasterAsset.Get(o.assetId) is { } asset && asset.IsHugeBoss());

    /// <summary>
    /// Whether a record's capture score is that of a point the party does not yet hold in full: the battle is won only
    /// while every point stands full, so one the foes are wearing down is still to go back to. A record that is no
    /// capture point has a score of no maximum.
    /// </summary>
    public static bool IsPointNotYetHeld(DominationScore score) => score.maxValue > 0 && score.value < score.maxValue;

    private static bool Standing(MapObject o) => o.id >= 0 && o.hp > 0 && o.animation != Animation.Dead && o.IsDefense;

    private static float GateWidth(MapObject o) =>
        MasterAsset.GetObjectTypeById(o.assetId) == (int)Asset.Type.GATE
        && PellimorPlugin.TryGetGateWidth(o.id, out var width)
            ? width
            : 0f;

    /// <summary>
    /// Looks over the field a few times a second and finds where the arrow leads. <paramref name="hero"/> is the
    /// steered hero's ground, in cells.
    /// </summary>
    public void Update(ReadOnlySpan<MapObject> objects, Vector2? hero)
    {
        if (wait-- > 0 && !AtTheWay(hero))
            return;
        wait = FramesBetweenLooks - 1;
        LayTheGates(objects);
        heading = null;
        (Target, Way) = hero is { } at ? Lead(objects, at) : (null, null);
    }

    // A hero come within a cell of the place on the way round that was last found, short of what it leads to, is led
    // on at once: counted a few frames later, the way still led to that place, now at or behind the hero's feet, and
    // the arrow turned round over it as the hero rounded a wall's end.
    private bool AtTheWay(Vector2? hero) =>
        hero is { } at
        && Way is { } way
        && way != Target
        && Vector2.Distance(new Vector2(way.X, way.Z) / GridPosition.MAP_SCALE, at) < WayReached;

    // How near the place on the way round, in cells, the hero has reached it.
    private const float WayReached = 1f;

    private readonly record struct ShutGate(Vector2 At, Vector2 Facing, float Width, MapObject Record);

    // The gates the battle holds shut are walls on the guide's ground too, for as long as they stay shut.
    private void LayTheGates(ReadOnlySpan<MapObject> objects)
    {
        shut.Clear();
        foreach (var o in objects)
            if (o.id >= 0 && o.animation is Animation.Closed or Animation.Close && gateWidth(o) is var w and > 0f)
                shut.Add(new(new(o.positionCenter.X, o.positionCenter.Y), new(o.direction.X, o.direction.Y), w, o));
        if (ground is null)
            return;
        ground.ClearGates();
        foreach (var gate in shut)
        {
            // Laid as the battle lays it: across its facing for its width, one cell deep.
            if (MathF.Abs(gate.Facing.Y) >= MathF.Abs(gate.Facing.X))
                ground.SetGate(gate.At.X - gate.Width / 2f, gate.At.Y - 0.5f, gate.Width, 1f, true);
            else
                ground.SetGate(gate.At.X - 0.5f, gate.At.Y - gate.Width / 2f, 1f, gate.Width, true);
        }
    }

    private (Vector3? Target, Vector3? Way) Lead(ReadOnlySpan<MapObject> objects, Vector2 hero)
    {
        hero = OpenGroundOf(hero);
        ground?.Spread(hero);
        if (place is { } goal)
            return LeadToPlace(objects, hero, goal);
        // The nearest to walk to; those no walk reaches are kept apart, the nearest as the crow flies.
        Vector2? nearest = null,
            unreached = null;
        float nearestHeight = 0f,
            unreachedHeight = 0f;
        var (best, bestWalk, bestUnreached) = (float.MaxValue, int.MaxValue, float.MaxValue);
        var nearestId = -1;
        var nearestUntaken = false;
        (Vector2 At, float Height, int Walk, float Distance)? holding = null;
        (Vector2 At, float Height, int Id)? under = null;
        (Vector2 At, float Height)? heldUnreached = null;
        var unreachedId = NoOne;
        // Of the held foe's company, where it fell: the one standing nearest the spot, with its walk.
        (Vector2 At, float Height, int Id, int Walk, float Off)? company = null;
        var fellAt = !keepsUntilDone && held >= 0 ? heldAt : (Vector2?)null;
        foreach (var o in objects)
        {
            if (!leadsTo(o))
                continue;
            var p = new Vector2(o.positionCenter.X, o.positionCenter.Y);
            var d = Vector2.DistanceSquared(p, hero);
            if (keepsUntilDone && d <= CaptureRing.HeroOn * CaptureRing.HeroOn)
                under = (p, o.positionCenter.Z, o.id);
            var walk = ground?.StepsNear(p) ?? (int)MathF.Sqrt(d);
            if (walk < 0)
            {
                if (d < bestUnreached)
                    (bestUnreached, unreached, unreachedHeight, unreachedId) = (d, p, o.positionCenter.Z, o.id);
                if (keepsUntilDone && o.id == held)
                    heldUnreached = (p, o.positionCenter.Z);
                continue;
            }
            if (o.id == held)
                holding = (p, o.positionCenter.Z, walk, d);
            if (fellAt is { } spot && Vector2.DistanceSquared(p, spot) is var off && off <= CompanyReach * CompanyReach)
                if (company is not { } c || off < c.Off)
                    company = (p, o.positionCenter.Z, o.id, walk, off);
            if (walk < bestWalk || walk == bestWalk && d < best)
            {
                (best, bestWalk, nearest, nearestHeight, nearestId) = (d, walk, p, o.positionCenter.Z, o.id);
                nearestUntaken = untaken?.Invoke(o) == true;
            }
        }
        // The held foe stays the arrow's until it is reached, or until another stands less than half its walk away; a
        // point to take stays it until it is held, or until one none of which is held stands less than half its walk
        // away. A point the party holds any of, slipping behind the hero, never takes it.
        if (holding is { } h && nearestId != held)
        {
            if (keepsUntilDone && !nearestUntaken)
                nearerLooks = 0;
            if (
                keepsUntilDone
                    ? !nearestUntaken || !FarNearer(h.Walk, bestWalk, nearestId)
                    : h.Walk > ReachedSteps && !FarNearer(h.Walk, bestWalk, nearestId)
            )
                (nearest, nearestHeight, nearestId) = (h.At, h.Height, held);
            else
                (gaveUp, nearerLooks) = (h.Walk > ReachedSteps ? held : NoOne, 0);
        }
        else
            nearerLooks = 0;
        // The held foe fell: the arrow goes on to the one of its company standing nearest where it fell, unless
        // another stands under half that one's walk away. Led to the nearest each time one fell, in a battle won by
        // defeating every foe the arrow swung up and left, down, down and left and back while the hero walked the
        // same company down.
        if (holding is null && company is { } next && nearestId != next.Id && bestWalk * 2 >= next.Walk)
            (nearest, nearestHeight, nearestId) = (next.At, next.Height, next.Id);
        if (holding is null)
            gaveUp = NoOne;
        // Standing on a point still to take, the arrow holds to that one: left pointing at the one it chose before, it
        // drew a player who had walked to another by herself off the point she was taking.
        if (under is { } u)
            (nearest, nearestHeight, nearestId) = (u.At, u.Height, u.Id);
        // A point to take that no walk reaches yet (behind a shut gate, whose company the arrow leads to) stays the
        // arrow's as one it can walk to does: given up for the one behind the hero as soon as that slipped, the arrow
        // on Signal Fires swung from C's gate back to B and over again, a dozen times.
        if (heldUnreached is { } beyond && nearestId != held && !nearestUntaken && under is null && ground is not null)
        {
            heldAt = beyond.At;
            leading = NoOne;
            return OpenerOf(objects, hero, beyond.At)
                ?? (World(beyond.At, beyond.Height), WayTo(hero, beyond.At, NearSide(beyond.At)));
        }
        held = nearest is null ? -1 : nearestId;
        heldAt = nearest ?? default;
        leading = held;
        if (nearest is { } foe)
            return (World(foe, nearestHeight), WayTo(hero, foe, ground?.StepsTo(foe) >= 0 ? foe : NearSide(foe)));
        if (unreached is not { } far || ground is null)
            return (null, null);
        leading = NoOne;
        // A point past a shut gate is kept as the one to take while the gate's company is fought.
        if (keepsUntilDone)
            (held, heldAt) = (unreachedId, far);
        return OpenerOf(objects, hero, far) ?? (World(far, unreachedHeight), WayTo(hero, far, NearSide(far)));
    }

    // Whether another foe, <paramref name="walk"/> steps off, is far enough nearer than the held one to take the arrow:
    // under half the held one's walk, and so at every look for a while. A foe the arrow gave up takes it back only
    // under a quarter. The foes walk about, and the one behind the hero came within half for a moment as the hero
    // walked on: the arrow turned round to it and back, and to a player it read as being sent back the way they came.
    private bool FarNearer(int heldWalk, int walk, int id)
    {
        var share = id == gaveUp ? 4 : 2;
        if (walk * share >= heldWalk)
        {
            nearerLooks = 0;
            return false;
        }
        return ++nearerLooks >= NearerLooks;
    }

    // Where the held foe stood at the last look, and how near that spot, in cells, a foe stands to count as of its
    // company once it falls.
    private Vector2 heldAt;
    private const float CompanyReach = 4f;

    /// <summary>
    /// At how many looks in a row another foe must stand far nearer than the held one before the arrow goes to it.
    /// </summary>
    public const int NearerLooks = 8;

    // Looks in a row at which another foe stood far nearer than the held one.
    private int nearerLooks;

    // The foe the arrow last gave up for a far nearer one, short of it, until the one it went to falls or is reached.
    private int gaveUp = NoOne;

    // A race's ground to reach: round the walls while it can be walked to; past a shut gate, to what opens it. Pointed
    // straight at, across the burning gate's halls, the arrow held a hero pressed on a wall's face for half a minute.
    // The arrow points at it, in sight and near as well, until the hero stands on it, over the ring that marks it on
    // the ground: hidden once it came on the screen, it left a player looking for a place that nothing showed.
    private (Vector3?, Vector3?) LeadToPlace(ReadOnlySpan<MapObject> objects, Vector2 hero, Vector2 goal)
    {
        leading = ThePlace;
        var there = World(goal, 0f);
        // Inside the ring that marks it the place is reached: pointed at on, the arrow stood at the screen's edge over
        // a hero already there.
        if (Vector2.Distance(hero, goal) <= placeReach + CaptureRing.HeroBody / GridPosition.MAP_SCALE)
        {
            kept = null;
            return (there, null);
        }
        if (ground is null || ground.StepsNear(goal) >= 0)
            return (there, WayTo(hero, goal, ground?.StepsTo(goal) >= 0 ? goal : NearSide(goal)) ?? there);
        return OpenerOf(objects, hero, goal) ?? (there, WayTo(hero, goal, NearSide(goal)) ?? there);
    }

    // Past a shut gate: the company the gate waits on while any of it can be walked to, or else the gate itself.
    private (Vector3?, Vector3?)? OpenerOf(ReadOnlySpan<MapObject> objects, Vector2 hero, Vector2 far)
    {
        if (ground?.ShutGateOnTheWay(hero, far) is not { } cell)
            return null;
        foreach (var gate in shut)
        {
            if (!Covers(gate, cell))
                continue;
            var record = gate.Record;
            // The guard a gate gives is the one nearest the hero, and changes as the hero walks.
            leading = OfTheGate - record.id;
            var guard = new Vector2(record.targetCenter.X, record.targetCenter.Y);
            // A gate gives the company it waits on as its level, how many of it stand as its hit points and the
            // place of its officer, or of the guard nearest the hero, as its target's.
            if (record.level > 0 && record.hp > 0 && ground.StepsNear(guard) >= 0)
            {
                guard = HeldGuard(objects, record.id, guard);
                return (
                    World(guard, record.targetCenter.Z),
                    WayTo(hero, guard, ground.StepsTo(guard) >= 0 ? guard : NearSide(guard))
                );
            }
            var before = ground.ReachedNear(gate.At, ApproachRadius + (int)MathF.Ceiling(gate.Width / 2f));
            return before is { } stand ? (World(gate.At, 0f), WayTo(hero, gate.At, stand)) : null;
        }
        return null;
    }

    // The guard of a shut gate's company the arrow leads to, and the gate it is of. The gate gives the guard nearest
    // the hero, which changed from one look to the next as the hero fought and the guards walked about: the arrow
    // swung up and left, right and back within a few seconds, and players circled the walls. The arrow keeps to the
    // guard it led to while that one stands and is not reached, unless the one the gate gives is under half its
    // walk away.
    private Vector2? heldGuard;
    private int heldGuardOf = NoOne;

    // How far, in cells, a guard walks between two looks at most, so that the foe standing there is still that one.
    private const float GuardStride = 1.5f;

    private Vector2 HeldGuard(ReadOnlySpan<MapObject> objects, int gate, Vector2 given)
    {
        var kept = (Vector2?)null;
        if (heldGuardOf == gate && heldGuard is { } last && ground is not null)
        {
            var nearest = GuardStride * GuardStride;
            foreach (var o in objects)
            {
                if (!CountsToTheWin(o))
                    continue;
                var p = new Vector2(o.positionCenter.X, o.positionCenter.Y);
                if (Vector2.DistanceSquared(p, last) is var d && d <= nearest)
                    (kept, nearest) = (p, d);
            }
            if (kept is { } still && ground.StepsNear(still) is var walk and > ReachedSteps)
            {
                if (ground.StepsNear(given) is var other && other >= 0 && other * 2 < walk)
                    kept = null;
            }
            else
                kept = null;
        }
        (heldGuard, heldGuardOf) = (kept ?? given, gate);
        return heldGuard.Value;
    }

    private static bool Covers(ShutGate gate, Vector2 cell)
    {
        var offset = cell - gate.At;
        var across = MathF.Abs(gate.Facing.Y) >= MathF.Abs(gate.Facing.X);
        var (along, through) = across ? (offset.X, offset.Y) : (offset.Y, offset.X);
        return MathF.Abs(along) <= gate.Width / 2f + 0.5f && MathF.Abs(through) <= 1f;
    }

    private Vector2? NearSide(Vector2 p) => ground?.ReachedNear(p, ApproachRadius);

    // A hero pressed against a wall stands with its middle a little inside the stones. Counted from there, a foe
    // pressed against the far face was a step away across them: the hero swung at the crowd through the wall with no
    // arrow to show the way round. The walk starts from the nearest point of the open cell beside it.
    private Vector2 OpenGroundOf(Vector2 hero)
    {
        if (ground is null || !ground.Blocked(hero))
            return hero;
        var (x, y) = (MathF.Floor(hero.X), MathF.Floor(hero.Y));
        var (best, bestDistance) = (hero, float.MaxValue);
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            var cell = new Vector2(x + dx, y + dy);
            if ((dx, dy) == (0, 0) || ground.Blocked(cell + new Vector2(0.5f)))
                continue;
            var near = Vector2.Clamp(hero, cell + new Vector2(InsideCell), cell + new Vector2(1f - InsideCell));
            // Straight off the face before round a corner, where both are as near.
            var distance = Vector2.DistanceSquared(near, hero) + (dx != 0 && dy != 0 ? InsideCell : 0f);
            if (distance < bestDistance)
                (best, bestDistance) = (near, distance);
        }
        return best;
    }

    // How near the hero, in cells, what the arrow leads to is at hand.
    private const float AtHand = 1.5f;

    // How near the end of the walk, in cells, the hero stands at it, and how far off it the hero that stood there
    // goes before it is led there again. Waiting at a gate on its clock, a hero slid along the bars a step either way,
    // and the arrow turned from pointing through the gate to the middle of the walk's end and back.
    private const float StandingAt = 1.5f;
    private const float StillWaiting = 4.5f;

    // The end of the walk the hero stands at, short of what the way leads to.
    private Vector2? waitingAt;

    // How far inside the open cell the walk starts from, in cells.
    private const float InsideCell = 0.05f;

    // The way round what stands between, towards a reached place the target stands at or beside.
    // Only a way the hero's body passes goes without one: a bare line past a wall's corner led a hero into the wall's
    // face, and along it away from the corner.
    private Vector3? WayTo(Vector2 hero, Vector2 target, Vector2? reached)
    {
        // A look at which the gate's middle stood in plain view beside the hero waiting at its bars keeps the wait.
        var waited = waitingAt;
        // A foe at the hero's side along a wall, with a bare line to it, is at hand: a body's width of that line runs
        // in the stones, and the arrow, led round to it, swung round the hero fighting it.
        if (
            ground is not null
            && reached is not null
            && (
                ground.WayClear(hero, target)
                || Vector2.Distance(hero, target) < AtHand && ground.LineClear(hero, target)
            )
        )
        {
            kept = null;
            return !roundWallsOnly && Vector2.Distance(hero, target) > FarInTheOpen ? World(target, 0f) : null;
        }
        if (ground is null || reached is not { } at || ground.Waypoint(hero, at) is not { } next)
        {
            (kept, waitingAt) = (null, null);
            return null;
        }
        // Standing where the walk ends, short of what it leads to (the near side of a gate on the clock): the way on is
        // that itself. Led to the place under its feet, the arrow spun round the hero waiting at the burning gate's
        // last door, and a player who stepped where it pointed went to and fro across the place for as long as the
        // door stayed shut.
        if (at != target && Vector2.Distance(hero, at) < (waited == at ? StillWaiting : StandingAt))
        {
            kept = null;
            waitingAt = at;
            heading = World(target + Vector2.Normalize(target - at) * ThroughReach, 0f);
            return World(target, 0f);
        }
        waitingAt = null;
        var (shown, keep) = KeptWay(hero, at, next);
        (kept, keptFor, keptOf) = (keep, at, leading);
        heading = Turning(hero, shown, at);
        return World(shown, 0f);
    }

    // Where the arrow points on the way round to <paramref name="way"/>: at it, or within reach of it turned on
    // towards the place on the walk after it, the more the nearer the hero stands to it.
    private Vector3? Turning(Vector2 hero, Vector2 way, Vector2 to)
    {
        var toWay = way - hero;
        var near = toWay.Length();
        if (ground is null || near < 1e-3f)
            return null;
        toWay /= near;
        var share = 1f - near / TurnReach;
        // The place after it is the walk's own: further along it than the place the arrow leads to, and no way back.
        if (
            share <= 0f
            || ground.Waypoint(way, to) is not { } after
            || ground.StepsTo(after) <= ground.StepsTo(way)
            || Vector2.Distance(after, way) < 1e-3f
        )
            return World(hero + toWay * HeadingReach, 0f);
        var on = Vector2.Normalize(after - way);
        var turned = toWay * (1f - share) + on * share;
        return World(
            hero
                + (Vector2.Dot(toWay, on) < -0.5f || turned.LengthSquared() < 1e-6f ? toWay : Vector2.Normalize(turned))
                    * HeadingReach,
            0f
        );
    }

    /// <summary>
    /// How far off, in cells, what the arrow leads to may stand in the open before the arrow shows the way to it though
    /// it is on the screen: beyond a wall's end in the corner of the screen, a few foes small among the stones were no
    /// way on to a player looking at the crowd across the wall. Nearer than that a hero let go closes in on it by
    /// itself; from there out to eight cells it had no arrow, and a hero let go stood still with the foe in plain view.
    /// </summary>
    public const float FarInTheOpen = 6.5f;

    // The way round last led, and where it led to.
    private Vector2? kept;
    private Vector2 keptFor;

    // Whom the way leads to: a foe's id, the place to reach, or a gate's company; none for a foe no walk reaches.
    private int leading = NoOne,
        keptOf = NoOne;
    private const int NoOne = -1;
    private const int ThePlace = -2;
    private const int OfTheGate = -3;

    /// <summary>
    /// How far, in cells, what the way leads to may have moved since for the way round to be kept, where it is another
    /// foe or place than before. To the same one the way is kept however far it has moved, while still short enough.
    /// </summary>
    public const float KeptWayDrift = 2f;

    /// <summary>How many steps longer than the shortest a kept way round may be, at the least.</summary>
    public const int KeptWaySlack = 4;

    // A foe straight behind a block is as far round either end of it: the shortest way turned from one end to the other
    // as the foe paced a step, and the arrow swung with it over a hero standing still. Walking after it, the hero
    // stepped from one cell to the next and the shortest way changed ends again, and at a wall's end, a body's width
    // from the stones, the arrow turned from the way past the end to a step aside and back. The way round the arrow
    // leads stays until the hero reaches it, while it is still in sight from where the hero stands (or open from the
    // middle of its cell, a step off the stones) and no more than a few steps (a third, on a long walk) longer than
    // the shortest: a step pressed at the wall's end goes past it. A hero that slid a few steps along the face, or was
    // drawn off by a fight, was at a quarter sent to the other end and, stepping back, led along the wall again.
    // Out of sight of the way it keeps (a hero pressed on a wall's face, short of its end), the arrow leads on to that
    // way, not to the other end: on the first battle's wall a player led round its left end was, a step from the
    // corner, sent back along the whole wall to its right end. Returns where the arrow points and the way it keeps.
    private (Vector2 Shown, Vector2 Kept) KeptWay(Vector2 hero, Vector2 to, Vector2 next)
    {
        if (ground is null || kept is not { } way || !Keeps(hero, to, way, next))
            return (next, next);
        var middle = new Vector2(MathF.Floor(hero.X) + 0.5f, MathF.Floor(hero.Y) + 0.5f);
        if (ground.LineClear(hero, way) || ground.WayClear(middle, way))
            return (way, way);
        return ground.Waypoint(hero, way) is { } on && Vector2.Distance(hero, on) >= 1f ? (on, way) : (next, next);
    }

    private bool Keeps(Vector2 hero, Vector2 to, Vector2 way, Vector2 next)
    {
        if (
            ground is null
            || (keptOf == NoOne || keptOf != leading) && Vector2.Distance(keptFor, to) > KeptWayDrift
            || Vector2.Distance(hero, way) < 1f
        )
            return false;
        // The same way on, only seen further along it: the further place leads better.
        if (Vector2.Dot(Vector2.Normalize(way - hero), Vector2.Normalize(next - hero)) > 0.7f)
            return false;
        var shortest = ground.StepsTo(to);
        var (there, on) = (ground.StepsTo(way), ground.StepsBetween(way, to));
        return shortest >= 0 && there >= 0 && on >= 0 && there + on <= shortest + Math.Max(KeptWaySlack, shortest / 3);
    }

    // The ground carries the cells' x and y as the world's x and z, and the height as y.
    private static Vector3 World(Vector2 cell, float height) =>
        new Vector3(cell.X, height, cell.Y) * GridPosition.MAP_SCALE;
}
