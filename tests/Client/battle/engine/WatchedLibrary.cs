/*
 * Wraps the built-in simulation so that threading tests can see and steer the moment a step runs.
 * SU_Update goes through Step, which records its thread, passes the gate, may throw and then runs
 * the inner step; the other library methods call Enter, which compares the caller's thread with
 * the recorded one, and forward their arguments unchanged. To hold a step, a test resets Gate,
 * runs a frame, waits for AtGate and later sets Gate. The gate must be open again before the
 * battle is destroyed, since that waits for the step in flight.
 */
using System.Numerics;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Tests.Client.battle.engine;

/// <summary>
/// The built-in simulation behind a watch: it counts every call that reaches the library from another thread while a
/// step runs, and can hold each step at its start until the test lets it go, or make it throw.
/// </summary>
public sealed unsafe class WatchedLibrary : ISimulationLibrary
{
    private readonly BuiltInSimulationLibrary inner = new();
    /// <summary>
    /// The managed id of the thread running a step, or -1 between steps, which no managed thread
    /// has. Volatile, because the step's thread writes it while others read it.
    /// </summary>
    private volatile int stepThread = -1;
    /// <summary>
    /// Raised only through Interlocked, since calls may arrive from several threads at once.
    /// </summary>
    private int callsDuringStep;

    /// <summary>Set, each step waits at its start until it is set again; the test's frame runs meanwhile.</summary>
    public ManualResetEventSlim Gate { get; } = new(initialState: true);

    /// <summary>Set when a step has reached its start and waits at the gate.</summary>
    public ManualResetEventSlim AtGate { get; } = new(initialState: false);

    /// <summary>Runs on the step's thread before and after each step.</summary>
    public Action? AroundStep { get; set; }

    /// <summary>
    /// Stays in force for each step until set back to null. The very same object is thrown, so a
    /// test can check with Assert.Same that it came through the engine.
    /// </summary>
    public Exception? ThrowInStep { get; set; }

    /// <summary>
    /// Counts only steps that ran to their end; one that throws leaves it as it was. Read it once
    /// the step has been waited for, as the step's thread writes it.
    /// </summary>
    public int Steps { get; private set; }

    public int CallsDuringStep => Volatile.Read(ref callsDuringStep);

    private void Enter()
    {
        // Read once into a local: the step may end between the two comparisons, and a second read
        // could then yield -1, differ from the caller's id and count a call that overlapped
        // nothing.
        var stepping = stepThread;
        // With a step on thread 9, a call from thread 1 is counted, while one from thread 9 is the
        // step calling back into the library and is not.
        if (stepping != -1 && stepping != Environment.CurrentManagedThreadId)
            Interlocked.Increment(ref callsDuringStep);
    }

    private void Step(Action step)
    {
        // Comes before the thread is recorded, so a second step begun from another thread during
        // the first is counted as well.
        Enter();
        stepThread = Environment.CurrentManagedThreadId;
        try
        {
            // Signalled before the wait: the other way round, a held step would never report that
            // it had arrived, and the test would time out.
            AtGate.Set();
            // Passes straight through while Gate is set and blocks while it is reset.
            Gate.Wait();
            // Cleared once the step is let go, so that the next wait on AtGate is answered by a
            // new step and not by this one.
            AtGate.Reset();
            AroundStep?.Invoke();
            // Thrown before the inner step, so the simulation has not advanced when the failure
            // reaches the engine, and later frames can carry on from the same state.
            if (ThrowInStep is { } thrown)
                throw thrown;
            step();
            Steps++;
            // Skipped when the step throws, so the action may run once rather than twice for a
            // failed step.
            AroundStep?.Invoke();
        }
        finally
        {
            // Cleared on failure too; otherwise calls made long after a broken step would still be
            // counted as overlapping it.
            stepThread = -1;
        }
    }

    /// <summary>
    /// From here on the methods report to Enter first and then forward to the inner library,
    /// SU_Update excepted. A member added to the interface needs the same call, or its overlaps
    /// would go unnoticed.
    /// </summary>
    public int SU_GetVersion()
    {
        Enter();
        return inner.SU_GetVersion();
    }

    public int SU_GetMinimumVersion()
    {
        Enter();
        return inner.SU_GetMinimumVersion();
    }

    public void SU_GetHash(Span<byte> buffer)
    {
        Enter();
        inner.SU_GetHash(buffer);
    }

    public int SU_GetFrameRate()
    {
        Enter();
        return inner.SU_GetFrameRate();
    }

    /// <summary>
    /// The callbacks go to the inner library as they are, so their invocation is not counted. A
    /// callback that calls back into the library on the step's thread is not counted either.
    /// </summary>
    public void SU_SetCallbacks(SimulationCallbacks callbacks)
    {
        Enter();
        inner.SU_SetCallbacks(callbacks);
    }

    public void SU_SetDebugCallbacks(Action<int, string> callback)
    {
        Enter();
        inner.SU_SetDebugCallbacks(callback);
    }

    /// <summary>
    /// StepBesideTests loads the master once more after putting this library in place, because the
    /// stage's constructor loaded it into the library used before.
    /// </summary>
    public int SU_LoadMaster(string master)
    {
        Enter();
        return inner.SU_LoadMaster(master);
    }

    public void SU_SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax)
    {
        Enter();
        inner.SU_SetPassiveSkillMaxLevel(passiveSkillLevelMax, weaponSkillLevelMax);
    }

    /// <summary>
    /// The pointers are handed on untouched, so the inner simulation writes its records straight
    /// into the caller's buffers, each bounded by its size argument. The caller has to keep that
    /// memory in place for as long as the library may write to it.
    /// </summary>
    public int SU_Init(
        int playerId,
        int questId,
        int stageLevel,
        string serverJson,
        string stageJson,
        string groundsJson,
        int seed1,
        int seed2,
        int seed3,
        int seed4,
        int bufferSize,
        MapObject* objects,
        int projectileBufferSize,
        ProjectileObject* projectiles,
        int playerRank
    )
    {
        Enter();
        // The arguments go by position, and neighbours of the same type, such as the four seeds,
        // could be swapped without a compiler error.
        return inner.SU_Init(
            playerId,
            questId,
            stageLevel,
            serverJson,
            stageJson,
            groundsJson,
            seed1,
            seed2,
            seed3,
            seed4,
            bufferSize,
            objects,
            projectileBufferSize,
            projectiles,
            playerRank
        );
    }

    /// <summary>
    /// The one call that goes through Step; it needs no Enter of its own, as Step begins with it.
    /// </summary>
    public void SU_Update() => Step(() => inner.SU_Update());

    /// <summary>
    /// Passed on by ref, so the inner library fills the caller's own struct.
    /// </summary>
    public void SU_GetStatus(ref Status status)
    {
        Enter();
        inner.SU_GetStatus(ref status);
    }

    public void SU_GetDeck(ref Deck deck)
    {
        Enter();
        inner.SU_GetDeck(ref deck);
    }

    public void SU_GetCompanionDeck(ref CompanionDeck deck)
    {
        Enter();
        inner.SU_GetCompanionDeck(ref deck);
    }

    public void PEL_Destroy()
    {
        Enter();
        inner.PEL_Destroy();
    }

    public void PEL_GetResult(Span<byte> buffer)
    {
        Enter();
        inner.PEL_GetResult(buffer);
    }

    public int BRI_GetUpdateTime()
    {
        Enter();
        return inner.BRI_GetUpdateTime();
    }

    public void SU_QuitBattle()
    {
        Enter();
        inner.SU_QuitBattle();
    }

    public int SU_UseSkill(ulong playerId)
    {
        Enter();
        return inner.SU_UseSkill(playerId);
    }

    public int SU_NormalAttack(ulong playerId)
    {
        Enter();
        return inner.SU_NormalAttack(playerId);
    }

    public int SU_NormalAttackIMM(ulong playerId)
    {
        Enter();
        return inner.SU_NormalAttackIMM(playerId);
    }

    public int SU_SpecialAttack(ulong playerId, int index)
    {
        Enter();
        return inner.SU_SpecialAttack(playerId, index);
    }

    public int SU_Charge(ulong playerId, ushort chargeState)
    {
        Enter();
        return inner.SU_Charge(playerId, chargeState);
    }

    /// <summary>
    /// Forwarded with in, so the inner library sees the caller's vector and not a copy made here.
    /// Steered tests call this between frames, when a step may be in flight, which makes it one of
    /// the calls the count has to catch.
    /// </summary>
    public void SU_Move(ulong playerId, in Vector3 direction)
    {
        Enter();
        inner.SU_Move(playerId, in direction);
    }

    public bool SU_Dodge(ulong playerId, in Vector3 direction)
    {
        Enter();
        return inner.SU_Dodge(playerId, in direction);
    }

    public int SU_SwitchCharacter(ulong playerId, int n)
    {
        Enter();
        return inner.SU_SwitchCharacter(playerId, n);
    }

    public void SU_SetAuto(ulong playerId, int on)
    {
        Enter();
        inner.SU_SetAuto(playerId, on);
    }

    public void SU_SetCanGuard(int on)
    {
        Enter();
        inner.SU_SetCanGuard(on);
    }

    public void SU_SetCanIncreaseSp(int on)
    {
        Enter();
        inner.SU_SetCanIncreaseSp(on);
    }

    public void SU_SetSpMax()
    {
        Enter();
        inner.SU_SetSpMax();
    }

    public void SU_SetInvincibleInTutorial(int on)
    {
        Enter();
        inner.SU_SetInvincibleInTutorial(on);
    }

    public void SU_SetSyncRole(int role)
    {
        Enter();
        inner.SU_SetSyncRole(role);
    }

    /// <summary>
    /// The result and the filled struct both come from the inner library; nothing is kept here
    /// between calls.
    /// </summary>
    public bool SU_GetBattleSyncData(ref BattleSyncData data)
    {
        Enter();
        return inner.SU_GetBattleSyncData(ref data);
    }

    public void SU_BattleSync(in BattleSyncData data)
    {
        Enter();
        inner.SU_BattleSync(in data);
    }

    public bool SU_GetSyncData(int mapObjectId, ref SyncData data)
    {
        Enter();
        return inner.SU_GetSyncData(mapObjectId, ref data);
    }

    public void SU_Sync(in SyncData data)
    {
        Enter();
        inner.SU_Sync(in data);
    }

    public bool SU_GetMasterSyncData(int id, ref MasterSyncData data)
    {
        Enter();
        return inner.SU_GetMasterSyncData(id, ref data);
    }

    public void SU_MasterSync(in MasterSyncData data)
    {
        Enter();
        inner.SU_MasterSync(in data);
    }

    public bool SU_GetSpawnSyncData(int id, ref SpawnSyncData data)
    {
        Enter();
        return inner.SU_GetSpawnSyncData(id, ref data);
    }

    public void SU_SpawnSync(in SpawnSyncData data)
    {
        Enter();
        inner.SU_SpawnSync(in data);
    }

    public bool SU_GetGimmickSyncData(int id, ref GimmickSyncData data)
    {
        Enter();
        return inner.SU_GetGimmickSyncData(id, ref data);
    }

    public void SU_GimmickSync(in GimmickSyncData data)
    {
        Enter();
        inner.SU_GimmickSync(in data);
    }

    public void SU_Async(int mapObjectId)
    {
        Enter();
        inner.SU_Async(mapObjectId);
    }

    public void SU_Idle(ulong playerId)
    {
        Enter();
        inner.SU_Idle(playerId);
    }

    public void SU_GetDominationScore(int mapObjectId, ref DominationScore score)
    {
        Enter();
        inner.SU_GetDominationScore(mapObjectId, ref score);
    }

    public uint SU_GetDebugOption()
    {
        Enter();
        return inner.SU_GetDebugOption();
    }

    public void SU_SetDebugOption(uint bits)
    {
        Enter();
        inner.SU_SetDebugOption(bits);
    }

    /// <summary>
    /// Tests use this as a cheap call that has to wait for the step in flight: on its return the
    /// step is over, and the gate can be closed before the next one.
    /// </summary>
    public int SU_GetStageLevel()
    {
        Enter();
        return inner.SU_GetStageLevel();
    }

    public void SU_SetStageLevel(int level)
    {
        Enter();
        inner.SU_SetStageLevel(level);
    }

    public void SU_CustomizeCharacter(
        int index,
        int weaponCategory,
        int weaponElement,
        int skillId,
        int skillElement,
        int skillEffectId,
        int specialAttackId,
        int specialAttackEffectId,
        int rarity,
        int weaponId,
        int motionId,
        int objectId
    )
    {
        Enter();
        // Twelve integers by position: a swapped pair would compile and quietly customise the
        // wrong thing, so keep the order of the parameters above.
        inner.SU_CustomizeCharacter(
            index,
            weaponCategory,
            weaponElement,
            skillId,
            skillElement,
            skillEffectId,
            specialAttackId,
            specialAttackEffectId,
            rarity,
            weaponId,
            motionId,
            objectId
        );
    }

    public void SU_SetNPCAttackStartupTime(int ms)
    {
        Enter();
        inner.SU_SetNPCAttackStartupTime(ms);
    }

    public int SU_GetPassiveSkillInfo(Span<BuffInfo> buffer)
    {
        Enter();
        return inner.SU_GetPassiveSkillInfo(buffer);
    }

    /// <summary>
    /// Reading drains the hits, so the inner library must be asked exactly once per call; a second
    /// look here, even for logging, would lose them for the caller.
    /// </summary>
    public int SU_GetHitInfo(Span<HitInfo> buffer)
    {
        Enter();
        return inner.SU_GetHitInfo(buffer);
    }

    public int SU_GetAttackArea(Span<SharedShape> buffer)
    {
        Enter();
        return inner.SU_GetAttackArea(buffer);
    }

    public int SU_GetFieldEffectInfo(Span<FieldEffectInfo> buffer)
    {
        Enter();
        return inner.SU_GetFieldEffectInfo(buffer);
    }

    public int SU_GetWeaponId(int searchType)
    {
        Enter();
        return inner.SU_GetWeaponId(searchType);
    }

    public int SU_GetAssetId(int searchType)
    {
        Enter();
        return inner.SU_GetAssetId(searchType);
    }

    public int SU_GetObjectId(int searchType)
    {
        Enter();
        return inner.SU_GetObjectId(searchType);
    }

    public int SU_GetGateWidth(int mapObjectId)
    {
        Enter();
        return inner.SU_GetGateWidth(mapObjectId);
    }

    public void SU_SetVisibleRadius(float radius)
    {
        Enter();
        inner.SU_SetVisibleRadius(radius);
    }

    public void SU_RebuildMotions()
    {
        Enter();
        inner.SU_RebuildMotions();
    }

    public int SU_GetGuildBossIndex(int mapObjectId)
    {
        Enter();
        return inner.SU_GetGuildBossIndex(mapObjectId);
    }

    /// <summary>
    /// Clears only the inner library. The counters and the gate keep their state, so a test can
    /// still read them after the battle has ended.
    /// </summary>
    public void SU_Destroy()
    {
        Enter();
        inner.SU_Destroy();
    }
}
