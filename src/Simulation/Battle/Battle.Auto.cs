using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Automatic play: the local player under auto, party members and companions. Steps out of telegraphed attacks,
// spends SP and stock when it pays, and walks the flow field towards the battle's objective.
internal sealed partial class Battle
{
    private const float PartnerReach = 5f;
    private const float DefenseReach = 10f;

    private int objectiveSlot = -1;
    private Vector2 objective;

    private void ThinkForCharacter(int slot)
    {
        ref var u = ref units[slot];
        if (u.Action == UnitAction.Guard)
        {
            u.Action = UnitAction.None;
        }
        var danger = DangerAt(u.Pos, u.Team, out var away);
        if (danger)
        {
            Steer(slot, away);
            return;
        }
        var crowd = CountEnemiesNear(u.Pos, u.Team, 5f, out var bossNear, out var officerNear);
        // The automatic hero keeps a full gauge for a crowd or a boss. A partner spends its own on a captain or an
        // officer close by as well, however few stand with it: it fights beside the steered hero, which takes on the
        // captains, and a partner that waited for a crowd would stand at a full gauge through a whole fight with one.
        var worthSkill = crowd >= 3 || bossNear || slot != controlled && officerNear;
        if (u.Sp >= 100f && worthSkill && (slot == controlled || partyMode == 1))
        {
            if (TryStartSkill(slot))
            {
                return;
            }
        }
        if (slot == controlled && (crowd >= 6 || bossNear))
        {
            for (var i = 0; i < deckSize; i++)
            {
                if (deck[i] >= 0 && units[deck[i]].Stock > 0 && TryStartSpecial(i))
                {
                    return;
                }
            }
        }
        if (slot != controlled && CalledToLeader(slot))
        {
            // Whatever it fights where it stands, a partner called away walks round walls to the steered hero.
            var way = ground.FlowDirection(u.Pos, flowToPlayer);
            Steer(slot, way != Vector2.Zero ? way : Toward(u.Pos, units[controlled].Pos, Vector2.Zero));
            return;
        }
        if (TryAutoAttack(slot) || StepUpToSwing(slot))
        {
            return;
        }
        Vector2 dir;
        if (slot == controlled)
        {
            dir = ground.FlowDirection(u.Pos, flowToObjective);
            if (dir == Vector2.Zero)
            {
                dir = Toward(u.Pos, objective, Vector2.Zero);
                if (Vector2.DistanceSquared(u.Pos, objective) < 0.5f)
                {
                    dir = Vector2.Zero;
                }
            }
        }
        else
        {
            // Allies keep near the leader and fight what comes close.
            var leader = controlled >= 0 ? units[controlled].Pos : u.Pos;
            var near = NearestEnemy(slot, 8f);
            // Partners take on what comes at the leader, not what the leader has yet to reach.
            if (near >= 0 && Vector2.DistanceSquared(units[near].Pos, leader) > PartnerReach * PartnerReach)
            {
                near = -1;
            }
            var goal = near >= 0 ? units[near].Pos : leader;
            dir =
                Vector2.Distance(u.Pos, goal) > (near >= 0 ? 1f : 3f)
                    ? Toward(u.Pos, goal, Vector2.Zero)
                    : Vector2.Zero;
        }
        Steer(slot, dir);
    }

    /// <summary>
    /// How far from the steered hero a partner lets its own fight hold it: beyond this it breaks off and comes back,
    /// so the party does not stay behind fighting a crowd the hero has left.
    /// </summary>
    internal const float PartnerLeash = 10f;

    /// <summary>How near a steered hero in trouble its partners come before they fight again: into the ring round it.</summary>
    internal const float PartnerRescueDistance = 3f;

    /// <summary>A steered hero below this share of its hit points is in trouble wherever it stands.</summary>
    internal const int LeaderLowHpPercent = 40;

    /// <summary>
    /// A steered hero with this many foes within <see cref="SurroundRadius"/> of it is surrounded, and in trouble once
    /// it is below <see cref="SurroundedHpPercent"/> of its hit points: at full health it is cutting through.
    /// </summary>
    internal const int SurroundCount = 8;

    internal const int SurroundedHpPercent = 70;

    internal const float SurroundRadius = 3f;

    private int leaderTroubleFrame = -1;
    private bool leaderInTrouble;

    // A partner breaks off when it has strayed past the leash, or when the steered hero is in trouble (surrounded or
    // low on health) and the partner is not yet at its side. Near the hero it fights what presses on the hero, at
    // its partner's share of the damage, so it helps without taking the fight.
    private bool CalledToLeader(int slot)
    {
        // A huge boss is the whole party's fight, and one body: a partner called to the hero's side would walk
        // into its sweeps.
        if (controlled < 0 || units[controlled].Dead || battleType == 5)
        {
            return false;
        }
        var apart = Vector2.DistanceSquared(units[slot].Pos, units[controlled].Pos);
        if (apart > PartnerLeash * PartnerLeash)
        {
            return true;
        }
        return apart > PartnerRescueDistance * PartnerRescueDistance && LeaderInTrouble();
    }

    private bool LeaderInTrouble()
    {
        if (leaderTroubleFrame != frame)
        {
            leaderTroubleFrame = frame;
            ref var leader = ref units[controlled];
            leaderInTrouble =
                leader.Hp * 100 < leader.MaxHp * LeaderLowHpPercent
                || leader.Hp * 100 < leader.MaxHp * SurroundedHpPercent
                    && CountEnemiesNear(leader.Pos, leader.Team, SurroundRadius, out _, out _) >= SurroundCount;
        }
        return leaderInTrouble;
    }

    /// <summary>Chooses what auto play heads for and rebuilds its flow field now and then.</summary>
    private void UpdateObjective()
    {
        if (controlled < 0 || frame % 15 != 1)
        {
            return;
        }
        var from = units[controlled].Pos;
        objectiveSlot = -1;
        var best = float.MaxValue;
        var preferBosses = battleType is 0 or 3 or 5;
        for (var i = 0; i < count; i++)
        {
            ref var o = ref units[i];
            if (!o.Live || o.Dead || o.Reserve)
            {
                continue;
            }
            var wanted = o.Team == (int)Team.Defense && Damageable(o) && o.Kind != UnitKind.Breakable;
            if (battleType == 7 && o.Kind == UnitKind.CapturePoint && o.Value < p.dominationMax)
            {
                wanted = true;
            }
            if (!wanted)
            {
                continue;
            }
            var d = Vector2.DistanceSquared(from, o.Pos);
            if (preferBosses && o.Role is Role.Boss or Role.GuildBoss)
            {
                d *= 0.5f;
            }
            if (battleType == 7 && o.Kind == UnitKind.CapturePoint)
            {
                d *= 0.25f;
            }
            if (d < best && Reachable(o.Pos))
            {
                best = d;
                objectiveSlot = i;
            }
        }
        objective =
            objectiveSlot >= 0 ? units[objectiveSlot].Pos
            : hasGoal ? goal
            : ShutGateAhead(from) ?? from;
        // A goal behind a closed gate is reached by bringing down whoever opens it: meanwhile the nearest enemy that
        // can be reached is the way on.
        if (battleType == 8 && hasGoal && (objectiveSlot < 0 || Reachable(goal)))
        {
            objective = goal;
        }
        if (battleType == 4 && DefenseTargetSlot() is var held and >= 0)
        {
            // A defence is held at what is defended: the waves come to it, and who comes near it is met.
            objectiveSlot = held;
            for (var i = 0; i < count; i++)
            {
                ref var o = ref units[i];
                if (
                    o.Live
                    && !o.Dead
                    && o.Team == (int)Team.Defense
                    && o.Kind is UnitKind.Soldier or UnitKind.Officer
                    && Vector2.DistanceSquared(o.Pos, units[held].Pos) < DefenseReach * DefenseReach
                    && (
                        objectiveSlot == held
                        || Vector2.DistanceSquared(o.Pos, from)
                            < Vector2.DistanceSquared(units[objectiveSlot].Pos, from)
                    )
                )
                {
                    objectiveSlot = i;
                }
            }
            objective = units[objectiveSlot].Pos;
        }
        ground.BuildFlow(objective, flowToObjective);
    }

    // With every foe left behind a shut gate, the automatic hero waits at the gate rather than where the last fight
    // left it: standing across the field from a gate that opens on time, it let the fight beyond wait its walk there.
    private Vector2? ShutGateAhead(Vector2 from)
    {
        Vector2? best = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            ref var g = ref units[i];
            if (!g.Live || g.Kind != UnitKind.Gate || g.Anim != Animation.Closed)
            {
                continue;
            }
            var d = Vector2.DistanceSquared(from, g.Pos);
            if (d < nearest)
            {
                (best, nearest) = (g.Pos, d);
            }
        }
        return best;
    }

    private int DefenseTargetSlot()
    {
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && !units[i].Dead && units[i].Role == Role.DefenseTarget)
            {
                return i;
            }
        }
        return -1;
    }

    private bool Reachable(Vector2 p) => flowToPlayer[ground.CellOf(p)] >= 0;

    private bool DangerAt(Vector2 pos, int team, out Vector2 away)
    {
        away = Vector2.Zero;
        for (var i = 0; i < areaCount; i++)
        {
            ref var a = ref areas[i];
            // Soldiers' small swings come too fast and too many to read; officers, bosses and traps can be.
            if (areaTeams[i] == team || areaFromSoldier[i] || !Inside(a, pos, 0.4f))
            {
                continue;
            }
            var c = new Vector2(a.p1, a.p2);
            away = Toward(c, pos, new Vector2(1, 0));
            if (a._type != (int)ShapeType.Circle)
            {
                // Step sideways out of a cone or a lane rather than along it.
                var side = new Vector2(-a.p6, a.p5);
                away = Vector2.Dot(side, pos - c) >= 0 ? side : -side;
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// How many foes stand within a radius, and whether a boss or an officer is among them. A huge boss counts by the
    /// edge of its body: its centre lies two units and more inside it, and counted by that a hero fighting at its
    /// flank, or thrown a step off it, would find no boss near and sit on a full gauge beside it.
    /// </summary>
    private int CountEnemiesNear(Vector2 pos, int team, float radius, out bool bossNear, out bool officerNear)
    {
        bossNear = false;
        officerNear = false;
        var n = grid.Query(pos, radius + hugeBodyRadius, neighbours);
        var found = 0;
        for (var k = 0; k < n; k++)
        {
            ref var o = ref units[neighbours[k]];
            if (
                o.Team != team
                && o.Team != (int)Team.Neutral
                && Damageable(o)
                && Vector2.Distance(o.Pos, pos) - (o.Kind == UnitKind.HugeBoss ? o.Radius : 0f) <= radius
            )
            {
                found++;
                bossNear |= o.Role is Role.Boss or Role.GuildBoss || o.Kind == UnitKind.HugeBoss;
                officerNear |= o.Kind == UnitKind.Officer;
            }
        }
        return found;
    }

    /// <summary>The nearest object of the other side within a radius, or -1.</summary>
    private int NearestEnemy(int slot, float radius)
    {
        ref var u = ref units[slot];
        if (u.Team == (int)Team.Defense)
        {
            return NearestOfOurSide(slot, radius);
        }
        // Reach counts to a foe's edge, so the search runs as far out as the largest foe's centre may lie.
        var n = grid.Query(u.Pos, radius + Math.Max(2f, largestRadius), neighbours);
        var best = -1;
        var bestEdge = float.MaxValue;
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            ref var o = ref units[s];
            if (o.Team == u.Team || o.Team == (int)Team.Neutral || !Damageable(o))
            {
                continue;
            }
            var reach = radius + o.Radius;
            var d = Vector2.DistanceSquared(o.Pos, u.Pos);
            if (d > reach * reach)
            {
                continue;
            }
            // The nearest is the one whose edge is nearest: counted to the middle, a soldier at a captain's side won
            // over the captain's body at the hero's elbow, and the hero swung away from it into the crowd. A huge
            // boss's round radius is not its drawn body (a long one reaches past it at the head and falls short at the
            // flanks): it is ranked by its middle, as the crowd about it stands at its drawn body.
            var edge = MathF.Sqrt(d) - (o.Kind == UnitKind.HugeBoss ? 0f : o.Radius);
            // A hero takes on only what it can get at: a foe behind a wall or a shut gate is not there to swing at.
            if (edge < bestEdge && ground.LineClear(u.Pos, o.Pos))
            {
                bestEdge = edge;
                best = s;
            }
        }
        return best;
    }

    /// <summary>The player's side is a handful of objects: enemies look through that list, not the grid.</summary>
    private int NearestOfOurSide(int slot, float radius)
    {
        ref var u = ref units[slot];
        var best = -1;
        var bestD = float.MaxValue;
        for (var k = 0; k < ourSideCount; k++)
        {
            var s = ourSide[k];
            ref var o = ref units[s];
            if (!Damageable(o))
            {
                continue;
            }
            var reach = radius + o.Radius;
            var d = Vector2.DistanceSquared(o.Pos, u.Pos);
            if (d <= reach * reach && d < bestD)
            {
                bestD = d;
                best = s;
            }
        }
        return best;
    }
}
