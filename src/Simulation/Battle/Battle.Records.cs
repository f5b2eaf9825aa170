using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

// Writes the client's records from the battle's own state.
internal sealed unsafe partial class Battle
{
    private void WriteRecords()
    {
        var origin = controlled >= 0 ? units[controlled].Pos : Vector2.Zero;
        var r2 = visibleRadius * visibleRadius;
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            ref var r = ref records[i];
            if (!u.Live)
            {
                r.id = -1;
                // A unit that left the field in this step may still hold what it was given in it.
                if (u.HpDiffNum != 0 || u.AnimTrigger != 0 || u.EffectTrigger != 0)
                {
                    NoteOneStepRecord(i);
                }
                continue;
            }
            r.id = i;
            r.team = u.Team;
            r._animation = (ushort)u.Anim;
            r._viewAttribute = 0;
            // A shut gate has no hit points: it gives how many of the company it waits on still stand.
            r.hp = u.Kind == UnitKind.Gate ? GuardsStanding(u) : u.Hp;
            r.maxHp = Math.Max(1, u.MaxHp);
            r.hpDiffNum = u.HpDiffNum;
            r.hpDiff1 = u.HpDiff1;
            r.hpDiff2 = u.HpDiff2;
            r.assetId = u.AssetId;
            // A gate has no level: it gives the company it waits on, the officer of it as its target. A rally point
            // gives how many soldiers it has still to send, so the foes left can count those still to come.
            r.level =
                u.Kind == UnitKind.Gate ? Math.Max(0, u.Value)
                : u.Kind == UnitKind.SpawnPoint ? SoldiersToSend(i)
                : u.Level;
            r.positionCenter = new Vector3(u.Pos.X, u.Pos.Y, u.Z);
            r.targetCenter =
                u.Kind == UnitKind.Artillery ? Grid(u.Aim)
                : u.TargetId >= 0 && u.TargetId < count ? Grid(units[u.TargetId].Pos)
                : u.Kind == UnitKind.Gate && GuardsStanding(u) > 0 ? Grid(groupNearestGuard[u.Value])
                : r.positionCenter;
            r.direction = u.Dir == Vector2.Zero ? new Vector3(0, 1, 0) : new Vector3(u.Dir.X, u.Dir.Y, 0);
            r.targetId = u.TargetId;
            r.typeSpecific = TypeSpecificOf(u, origin, r2);
            r.weaponId = u.WeaponId;
            r.motionId = u.MotionId;
            r._weaponElement = u.Element;
            r._skillElement = SkillRowOf(i)?.element ?? u.Element;
            r.animationTrigger = u.AnimTrigger;
            r.killerRole = u.KillerRole;
            r.spPercent = (ushort)Math.Clamp((int)u.Sp, 0, 100);
            r.effectTrigger = u.EffectTrigger;
            r.animationTimer = u.Kind == UnitKind.Gate ? FramesUntilGateOpens(u) : AnimationTimerOf(u);
            r.role = (int)u.Role;
            r.specialAttackTimer00 = (short)Math.Clamp(u.Stock, 0, 9);
            r.specialAttackTimer01 = (short)Math.Clamp(u.StockTimer * 100 / Math.Max(1, p.stockFrames), 0, 100);
            r.effectId = u.EffectId;
            r._chargeState = (ushort)u.Charge;
            r.prevHp = u.PrevHp;
            r.joinDirection = u.JoinDirection;
            r.classType = u.ClassType;
            if (
                r.hpDiffNum != 0
                || r.hpDiff1 != 0
                || r.hpDiff2 != 0
                || r.animationTrigger != 0
                || r.effectTrigger != 0
                || r.prevHp != r.hp
            )
            {
                NoteOneStepRecord(i);
            }
        }
        WriteProjectiles();
    }

    /// <summary>How many of the company a shut gate waits on stood at the last count; 0 for an open gate or none.</summary>
    private int GuardsStanding(in Unit gate) =>
        gate.Anim == Animation.Closed && gate.Value is > 0 and < GroupCapacity ? groupStanding[gate.Value] : 0;

    private int TypeSpecificOf(in Unit u, Vector2 origin, float r2)
    {
        if (u.Reserve)
        {
            return 2;
        }
        if (u.Kind == UnitKind.Soldier)
        {
            // Soldiers far from the camera's character have no object on the client.
            return Vector2.DistanceSquared(u.Pos, origin) <= r2 ? 1 : 0;
        }
        return 1;
    }

    private static int AnimationTimerOf(in Unit u) =>
        u.Action switch
        {
            UnitAction.Join or UnitAction.Windup or UnitAction.WaitSkill or UnitAction.WaitSpecial or UnitAction.Down =>
                Math.Max(0, u.ActionTimer),
            _ => u.Kind == UnitKind.Bomb ? Math.Max(0, u.ActionTimer) : 0,
        };

    /// <summary>Clears what describes only the last step, so a frame without a step shows none of it again.</summary>
    private void ClearOneStepRecords()
    {
        // Only the records a write left holding one-step data need it; most of a crowd took no blow and
        // started nothing. A noted slot past the live ones keeps its note until the slots reach it again.
        var kept = 0;
        for (var n = 0; n < oneStepCount; n++)
        {
            var i = oneStepSlots[n];
            if (i >= count)
            {
                oneStepSlots[kept++] = i;
                continue;
            }
            ref var r = ref records[i];
            r.hpDiffNum = 0;
            r.hpDiff1 = r.hpDiff2 = 0;
            r.animationTrigger = 0;
            r.effectTrigger = 0;
            r.prevHp = r.hp;
            units[i].HpDiffNum = 0;
            units[i].AnimTrigger = 0;
            units[i].EffectTrigger = 0;
            oneStepNoted[i] = false;
        }
        oneStepCount = kept;
        // A step starts with every unit's triggers cleared and its records note every unit it gave one; only what
        // was given between steps (a command, a peer's blow, the set-up) can lie on a unit no record noted.
        if (triggersSetBetweenSteps)
        {
            for (var i = 0; i < count; i++)
            {
                units[i].HpDiffNum = 0;
                units[i].AnimTrigger = 0;
                units[i].EffectTrigger = 0;
            }
            triggersSetBetweenSteps = false;
        }
        RetireHitProjectiles();
        WriteProjectiles();
    }

    // The slots whose records may hold one-step data (hit-point changes, triggers, a previous hit-point figure apart
    // from the current one), each once, in the order they were noted.
    private readonly bool[] oneStepNoted = new bool[MaxObjects];
    private readonly int[] oneStepSlots = new int[MaxObjects];
    private int oneStepCount;

    private bool stepping;
    private bool triggersSetBetweenSteps = true;

    /// <summary>A unit was given a hit-point change or a trigger; outside a step no record notes it.</summary>
    private void TriggersSet()
    {
        if (!stepping)
        {
            triggersSetBetweenSteps = true;
        }
    }

    private void NoteOneStepRecord(int slot)
    {
        if (oneStepNoted[slot])
        {
            return;
        }
        oneStepNoted[slot] = true;
        oneStepSlots[oneStepCount++] = slot;
    }

    public void ReadStatus(ref Status s)
    {
        s.frame = frame;
        s.numObjects = count;
        s._state = (int)state;
        s.playerCharacterMapObjectId = controlled;
        s.point = battleType is 7 ? DominationTotal() : -1;
        s.killCount = killCount;
        if (controlled >= 0)
        {
            ref var c = ref units[controlled];
            s.playerHp = c.Hp;
            s.playerMaxHp = Math.Max(1, c.MaxHp);
            s.spPercent = Math.Clamp((int)c.Sp, 0, 100);
            s.playerMoveSpeed = (int)(c.Speed * (100 + BuffPercent(controlled, 2)));
            s.playerCritical = c.Critical;
            s.playerAttack = c.Attack * (100 + BuffPercent(controlled, 0)) / 100;
            s.playerDefence = c.Defense * (100 + BuffPercent(controlled, 1)) / 100;
            s.playerSpCharge = c.SpCharge;
            s.frameForRespawn =
                c.Dead && Debug(DebugOption.EnabledRespawn) ? Math.Max(0, p.respawnFrames - c.DeadFrames) : -1;
        }
        else
        {
            s.frameForRespawn = -1;
        }
        s.commonTreasureCount = commonTreasures;
        s.weaponTreasureCount = weaponTreasures;
        s.comboCount = combo;
        s.comboDurationPercent = combo > 0 ? comboTimer * 100 / Math.Max(1, p.comboFrames) : 0;
        s.sc = coins;
        s.frameForUITime = timeLimitFrames > 0 ? Math.Max(0, timeLimitFrames - ClockFrame) : ClockFrame;
        s.specialAttackStock0 = StockOf(0);
        s.specialAttackStock1 = StockOf(1);
        s.specialAttackStock2 = StockOf(2);
        s.specialAttackStock3 = StockOf(3);
        s.changeAttackTimer0 = SwitchTimerOf(0);
        s.changeAttackTimer1 = SwitchTimerOf(1);
        s.changeAttackTimer2 = SwitchTimerOf(2);
        s.changeAttackTimer3 = SwitchTimerOf(3);
    }

    private int StockOf(int index) =>
        index < deckSize && deck[index] >= 0 ? Math.Clamp(units[deck[index]].Stock, 0, 9) : 0;

    private int SwitchTimerOf(int index) =>
        index < deckSize && deck[index] >= 0 ? Math.Max(0, units[deck[index]].SwitchTimer) : 0;

    private int DominationTotal()
    {
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && units[i].Kind == UnitKind.CapturePoint)
            {
                total += units[i].Value;
            }
        }
        return total;
    }

    public void ReadDeck(ref Deck d)
    {
        d.id0 = recordDeck[0];
        d.id1 = recordDeck[1];
        d.id2 = recordDeck[2];
        d.id3 = recordDeck[3];
        d.size = (uint)recordDeckSize;
    }

    public void ReadCompanions(ref CompanionDeck d)
    {
        d.id0 = companions[0];
        d.id1 = companions[1];
        d.id2 = companions[2];
        d.size = (uint)companionCount;
    }

    /// <summary>Hits gathered since the last read; reading drains them.</summary>
    public int ReadHits(Span<HitInfo> buffer)
    {
        listsRead = true;
        var n = Math.Min(hitCount, buffer.Length);
        hits.AsSpan(0, n).CopyTo(buffer);
        hitCount = 0;
        return n;
    }

    /// <summary>
    /// The live slots whose records may hold one-step data, then the player's characters' slots, whose records the client
    /// checks for a wait on a skill: every record whose reading can change what the client gathers from a step.
    /// Returns how many there are; a buffer too small for them all is filled and the full count returned.
    /// </summary>
    public int ReadChangedRecords(Span<int> buffer)
    {
        var n = 0;
        for (var i = 0; i < oneStepCount; i++)
        {
            // A note past the live slots (the set-up notes the whole buffer) names no record the client reads.
            var slot = oneStepSlots[i];
            if (slot >= count)
            {
                continue;
            }
            if (n < buffer.Length)
            {
                buffer[n] = slot;
            }
            n++;
        }
        for (var d = 0; d < deckSize; d++)
        {
            var slot = deck[d];
            if (slot < 0 || slot >= count || oneStepNoted[slot])
            {
                continue;
            }
            if (n < buffer.Length)
            {
                buffer[n] = slot;
            }
            n++;
        }
        return n;
    }

    public int ReadAreas(Span<SharedShape> buffer)
    {
        var n = Math.Min(areaCount, buffer.Length);
        areas.AsSpan(0, n).CopyTo(buffer);
        return n;
    }
}
