using System.Numerics;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Simulation.Library;

/// <summary>
/// The battle simulation's functions, by their exported names. Buffers handed to <see cref="SU_Init"/> are kept and
/// written in place by every <see cref="SU_Update"/>, so they must stay at one address until <see cref="SU_Destroy"/>:
/// make them with <see cref="RecordBuffers.Allocate"/>, and the battle holds them alive for as long as it writes there.
/// </summary>
public unsafe interface ISimulationLibrary
{
    int SU_GetVersion();
    int SU_GetMinimumVersion();
    void SU_GetHash(Span<byte> buffer);
    int SU_GetFrameRate();
    void SU_SetCallbacks(SimulationCallbacks callbacks);
    void SU_SetDebugCallbacks(Action<int, string> callback);
    int SU_LoadMaster(string master);
    void SU_SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax);

    int SU_Init(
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
    );

    void SU_Update();
    void SU_GetStatus(ref Status status);
    void SU_GetDeck(ref Deck deck);
    void SU_GetCompanionDeck(ref CompanionDeck deck);
    void PEL_Destroy();
    void PEL_GetResult(Span<byte> buffer);
    int BRI_GetUpdateTime();
    void SU_QuitBattle();
    int SU_UseSkill(ulong playerId);
    int SU_NormalAttack(ulong playerId);
    int SU_NormalAttackIMM(ulong playerId);
    int SU_SpecialAttack(ulong playerId, int index);
    int SU_Charge(ulong playerId, ushort chargeState);
    void SU_Move(ulong playerId, in Vector3 direction);
    bool SU_Dodge(ulong playerId, in Vector3 direction);
    int SU_SwitchCharacter(ulong playerId, int n);
    void SU_SetAuto(ulong playerId, int on);
    void SU_SetCanGuard(int on);
    void SU_SetCanIncreaseSp(int on);
    void SU_SetSpMax();
    void SU_SetInvincibleInTutorial(int on);
    void SU_SetSyncRole(int role);
    bool SU_GetBattleSyncData(ref BattleSyncData data);
    void SU_BattleSync(in BattleSyncData data);
    bool SU_GetSyncData(int mapObjectId, ref SyncData data);
    void SU_Sync(in SyncData data);
    bool SU_GetMasterSyncData(int id, ref MasterSyncData data);
    void SU_MasterSync(in MasterSyncData data);
    bool SU_GetSpawnSyncData(int id, ref SpawnSyncData data);
    void SU_SpawnSync(in SpawnSyncData data);
    bool SU_GetGimmickSyncData(int id, ref GimmickSyncData data);
    void SU_GimmickSync(in GimmickSyncData data);
    void SU_Async(int mapObjectId);
    void SU_Idle(ulong playerId);
    void SU_GetDominationScore(int mapObjectId, ref DominationScore score);
    uint SU_GetDebugOption();
    void SU_SetDebugOption(uint bits);
    int SU_GetStageLevel();
    void SU_SetStageLevel(int level);

    void SU_CustomizeCharacter(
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
    );

    void SU_SetNPCAttackStartupTime(int ms);
    int SU_GetPassiveSkillInfo(Span<BuffInfo> buffer);
    int SU_GetHitInfo(Span<HitInfo> buffer);
    int SU_GetAttackArea(Span<SharedShape> buffer);
    int SU_GetFieldEffectInfo(Span<FieldEffectInfo> buffer);

    /// <summary>
    /// The slots whose records the last steps may have given a trigger, a hit-point change or a state the client stops
    /// its steps for (a player's character), each once, as many as fit: the client reads those records and not every
    /// one. Returns how many there are, or -1 when the library keeps no such list and every record must be read.
    /// </summary>
    int SU_GetChangedRecords(Span<int> buffer) => -1;
    int SU_GetWeaponId(int searchType);
    int SU_GetAssetId(int searchType);
    int SU_GetObjectId(int searchType);
    int SU_GetGateWidth(int mapObjectId);
    void SU_SetVisibleRadius(float radius);
    void SU_RebuildMotions();
    int SU_GetGuildBossIndex(int mapObjectId);
    void SU_Destroy();
}
