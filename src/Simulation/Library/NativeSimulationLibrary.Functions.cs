/*
 * Forwards each library function to native code by casting the address from Fn() to a cdecl
 * signature and calling it. Records and spans are pinned and passed as pointers for the length of
 * the call, and texts go over as temporary UTF-8 copies. The two record buffers given to SU_Init
 * are different: the library keeps their addresses, so heldBuffers refers to them until SU_Destroy
 * or the next SU_Init. Nothing checks the casts at run time, so each must match the native
 * function in parameter order, types and result.
 */
using System.Numerics;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Simulation.Library;

// Each function passes its arguments through unchanged; booleans come back as 32-bit integers.
public sealed unsafe partial class NativeSimulationLibrary
{
    /// <summary>
    /// Static, so it is shared by every instance of the wrapper. The references only keep the
    /// arrays from being collected; that they stay at one address depends on how RecordBuffers
    /// allocated them.
    /// </summary>
    private static (Array? Objects, Array? Projectiles) heldBuffers { get; set; }

    public int SU_GetVersion() => ((delegate* unmanaged[Cdecl]<int>)Fn())();

    public int SU_GetMinimumVersion() => ((delegate* unmanaged[Cdecl]<int>)Fn())();

    public int SU_GetFrameRate() => ((delegate* unmanaged[Cdecl]<int>)Fn())();

    /// <summary>
    /// Leaves heldBuffers alone, so the record arrays stay alive until SU_Destroy or the next
    /// SU_Init.
    /// </summary>
    public void PEL_Destroy() => ((delegate* unmanaged[Cdecl]<void>)Fn())();

    public int BRI_GetUpdateTime() => ((delegate* unmanaged[Cdecl]<int>)Fn())();

    public void SU_QuitBattle() => ((delegate* unmanaged[Cdecl]<void>)Fn())();

    public void SU_Update() => ((delegate* unmanaged[Cdecl]<void>)Fn())();

    public void SU_SetSpMax() => ((delegate* unmanaged[Cdecl]<void>)Fn())();

    public void SU_RebuildMotions() => ((delegate* unmanaged[Cdecl]<void>)Fn())();

    public void SU_Destroy()
    {
        ((delegate* unmanaged[Cdecl]<void>)Fn())();
        // Let go only after the native call has returned, because until then the library may still
        // write to the records.
        heldBuffers = (null, null);
    }

    public uint SU_GetDebugOption() => ((delegate* unmanaged[Cdecl]<uint>)Fn())();

    public int SU_GetStageLevel() => ((delegate* unmanaged[Cdecl]<int>)Fn())();

    public void SU_SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax) =>
        ((delegate* unmanaged[Cdecl]<int, int, void>)Fn())(passiveSkillLevelMax, weaponSkillLevelMax);

    public int SU_UseSkill(ulong playerId) => ((delegate* unmanaged[Cdecl]<ulong, int>)Fn())(playerId);

    public int SU_NormalAttack(ulong playerId) => ((delegate* unmanaged[Cdecl]<ulong, int>)Fn())(playerId);

    public int SU_NormalAttackIMM(ulong playerId) => ((delegate* unmanaged[Cdecl]<ulong, int>)Fn())(playerId);

    public int SU_SpecialAttack(ulong playerId, int index) =>
        ((delegate* unmanaged[Cdecl]<ulong, int, int>)Fn())(playerId, index);

    /// <summary>
    /// The charge state crosses as an unsigned 16-bit number, and the cast has to keep that width.
    /// </summary>
    public int SU_Charge(ulong playerId, ushort chargeState) =>
        ((delegate* unmanaged[Cdecl]<ulong, ushort, int>)Fn())(playerId, chargeState);

    public int SU_SwitchCharacter(ulong playerId, int n) =>
        ((delegate* unmanaged[Cdecl]<ulong, int, int>)Fn())(playerId, n);

    public void SU_SetAuto(ulong playerId, int on) =>
        ((delegate* unmanaged[Cdecl]<ulong, int, void>)Fn())(playerId, on);

    public void SU_SetCanGuard(int on) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(on);

    public void SU_SetCanIncreaseSp(int on) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(on);

    public void SU_SetInvincibleInTutorial(int on) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(on);

    public void SU_SetSyncRole(int role) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(role);

    public void SU_Async(int mapObjectId) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(mapObjectId);

    public void SU_Idle(ulong playerId) => ((delegate* unmanaged[Cdecl]<ulong, void>)Fn())(playerId);

    public void SU_SetDebugOption(uint bits) => ((delegate* unmanaged[Cdecl]<uint, void>)Fn())(bits);

    public void SU_SetStageLevel(int level) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(level);

    public void SU_SetNPCAttackStartupTime(int ms) => ((delegate* unmanaged[Cdecl]<int, void>)Fn())(ms);

    public int SU_GetWeaponId(int searchType) => ((delegate* unmanaged[Cdecl]<int, int>)Fn())(searchType);

    public int SU_GetAssetId(int searchType) => ((delegate* unmanaged[Cdecl]<int, int>)Fn())(searchType);

    public int SU_GetObjectId(int searchType) => ((delegate* unmanaged[Cdecl]<int, int>)Fn())(searchType);

    public int SU_GetGateWidth(int mapObjectId) => ((delegate* unmanaged[Cdecl]<int, int>)Fn())(mapObjectId);

    public void SU_SetVisibleRadius(float radius) => ((delegate* unmanaged[Cdecl]<float, void>)Fn())(radius);

    public int SU_GetGuildBossIndex(int mapObjectId) => ((delegate* unmanaged[Cdecl]<int, int>)Fn())(mapObjectId);

    /// <summary>
    /// All twelve arguments are integers matched by position alone, so a swapped pair would compile
    /// and reach the library unnoticed.
    /// </summary>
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
    ) =>
        ((delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, int, int, void>)Fn())(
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

    public void SU_GetHash(Span<byte> buffer)
    {
        // The length travels with the pointer so that the library knows where the buffer ends. An
        // empty span is pinned as a null pointer with length 0.
        fixed (byte* p = buffer)
        {
            ((delegate* unmanaged[Cdecl]<byte*, int, void>)Fn())(p, buffer.Length);
        }
    }

    public void PEL_GetResult(Span<byte> buffer)
    {
        fixed (byte* p = buffer)
        {
            ((delegate* unmanaged[Cdecl]<byte*, int, void>)Fn())(p, buffer.Length);
        }
    }

    public int SU_LoadMaster(string master)
    {
        // The text is disposed when the method returns, after the native call, so its pointer is
        // good only during that call.
        using var text = new Utf8Text(master);
        return ((delegate* unmanaged[Cdecl]<nint, int>)Fn())(text.Pointer);
    }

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
        // These three copies are freed on return, so the library may read them only while it
        // starts the battle, unlike the record buffers, which it keeps using.
        using var server = new Utf8Text(serverJson);
        using var stage = new Utf8Text(stageJson);
        using var grounds = new Utf8Text(groundsJson);
        // The library's battle is process-wide and writes through these addresses at every step: their buffers are held
        // here, not by the caller alone, until the next battle or its end.
        heldBuffers = (RecordBuffers.At(objects), RecordBuffers.At(projectiles));
        // The signature lists fifteen parameters and then the integer result, which is returned as
        // it comes. The buffers are stored before this call and stay held even if the result
        // reports an error.
        return (
            (delegate* unmanaged[Cdecl]<
                int,
                int,
                int,
                nint,
                nint,
                nint,
                int,
                int,
                int,
                int,
                int,
                MapObject*,
                int,
                ProjectileObject*,
                int,
                int>)Fn()
        )(
            playerId,
            questId,
            stageLevel,
            server.Pointer,
            stage.Pointer,
            grounds.Pointer,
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

    public void SU_Move(ulong playerId, in Vector3 direction)
    {
        // The vector may lie inside an object on the managed heap; pinning stops the garbage
        // collector from moving it while the library reads it.
        fixed (Vector3* p = &direction)
        {
            ((delegate* unmanaged[Cdecl]<ulong, Vector3*, void>)Fn())(playerId, p);
        }
    }

    public bool SU_Dodge(ulong playerId, in Vector3 direction)
    {
        fixed (Vector3* p = &direction)
        {
            // The native result is a 32-bit integer, so it is declared as int and compared with 0;
            // a result of 2 counts as true.
            return ((delegate* unmanaged[Cdecl]<ulong, Vector3*, int>)Fn())(playerId, p) != 0;
        }
    }

    public void SU_GetStatus(ref Status status)
    {
        // The library writes straight into the caller's record with no copy between, so the
        // managed struct must have the native layout.
        fixed (Status* p = &status)
        {
            ((delegate* unmanaged[Cdecl]<Status*, void>)Fn())(p);
        }
    }

    public void SU_GetDeck(ref Deck deck)
    {
        fixed (Deck* p = &deck)
        {
            ((delegate* unmanaged[Cdecl]<Deck*, void>)Fn())(p);
        }
    }

    public void SU_GetCompanionDeck(ref CompanionDeck deck)
    {
        fixed (CompanionDeck* p = &deck)
        {
            ((delegate* unmanaged[Cdecl]<CompanionDeck*, void>)Fn())(p);
        }
    }

    public bool SU_GetBattleSyncData(ref BattleSyncData data)
    {
        fixed (BattleSyncData* p = &data)
        {
            // The flag is the only sign that the record was filled. Whatever the library wrote
            // stays in the caller's record even when the answer is false.
            return ((delegate* unmanaged[Cdecl]<BattleSyncData*, int>)Fn())(p) != 0;
        }
    }

    public bool SU_GetSyncData(int mapObjectId, ref SyncData data)
    {
        fixed (SyncData* p = &data)
        {
            // The id goes before the record pointer, an order shared by the other calls that look
            // up one record by id.
            return ((delegate* unmanaged[Cdecl]<int, SyncData*, int>)Fn())(mapObjectId, p) != 0;
        }
    }

    public bool SU_GetMasterSyncData(int id, ref MasterSyncData data)
    {
        fixed (MasterSyncData* p = &data)
        {
            return ((delegate* unmanaged[Cdecl]<int, MasterSyncData*, int>)Fn())(id, p) != 0;
        }
    }

    public bool SU_GetSpawnSyncData(int id, ref SpawnSyncData data)
    {
        fixed (SpawnSyncData* p = &data)
        {
            return ((delegate* unmanaged[Cdecl]<int, SpawnSyncData*, int>)Fn())(id, p) != 0;
        }
    }

    public bool SU_GetGimmickSyncData(int id, ref GimmickSyncData data)
    {
        fixed (GimmickSyncData* p = &data)
        {
            return ((delegate* unmanaged[Cdecl]<int, GimmickSyncData*, int>)Fn())(id, p) != 0;
        }
    }

    public void SU_BattleSync(in BattleSyncData data)
    {
        // Taking a pointer drops the read-only promise of the in parameter, so this relies on the
        // library only reading the record.
        fixed (BattleSyncData* p = &data)
        {
            ((delegate* unmanaged[Cdecl]<BattleSyncData*, void>)Fn())(p);
        }
    }

    public void SU_Sync(in SyncData data)
    {
        fixed (SyncData* p = &data)
        {
            ((delegate* unmanaged[Cdecl]<SyncData*, void>)Fn())(p);
        }
    }

    public void SU_MasterSync(in MasterSyncData data)
    {
        fixed (MasterSyncData* p = &data)
        {
            ((delegate* unmanaged[Cdecl]<MasterSyncData*, void>)Fn())(p);
        }
    }

    public void SU_SpawnSync(in SpawnSyncData data)
    {
        fixed (SpawnSyncData* p = &data)
        {
            ((delegate* unmanaged[Cdecl]<SpawnSyncData*, void>)Fn())(p);
        }
    }

    public void SU_GimmickSync(in GimmickSyncData data)
    {
        fixed (GimmickSyncData* p = &data)
        {
            ((delegate* unmanaged[Cdecl]<GimmickSyncData*, void>)Fn())(p);
        }
    }

    public void SU_GetDominationScore(int mapObjectId, ref DominationScore score)
    {
        // There is no result to test here: the caller's score holds whatever the library left in
        // it.
        fixed (DominationScore* p = &score)
        {
            ((delegate* unmanaged[Cdecl]<int, DominationScore*, void>)Fn())(mapObjectId, p);
        }
    }

    public int SU_GetPassiveSkillInfo(Span<BuffInfo> buffer)
    {
        fixed (BuffInfo* p = buffer)
        {
            // The length counts records, not bytes: a span of 32 entries passes 32. The library's
            // count is returned without being limited to that size.
            return ((delegate* unmanaged[Cdecl]<BuffInfo*, int, int>)Fn())(p, buffer.Length);
        }
    }

    public int SU_GetHitInfo(Span<HitInfo> buffer)
    {
        fixed (HitInfo* p = buffer)
        {
            return ((delegate* unmanaged[Cdecl]<HitInfo*, int, int>)Fn())(p, buffer.Length);
        }
    }

    public int SU_GetAttackArea(Span<SharedShape> buffer)
    {
        fixed (SharedShape* p = buffer)
        {
            // The pin ends when the method returns, so the library must have finished writing the
            // shapes by then.
            return ((delegate* unmanaged[Cdecl]<SharedShape*, int, int>)Fn())(p, buffer.Length);
        }
    }

    public int SU_GetFieldEffectInfo(Span<FieldEffectInfo> buffer)
    {
        fixed (FieldEffectInfo* p = buffer)
        {
            return ((delegate* unmanaged[Cdecl]<FieldEffectInfo*, int, int>)Fn())(p, buffer.Length);
        }
    }

    /// <summary>A library without the list answers that every record is to be read.</summary>
    public int SU_GetChangedRecords(Span<int> buffer)
    {
        // TryFn reports a missing function instead of failing, which makes this one optional. The
        // -1 is the same answer as the interface's default method.
        if (!TryFn(out var address))
        {
            return -1;
        }
        fixed (int* p = buffer)
        {
            // By the interface's rule the result is the full number of changed slots, even if
            // fewer fit: with 10 changed and room for 8, it is 10 and only 8 entries are filled.
            // Callers must limit their reading to the buffer's length.
            return ((delegate* unmanaged[Cdecl]<int*, int, int>)address)(p, buffer.Length);
        }
    }
}
