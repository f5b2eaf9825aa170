using System.Numerics;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Simulation.Battle;

// Co-operative play. Each copy owns its own characters; the master owns enemies, spawns and gimmicks. A copy reports
// damage to what it does not own as hit-point changes, and applies the owner's state records. Peers' records are
// checked before use and never throw. A copy also lands the blows of the enemies it mirrors on its own characters:
// their hit points are its to keep, and the master only sees the blows land on a mirrored figure.
internal sealed partial class Battle
{
    private readonly int[] pendingHpDiff = new int[MaxObjects];
    private readonly int[] spawnEvents = new int[MaxObjects];
    private readonly bool[] asynced = new bool[MaxObjects];
    private readonly bool[] mirroredStriking = new bool[MaxObjects];
    private BattleState masterState = BattleState.NotInitialized;

    // How far the master's count of frames is ahead of this copy's (behind, if negative), as it last reported. Each
    // copy steps at its own machine's pace; the battle's time is the master's, and stays so if the master goes.
    private int clockOffset;

    /// <summary>The battle's time in frames: this copy's own, set to the master's while it mirrors one.</summary>
    private int ClockFrame => frame + clockOffset;

    // An enemy's record carries its aim in v1 while it winds up or strikes, with this z on the step its blow lands and
    // after; otherwise v1 is its push, which stays on the ground.
    private const float StrikeMark = 1f;

    public void SetSyncRole(SyncRole role)
    {
        if (role is not (SyncRole.None or SyncRole.Master or SyncRole.Slave) || role == syncRole)
        {
            return;
        }
        syncRole = role;
        for (var i = 0; i < count; i++)
        {
            ref var u = ref units[i];
            if (u.Kind == UnitKind.None)
            {
                continue;
            }
            u.Remote = IsRemote(i);
        }
    }

    private bool IsRemote(int slot)
    {
        ref var u = ref units[slot];
        if (asynced[slot])
        {
            return false;
        }
        if (u.Role == Role.OtherPlayerCharacter)
        {
            return true;
        }
        var own = u.Kind == UnitKind.Character && u.Role == Role.PlayerCharacter;
        return syncRole == SyncRole.Slave && !own && u.Kind is not (UnitKind.Item or UnitKind.AutoItem);
    }

    private bool AllAsync()
    {
        for (var i = 0; i < count; i++)
        {
            if (units[i].Live && units[i].Remote && units[i].Role != Role.OtherPlayerCharacter)
            {
                return false;
            }
        }
        return true;
    }

    private bool ValidSlot(int id) => id >= 0 && id < count && units[id].Live;

    public void Async(int id)
    {
        if (id < 0 || id >= MaxObjects)
        {
            return;
        }
        asynced[id] = true;
        units[id].Remote = false;
    }

    public bool GetSyncData(int id, ref SyncData d)
    {
        if (!ValidSlot(id) || units[id].Remote)
        {
            return false;
        }
        ref var u = ref units[id];
        d = default;
        d.center = new Vector3(u.Pos, u.Z);
        d.direction = new Vector3(u.Dir, 0);
        d.v1 = new Vector3(u.Push, 0);
        if (IsEnemy(u) && u.Action is UnitAction.Windup or UnitAction.Strike)
        {
            d.v1 = new Vector3(u.Aim, u.Action == UnitAction.Strike ? StrikeMark : 0f);
        }
        d.id = id;
        d.eventId = (int)u.Anim;
        d.hp = u.Hp;
        d.sp = (int)u.Sp;
        d.hpDiffNum = u.HpDiffNum;
        d.hpDiff1 = (int)u.HpDiff1;
        d.hpDiff2 = (int)u.HpDiff2;
        d.i1 = u.Dead ? 1 : 0;
        return true;
    }

    public void Sync(in SyncData d)
    {
        if (d.Equals(default(SyncData)) || !ValidSlot(d.id) || !units[d.id].Remote)
        {
            // The all-zero record sent when a battle starts, or a record for nothing this copy mirrors.
            return;
        }
        ref var u = ref units[d.id];
        if (Finite(d.center))
        {
            u.Pos = Vector2.Clamp(
                new Vector2(d.center.X, d.center.Y),
                Vector2.Zero,
                new Vector2(ground.Width, ground.Height)
            );
            u.Z = Math.Clamp(d.center.Z, 0f, 20f);
        }
        if (Finite(d.direction) && (d.direction.X != 0 || d.direction.Y != 0))
        {
            u.Dir = Vector2.Normalize(new Vector2(d.direction.X, d.direction.Y));
        }
        if (Enum.IsDefined((Animation)(ushort)Math.Clamp(d.eventId, 0, ushort.MaxValue)))
        {
            u.Anim = (Animation)(ushort)d.eventId;
            MirrorMotion(d.id, ref u);
        }
        u.Hp = Math.Clamp(d.hp, 0, u.MaxHp);
        u.Sp = Math.Clamp(d.sp, 0, 100);
        if ((u.Hp == 0 || d.i1 == 1) && !u.Dead)
        {
            Kill(d.id, -1);
        }
        MirrorStrike(d);
    }

    /// <summary>When a mirrored enemy's blow lands, it lands here too, on this copy's own characters only.</summary>
    private void MirrorStrike(in SyncData d)
    {
        ref var u = ref units[d.id];
        var striking = IsEnemy(u) && d.v1.Z == StrikeMark;
        var landsNow = striking && !mirroredStriking[d.id] && !u.Dead && state == BattleState.InBattle;
        mirroredStriking[d.id] = striking;
        if (!landsNow || u.Row is null)
        {
            return;
        }
        if (float.IsFinite(d.v1.X) && float.IsFinite(d.v1.Y))
        {
            u.Aim = new Vector2(d.v1.X, d.v1.Y);
        }
        EnemyStrike(d.id);
    }

    private static bool IsEnemy(in Unit u) => u.Kind is UnitKind.Soldier or UnitKind.Officer or UnitKind.HugeBoss;

    // A record carries the animation but not which skill or special it shows: a mirrored character plays its own.
    private void MirrorMotion(int slot, ref Unit u)
    {
        switch (u.Anim)
        {
            case Animation.WaitSkill or >= Animation.Skill1 and <= Animation.Skill3:
                var skill = SkillRowOf(slot);
                u.MotionId = skill?.motionId ?? 1;
                u.EffectId = Math.Max(1, skill?.effectId ?? 1);
                break;
            case Animation.WaitSpecialAttack or >= Animation.SpecialAttack1 and <= Animation.SpecialAttack6:
                var special = SpecialRow(slot);
                u.MotionId = special?.motionId ?? 1;
                u.EffectId = Math.Max(1, special?.effectId ?? 1);
                break;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public bool GetBattleSyncData(ref BattleSyncData d)
    {
        if (state is BattleState.NotInitialized or BattleState.Initialized)
        {
            return false;
        }
        d.id = localPlayerId;
        d.frame = frame;
        d.state = (int)state;
        // What this copy's own characters struck; a partner's hits land here only as a mirrored figure's.
        d.contributionScore = OwnContribution();
        return true;
    }

    private int OwnContribution()
    {
        var sum = 0;
        for (var i = 0; i < deckSize; i++)
        {
            sum += contributions[i];
        }
        return sum;
    }

    public void BattleSync(in BattleSyncData d)
    {
        if (
            syncRole != SyncRole.Slave
            || d.state
                is not (
                    (int)BattleState.FinishedPlayerWin
                    or (int)BattleState.FinishedPlayerLose
                    or (int)BattleState.InBattle
                )
        )
        {
            return;
        }
        masterState = (BattleState)d.state;
        if (d.frame > 0)
        {
            clockOffset = d.frame - frame;
        }
    }

    public bool GetMasterSyncData(int id, ref MasterSyncData d)
    {
        if (id < 0 || id >= MaxObjects || pendingHpDiff[id] == 0)
        {
            return false;
        }
        d.id = id;
        d.hpDiff = pendingHpDiff[id];
        pendingHpDiff[id] = 0;
        return true;
    }

    public void MasterSync(in MasterSyncData d)
    {
        if (!ValidSlot(d.id) || units[d.id].Remote || d.hpDiff <= 0)
        {
            return;
        }
        Wound(d.id, -1, Math.Min(d.hpDiff, 1_000_000), false, 0);
    }

    public bool GetSpawnSyncData(int id, ref SpawnSyncData d)
    {
        if (id < 0 || id >= MaxObjects || spawnEvents[id] == 0)
        {
            return false;
        }
        d.id = id;
        d.eventId = spawnEvents[id] - 1;
        spawnEvents[id] = 0;
        return true;
    }

    public void SpawnSync(in SpawnSyncData d)
    {
        if (!ValidSlot(d.id) || units[d.id].Kind != UnitKind.SpawnPoint || !units[d.id].Remote)
        {
            return;
        }
        if (d.eventId < 0 || d.eventId >= recordCapacity || units[d.eventId].Kind != UnitKind.None)
        {
            return;
        }
        ref var sp = ref units[d.id];
        if (
            spawnStates[d.id] is not { } st
            || !master.SpawnPoints.TryGetValue(sp.Row!.spawnPointId, out var row)
            || NextSpawnEntry(st, row) is var entry && entry < 0
            || !master.Objects.TryGetValue(row.objects[entry].id, out var obj)
        )
        {
            return;
        }
        // Claim exactly the master's slot so that both copies agree on ids.
        allocateAt = d.eventId;
        var slot = Spawn(obj, sp.Pos, Role.Soldier, sp.Group, d.id);
        allocateAt = -1;
        if (slot >= 0)
        {
            units[slot].Remote = IsRemote(slot);
        }
    }

    public bool GetGimmickSyncData(int id, ref GimmickSyncData d)
    {
        if (!ValidSlot(id) || units[id].Remote || !IsGimmick(units[id]))
        {
            return false;
        }
        ref var u = ref units[id];
        d.id = id;
        d.eventId = (int)u.Anim;
        d.direction = new Vector3(u.Dir, 0);
        d.v1 = new Vector3(u.Aim, 0);
        d.hp = u.Hp;
        d.i1 = u.Value;
        return true;
    }

    public void GimmickSync(in GimmickSyncData d)
    {
        if (!ValidSlot(d.id) || !units[d.id].Remote || !IsGimmick(units[d.id]))
        {
            return;
        }
        ref var u = ref units[d.id];
        if (u.Kind == UnitKind.Gate && !u.Dead && d.eventId is (int)Animation.Open or (int)Animation.Opened)
        {
            CloseGate(d.id, false);
            Raise(GameEventType.GateOpend, u.AssetId, d.id);
        }
        if (u.Kind != UnitKind.Gate)
        {
            u.Hp = Math.Clamp(d.hp, 0, u.MaxHp);
            if (u.Hp == 0 && !u.Dead && u.MaxHp > 0)
            {
                Kill(d.id, -1);
            }
        }
        if (u.Kind == UnitKind.CapturePoint)
        {
            u.Value = Math.Clamp(d.i1, 0, p.dominationMax);
        }
    }

    private static bool IsGimmick(in Unit u) =>
        u.Kind
            is UnitKind.Gate
                or UnitKind.Breakable
                or UnitKind.Trap
                or UnitKind.Turret
                or UnitKind.Artillery
                or UnitKind.CapturePoint
                or UnitKind.SpawnPoint;
}
