/*
 * Steps a battle's gates, breakables, traps, turrets, artillery, bombs, spawn points, capture
 * points and items, one unit slot per call of UpdateGimmick, which picks the work by the unit's
 * kind. Each kind keeps its state in the shared fields of its slot in units, so Counter, Value and
 * ActionTimer mean something different from kind to kind. Firing kinds run a small cycle on
 * Action: idle, windup, strike, recovery. A destroyed or used-up object stays in its slot as Dead
 * for some updates before Release frees it. Spawn points also keep a SpawnState by slot, which
 * PlaceSpawnPoint must make before they send anyone. OpenGatesOf, MaybeDrop and ReadDomination are
 * not reached from UpdateGimmick and work on the same slots.
 */
using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Gates, traps, turrets, artillery, bombs, spawn points, capture points and items.
internal sealed partial class Battle
{
    private void UpdateGimmick(int slot)
    {
        ref var u = ref units[slot];
        // While stopped, the kinds guarded by "when !stopped" match no case and keep their timers
        // as they are. Bombs, items and breakables run on, a gate only loses its timed opening,
        // and a spawn point takes the flag so that a dead one can still count down to its release.
        var stopped = Debug(DebugOption.GimmickStop) || state != BattleState.InBattle;
        switch (u.Kind)
        {
            case UnitKind.Gate:
                // A gate's ActionTimer is the battle frame at which it opens, not a countdown as
                // in traps and bombs; 0 means it has no timed opening.
                if (u.Anim == Animation.Closed && u.ActionTimer > 0 && frame >= u.ActionTimer && !stopped)
                {
                    OpenGate(slot);
                }
                KeepGateHolder(slot);
                // OpenGate sets Counter to 0, so the gate shows Open until the 20th update that
                // finds it so, then stays Opened.
                if (u.Anim == Animation.Open && ++u.Counter >= 20)
                {
                    u.Anim = Animation.Opened;
                }
                return;
            case UnitKind.Breakable or UnitKind.Obstacle:
                if (u.Dead && ++u.DeadFrames >= 30)
                {
                    Release(slot);
                }
                return;
            case UnitKind.Trap when !stopped:
                UpdateTrap(slot);
                return;
            case UnitKind.Turret when !stopped:
                UpdateTurret(slot);
                return;
            case UnitKind.Artillery when !stopped:
                UpdateArtillery(slot);
                return;
            case UnitKind.Bomb:
                UpdateBomb(slot);
                return;
            case UnitKind.SpawnPoint:
                UpdateSpawnPoint(slot, stopped);
                return;
            case UnitKind.CapturePoint when !stopped:
                UpdateCapturePoint(slot);
                return;
            case UnitKind.Item:
                UpdateItem(slot);
                return;
            case UnitKind.AutoItem:
                // An AutoItem was already counted as treasure when MaybeDrop made it, so here it
                // only lives until its third update and gives nothing more.
                if (++u.Counter >= 3)
                {
                    Release(slot);
                }
                return;
        }
    }

    /// <summary>
    /// Opens each gate whose Value names this group, but only once no unit stands in the group any
    /// longer. Groups of 0 or below are no group, so a gate with such a Value is not opened from
    /// here.
    /// </summary>
    private void OpenGatesOf(int group)
    {
        if (group <= 0)
        {
            return;
        }
        if (AnyOtherLiveUnit(-1, group, StandsInGroup))
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            ref var g = ref units[i];
            if (g.Live && g.Kind == UnitKind.Gate && g.Value == group && !g.Dead)
            {
                OpenGate(i);
            }
        }
    }

    /// <summary>
    /// Points a shut gate at the officer of the company that holds it, so whoever sees the gate can be told whose fall
    /// opens it; none once the officers are down and only soldiers hold it, or once it is open. A new gate and a fallen
    /// holder look at once; a gate with none looks again once a second, as officers only ever fall.
    /// </summary>
    private void KeepGateHolder(int slot)
    {
        ref var g = ref units[slot];
        if (g.Anim != Animation.Closed || g.Value <= 0)
        {
            g.TargetId = -1;
            return;
        }
        // The holder found earlier is kept as long as it still qualifies, which spares the scan
        // over all units on most updates.
        if (g.TargetId >= 0 && g.TargetId < count && HoldsGate(in units[g.TargetId], g.Value))
        {
            return;
        }
        // Only -1, the mark of a search that found no one, waits for its turn. A slot number whose
        // unit no longer holds the gate falls through and searches at once. Adding the slot
        // spreads the scans of several gates over different frames.
        if (g.TargetId == -1 && (frame + slot) % FrameRate != 0)
        {
            return;
        }
        g.TargetId = -1;
        var best = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            // Lower rank wins, so a Boss is taken before a Subboss and both before other roles;
            // the strict comparison leaves a tie with the lowest slot.
            if (units[i].Live && !units[i].Dead && HoldsGate(in units[i], g.Value) && Rank(units[i].Role) < best)
            {
                best = Rank(units[i].Role);
                g.TargetId = i;
            }
        }

        static int Rank(Role role) =>
            role switch
            {
                Role.Boss => 0,
                Role.Subboss => 1,
                _ => 2,
            };
    }

    private static bool HoldsGate(in Unit u, int group) =>
        u.Kind is UnitKind.Officer or UnitKind.HugeBoss && !u.Dead && StandsInGroup(in u, group);

    /// <summary>Frames until a shut gate opens by itself; 0 for a gate that waits only on its company.</summary>
    private int FramesUntilGateOpens(in Unit gate) =>
        gate.Anim == Animation.Closed && gate.ActionTimer > 0 ? Math.Max(0, gate.ActionTimer - frame) : 0;

    /// <summary>
    /// CloseGate with false does the opening. Counter must restart at 0 here, because UpdateGimmick
    /// counts the Open animation with it.
    /// </summary>
    private void OpenGate(int slot)
    {
        CloseGate(slot, false);
        units[slot].Counter = 0;
        Raise(GameEventType.GateOpend, units[slot].AssetId, slot);
        Raise(GameEventType.MiniSerifGateOpen, units[slot].AssetId);
    }

    /// <summary>
    /// Runs the trap's cycle: Counter runs down while idle, ActionTimer during windup and strike.
    /// With windupFrames 10, a trap armed on update 0 strikes on update 10 and goes idle on update
    /// 28, then waits recoverFrames before arming again. The harm is done once, on the update where
    /// the windup ends, so a character who steps in later in the strike is not hit.
    /// </summary>
    private void UpdateTrap(int slot)
    {
        ref var u = ref units[slot];
        var row = u.Row!;
        if (u.Action == UnitAction.None)
        {
            u.Anim = Animation.Idle;
            if (--u.Counter <= 0)
            {
                u.Action = UnitAction.Windup;
                u.ActionTimer = Math.Max(1, row.windupFrames);
                u.Anim = Animation.WaitAttack;
            }
            return;
        }
        u.ActionTimer--;
        if (u.Action == UnitAction.Windup && u.ActionTimer <= 0)
        {
            u.Action = UnitAction.Strike;
            u.ActionTimer = 18;
            u.Anim = Animation.Attack1;
            // The query reaches one unit beyond the trap's size to gather candidates; the exact
            // distance test in the loop decides who is hit.
            var n = grid.Query(u.Pos, row.size + 1f, neighbours);
            for (var k = 0; k < n; k++)
            {
                var s = neighbours[k];
                if (
                    units[s].Kind == UnitKind.Character
                    && Damageable(units[s])
                    && Vector2.Distance(units[s].Pos, u.Pos) <= row.size
                )
                {
                    if (row.attack > 0)
                    {
                        Wound(s, slot, row.attack, true, 0);
                    }
                    if (row.buffId != 0)
                    {
                        AddBuff(s, row.buffId, 0, row.element);
                    }
                }
            }
        }
        else if (u.Action == UnitAction.Strike)
        {
            // The 18 strike updates are split into three pictures: timer 18 to 13 shows Attack1,
            // 12 to 7 Attack2, and 6 down to 0 Attack3.
            u.Anim =
                u.ActionTimer > 12 ? Animation.Attack1
                : u.ActionTimer > 6 ? Animation.Attack2
                : Animation.Attack3;
            if (u.ActionTimer <= 0)
            {
                u.Action = UnitAction.None;
                u.Counter = row.recoverFrames;
            }
        }
    }

    /// <summary>
    /// Returns the unit slot, not the deck index, of the closest damageable deck member, or -1 if
    /// none is in reach. It compares squared distances and starts from the squared radius, so
    /// someone exactly on the edge still counts.
    /// </summary>
    private int NearestCharacter(Vector2 from, float radius)
    {
        var best = -1;
        var bestD = radius * radius;
        for (var i = 0; i < deckSize; i++)
        {
            var s = deck[i];
            if (s >= 0 && Damageable(units[s]))
            {
                var d = Vector2.DistanceSquared(units[s].Pos, from);
                if (d <= bestD)
                {
                    bestD = d;
                    best = s;
                }
            }
        }
        return best;
    }

    private void UpdateTurret(int slot)
    {
        ref var u = ref units[slot];
        if (u.Dead)
        {
            if (++u.DeadFrames >= 30)
            {
                Release(slot);
            }
            return;
        }
        var row = u.Row!;
        var target = NearestCharacter(u.Pos, row.range);
        // Leaving before Counter is lowered means the reload stands still while no one is in
        // range: a turret with 5 updates left still has 5 when a target returns.
        if (target < 0)
        {
            return;
        }
        u.Dir = Toward(u.Pos, units[target].Pos, u.Dir);
        if (--u.Counter <= 0 && master.Projectiles.TryGetValue(row.projectileId, out var shot))
        {
            u.Counter = Math.Max(1, row.recoverFrames);
            Fire(slot, shot, units[target].Pos, u.Attack);
        }
    }

    private void UpdateArtillery(int slot)
    {
        ref var u = ref units[slot];
        var row = u.Row!;
        if (u.Action == UnitAction.None)
        {
            u.Anim = Animation.Idle;
            // While idle the aim rests one direction's length ahead of the piece, so no old target
            // point lingers.
            u.Aim = u.Pos + u.Dir;
            var target = NearestCharacter(u.Pos, row.range);
            // Unlike the turret, the reload runs on without a target, so a piece that has waited
            // long enough begins its windup on the first update someone comes in range.
            if (--u.Counter <= 0 && target >= 0)
            {
                u.Action = UnitAction.Windup;
                u.ActionTimer = Math.Max(1, row.windupFrames);
                // The aim is fixed here and used when the shell is fired at the end of the windup,
                // so a target who moves meanwhile is not followed.
                u.Aim = units[target].Pos;
                // The cannon turns to where it aims, so its barrel and its shell agree.
                u.Dir = Toward(u.Pos, u.Aim, u.Dir);
                u.Anim = Animation.WaitAttack;
            }
            return;
        }
        u.ActionTimer--;
        if (u.Action == UnitAction.Windup && u.ActionTimer <= 0)
        {
            // The strike begins and lasts 10 updates whether or not the projectile is found, so
            // the cycle always gets back to idle.
            u.Action = UnitAction.Strike;
            u.ActionTimer = 10;
            u.Anim = Animation.Attack1;
            if (master.Projectiles.TryGetValue(row.projectileId, out var shot))
            {
                Fire(slot, shot, u.Aim, u.Attack);
            }
        }
        else if (u.Action == UnitAction.Strike && u.ActionTimer <= 0)
        {
            u.Action = UnitAction.None;
            u.Counter = row.recoverFrames;
        }
    }

    /// <summary>
    /// The fuse is ActionTimer, counted down in Windup. At 0 the bomb explodes once, shows its
    /// strike for 10 updates, turns Dead, and is released 20 updates later. It takes no stopped
    /// flag, so a lit bomb still goes off when the other gimmicks are halted.
    /// </summary>
    private void UpdateBomb(int slot)
    {
        ref var u = ref units[slot];
        if (u.Dead)
        {
            if (++u.DeadFrames >= 20)
            {
                Release(slot);
            }
            return;
        }
        u.ActionTimer--;
        if (u.Action == UnitAction.Windup)
        {
            u.Anim = Animation.WaitAttack;
            if (u.ActionTimer <= 0)
            {
                u.Action = UnitAction.Strike;
                u.ActionTimer = 10;
                u.Anim = Animation.Attack1;
                Explode(slot, u.Row!.size, Math.Max(1, u.Attack));
            }
        }
        else if (u.ActionTimer <= 0)
        {
            u.Dead = true;
            u.Anim = Animation.Dead;
        }
    }

    // What each spawn point has done so far, by its slot: made when the point is placed, so a step allocates nothing.
    private readonly SpawnState?[] spawnStates = new SpawnState?[MaxObjects];

    /// <summary>
    /// Active latches once the point has woken. Wait counts updates to the next wave, Burst is how
    /// many of the current wave are still to come, one per update, and Additions is how many waves
    /// have begun.
    /// </summary>
    private sealed class SpawnState(int entries)
    {
        /// <summary>
        /// Soldiers sent so far for each entry of the spawn point's objects, by the same index.
        /// </summary>
        public readonly int[] Sent = new int[entries];
        public int Cursor;
        public bool Active;
        public int Wait;
        public int Burst;
        public int Additions;
    }

    /// <summary>
    /// Sent gets one count per entry of the master row, or none if the row is missing. The new
    /// state replaces whatever an earlier point left in this slot.
    /// </summary>
    private void PlaceSpawnPoint(int slot, ObjectRow row) =>
        spawnStates[slot] = new SpawnState(
            master.SpawnPoints.TryGetValue(row.spawnPointId, out var sp) ? sp.objects.Length : 0
        );

    private void UpdateSpawnPoint(int slot, bool stopped)
    {
        ref var u = ref units[slot];
        if (u.Dead)
        {
            if (++u.DeadFrames >= 30)
            {
                Release(slot);
            }
            return;
        }
        // A remote point on the slave side sends no one from here, nor does one without state,
        // master row or entries. The check comes after the Dead branch, so such a point can still
        // be released.
        if (
            stopped
            || (u.Remote && syncRole == SyncRole.Slave)
            || spawnStates[slot] is not { } st
            || !master.SpawnPoints.TryGetValue(u.Row!.spawnPointId, out var sp)
            || sp.objects.Length == 0
        )
        {
            return;
        }
        // The condition is tested only until it first holds; a party that walks back out of range
        // does not put the point to sleep again.
        if (!st.Active)
        {
            if (!SpawnPointActivated(slot, sp))
            {
                return;
            }
            st.Active = true;
            st.Wait = sp.initialWaitTime;
        }
        // The rest of a wave goes out one soldier per update, independent of Wait, which keeps
        // counting towards the next wave meanwhile.
        if (st.Burst > 0)
        {
            st.Burst--;
            SendFromSpawnPoint(slot, st, sp);
        }
        if (--st.Wait > 0)
        {
            return;
        }
        // Wait is set again before the checks, so a wave held back because enough soldiers still
        // stand is tried again only after a full spawnWaitTime.
        st.Wait = sp.spawnWaitTime;
        if (st.Burst > 0 || SpawnPointSent(st, sp) || OwnSoldiersStanding(slot) >= sp.minSoldierNum)
        {
            return;
        }
        // Each wave lengthens the pause after it. With spawnWaitTime 90 and additionalTimePerSpawn
        // 30, the pauses are 90, 120, 150 and so on, since the first wave adds 0.
        st.Wait += st.Additions++ * sp.additionalTimePerSpawn;
        // The 1 taken off is the soldier sent right below. With minAddNum 2 and maxAddNum 4, Burst
        // becomes 1 to 3, for a wave of 2 to 4.
        st.Burst = sp.minAddNum + (sp.maxAddNum > sp.minAddNum ? rng.Below(sp.maxAddNum - sp.minAddNum + 1) : 0) - 1;
        SendFromSpawnPoint(slot, st, sp);
    }

    /// <summary>
    /// The meaning of activateValue depends on activateType: seconds on the battle clock for 1, a
    /// group that must have no one left standing for 2, a distance to the controlled unit for 3,
    /// and a percentage of hit points for 4 and 5. Any other type wakes the point at once.
    /// </summary>
    private bool SpawnPointActivated(int slot, SpawnPointRow sp)
    {
        switch (sp.activateType)
        {
            case 1:
                return ClockFrame >= sp.activateValue * FrameRate;
            case 2:
                return !AnyOtherLiveUnit(slot, sp.activateValue, StandsInGroup);
            case 3:
                return controlled >= 0
                    && Vector2.DistanceSquared(units[controlled].Pos, units[slot].Pos)
                        <= (float)sp.activateValue * sp.activateValue;
            case 4:
                return BossWoundedTo(sp.activateValue);
            case 5:
                return OfficerOfGroupWoundedTo(units[slot].Group, sp.activateValue);
            default:
                return true;
        }
    }

    /// <summary>
    /// Whether the battle's boss (a huge boss, or the enemy whose fall wins the battle) has fallen to `percent` of its
    /// hit points or below, or died: its host answers its wounds.
    /// </summary>
    private bool BossWoundedTo(int percent)
    {
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            var boss = u.Kind == UnitKind.HugeBoss || (u.Role == Role.Boss && u.Team == (int)Team.Defense);
            // The products are taken as long because hit points times 100 can pass the int range
            // above about 21 million. With MaxHp 1000 and percent 30, this holds from 300 hit
            // points down.
            if (u.Live && boss && (u.Dead || (long)u.Hp * 100 <= (long)u.MaxHp * percent))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether an officer of `group` has fallen to `percent` of its hit points or below, or died: the camp beside a
    /// captain sends its soldiers as he weakens, so that he is not fought alone.
    /// </summary>
    private bool OfficerOfGroupWoundedTo(int group, int percent)
    {
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            // The "or" joins the two role patterns only, so team and group are required of a Boss
            // as well as a Subboss.
            var officer = u.Role is Role.Boss or Role.Subboss && u.Team == (int)Team.Defense && u.Group == group;
            if (u.Live && officer && (u.Dead || (long)u.Hp * 100 <= (long)u.MaxHp * percent))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Counts the living units whose Owner is this slot. UpdateSpawnPoint starts a new wave only
    /// while the count is below minSoldierNum.
    /// </summary>
    private int OwnSoldiersStanding(int slot)
    {
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && !units[i].Dead && units[i].Owner == slot)
            {
                alive++;
            }
        }
        return alive;
    }

    /// <summary>How many soldiers a rally point has still to send; 0 for one that sends none.</summary>
    private int SoldiersToSend(int slot)
    {
        if (
            spawnStates[slot] is not { } st
            || units[slot].Row is not { } row
            || !master.SpawnPoints.TryGetValue(row.spawnPointId, out var sp)
        )
        {
            return 0;
        }
        var left = 0;
        for (var i = 0; i < sp.objects.Length && i < st.Sent.Length; i++)
        {
            // Entries of 5 and 3 with 2 and 3 already sent leave 3; an entry never counts below 0.
            left += Math.Max(0, sp.objects[i].number - st.Sent[i]);
        }
        return left;
    }

    /// <summary>
    /// Indexes Sent by the row's entries, so the state must have been made from the same spawn
    /// point row.
    /// </summary>
    private static bool SpawnPointSent(SpawnState st, SpawnPointRow sp)
    {
        for (var i = 0; i < sp.objects.Length; i++)
        {
            if (st.Sent[i] < sp.objects[i].number)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The next entry with soldiers left to send, in turn, counted as sent; -1 once every one is spent.</summary>
    private static int NextSpawnEntry(SpawnState st, SpawnPointRow sp)
    {
        var n = Math.Min(sp.objects.Length, st.Sent.Length);
        for (var k = 0; k < n; k++)
        {
            // Cursor may equal n after the last entry was used, and the remainder wraps it back to
            // 0. Starting after the entry last used makes the entries take turns instead of
            // emptying the first one before the next.
            var i = (st.Cursor + k) % n;
            if (st.Sent[i] < sp.objects[i].number)
            {
                st.Cursor = i + 1;
                st.Sent[i]++;
                return i;
            }
        }
        return -1;
    }

    private void SendFromSpawnPoint(int slot, SpawnState st, SpawnPointRow sp)
    {
        var entry = NextSpawnEntry(st, sp);
        if (entry < 0)
        {
            // Nothing is left to send, so the rest of the wave is dropped.
            st.Burst = 0;
            return;
        }
        if (!master.Objects.TryGetValue(sp.objects[entry].id, out var row))
        {
            return;
        }
        ref var u = ref units[slot];
        var offset = new Vector2(rng.Unit() * 2f - 1f, rng.Unit() * 2f - 1f);
        var spawned = Spawn(row, u.Pos + offset, Role.Soldier, u.Group, slot);
        if (spawned >= 0)
        {
            // Stored one higher than the slot, so that a soldier in slot 0 is not recorded as 0.
            spawnEvents[slot] = spawned + 1;
            // The host a boss's or a captain's wounds wake comes to its aid, wherever the party stands.
            units[spawned].Called = sp.activateType is 4 or 5;
        }
        // A point that has sent all it holds is spent and goes (no one destroyed it), so it does not hold up a
        // battle won by felling every enemy, nor draw blows to an empty camp.
        if (SpawnPointSent(st, sp))
        {
            // From here UpdateSpawnPoint takes its Dead branch and releases the slot after 30
            // updates.
            units[slot].Dead = true;
            units[slot].Anim = Animation.Dead;
        }
    }

    /// <summary>
    /// How far from a capture point's middle its ring lies: the bodies whose feet reach it take the point or hold it
    /// back.
    /// </summary>
    public const float CaptureRadius = 3f;

    // A defender's soldier or captain standing on a point's ring holds the party's count there back, or wears it down.
    private static bool HoldsPointBack(in Unit o) =>
        o.Targetable && o.Team == (int)Team.Defense && o.Kind is UnitKind.Soldier or UnitKind.Officer;

    private void UpdateCapturePoint(int slot)
    {
        ref var u = ref units[slot];
        // A body whose middle lies outside the ring can still touch it, so the query is widened by
        // the largest body radius and OnTheRing makes the exact test.
        var n = grid.Query(u.Pos, CaptureRadius + largestRadius, neighbours);
        int ours = 0,
            theirs = 0;
        for (var k = 0; k < n; k++)
        {
            ref var o = ref units[neighbours[k]];
            if (!o.Targetable || !OnTheRing(o, u.Pos, CaptureRadius))
            {
                continue;
            }
            if (o.Kind == UnitKind.Character && o.Team == (int)Team.Offense)
            {
                ours++;
            }
            else if (HoldsPointBack(o))
            {
                theirs++;
            }
        }
        var max = Math.Max(1, p.dominationMax);
        // The count rises by 3 per update with only the party on the ring and falls by 1 with only
        // defenders there. With both or neither it stays. At a maximum of 300, taking the point
        // needs 100 updates and wearing it down fully 300.
        if (ours > 0 && theirs == 0)
        {
            u.Value = Math.Min(max, u.Value + 3);
        }
        else if (theirs > 0 && ours == 0)
        {
            u.Value = Math.Max(0, u.Value - 1);
        }
        // Counter is a flag here, not a count: 1 while the value is being raised and not yet full.
        // ReadDomination hands it out as capturing.
        u.Counter = ours > 0 && theirs == 0 && u.Value < max ? 1 : 0;
        u.Anim = u.Value >= max ? Animation.Opened : Animation.Idle;
    }

    /// <summary>
    /// Fills the score from what UpdateCapturePoint last stored; a slot out of range or of another
    /// kind gives an empty score. The advantage flag turns on at half the maximum, for example at
    /// 150 of 300.
    /// </summary>
    public void ReadDomination(int slot, ref DominationScore score)
    {
        if (slot < 0 || slot >= count || units[slot].Kind != UnitKind.CapturePoint)
        {
            score = default;
            return;
        }
        ref var u = ref units[slot];
        score.capturing = u.Counter;
        score.advantaging = u.Value * 2 >= p.dominationMax ? 1 : 0;
        score.value = u.Value;
        score.maxValue = Math.Max(1, p.dominationMax);
    }

    private void MaybeDrop(int source)
    {
        ref var s = ref units[source];
        // A missing row or a negative dropPercent falls back to the battle's general chance; a
        // row's own 0 is kept as its chance.
        var chance = s.Row?.dropPercent >= 0 ? s.Row!.dropPercent : p.itemDropPercent;
        // With the debug option on, the roll is skipped and draws nothing from rng, so later
        // random results differ from a normal run.
        if (!Debug(DebugOption.AlwaysDropItem) && !rng.Percent(chance))
        {
            return;
        }
        // Enemies leave treasure that is collected at once where the master has such an item; boxes leave one to pick up.
        var auto = s.Kind != UnitKind.Breakable && autoItemAsset != 0;
        var itemAsset = auto ? autoItemAsset : pickUpAsset;
        if (itemAsset == 0)
        {
            return;
        }
        var slot = Allocate();
        if (slot < 0)
        {
            return;
        }
        ref var item = ref units[slot];
        // Clears the fields of the slot's former unit, among them Dead, Counter and DeadFrames, on
        // which the item updates rely starting from zero.
        item = default;
        item.Kind = auto ? UnitKind.AutoItem : UnitKind.Item;
        item.AssetId = itemAsset;
        item.AssetType = master.AssetType(itemAsset);
        if (auto)
        {
            // Counted at the drop, because the AutoItem case in UpdateGimmick only removes it.
            commonTreasures++;
        }
        item.Team = (int)Team.Neutral;
        var angle = rng.Unit() * MathF.Tau;
        var hop = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.5f;
        // The item lands 1.5 units away in a random direction, or stays where its source stood if
        // that spot is blocked.
        item.Pos = ground.Blocked(s.Pos + hop) ? s.Pos : s.Pos + hop;
        // The client flies the item out from position - direction, the spot it was dropped from.
        item.Dir = item.Pos - s.Pos;
        // A blocked hop leaves no distance between item and source; the tiny vector keeps the
        // direction from being zero.
        if (item.Dir == Vector2.Zero)
        {
            item.Dir = new Vector2(0, 0.01f);
        }
        item.Hp = item.MaxHp = 1;
        item.TypeSpecific = 1;
        item.TargetId = -1;
        item.Owner = -1;
        // Chooses what UpdateItem gives on pick-up: 0 heals, 1 is a weapon treasure, 2 is a common
        // treasure with 10 coins.
        item.Value = rng.Below(3);
        item.EffectTrigger = (ulong)Effect.Spawn;
        TriggersSet();
    }

    private void UpdateItem(int slot)
    {
        ref var u = ref units[slot];
        if (u.Dead)
        {
            if (++u.DeadFrames >= 10)
            {
                Release(slot);
            }
            return;
        }
        // Counter keeps the item from being taken before its update number FrameRate, so it is not
        // collected the moment it drops. Only the controlled unit picks items up.
        if (++u.Counter < FrameRate || controlled < 0)
        {
            return;
        }
        ref var c = ref units[controlled];
        if (c.Dead || Vector2.DistanceSquared(c.Pos, u.Pos) > 1.6f * 1.6f)
        {
            return;
        }
        // Marking it Dead before the reward makes later updates take the branch above, so the item
        // pays out once and is released after 10 more updates.
        u.Dead = true;
        u.Anim = Animation.Dead;
        switch (u.Value)
        {
            case 0:
                Heal(controlled, c.MaxHp * p.itemHealPercent / 100);
                Raise(GameEventType.MiniSerifTreasureConsumptionItem);
                break;
            case 1:
                weaponTreasures++;
                Raise(GameEventType.MiniSerifTreasureWeapon);
                break;
            default:
                commonTreasures++;
                coins += 10;
                Raise(GameEventType.MiniSerifTreasureItem);
                break;
        }
    }
}
