/*
 * Runs the battle simulation in managed code and holds at most one battle at a time. SU_LoadMaster
 * must have stored a master index before SU_Init can build a battle on it; SU_Update then advances
 * that battle, and the command, read and sync calls are forwarded to it. Debug bits, visible
 * radius and skill level caps are kept here as well, so they can be set before a battle exists and
 * are handed to each new one.
 */
using System.Numerics;
using System.Text;
using Velk.Simulation.Battle;
using Velk.Simulation.Master;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Simulation.Library;

/// <summary>
/// The simulation built into the program. Calls before a battle exists, or after a failed start, do nothing and
/// return neutral values; nothing here throws on the client's or a peer's input.
/// </summary>
public sealed unsafe class BuiltInSimulationLibrary : ISimulationLibrary
{
    /// <summary>
    /// Serves as current version, minimum version and the changing part of the hash text, so
    /// raising it alters all three answers together.
    /// </summary>
    public const int Version = 40;
    /// <summary>
    /// Covers only the swap of loadedMaster and its read in SU_Init. Parsing stays outside, so a
    /// long load does not hold up a start.
    /// </summary>
    private readonly Lock masterLock = new();
    private MasterIndex? loadedMaster;

    private SimulationCallbacks callbacks = SimulationCallbacks.None;
    /// <summary>
    /// Null until SU_Init succeeds and again after either destroy call, so a new forwarding member
    /// needs the same null test as the others.
    /// </summary>
    private Battle.Battle? battle;
    private uint debugOptions;
    /// <summary>
    /// Answers SU_GetStageLevel only while there is no battle. SU_Init uses its own argument and
    /// neither reads nor updates this field.
    /// </summary>
    private int stageLevel = 1;
    private float visibleRadius = 19f;
    /// <summary>
    /// Both caps are copied into a battle when it is created, so a change during a battle counts
    /// from the next SU_Init.
    /// </summary>
    private int passiveSkillLevelMax;
    private int weaponSkillLevelMax;

    public int SU_GetVersion() => Version;

    public int SU_GetMinimumVersion() => Version;

    /// <summary>
    /// A fixed prefix with the version appended, not a digest of code or data.
    /// </summary>
    public void SU_GetHash(Span<byte> buffer) => WriteAscii("pellimor-battle-" + Version, buffer);

    public int SU_GetFrameRate() => Battle.Battle.FrameRate;

    /// <summary>
    /// A battle receives its callbacks when it is constructed and this sets only the field, so call
    /// it before SU_Init.
    /// </summary>
    public void SU_SetCallbacks(SimulationCallbacks value) => callbacks = value ?? SimulationCallbacks.None;

    public void SU_SetDebugCallbacks(Action<int, string> callback) { }

    /// <summary>Reads the master text; may run on a worker thread, so it only swaps in the finished index.</summary>
    public int SU_LoadMaster(string master)
    {
        try
        {
            // The index is complete before the lock is taken, so SU_Init sees either the old one
            // or the new one, never a half-built one.
            var index = new MasterIndex(MasterPlugin.Parse(master ?? ""));
            lock (masterLock)
            {
                loadedMaster = index;
            }
            return 0;
        }
        catch (FormatException e)
        {
            // A parse failure leaves the earlier index in place, and later battles go on using it.
            callbacks.Error("master: " + e.Message);
            return 1;
        }
    }

    public void SU_SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax)
    {
        this.passiveSkillLevelMax = passiveSkillLevelMax;
        this.weaponSkillLevelMax = weaponSkillLevelMax;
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
        // The local reference keeps this start on one index even if another load finishes
        // meanwhile.
        MasterIndex? master;
        lock (masterLock)
        {
            master = loadedMaster;
        }
        // The old battle is dropped before any check, so a failed start leaves no battle rather
        // than the previous one.
        battle = null;
        if (master is null)
        {
            return (int)InitError.MasterNotLoaded;
        }
        // The new battle stays in a local until Init succeeds; the settings are assigned first, so
        // Init can already rely on them.
        var created = new Battle.Battle(master, callbacks, debugOptions)
        {
            VisibleRadius = visibleRadius,
            PassiveSkillLevelMax = passiveSkillLevelMax,
            WeaponSkillLevelMax = weaponSkillLevelMax,
        };
        // Here stageLevel is the argument, not the field, and is raised to at least 1: 0 and -3
        // both become 1. The player rank is not passed on.
        var error = created.Init(
            playerId,
            questId,
            Math.Max(stageLevel, 1),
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
            projectiles
        );
        if (error != InitError.None)
        {
            callbacks.Warning("battle could not start: " + error);
            return (int)error;
        }
        battle = created;
        return 0;
    }

    public void SU_Update() => battle?.Step();

    public void SU_GetStatus(ref Status status)
    {
        // Without a battle the caller's record keeps what it held, unlike the deck calls, which
        // overwrite it with ids of -1.
        if (battle is not null)
        {
            battle.ReadStatus(ref status);
        }
    }

    public void SU_GetDeck(ref Deck deck)
    {
        if (battle is null)
        {
            deck = new Deck
            {
                id0 = -1,
                id1 = -1,
                id2 = -1,
                id3 = -1,
            };
            return;
        }
        battle.ReadDeck(ref deck);
    }

    public void SU_GetCompanionDeck(ref CompanionDeck deck)
    {
        if (battle is null)
        {
            deck = new CompanionDeck
            {
                id0 = -1,
                id1 = -1,
                id2 = -1,
            };
            return;
        }
        battle.ReadCompanions(ref deck);
    }

    public void PEL_Destroy() => battle = null;

    /// <summary>
    /// The result is read from the battle itself, so fetch it before PEL_Destroy or SU_Destroy
    /// drops the battle.
    /// </summary>
    public void PEL_GetResult(Span<byte> buffer) => WriteAscii(battle?.Result ?? "", buffer);

    private static void WriteAscii(string text, Span<byte> buffer)
    {
        // An empty buffer has no room even for the closing zero, and the length minus one below
        // would be negative.
        if (buffer.IsEmpty)
        {
            return;
        }
        // One byte is kept back for the closing zero: a 10-character text in an 8-byte buffer
        // gives 7 characters and the zero.
        var n = Math.Min(text.Length, buffer.Length - 1);
        for (var i = 0; i < n; i++)
        {
            // Each character takes exactly one byte, with '?' for those outside ASCII, so the
            // count n holds for bytes as well as characters.
            buffer[i] = text[i] < 128 ? (byte)text[i] : (byte)'?';
        }
        buffer[n] = 0;
    }

    /// <summary>
    /// The value is the battle's frame number, not a clock time.
    /// </summary>
    public int BRI_GetUpdateTime() => battle?.Frame ?? 0;

    public void SU_QuitBattle() => battle?.Quit();

    public int SU_UseSkill(ulong playerId) => battle?.UseSkill(playerId) ?? -1;

    public int SU_NormalAttack(ulong playerId) => battle?.NormalAttack(playerId) ?? -1;

    public int SU_NormalAttackIMM(ulong playerId) => battle?.NormalAttack(playerId) ?? -1;

    public int SU_SpecialAttack(ulong playerId, int index) => battle?.SpecialAttack(playerId, index) ?? -1;

    public int SU_Charge(ulong playerId, ushort chargeState) => battle?.Charge(playerId, chargeState) ?? -1;

    public void SU_Move(ulong playerId, in Vector3 direction) => battle?.Move(playerId, direction);

    /// <summary>The dodge is not part of the rules: the client never sends it.</summary>
    public bool SU_Dodge(ulong playerId, in Vector3 direction) => false;

    public int SU_SwitchCharacter(ulong playerId, int n) => battle?.SwitchCharacter(playerId, n) ?? -1;

    /// <summary>
    /// The switches arrive as integers, and any value but 0 means on.
    /// </summary>
    public void SU_SetAuto(ulong playerId, int on) => battle?.SetAuto(playerId, on != 0);

    public void SU_SetCanGuard(int on) => battle?.SetCanGuard(on != 0);

    public void SU_SetCanIncreaseSp(int on) => battle?.SetCanIncreaseSp(on != 0);

    public void SU_SetSpMax() => battle?.SetSpMax();

    public void SU_SetInvincibleInTutorial(int on) => battle?.SetInvincibleInTutorial(on != 0);

    public void SU_SetSyncRole(int role) => battle?.SetSyncRole((SyncRole)role);

    public bool SU_GetBattleSyncData(ref BattleSyncData data) => battle?.GetBattleSyncData(ref data) ?? false;

    public void SU_BattleSync(in BattleSyncData data) => battle?.BattleSync(data);

    public bool SU_GetSyncData(int mapObjectId, ref SyncData data) =>
        battle?.GetSyncData(mapObjectId, ref data) ?? false;

    public void SU_Sync(in SyncData data) => battle?.Sync(data);

    public bool SU_GetMasterSyncData(int id, ref MasterSyncData data) =>
        battle?.GetMasterSyncData(id, ref data) ?? false;

    public void SU_MasterSync(in MasterSyncData data) => battle?.MasterSync(data);

    public bool SU_GetSpawnSyncData(int id, ref SpawnSyncData data) => battle?.GetSpawnSyncData(id, ref data) ?? false;

    public void SU_SpawnSync(in SpawnSyncData data) => battle?.SpawnSync(data);

    public bool SU_GetGimmickSyncData(int id, ref GimmickSyncData data) =>
        battle?.GetGimmickSyncData(id, ref data) ?? false;

    public void SU_GimmickSync(in GimmickSyncData data) => battle?.GimmickSync(data);

    public void SU_Async(int mapObjectId) => battle?.Async(mapObjectId);

    public void SU_Idle(ulong playerId) => battle?.Idle(playerId);

    public void SU_GetDominationScore(int mapObjectId, ref DominationScore score)
    {
        if (battle is null)
        {
            score = default;
            return;
        }
        battle.ReadDomination(mapObjectId, ref score);
    }

    public uint SU_GetDebugOption() => debugOptions;

    public void SU_SetDebugOption(uint bits)
    {
        // The field feeds the next battle, and the assignment below reaches the one under way.
        debugOptions = bits;
        if (battle is not null)
        {
            battle.DebugOptions = bits;
        }
    }

    /// <summary>
    /// The battle's own level comes first, as SU_Init may have started it with another level than
    /// the one last set here.
    /// </summary>
    public int SU_GetStageLevel() => battle?.StageLevel ?? stageLevel;

    public void SU_SetStageLevel(int level)
    {
        stageLevel = Math.Max(1, level);
        if (battle is not null)
        {
            battle.StageLevel = stageLevel;
        }
    }

    /// <summary>
    /// Six of the twelve arguments reach the battle; the others are accepted to fit the interface
    /// and have no effect.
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
    ) => battle?.Customize(index, weaponElement, skillId, specialAttackId, weaponId, motionId);

    public void SU_SetNPCAttackStartupTime(int ms) => battle?.SetEnemyWindup(ms);

    public int SU_GetPassiveSkillInfo(Span<BuffInfo> buffer) => battle?.ReadBuffs(buffer) ?? 0;

    public int SU_GetHitInfo(Span<HitInfo> buffer) => battle?.ReadHits(buffer) ?? 0;

    public int SU_GetAttackArea(Span<SharedShape> buffer) => battle?.ReadAreas(buffer) ?? 0;

    public int SU_GetFieldEffectInfo(Span<FieldEffectInfo> buffer) => battle?.ReadFieldEffects(buffer) ?? 0;

    /// <summary>
    /// Here 0 means that no record needs reading, whereas the interface's -1 would tell the client
    /// to read them all.
    /// </summary>
    public int SU_GetChangedRecords(Span<int> buffer) => battle?.ReadChangedRecords(buffer) ?? 0;

    public int SU_GetWeaponId(int searchType) => battle?.WeaponIdOf(searchType) ?? -1;

    public int SU_GetAssetId(int searchType) => battle?.AssetIdOf(searchType) ?? -1;

    public int SU_GetObjectId(int searchType) => battle?.ObjectIdOf(searchType) ?? -1;

    public int SU_GetGateWidth(int mapObjectId) => battle?.GateWidth(mapObjectId) ?? 0;

    public void SU_SetVisibleRadius(float radius)
    {
        // NaN, infinities, zero and negative numbers are ignored, so the last good radius stays in
        // force.
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            return;
        }
        visibleRadius = radius;
        if (battle is not null)
        {
            battle.VisibleRadius = radius;
        }
    }

    public void SU_RebuildMotions() { }

    public int SU_GetGuildBossIndex(int mapObjectId) => battle?.GuildBossIndex(mapObjectId) ?? -1;

    public void SU_Destroy() => battle = null;
}
