using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Xunit.Abstractions;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// A hero walked by the arrow the way a person walks it: look at the arrow, hold the keys nearest its way for a second,
/// look again; let go to fight a foe at hand, or to stand on a point being taken. The arrow must lead on without
/// swinging back and forth while the foe it leads to stays the same.
/// </summary>
public sealed class ArrowWalkTests(ITestOutputHelper output)
{
    private const int Second = 30;
    private const int Seconds = 40;

    // The arrow shows while its way leads round a wall, or while what it leads to is out of sight.
    private const float OutOfSight = 8f;

    public static TheoryData<int, int> Stages() =>
        new()
        {
            // The Archive Stair, Whitefell and the Signal Fires.
            { 1005, 100202 },
            { 1009, 100303 },
            { 1011, 100402 },
        };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Walking_after_the_arrow_it_leads_on_without_swinging_back(int stageId, int questId)
    {
        var starts = Starts(stageId, questId);
        var faults = ArrowWalks.Faults(starts, start => Walk(stageId, questId, start));
        output.WriteLine($"{stageId}: {faults.Count} swings over {starts.Count} walks");
        ArrowWalks.AssertNone(output, faults, starts.Count, "swings");
    }

    // Open ground across the stage, every few cells.
    private static List<Vector2> Starts(int stageId, int questId)
    {
        using var battle = SteeringStage.Shipped(stageId, questId);
        return battle.OpenGround(first: 5, every: 11, margin: 3);
    }

    // What the arrow showed at a count: the foe it led to, its way on the screen's ground and the place it led to.
    private readonly record struct Look(int Frame, int Target, Vector2 Way, Vector2 Hero, Vector2 Lead);

    private static List<string> Walk(int stageId, int questId, Vector2 start)
    {
        // The last few foes of every formation, as the end of a battle leaves them.
        using var battle = SteeringStage.Shipped(stageId, questId, start, formation: 2);
        var domination = IsDomination(questId);
        var guide = Guide(battle, questId);
        var person = new Person(battle);
        var looks = new List<Look>();
        for (var frame = 0; frame < Seconds * Second; frame++)
        {
            guide.Update(battle.Objects, battle.Hero);
            if (Arrow(guide, battle) is not (_, var way, var there))
                break;
            if (frame % 6 == 0 && (guide.Way is not null || there.Length() > OutOfSight) && way.Length() > 0.1f)
                looks.Add(new(frame, guide.TargetId, Vector2.Normalize(way), battle.Hero, way + battle.Hero));
            person.Walk(frame, way, domination ? guide.Way is null && there.Length() < 2f : battle.FoeAtHand());
        }
        return Swings(looks, battle.Ground);
    }

    // A swing: the arrow turns more than an eighth round to another place and, within the next few looks, back to the
    // place it led to, all the while leading to the same foe and with that place still in sight. A hero that walked
    // past its turn, and is led back to it, is no swing.
    private static List<string> Swings(List<Look> looks, StageGround ground)
    {
        var swings = new List<string>();
        for (var i = 0; i + 2 < looks.Count; i++)
        {
            var (a, b) = (looks[i], looks[i + 1]);
            if (
                b.Frame - a.Frame != 6
                || a.Target != b.Target
                || Vector2.Dot(a.Way, b.Way) > 0.7f
                || Vector2.Distance(a.Lead, b.Lead) < 3f
                || !ground.LineClear(b.Hero, a.Lead)
            )
                continue;
            for (var j = i + 2; j < Math.Min(looks.Count, i + 5); j++)
            {
                var c = looks[j];
                if (c.Target != a.Target || c.Frame - a.Frame > 6 * (j - i))
                    break;
                if (Vector2.Dot(a.Way, c.Way) > 0.9f && Vector2.Distance(a.Lead, c.Lead) < 1.5f)
                {
                    swings.Add($"at {b.Hero} ({b.Frame / Second} s) to {a.Target}: {a.Lead}, {b.Lead}, {c.Lead}");
                    i = j;
                    break;
                }
            }
        }
        return swings;
    }

    private static bool IsDomination(int questId) => questId == 100402;

    // Whether a place lies on the walk from the hero to another, give or take a few steps.
    private static bool OnTheWay(StageGround ground, Vector2 hero, Vector2 place, Vector2 to, int slack)
    {
        ground.Spread(hero);
        var (there, on, whole) = (ground.StepsTo(place), ground.StepsBetween(place, to), ground.StepsTo(to));
        return there >= 0 && on >= 0 && whole >= 0 && there + on <= whole + slack;
    }

    // Whether the way by a place still leads to what the arrow leads to, the foe or point by its record or else the
    // place to reach, about as short as the shortest: a way round either end of a wall as long.
    private static bool StillLeads(SteeringStage battle, Vector2 place, int target, Vector2? goal)
    {
        var to =
            target >= 0
                ? new Vector2(battle.Objects[target].positionCenter.X, battle.Objects[target].positionCenter.Y)
                : goal ?? place;
        // Led to that itself, in sight, the arrow goes round a wall once the hero has walked out of sight of it.
        if (Vector2.Distance(place, to) < 1.5f)
            return false;
        battle.Ground.Spread(battle.Hero);
        var slack = Math.Max(FoesLeftGuide.KeptWaySlack, battle.Ground.StepsTo(to) / 4);
        return OnTheWay(battle.Ground, battle.Hero, place, to, slack);
    }

    // How the battle is won: the first battle and Emberhold's outer wall by defeating the captain, the burning gate
    // by reaching its ground, the Signal Fires by taking the points, the others by defeating every foe.
    private static int Won(int questId) =>
        questId switch
        {
            100101 or 100501 => BattleInfo.QuestBattleType.DestroyBoss,
            100502 => BattleInfo.QuestBattleType.ReachDestination,
            100402 => BattleInfo.QuestBattleType.Domination,
            _ => BattleInfo.QuestBattleType.DestroyAll,
        };

    // The arrow of a battle won by defeating every foe, or on the signal fires by taking the points.
    private static FoesLeftGuide Guide(SteeringStage battle, int questId) =>
        Guide(
            battle,
            won: IsDomination(questId) ? BattleInfo.QuestBattleType.Domination : BattleInfo.QuestBattleType.DestroyAll
        );

    // The battle's arrow, told the points' scores by the battle unless <paramref name="scores"/> tells them.
    private static FoesLeftGuide Guide(
        SteeringStage battle,
        int won,
        Vector2? goal = null,
        Func<int, DominationScore>? scores = null
    ) =>
        FoesLeftGuide.For(
            new BattleInfo { battleType = won, goal = goal },
            battle.Ground,
            scores ?? battle.Domination,
            battle.GateWidth
        )!;

    // Where the arrow leads, the way there and what it leads to, in cells, the last two from the hero; none while it
    // leads to nothing.
    private static (Vector2 Lead, Vector2 Way, Vector2 There)? Arrow(FoesLeftGuide guide, SteeringStage battle)
    {
        if (guide.Target is not { } target)
            return null;
        var lead = guide.Way ?? target;
        var cell = new Vector2(lead.X, lead.Z) / GridPosition.MAP_SCALE;
        return (cell, cell - battle.Hero, new Vector2(target.X, target.Z) / GridPosition.MAP_SCALE - battle.Hero);
    }

    // A person on the keys: turns to the key nearest the arrow's way when looking at it, and holds that key each frame
    // but those it lets go in, or while the arrow's way was nowhere. Thrown by a foe, a person looks at the arrow again
    // once on its feet: the throw has carried the hero off the way it was walking.
    private sealed class Person(SteeringStage battle)
    {
        private Vector2 key;
        private bool thrown;

        // Looks at the arrow once a second, and on landing from a throw.
        public void Walk(int frame, Vector2 way, bool letGo)
        {
            if (Landed() || frame % Second == 0)
                Turn(way);
            Hold(letGo);
        }

        // Whether the hero has just landed from a throw; asked once a frame.
        public bool Landed()
        {
            var was = thrown;
            thrown = battle.HeroThrown;
            return was && !thrown;
        }

        public void Turn(Vector2 way) => key = SteeringStage.NearestKey(BattleInteractionPanelWidget.ToScreen(way));

        public void Hold(bool letGo)
        {
            if (letGo || key == Vector2.Zero)
            {
                battle.Ground.LetGo();
                battle.Step(Vector2.Zero);
                return;
            }
            battle.HoldKey(key);
        }
    }

    // The Archive Stair, Whitefell and the Signal Fires.
    public static TheoryData<int, int, int?> Battles() =>
        ArrowWalks.WholeAndLastFew((1005, 100202), (1009, 100303), (1011, 100402));

    // Followed for five seconds the arrow turned to point the other way: it had given up the foe it led to for another
    // as the hero walked. Walked by the battle as it moves its foes, the arrow gives up what it leads to, while that
    // still stands out of sight, only for one under half its walk away or one that has come into sight.
    [Theory]
    [MemberData(nameof(Battles))]
    public void Walking_after_the_arrow_it_keeps_what_it_leads_to_until_that_falls_or_another_is_far_nearer(
        int stageId,
        int questId,
        int? formation
    )
    {
        var starts = Starts(stageId, questId);
        var (changes, targets, kept) = (0, 0, 0);
        var faults = ArrowWalks.Faults(
            starts,
            start =>
            {
                var walk = Follow(stageId, questId, start, formation);
                (changes, targets, kept) = (changes + walk.Changes, targets + walk.Targets, kept + walk.ForNearer);
                return walk.Faults;
            }
        );
        output.WriteLine(
            $"{stageId}: {targets} targets over {starts.Count} walks, {changes} changes, {kept} to a far nearer one or one in sight"
        );
        ArrowWalks.AssertNone(output, faults, starts.Count, "targets given up out of sight");
    }

    private readonly record struct Followed(int Targets, int Changes, int ForNearer, List<string> Faults);

    private static Followed Follow(int stageId, int questId, Vector2 start, int? formation)
    {
        using var battle = SteeringStage.Shipped(stageId, questId, start, formation);
        var ground = battle.Ground;
        var domination = IsDomination(questId);
        var guide = Guide(battle, questId);
        var person = new Person(battle);
        bool Stands(int id) =>
            domination
                ? FoesLeftGuide.IsPointNotYetHeld(battle.Domination(id))
                : FoesLeftGuide.CountsToTheWin(battle.Objects[id]);
        Vector2 Place(int id) => new(battle.Objects[id].positionCenter.X, battle.Objects[id].positionCenter.Y);
        bool Seen(Vector2 at) => Vector2.Distance(at, battle.Hero) <= OutOfSight && ground.LineClear(battle.Hero, at);
        var faults = new List<string>();
        var (targets, changes, forNearer, last) = (0, 0, 0, -1);
        for (var frame = 0; frame < Seconds * Second; frame++)
        {
            guide.Update(battle.Objects, battle.Hero);
            var now = guide.TargetId;
            if (now != last && now >= 0)
            {
                targets++;
                if (last >= 0)
                    changes++;
                if (last >= 0 && Stands(last) && !Seen(Place(last)))
                {
                    ground.Spread(battle.Hero);
                    var (was, then) = (ground.StepsNear(Place(last)), ground.StepsNear(Place(now)));
                    if (Seen(Place(now)) || then >= 0 && then * 2 < was)
                        forNearer++;
                    else
                        faults.Add(
                            $"{frame / Second} s at {battle.Hero}: {last} at {Place(last)}, {was} steps, for {now} at {Place(now)}, {then} steps"
                        );
                }
            }
            last = now;
            if (Arrow(guide, battle) is not (_, var way, var there))
                break;
            // A person lets go to fight a foe at hand, and to stand on a point being taken.
            person.Walk(frame, way, battle.FoeAtHand() || domination && guide.Way is null && there.Length() < 2f);
        }
        return new(targets, changes, forNearer, faults);
    }

    // On the signal fires a player who had taken two points followed the arrow to the third while the two behind her
    // slipped in turn, and the arrow swung back to each as it slipped: she never reached the third. Walked from the
    // first point, once the gate before the third is open, with the first two held and slipping one after the other,
    // the arrow leads to the third alone, all the way to it.
    [Fact]
    public void On_the_signal_fires_the_arrow_keeps_the_point_it_leads_to_while_the_held_ones_slip()
    {
        using var probe = SteeringStage.Shipped(1011, 100402);
        var points = Enumerable
            .Range(0, probe.Objects.Length)
            .Where(id => probe.Objects[id].id == id && probe.Domination(id).maxValue > 0)
            .ToList();
        Assert.Equal(3, points.Count);
        Vector2 Place(SteeringStage b, int id) => new(b.Objects[id].positionCenter.X, b.Objects[id].positionCenter.Y);
        var start = Place(probe, points.MinBy(id => Vector2.Distance(Place(probe, id), probe.Hero)));
        var last = points.MaxBy(id => Vector2.Distance(Place(probe, id), start));
        var held = points.Where(id => id != last).ToArray();

        using var battle = SteeringStage.Shipped(1011, 100402, start + new Vector2(1.5f, 0f));
        // The last point stands behind a gate on a time: the hero waits on the first until it opens.
        bool Shut() =>
            battle.Objects.Any(o => o.id >= 0 && o.animation is Animation.Closed && battle.GateWidth(o) > 0f);
        for (var wait = 0; Shut(); wait++)
        {
            Assert.True(wait < 150 * Second, "the gate before the last point never opened");
            battle.Step(Vector2.Zero);
        }
        var frame = 0;
        // The two held points slip, one after the other, once the hero has set off, and the foes keep them slipping.
        int Slipped(int id) => Math.Max(0, frame - (id == held[0] ? 2 : 6) * Second) / 4;
        DominationScore Score(int id) =>
            !points.Contains(id) ? default
            : id == last ? new DominationScore { value = 0, maxValue = 600 }
            : new DominationScore { value = 600 - Math.Min(Slipped(id), 600), maxValue = 600 };
        var guide = Guide(battle, BattleInfo.QuestBattleType.Domination, scores: Score);
        var person = new Person(battle);
        var targets = new List<int>();
        for (; frame < 90 * Second; frame++)
        {
            guide.Update(battle.Objects, battle.Hero);
            if (targets.Count == 0 || targets[^1] != guide.TargetId)
                targets.Add(guide.TargetId);
            if (Vector2.Distance(Place(battle, last), battle.Hero) < 2f)
                break;
            if (Arrow(guide, battle) is not (_, var way, _))
                break;
            person.Walk(frame, way, letGo: false);
        }
        output.WriteLine(
            $"targets {string.Join(", ", targets)}; hero at {battle.Hero}, the last point at {Place(battle, last)}"
        );
        Assert.Equal([last], targets);
        Assert.True(
            Vector2.Distance(Place(battle, last), battle.Hero) < 2f,
            $"the hero, led by the arrow, stopped at {battle.Hero}, short of the point at {Place(battle, last)}"
        );
    }

    // On the signal fires players lost on the clock: after the first point the arrow sent them up and left, then
    // right, then up and left again, between the rock walls, with the other two points still untouched. Walked from
    // the stage's own start, with the party, by a person who follows the arrow and stands on each point it leads to,
    // the arrow leaves a point only once it is taken in full, and then for one not yet taken or one slipping back;
    // every point is taken inside the battle's four minutes.
    [Fact]
    public void On_the_signal_fires_from_the_start_the_arrow_keeps_each_point_until_it_is_taken()
    {
        using var battle = SteeringStage.Shipped(1011, 100402, partners: 3);
        var points = Enumerable
            .Range(0, battle.Objects.Length)
            .Where(id => battle.Objects[id].id == id && battle.Domination(id).maxValue > 0)
            .ToList();
        Assert.Equal(3, points.Count);
        var guide = Guide(battle, questId: 100402);
        var person = new Person(battle);
        var (changes, faults, taken) = (new List<string>(), new List<string>(), new HashSet<int>());
        var last = -1;
        var frame = 0;
        bool Full(int id) => !FoesLeftGuide.IsPointNotYetHeld(battle.Domination(id));
        for (; frame < 240 * Second && !points.All(Full); frame++)
        {
            guide.Update(battle.Objects, battle.Hero);
            taken.UnionWith(points.Where(Full));
            var now = guide.TargetId;
            if (now != last)
            {
                var scores = string.Join(" ", points.Select(id => $"{id}:{battle.Domination(id).value}"));
                var change = $"{frame / Second} s at {battle.Hero}: {last} to {now} ({scores})";
                changes.Add(change);
                // Left short of full, for a point neither new nor one taken before and slipping back.
                if (last >= 0 && !Full(last) && now >= 0 && !(taken.Contains(now) && !Full(now)))
                    faults.Add(change);
                last = now;
            }
            if (Arrow(guide, battle) is not (_, var way, var there))
            {
                battle.Step(Vector2.Zero);
                continue;
            }
            person.Walk(frame, way, guide.Way is null && there.Length() < 2f);
        }
        foreach (var change in changes)
            output.WriteLine(change);
        output.WriteLine($"{frame / Second} s, {changes.Count} goals");
        Assert.Empty(faults);
        Assert.All(points, id => Assert.True(Full(id), $"point {id} at {battle.Domination(id).value} at 4:00"));
    }

    public static TheoryData<int, int, int?> Held() =>
        new()
        {
            // Emberhold's outer wall, whole and with the last few of each formation, and the burning gate's race.
            { 1013, 100501, null },
            { 1013, 100501, 2 },
            { 1014, 100502, null },
            // The first battle's captain round its two walls, the Archive Stair and the Signal Fires.
            { 1001, 100101, null },
            { 1001, 100101, 2 },
            { 1005, 100202, null },
            { 1005, 100202, 2 },
            { 1011, 100402, null },
            { 1011, 100402, 2 },
        };

    // Held the way the arrow pointed for four seconds on Emberhold's outer wall, a player saw it point down and right
    // where it had pointed left; on the burning gate's race, after four seconds to the right, up and left. The way
    // round a wall had gone over to the wall's other end while the hero walked the first. Walked as a person walks it
    // (the key nearest the arrow held two to four seconds, then a look again), the arrow never turns back to another
    // place while it leads to the same foe or goal.
    [Theory]
    [MemberData(nameof(Held))]
    public void Held_for_seconds_at_a_time_the_arrow_never_turns_back_to_another_way(
        int stageId,
        int questId,
        int? formation
    )
    {
        var starts = Starts(stageId, questId);
        var faults = ArrowWalks.Faults(starts, start => HeldWalk(stageId, questId, start, formation));
        output.WriteLine($"{stageId}: {faults.Count} turns back over {starts.Count} walks");
        ArrowWalks.AssertNone(output, faults, starts.Count, "turns back");
    }

    private static List<string> HeldWalk(int stageId, int questId, Vector2 start, int? formation)
    {
        using var battle = SteeringStage.Shipped(stageId, questId, start, formation);
        var goal = ShippedStages.Goal(stageId);
        // Emberhold's outer wall is won by defeating its captain.
        var guide = Guide(battle, Won(questId), goal);
        var domination = IsDomination(questId);
        var faults = new List<string>();
        (Vector2 Way, Vector2 Lead, int Target)? before = null;
        var person = new Person(battle);
        var (next, looks) = (0, 0);
        for (var frame = 0; frame < 60 * Second; frame++)
        {
            guide.Update(battle.Objects, battle.Hero);
            if (Arrow(guide, battle) is not (var leadCell, var way, _))
                break;
            if (goal is { } at && Vector2.Distance(at, battle.Hero) < 2f)
                break;
            if (person.Landed() || frame == next)
            {
                // Two, three, four seconds, in turn, before the next look.
                next = frame + (2 + looks++ % 3) * Second;
                var shown = guide.Way is not null || way.Length() > OutOfSight;
                if (shown && way.Length() > 0.1f && before is { } b && b.Target == guide.TargetId)
                {
                    var (was, now) = (b.Way, Vector2.Normalize(way));
                    // Turned back to another place, not led back to a turn walked past, with that turn still ahead
                    // and still leading about as short a way, nor only round a wall's end on the way to it.
                    if (
                        Vector2.Dot(was, now) < -0.3f
                        && Vector2.Distance(b.Lead, leadCell) > 3f
                        && Vector2.Dot(b.Lead - battle.Hero, was) > 0f
                        && !OnTheWay(battle.Ground, battle.Hero, leadCell, b.Lead, 2)
                        && StillLeads(battle, b.Lead, b.Target, goal)
                    )
                        faults.Add($"{frame / Second} s at {battle.Hero}: {b.Lead} then {leadCell}");
                }
                before = shown && way.Length() > 0.1f ? (Vector2.Normalize(way), leadCell, guide.TargetId) : null;
                // With no arrow shown, the player walks at what it leads to, in sight.
                person.Turn(way.Length() > 0.1f ? way : Vector2.Zero);
            }
            // A person lets go to fight a foe at hand, and to stand on a point being taken.
            person.Hold(
                letGo: domination ? guide.Way is null && way.Length() < 2f : goal is null && battle.FoeAtHand()
            );
        }
        return faults;
    }
}
