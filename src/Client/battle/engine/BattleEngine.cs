using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Library;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// Runs one battle on the simulation library: it owns the record arrays the library writes each step, decides how many
/// steps a client frame runs, feeds the player's input into them and hands every frame's records to the map engine.
/// </summary>
public sealed partial class BattleEngine : PellimorPlugin
{
    public const int MAX_OBJECTS_MULTIBATTLE = 1500;
    public const int MAX_PROJECTILE_MULTIBATTLE = 50;
    public const int MAX_PROJECTILES = 50;
    public const float PLAYER_OFFSET_POSITION = 1.15f;

    public static float OffsetTestPosition = 0.55f;

    // Not of unit length on purpose: the camera leads further on diagonals.
    public static readonly Vector3 normalizeDir = new(1f, 1f, 0f);

    // Pinned, so the library may keep writing through the addresses it was given until Destroy.
    private MapObject[] objectArray = [];
    private ProjectileObject[] projectileArray = [];

    // The records as the last hand-over left them: what the frame reads while the next step writes the ones above.
    private MapObject[] shownObjects = [];
    private ProjectileObject[] shownProjectiles = [];
    private int shownCount;
    private bool stepBegun;
    private Status status;
    private bool isDestroied;
    private bool isOfflineMode;
    private bool pause_;
    private int mMaxPluginUpdateFrames;
    private float behindUpdateFrame;
    private readonly List<ActionQueue> actionQueues;

    public Deck BattleDeck;

    public BattleInfo? battleInfo;

    /// <summary>Draws each battle's four seeds; a fixed one makes a battle repeat.</summary>
    public static Random SeedSource { get; set; } = new(Environment.TickCount);

    public BattleEngine()
    {
        status = default;
        mMaxPluginUpdateFrames = 3;
        actionQueues = [];
    }

    public bool Done { get; internal set; }

    public bool Started { get; private set; }

    /// <summary>The fewest steps a frame runs.</summary>
    public int Speed { get; set; }

    public int AppFrame { get; private set; }

    public int PluginFrame { get; private set; }

    public bool IsOfflineMode => isOfflineMode;

    /// <summary>The status as read after the last step.</summary>
    public Status CurrentStatus => status;

    /// <summary>
    /// Whether a battle's step runs on a worker while the frame draws the step before, handed over at the next frame's
    /// start. Off, every step runs inside the frame and the frame draws the records the library writes; a co-operative
    /// battle, whose exchange reads them around each step, and a frame of several steps always do so.
    /// </summary>
    public static bool StepsBesideDrawing { get; set; } = true;

    /// <summary>The records the frame shows: those of the last step handed over.</summary>
    public ReadOnlySpan<MapObject> Objects => StepsBesideDrawing ? shownObjects : LiveObjects;

    public ReadOnlySpan<ProjectileObject> ProjectileRecords =>
        StepsBesideDrawing ? shownProjectiles : (StepInFlight ? throw InFlight() : projectileArray);

    // The records the library writes: read only while no step is in flight, which the hand-over makes sure of.
    private MapObject[] LiveObjects => StepInFlight ? throw InFlight() : objectArray;

    private static InvalidOperationException InFlight() =>
        new("the battle's records were read while a step was writing them");

    public IReadOnlyList<ActionQueue> QueuedActions => actionQueues;

    public float BehindUpdateFrame => behindUpdateFrame;

    public bool pause
    {
        get => pause_;
        set
        {
            if (value == pause_)
                return;
            var clock = OverallEffect.SharedInstance();
            if (value)
                clock?.PauseBattle();
            else
                clock?.ResumeBattle();
            pause_ = value;
        }
    }

    public int MaxPluginUpdateFrames
    {
        get => mMaxPluginUpdateFrames;
        set => mMaxPluginUpdateFrames = Math.Clamp(value, 0, 10);
    }

    public int ItemCount => status.commonTreasureCount + status.weaponTreasureCount;

    /// <summary>The battle view whose panel steers and whose cut-ins play; none in headless runs without a HUD.</summary>
    public BattleController? battleController { get; private set; }

    public void SetBattleController(BattleController? controller) => battleController = controller;

    /// <summary>Starts the battle in the library with its view; 0 on success, else the library's error code.</summary>
    public int InitializePellimor(BattleInfo info, BattleController? controller)
    {
        battleController = controller;
        return InitializePellimor(info);
    }

    /// <summary>Starts the battle in the library; 0 on success, else the library's error code.</summary>
    public unsafe int InitializePellimor(BattleInfo info)
    {
        battleInfo = info;
        var playerId = LocalUserId();
        var rank = GameDataManager.Instance?.player?.rank ?? 0;
        objectArray = RecordBuffers.Allocate<MapObject>(MAX_OBJECTS_MULTIBATTLE);
        projectileArray = RecordBuffers.Allocate<ProjectileObject>(MAX_PROJECTILE_MULTIBATTLE);
        shownObjects = new MapObject[MAX_OBJECTS_MULTIBATTLE];
        shownProjectiles = new ProjectileObject[MAX_PROJECTILE_MULTIBATTLE];
        stepBegun = false;
        var seed1 = NextSeed();
        var seed2 = NextSeed();
        var seed3 = NextSeed();
        var seed4 = NextSeed();
        MapEngine.SharedInstance().CreateStage(info);
        var stageLevel = info.GetDifficulty();
        int result;
        fixed (MapObject* objects = objectArray)
        fixed (ProjectileObject* projectiles = projectileArray)
            result = Init(
                playerId,
                info.masterQuestId,
                stageLevel,
                info.serverJson ?? "",
                info.stageJson ?? "",
                info.groundsJson ?? "",
                seed1,
                seed2,
                seed3,
                seed4,
                MAX_OBJECTS_MULTIBATTLE,
                objects,
                MAX_PROJECTILE_MULTIBATTLE,
                projectiles,
                rank
            );
        if (result != 0)
            return result;
        InitializeCommon(info);
        return 0;
    }

    // Seeds span 0 to int.MaxValue - 1, the library's range.
    private static int NextSeed() => SeedSource.Next(0, int.MaxValue);

    private void InitializeCommon(BattleInfo info)
    {
        BattleDeck = default;
        GetDeck(ref BattleDeck);
        GetStatus(ref status);
        // Whole, once: the records past the ones in use are the library's too, and each step's copy leaves them be.
        objectArray.CopyTo(shownObjects);
        shownCount = status.numObjects;
        MapEngine
            .SharedInstance()
            .Init(objectArray, status.numObjects, [], 0, status.playerCharacterMapObjectId, GetAttackArea(), info);
        SetStartCameraPosition();
        AppFrame = 0;
        PluginFrame = 0;
        // TODO(shader-lod): when ShaderCatalog.Exists(ShaderNames.BuildingOutlineLod), set its maximum level of detail to 0 on a low-spec device (else unlimited) and log "[LowSpecDevice] : Disabled outline rendering of Pellimor/Building-WithOutlineLOD shader." when it ends up 0.
        if (info.partyMode == BattleInfo.PartyMode.Multiplay)
            InitializeNetworkObjects();
    }

    public void StartBattle()
    {
        if (Started)
            Log.Error("Battle Started twice.");
        behindUpdateFrame = 0f;
        AppFrame = 0;
        PluginFrame = 0;
        Started = true;
    }

    /// <summary>One library step outside the frame loop, for the extra final step of a won co-operative battle.</summary>
    public void UpdatePlugin() => base.Update();

    /// <summary>Ends the battle: no frame runs afterwards, the map engine and the library let go of it.</summary>
    public new void Destroy()
    {
        isDestroied = true;
        MapEngine.DestroyInstance();
        try
        {
            base.Destroy();
        }
        finally
        {
            stepBegun = false;
            objectArray = [];
            projectileArray = [];
            shownObjects = [];
            shownProjectiles = [];
            shownCount = 0;
        }
    }

    public void SetDebugMoveModeEnable(bool enable, float moveStart, float moveMax) =>
        battleController?.SetDebugMoveModeEnable(enable, moveStart, moveMax);

    public int GetPlayerMoveSpeed() => status.playerMoveSpeed;

    public int GetPlayerSpCharge() => status.playerSpCharge;

    public int GetPlayerCritical() => status.playerCritical;

    public int GetPlayerAttack() => status.playerAttack;

    public int GetPlayerDefence() => status.playerDefence;

    public int GetPlayerPreventState(int abnormal) =>
        abnormal switch
        {
            0 => status.playerResistStun,
            1 => status.playerResistSlow,
            2 => status.playerResistConfusion,
            3 => status.playerResistPoison,
            4 => status.playerResistBurning,
            _ => 0,
        };
}
