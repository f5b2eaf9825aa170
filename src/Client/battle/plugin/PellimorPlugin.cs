using System.Numerics;
using System.Text;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Simulation.Shapes;
using Velk.Simulation.Sync;

namespace Velk.Service.Pellimor;

/// <summary>
/// The client's side of the battle simulation library: one registered wrapper that initialises a battle, sends the
/// player's commands, steps it and reads its records back. While the library is not usable (before a battle, or after
/// an initialisation that failed) most calls do nothing and return their stated defaults.
/// </summary>
public partial class PellimorPlugin
{
    public const float VISIBLE_RADIUS_OF_NORMAL_BATTLE = 19.0f;
    public const float VISIBLE_RADIUS_OF_HUGEBOSS_BATTLE = 24.0f;
    public const int EXPECTED_VERSION = 40;
    public const int EXPECTED_MIN_VERSION = 40;
    public const int EXTEND_ATTACK_MOTION_ID = 90000;
    public const string libname = "PellimorPlugin";

    private const int ListCapacity = 128;
    private const int AttackAreaCapacity = 64;
    private const int ResultBytes = 102400;
    private const int HashBytes = 50;

    private static readonly Dictionary<Key, Action<Key, string>> keyValueDelegateMap = [];

    // The frame's lists are filled anew on each read, so the map engine must be done with them by the next step.
    private static readonly BuffInfo[] buffInfoBuffer = new BuffInfo[ListCapacity];
    private static readonly List<BuffInfo> buffInfoList = new(ListCapacity);
    private static readonly HitInfo[] hitInfoBuffer = new HitInfo[ListCapacity];

    // Room for every slot of the field and each of the party's characters once more.
    private static readonly int[] changedRecordsBuffer = new int[Velk.Service.Pellimor.MapEngine.MapObjectSlots + 8];
    private static readonly List<HitInfo> hitInfoList = new(ListCapacity);
    private static readonly SharedShape[] attackAreaBuffer = new SharedShape[AttackAreaCapacity];
    private static readonly Shape?[] attackAreaShapes = new Shape?[AttackAreaCapacity];
    private static readonly List<Shape> attackAreaList = new(AttackAreaCapacity);
    private static readonly FieldEffectInfo[] fieldEffectInfoBuffer = new FieldEffectInfo[ListCapacity];
    private static readonly List<FieldEffectInfo> fieldEffectInfoList = new(ListCapacity);
    private static readonly SimulationCallbacks callbacks = new(
        ErrorCallback,
        WarningCallback,
        PlaySoundCallback,
        StopSoundCallback,
        KeyValueCallback,
        EventCallBack
    );

    private Action<GameEventObject>? onGameEvent;
    protected bool isAlive;

    private static ISimulationLibrary library =
        NativeSimulationLibrary.TryLoad() as ISimulationLibrary ?? new BuiltInSimulationLibrary();

    /// <summary>
    /// The library every wrapper talks to: one beside the program when present, else the built-in one. Reaching it
    /// waits for a step in flight to end, so no call meets the library in the middle of a step.
    /// </summary>
    public static ISimulationLibrary Library
    {
        get
        {
            stepWorker.Wait();
            return library;
        }
        set
        {
            stepWorker.Wait();
            library = value;
        }
    }

    public static PellimorPlugin? instance { get; private set; }

    /// <summary>The last error text the library reported.</summary>
    public static string DyingMessage { get; private set; } = "";

    /// <summary>Tells the mapping of player ids whether a co-operative room is connected.</summary>
    public static Func<bool> IsCoopConnected { get; set; } = () => PellimorRoomManager.connected;

    /// <summary>The local player's id; the start-up sets it from the player id.</summary>
    public static Func<int> LocalUserId { get; set; } = () => 0;

    public bool UnionUnitsCommitted { get; set; }

    public bool IsAlive => isAlive;

    public PellimorPlugin()
    {
        if (instance is not null)
            Destroy();
        instance = this;
    }

    public static void RegisterKeyValueDelegate(Key key, Action<Key, string> handler) =>
        keyValueDelegateMap[key] = handler;

    public void SetGameEvent(Action<GameEventObject>? handler) => onGameEvent = handler;

    public void AddGameEvent(Action<GameEventObject> handler) => onGameEvent += handler;

    public void RemoveGameEvent(Action<GameEventObject> handler) => onGameEvent -= handler;

    /// <summary>Starts a battle in the library. -1 leaves the library unusable; another non-zero value is an error code.</summary>
    public unsafe int Init(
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
        Library.SU_SetCallbacks(callbacks);
        var result = Library.SU_Init(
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
        isAlive = result != -1;
        SetVisibleRadius(VISIBLE_RADIUS_OF_NORMAL_BATTLE);
        return result;
    }

    /// <summary>
    /// Ends whatever battle the library holds and unregisters this wrapper. A step that failed beside the last frame
    /// fails here, once the battle has been let go all the same.
    /// </summary>
    public void Destroy()
    {
        try
        {
            DropHeldCallbacks();
        }
        finally
        {
            Library.SU_Destroy();
            isAlive = false;
            instance = null;
        }
    }

    public static void DestroyInstance() => instance?.Destroy();

    /// <summary>The local player is 0 while a co-operative room is connected, its user id otherwise.</summary>
    public static int GetMultiPlayerId(int playerId) => IsCoopConnected() && playerId == LocalUserId() ? 0 : playerId;

    private static ulong Wide(int playerId) => unchecked((ulong)(long)playerId);

    public int GetVersion() => Library.SU_GetVersion();

    public int GetMinimumVersion() => Library.SU_GetMinimumVersion();

    public void CheckVersion()
    {
        var version = GetVersion();
        if (version > EXPECTED_VERSION)
            Debug.LogWarning("PellimorPlugin version " + version + " (expected=" + EXPECTED_VERSION + ")");
        var minimum = GetMinimumVersion();
        if (minimum > EXPECTED_MIN_VERSION)
            Debug.LogError(
                "PellimorPlugin minimum version "
                    + minimum
                    + " is higher than expected. (expected="
                    + EXPECTED_MIN_VERSION
                    + ")"
            );
    }

    public string GetHash()
    {
        Span<byte> buffer = stackalloc byte[HashBytes];
        Library.SU_GetHash(buffer);
        return Ascii(buffer);
    }

    public static int GetFrameRate() => Library.SU_GetFrameRate();

    public static int LoadMaster(string json) => Library.SU_LoadMaster(json);

    public static void SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax) =>
        Library.SU_SetPassiveSkillMaxLevel(passiveSkillLevelMax, weaponSkillLevelMax);

    public virtual void Update()
    {
        if (isAlive)
            Library.SU_Update();
    }

    public void GetStatus(ref Status status)
    {
        if (isAlive)
            Library.SU_GetStatus(ref status);
    }

    public void GetDeck(ref Deck deck) => Library.SU_GetDeck(ref deck);

    public void GetCompanionDeck(ref CompanionDeck deck) => Library.SU_GetCompanionDeck(ref deck);

    /// <summary>The battle's result text for the finish command; "NA" when no battle runs.</summary>
    public string GetResult()
    {
        if (!isAlive)
            return "NA";
        var buffer = new byte[ResultBytes];
        Library.PEL_GetResult(buffer);
        return Ascii(buffer);
    }

    private static string Ascii(ReadOnlySpan<byte> bytes)
    {
        var text = new StringBuilder(bytes.Length);
        foreach (var b in bytes)
            text.Append(b > 127 ? '?' : (char)b);
        return text.ToString().Trim('\0');
    }

    public int GetUpdateTime() => Library.BRI_GetUpdateTime();

    public void QuitBattle()
    {
        if (isAlive)
            Library.SU_QuitBattle();
    }

    public int UseSkill(int playerId) => isAlive ? Library.SU_UseSkill(Wide(GetMultiPlayerId(playerId))) : -1;

    public int UseSkill() => isAlive ? Library.SU_UseSkill(0) : -1;

    public void NormalAttack(int playerId)
    {
        if (isAlive)
            Library.SU_NormalAttack(Wide(GetMultiPlayerId(playerId)));
    }

    public void NormalAttackIMM(int playerId)
    {
        if (isAlive)
            Library.SU_NormalAttackIMM(Wide(GetMultiPlayerId(playerId)));
    }

    public int SpecialAttack(int playerId, int index) =>
        Library.SU_SpecialAttack(Wide(GetMultiPlayerId(playerId)), index);

    /// <summary>Asks for the local player's special of a deck slot; -1 when the battle turns it down.</summary>
    public int SpecialAttack(int index) => SpecialAttack(LocalUserId(), index);

    public int Charge(ushort chargeState) => Library.SU_Charge(Wide(LocalUserId()), chargeState);

    public void Move(int playerId, Vector3 v)
    {
        if (isAlive)
            Library.SU_Move(Wide(GetMultiPlayerId(playerId)), in v);
    }

    /// <summary>The dodge is never sent to the library.</summary>
    public bool Dodge(int playerId, ref Vector3 v) => false;

    /// <summary>Asks to steer deck slot <paramref name="n"/>; -1 when the battle turns it down.</summary>
    public int SwitchCharacter(int n) => isAlive ? Library.SU_SwitchCharacter(Wide(LocalUserId()), n) : -1;

    public void SetAuto(int playerId, int on)
    {
        if (isAlive)
            Library.SU_SetAuto(Wide(GetMultiPlayerId(playerId)), on);
    }

    public void SetCanGuard(int on)
    {
        if (isAlive)
            Library.SU_SetCanGuard(on);
    }

    public void SetCanIncreaseSp(int on)
    {
        if (isAlive)
            Library.SU_SetCanIncreaseSp(on);
    }

    public void SetSpMax()
    {
        if (isAlive)
            Library.SU_SetSpMax();
    }

    public void SetInvincibleInTutorial(int on)
    {
        if (isAlive)
            Library.SU_SetInvincibleInTutorial(on);
    }

    public void Idle(int playerId)
    {
        if (isAlive)
            Library.SU_Idle(Wide(playerId));
    }

    public void GetDominationScore(int mapObjectId, ref DominationScore score) =>
        Library.SU_GetDominationScore(mapObjectId, ref score);

    public uint GetDebugOption() => Library.SU_GetDebugOption();

    public void SetDebugOption(uint bits) => Library.SU_SetDebugOption(bits);

    public void SetDebugOption(DebugOption option, bool isOn)
    {
        var bits = GetDebugOption();
        SetDebugOption(isOn ? bits | (uint)option : bits & ~(uint)option);
    }

    public void SetAutoMode(bool enabled) => SetDebugOption(DebugOption.Automatic, enabled);

    public bool IsOn(DebugOption option) => (GetDebugOption() & (uint)option) != 0;

    public int GetStageLevel() => isAlive ? Library.SU_GetStageLevel() : 1;

    public void SetStageLevel(int level)
    {
        if (isAlive)
            Library.SU_SetStageLevel(level);
    }

    public void CustomizeCharacter(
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
        Library.SU_CustomizeCharacter(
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

    public void SetStartupTimeOfEmemiesAttack(int ms)
    {
        if (isAlive)
            Library.SU_SetNPCAttackStartupTime(ms);
    }

    public static List<BuffInfo> GetPassiveSkillInfo() =>
        Fill(Library.SU_GetPassiveSkillInfo(buffInfoBuffer), buffInfoBuffer, buffInfoList);

    /// <summary>
    /// The slots whose records the last steps may have changed in what a step hands on, or null when the library
    /// keeps no such list (or it outgrew the buffer) and every record must be read.
    /// </summary>
    public static ReadOnlySpan<int> GetChangedRecords(out bool known)
    {
        var count = Library.SU_GetChangedRecords(changedRecordsBuffer);
        known = count >= 0 && count <= changedRecordsBuffer.Length;
        return known ? changedRecordsBuffer.AsSpan(0, count) : default;
    }

    public static List<HitInfo> GetHitInfo() => Fill(Library.SU_GetHitInfo(hitInfoBuffer), hitInfoBuffer, hitInfoList);

    public static List<FieldEffectInfo> GetFieldEffectInfo() =>
        Fill(Library.SU_GetFieldEffectInfo(fieldEffectInfoBuffer), fieldEffectInfoBuffer, fieldEffectInfoList);

    private static List<T> Fill<T>(int count, T[] buffer, List<T> list)
    {
        list.Clear();
        if (count > 0)
            list.AddRange(buffer.AsSpan(0, Math.Min(count, buffer.Length)));
        return list;
    }

    public static List<Shape> GetAttackArea()
    {
        var count = Math.Min(Library.SU_GetAttackArea(attackAreaBuffer), attackAreaBuffer.Length);
        attackAreaList.Clear();
        for (var i = 0; i < count; i++)
            if ((attackAreaShapes[i] = Shape.Create(attackAreaBuffer[i], attackAreaShapes[i])) is { } shape)
                attackAreaList.Add(shape);
        return attackAreaList;
    }

    public static bool TryGetWeaponId(SearchType searchType, out int id) =>
        (id = Library.SU_GetWeaponId((int)searchType)) >= 0;

    public static bool TryGetAssetId(SearchType searchType, out int id) =>
        (id = Library.SU_GetAssetId((int)searchType)) >= 0;

    public static bool TryGetObjectId(SearchType searchType, out int id) =>
        (id = Library.SU_GetObjectId((int)searchType)) >= 0;

    public static bool TryGetGateWidth(int mapObjectId, out int width) =>
        (width = Library.SU_GetGateWidth(mapObjectId)) > 0;

    public static void SetVisibleRadius(float r) => Library.SU_SetVisibleRadius(r);

    public static void RebuildMotions() => Library.SU_RebuildMotions();

    public static int GetGuildBossIndex(int mapObjectId) => Library.SU_GetGuildBossIndex(mapObjectId);

    public static int GetActiveSkillStatus(int id, ref ActiveSkillStatus status) => -1;

    public void Locate(int id, Vector3 position) { }

    private static void ErrorCallback(string message)
    {
        if (Held(HeldCallback.Kind.Error, 0, message, default))
            return;
        DyingMessage = message;
        Debug.LogError("Plugin: " + message);
    }

    private static void WarningCallback(string message)
    {
        if (!Held(HeldCallback.Kind.Warning, 0, message, default))
            Debug.LogWarning("Plugin: " + message);
    }

    private static void PlaySoundCallback(string soundName)
    {
        if (!Held(HeldCallback.Kind.PlaySound, 0, soundName, default))
            Velk.Service.Pellimor.Sound.PellimorSoundEngine.GetInstance().Play(soundName);
    }

    private static void StopSoundCallback(string soundName)
    {
        if (!Held(HeldCallback.Kind.StopSound, 0, soundName, default))
            Velk.Service.Pellimor.Sound.PellimorSoundEngine.Current?.StopEvery(soundName);
    }

    private static void KeyValueCallback(int key, string message)
    {
        if (Held(HeldCallback.Kind.KeyValue, key, message, default))
            return;
        if (keyValueDelegateMap.TryGetValue((Key)key, out var handler))
            handler((Key)key, message);
        else
            Debug.Log("Plugin: " + (Key)key + "=" + message);
    }

    private static void EventCallBack(GameEventObject gameEvent)
    {
        if (Held(HeldCallback.Kind.GameEvent, 0, null, gameEvent))
            return;
        if (instance?.onGameEvent is { } handler)
            handler(gameEvent);
        else
            Debug.LogError("onGameEvent is failed");
    }
}
