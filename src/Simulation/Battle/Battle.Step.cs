using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// One step: decide, move, resolve, then check the ending and write the records.
internal sealed partial class Battle
{
    public void Step()
    {
        if (state is BattleState.NotInitialized or BattleState.Initialized)
        {
            return;
        }
        stepping = true;
        try
        {
            RunStep();
        }
        finally
        {
            stepping = false;
        }
    }

    private void RunStep()
    {
        if (state == BattleState.InBattle)
        {
            frame++;
        }
        AgeHitProjectiles();
        PrepareUnits();
        if (state == BattleState.InBattle)
        {
            if (frame % 10 == 1 && controlled >= 0)
            {
                ground.BuildFlow(units[controlled].Pos, flowToPlayer);
            }
            UpdateObjective();
            UpdateGateGuards();
            RunUnits();
            UpdateProjectiles();
            ApplyFieldEffects();
            if (comboTimer > 0 && --comboTimer == 0)
            {
                combo = 0;
            }
            RaiseTimedLines();
            CheckEnd();
        }
        else
        {
            RunUnits();
        }
        CollectAreas();
        WriteRecords();
        // The records hold this step's one-step data now, and the lists read before it did not show it: a Move or
        // Idle that comes before the next read (from a frame drawn beside the step) must not clear it unseen.
        listsRead = false;
    }

    /// <summary>
    /// The tips that teach striking come as the steered hero turns on its first foe, before the blow, or sooner once
    /// the player has steered a moment since the lesson before them. The client holds the battle while a tip is read,
    /// so the swing waits for the lesson.
    /// </summary>
    private void RaiseStrikeTips()
    {
        strikeTipDue = true;
        RaiseStrikeTipsOnceTried();
    }

    private void RaiseStrikeTipsOnceTried()
    {
        if (!strikeTipDue && steeredSinceTip < StrikeTipSteerFrames)
        {
            return;
        }
        strikeTipDue = false;
        for (var i = 0; i < tipCount; i++)
        {
            if (tipFrames[i] == StrikeTip)
            {
                tipFrames[i] = 0;
                RaiseTip(tipIds[i]);
            }
        }
    }

    private void RaiseTip(int id)
    {
        steeredSinceTip = 0;
        Raise(GameEventType.TutorialTips, id);
    }

    private void RaiseTimedLines()
    {
        RaiseStrikeTipsOnceTried();
        for (var i = 0; i < tipCount; i++)
        {
            if (tipFrames[i] == frame)
            {
                RaiseTip(tipIds[i]);
            }
        }
        if (!halfTimeSpoken && timeLimitFrames > 0 && ClockFrame * 2 >= timeLimitFrames)
        {
            halfTimeSpoken = true;
            Raise(GameEventType.MiniSerifTimeElapsed, (timeLimitFrames - ClockFrame) / FrameRate);
        }
    }

    private readonly int[] ourSide = new int[64];
    private int ourSideCount;

    /// <summary>
    /// One pass over the slots before the units act: a freed slot ages and empties once its hold is over, every unit
    /// forgets the last step's hit-point changes and triggers, and the live ones are filed in the grid in slot order.
    /// </summary>
    private void PrepareUnits()
    {
        grid.Clear();
        ourSideCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            if (u.FreeFrames > 0 && --u.FreeFrames == 0)
            {
                u = default;
            }
            u.PrevHp = u.Hp;
            u.HpDiffNum = 0;
            u.HpDiff1 = u.HpDiff2 = 0;
            u.AnimTrigger = 0;
            u.EffectTrigger = 0;
            if (u.Live && !u.Reserve)
            {
                grid.Add(i, u.Pos, u.Radius);
                if (u.Team == (int)Team.Offense && ourSideCount < ourSide.Length)
                {
                    ourSide[ourSideCount++] = i;
                }
            }
        }
        grid.Seal();
    }

    private void RunUnits()
    {
        var freezeOthers = skillFreeze > 0;
        if (skillFreeze > 0)
        {
            skillFreeze--;
        }
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            if (!u.Live)
            {
                continue;
            }
            if (freezeOthers && i != controlled)
            {
                // Held still while the skill is announced: the client pauses their motions.
                u.AnimTrigger |= 2;
                TriggersSet();
                continue;
            }
            if (TakesBuffs(u))
            {
                TickBuffs(i);
            }
            if (u.Role == Role.Companion)
            {
                UpdateCompanion(i);
            }
            else
            {
                switch (u.Kind)
                {
                    case UnitKind.Character:
                        if (state == BattleState.InBattle || u.Action != UnitAction.None)
                        {
                            UpdateCharacter(i);
                        }
                        if (state != BattleState.InBattle)
                        {
                            u.Push = Vector2.Zero;
                        }
                        break;
                    case UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss:
                        UpdateEnemy(i);
                        break;
                    default:
                        UpdateGimmick(i);
                        break;
                }
            }
            MoveUnit(i);
        }
    }

    private void UpdateCompanion(int slot)
    {
        ref var u = ref units[slot];
        if (u.Dead)
        {
            u.DeadFrames++;
        }
        else if (u.Action is not (UnitAction.None or UnitAction.Guard))
        {
            AdvanceCharacterAction(slot);
        }
        else if (state == BattleState.InBattle && !u.Remote)
        {
            ThinkForCharacter(slot);
            if (u.Action == UnitAction.None)
            {
                u.Anim = u.Push.LengthSquared() > 1e-5f ? Animation.Run : Animation.Idle;
            }
        }
        else
        {
            u.Push = Vector2.Zero;
        }
    }

    /// <summary>Moves by the unit's push, spreading away from close neighbours and sliding along walls.</summary>
    private void MoveUnit(int slot)
    {
        ref var u = ref units[slot];
        if (
            u.Kind is not (UnitKind.Character or UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss)
            || u.Dead
            || u.Reserve
            || u.Remote
        )
        {
            return;
        }
        var delta = u.Push;
        if (u.Action == UnitAction.Blown && u.Z == 0f && u.Vz == 0f)
        {
            delta = Vector2.Zero;
        }
        // Most of a crowd's cells hold units out of reach: the grid turns them away on its packed positions, and the
        // test below sees only those that touch, in the order the cells give them.
        var n = grid.Touching(u.Pos, u.Radius * 2f + 0.5f, u.Radius, neighbours);
        CheckTouching(slot, n);
        var spread = Vector2.Zero;
        for (var k = 0; k < n; k++)
        {
            var s = neighbours[k];
            if (s == slot)
            {
                continue;
            }
            ref var o = ref units[s];
            var d = u.Pos - o.Pos;
            var min = u.Radius + o.Radius;
            var sq = d.LengthSquared();
            if (
                sq >= min * min
                || o.Dead
                || o.Kind
                    is UnitKind.Item
                        or UnitKind.AutoItem
                        or UnitKind.CapturePoint
                        or UnitKind.Trap
                        or UnitKind.Gate
            )
            {
                continue;
            }
            if (sq < 1e-8f)
            {
                // Exactly stacked: part them by slot order so the result repeats.
                d = new Vector2(slot < s ? 0.01f : -0.01f, 0f);
                sq = 1e-4f;
            }
            var heavy =
                o.Kind is UnitKind.HugeBoss
                || o.Kind is UnitKind.Breakable or UnitKind.Turret or UnitKind.SpawnPoint or UnitKind.Obstacle;
            // A huge boss stands its ground against the heroes pressing on it: shoved by those who fight it, it would
            // slide away as fast as they ran after it, and the steered hero would chase it without reaching its
            // blade's length. They are pushed off it instead. Its own host still jostles past it, as any crowd does.
            if (u.Kind == UnitKind.HugeBoss && !heavy && o.Team != u.Team)
            {
                continue;
            }
            // The host its wounds call out keeps off the body as it is drawn, below, not off the round one.
            if (o.Kind == UnitKind.HugeBoss && u.Kind == UnitKind.Soldier && u.Called && o.Team == u.Team)
            {
                continue;
            }
            var dist = MathF.Sqrt(sq);
            var weight = heavy ? 1f : 0.5f;
            spread += d / dist * (min - dist) * weight;
        }
        if (u.Kind == UnitKind.Soldier && u.Called && hugeBossCount > 0)
        {
            spread += KeepOffHugeBodies(slot, ref delta);
        }
        var max = 0.2f;
        if (spread.LengthSquared() > max * max)
        {
            spread = Vector2.Normalize(spread) * max;
        }
        // Only the hero the player steers: the automatic play has its own way round walls on its step up to a foe.
        var steeredByHand = slot == controlled && !AutoPlaying && u.Action == UnitAction.None;
        if (steeredByHand && ground.AgainstWall(u.Pos, u.Radius))
        {
            spread = ShoulderThrough(u.Push, spread);
        }
        // A captain's body is no crowd to shoulder through: it is kept off after the crowd's push. Only the hero the
        // player steers: on automatic every captain fight of the pacing report's seed 1 got shorter, 1001 and 1015
        // under two minutes.
        if (u.Kind is UnitKind.Character or UnitKind.Officer && controlled >= 0 && !AutoPlaying)
        {
            spread += OffCaptainsBodies(slot);
        }
        if (u.Kind == UnitKind.Character && slot != controlled && controlled >= 0 && IsPartyMember(in u))
        {
            spread += OffPartyBodies(slot, spread);
        }
        delta += spread;
        if (delta.LengthSquared() < 1e-10f)
        {
            return;
        }
        // Only the hero the player steers rounds a wall's end: the rest walk the flow field, which already goes round.
        // A huge boss is held at the edge of its body, so it does not stand half inside a wall; it fights in the open
        // and never needs the one-cell gaps a soldier walks.
        var next = ground.Slide(u.Pos, delta, u.Radius, steeredByHand, wholeBody: u.Kind == UnitKind.HugeBoss);
        next = KeptOnPoint(slot, in u, next);
        if (u.Kind == UnitKind.Character && u.Action == UnitAction.Blown && LiesOverAWall(next, u.Push))
        {
            // A thrown hero lands on its back with its head the way it flew: held where it is rather than carried
            // on until it lies across the stones.
            return;
        }
        u.Pos = next;
        grid.Moved(slot, u.Pos);
        if (u.Action == UnitAction.Blown && (u.Z > 0f || u.Vz > 0f))
        {
            return;
        }
        if (u.Action is UnitAction.Hurt)
        {
            u.Push *= 0.7f;
        }
    }

    // How far inside its ring's edge a hero kept on a capture point is held.
    private const float KeptInsideRing = 0.5f;

    // A hero left on a capture point with the keys let go stays on it while the fight crowds it and strikes it: shoved
    // by the crowd as it swung and knocked back by the blows it took, it was carried off the point and stood off it for
    // seconds at a time, and the point, whose foes it no longer fought, was never taken. Its step never takes it
    // farther from the point's middle than a little inside the ring, or than it stands already. A throw still carries
    // it off, and it walks back.
    private Vector2 KeptOnPoint(int slot, in Unit u, Vector2 next)
    {
        if (
            slot != controlled
            || AutoPlaying
            || moveInput != Vector2.Zero
            || keptBy != slot
            || keptPoint < 0
            || u.Action == UnitAction.Blown
            || !IsPointToKeep(keptPoint)
        )
        {
            return next;
        }
        var middle = units[keptPoint].Pos;
        var most = MathF.Max(CaptureRadius - KeptInsideRing, Vector2.Distance(u.Pos, middle));
        var out_ = next - middle;
        var away = out_.Length();
        if (away <= most)
        {
            return next;
        }
        var held = middle + out_ / away * most;
        return ground.BodyClear(held, u.Radius) ? held : u.Pos;
    }

    /// <summary>How far a thrown hero's figure reaches the way it flew, from its feet to its head as it lies.</summary>
    internal const float LyingReach = 1.5f;

    // Whether a hero thrown along the push and standing at the point would lie with its figure over a wall.
    private bool LiesOverAWall(Vector2 at, Vector2 push)
    {
        if (push.LengthSquared() < 1e-10f)
        {
            return false;
        }
        var ahead = Vector2.Normalize(push);
        return ground.Blocked(at + ahead * LyingReach) || ground.Blocked(at + ahead * (LyingReach * 0.5f));
    }

    private readonly int[] hugeBosses = new int[4];
    private int hugeBossCount;

    /// <summary>
    /// How a huge boss's body is drawn, in its radius: its flanks a quarter of a radius beyond the round body the
    /// heroes meet, and longer from head to tail, a line from three quarters of a radius behind its centre (the rump
    /// and the tail's root) to half a radius ahead of it (the neck), rounded at each end. The host its wounds call out
    /// keeps off that whole body, not off the round one, or it stood under its flanks in the pictures.
    /// </summary>
    internal const float HugeBodyHalfWidth = 1.25f,
        HugeBodyBehind = 0.75f,
        HugeBodyAhead = 0.5f;

    // How far off the drawn body a soldier already turns its step along it, so it does not step back in between.
    private const float HugeBodySlideMargin = 0.4f;

    /// <summary>
    /// Pushes a soldier of a called host off the drawn bodies of the huge bosses of its own side, and turns the part of
    /// its step that runs into one along its flank, as a wall's face turns a step, so the host parts round the body on
    /// its way to the heroes instead of leaning on it where it meets it. The rest of the field's soldiers meet the
    /// round body, as the heroes do.
    /// </summary>
    private Vector2 KeepOffHugeBodies(int slot, ref Vector2 step)
    {
        ref var u = ref units[slot];
        var push = Vector2.Zero;
        for (var k = 0; k < hugeBossCount; k++)
        {
            ref var b = ref units[hugeBosses[k]];
            if (!b.Live || b.Dead || b.Kind != UnitKind.HugeBoss || b.Team != u.Team)
            {
                continue;
            }
            var from = b.Pos - b.Dir * (b.Radius * HugeBodyBehind);
            var to = b.Pos + b.Dir * (b.Radius * HugeBodyAhead);
            var axis = to - from;
            var along = Math.Clamp(Vector2.Dot(u.Pos - from, axis) / Math.Max(1e-6f, axis.LengthSquared()), 0f, 1f);
            var d = u.Pos - (from + axis * along);
            var min = b.Radius * HugeBodyHalfWidth + u.Radius;
            var sq = d.LengthSquared();
            var near = min + HugeBodySlideMargin;
            if (sq >= near * near)
            {
                continue;
            }
            var dist = MathF.Sqrt(sq);
            var outward = dist > 1e-4f ? d / dist : new Vector2(-b.Dir.Y, b.Dir.X) * (slot % 2 == 0 ? 1f : -1f);
            push += outward * MathF.Max(0f, min - dist);
            var into = Vector2.Dot(step, outward);
            if (into < 0f)
            {
                // Along a flank, the way the step leans along it. Round the rump or the head, towards the flank it
                // stands on: the way to the heroes leans back to the body's line there, and held a soldier behind
                // the tail, stepping to and fro across it.
                var side = step - outward * into;
                if (along <= 0f || along >= 1f || side.LengthSquared() < 1e-10f)
                {
                    var flank = new Vector2(-b.Dir.Y, b.Dir.X);
                    var lean = Vector2.Dot(flank, u.Pos - b.Pos);
                    if (MathF.Abs(lean) < 1e-4f)
                    {
                        lean = slot % 2 == 0 ? 1f : -1f;
                    }
                    var across = new Vector2(-outward.Y, outward.X);
                    side = Vector2.Dot(across, flank) * lean >= 0f ? across : -across;
                }
                step = Vector2.Normalize(side) * step.Length();
            }
        }
        return push;
    }

    // The share of its own step that the steered hero keeps against a crowd while it walks a wall's face.
    private const float ShoulderShare = 0.75f;

    /// <summary>
    /// How far apart a hero's middle and a captain's or a boss's stand at the least: most of a body's width between
    /// their edges, and still inside the blade's length of the hero's swing. Their round bodies touch at little more
    /// than half of it, and the two figures, drawn wider than the bodies and standing one behind the other on the
    /// screen, were drawn as one.
    /// </summary>
    public const float CaptainBodyApart = 1.4f;

    private readonly int[] nearCaptains = new int[256];

    // The step that takes the steered hero and a captain out of the room between them: each gives way by half of what
    // is missing, the whole of it from one lying or flying, which does not move for it; the hero's own step on towards
    // the captain is taken back, as at a wall's face. A body in the air is left to its throw.
    private Vector2 OffCaptainsBodies(int slot)
    {
        ref var u = ref units[slot];
        if (u.Action == UnitAction.Blown || u.Kind == UnitKind.Character && slot != controlled)
        {
            return Vector2.Zero;
        }
        var other = u.Kind == UnitKind.Officer ? UnitKind.Character : UnitKind.Officer;
        var n = grid.Query(u.Pos, CaptainBodyApart, nearCaptains);
        var off = Vector2.Zero;
        var step = u.Push;
        for (var k = 0; k < n; k++)
        {
            ref var o = ref units[nearCaptains[k]];
            if (
                o.Kind != other
                || o.Team == u.Team
                || !o.Targetable
                || u.Kind == UnitKind.Officer && nearCaptains[k] != controlled
            )
            {
                continue;
            }
            var d = u.Pos - o.Pos;
            var sq = d.LengthSquared();
            if (sq >= CaptainBodyApart * CaptainBodyApart)
            {
                continue;
            }
            var dist = MathF.Sqrt(sq);
            var away = dist > 1e-4f ? d / dist : new Vector2(nearCaptains[k] < slot ? 1f : -1f, 0f);
            off += away * (CaptainBodyApart - dist) * (o.Action == UnitAction.Blown ? 1f : 0.5f);
            var on = Vector2.Dot(step, away);
            if (on < 0f)
            {
                step -= away * on;
            }
        }
        const float most = 0.25f;
        off = off.LengthSquared() > most * most ? Vector2.Normalize(off) * most : off;
        return off + (step - u.Push);
    }

    /// <summary>
    /// How far apart the middles of two of the party stand at the least: their round bodies touch at little more than
    /// half of it, and the figures, drawn wider, were drawn into one another.
    /// </summary>
    public const float PartyBodyApart = 1.4f;

    private readonly int[] nearParty = new int[256];

    // The player's own heroes on the field and the companions who fight with them; not a co-operative player's, whose
    // copy moves them.
    private static bool IsPartyMember(in Unit u) =>
        u.Role is Role.PlayerCharacter or Role.Companion && !u.Remote && !u.Reserve && !u.Dead;

    // The step that takes a partner out of the room between it and the rest of the party: the whole of what is missing
    // beside the hero the player steers, which never gives way to its partners, half beside another partner, who
    // gives the other half; its own step on towards them, and the crowd's push, are taken back. A partner in the air
    // is left to its throw.
    private Vector2 OffPartyBodies(int slot, Vector2 pushed)
    {
        ref var u = ref units[slot];
        if (u.Action == UnitAction.Blown)
        {
            return Vector2.Zero;
        }
        var n = grid.Query(u.Pos, PartyBodyApart, nearParty);
        var off = Vector2.Zero;
        var moved = u.Push + pushed;
        var step = moved;
        for (var k = 0; k < n; k++)
        {
            var s = nearParty[k];
            ref var o = ref units[s];
            if (s == slot || o.Kind != UnitKind.Character || !IsPartyMember(in o))
            {
                continue;
            }
            var d = u.Pos - o.Pos;
            var sq = d.LengthSquared();
            if (sq >= PartyBodyApart * PartyBodyApart)
            {
                continue;
            }
            var dist = MathF.Sqrt(sq);
            var away = dist > 1e-4f ? d / dist : new Vector2(s < slot ? 1f : -1f, 0f);
            off += away * (PartyBodyApart - dist) * (s == controlled ? 1f : 0.5f);
            var on = Vector2.Dot(step, away);
            if (on < 0f)
            {
                step -= away * on;
            }
        }
        const float most = 0.25f;
        off = off.LengthSquared() > most * most ? Vector2.Normalize(off) * most : off;
        return off + (step - moved);
    }

    /// <summary>
    /// A crowd pressing the hero the player steers against a wall gives it no way round, as open ground would: the crowd's push
    /// back against the hero's own step is cut to leave it three quarters of that step, so it shoulders along the face through
    /// them rather than standing, and the ones it passes are pushed aside by their own spreading. The push to the
    /// sides is kept.
    /// </summary>
    private static Vector2 ShoulderThrough(Vector2 step, Vector2 spread)
    {
        var length = step.Length();
        if (length < 1e-5f)
        {
            return spread;
        }
        var ahead = step / length;
        var back = Vector2.Dot(spread, ahead);
        var most = -length * (1f - ShoulderShare);
        return back < most ? spread + ahead * (most - back) : spread;
    }

    private readonly int[] everyNeighbour = new int[256];

    /// <summary>
    /// In debug builds, checks that the grid's packed positions still agree with the units, by asking for every slot
    /// of the cells and testing each on its own record: a position changed within a step without the grid hearing
    /// of it would change which neighbours a mover is pushed by.
    /// </summary>
    [System.Diagnostics.Conditional("DEBUG")]
    private void CheckTouching(int slot, int touching)
    {
        ref var u = ref units[slot];
        var all = grid.Query(u.Pos, u.Radius * 2f + 0.5f, everyNeighbour);
        var n = 0;
        for (var k = 0; k < all; k++)
        {
            ref var o = ref units[everyNeighbour[k]];
            var min = u.Radius + o.Radius;
            if (!((u.Pos - o.Pos).LengthSquared() >= min * min))
            {
                if (n >= touching || neighbours[n] != everyNeighbour[k])
                {
                    throw new InvalidOperationException(
                        $"The grid's place of slot {everyNeighbour[k]} is out of date."
                    );
                }
                n++;
            }
        }
        if (n != touching)
        {
            throw new InvalidOperationException("The grid found a neighbour that its unit's record does not touch.");
        }
    }
}
