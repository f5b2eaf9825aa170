using System.Numerics;
using Velk.Simulation.Library;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation.Battle;

/// <summary>
/// One battle: its slots, ground, rules and the records it writes for the client. Steps at 30 frames a second and
/// allocates nothing once initialised.
/// </summary>
internal sealed unsafe partial class Battle
{
    public const int FrameRate = 30;
    public const int MaxObjects = 1500;
    public const int MaxProjectiles = 50;
    public const int FreeHoldFrames = 10;
    private const int HitCapacity = 256;
    private const int AreaCapacity = 64;

    private readonly MasterIndex master;
    private readonly BattleParameters p;
    private readonly SimulationCallbacks callbacks;
    private readonly Unit[] units = new Unit[MaxObjects];
    private readonly Projectile[] shots = new Projectile[MaxProjectiles];
    private readonly HitInfo[] hits = new HitInfo[HitCapacity];
    private readonly SharedShape[] areas = new SharedShape[AreaCapacity];
    private readonly int[] neighbours = new int[256];
    private readonly int[] deck = [-1, -1, -1, -1];
    private readonly int[] recordDeck = [-1, -1, -1, -1];
    private int recordDeckSize;
    private readonly int[] companions = [-1, -1, -1];
    private readonly int[] officers = new int[7];

    private MapObject* records;
    private ProjectileObject* shotRecords;

    // The buffers behind the two addresses, when they were made by RecordBuffers: held so they live as long as the
    // battle that writes into them.
    private Array? recordsBuffer;
    private Array? shotRecordsBuffer;
    private int recordCapacity;
    private int shotCapacity;
    private int count;
    private int hitCount;
    private int areaCount;

    private Ground ground = null!;
    private SpatialGrid grid = null!;
    private int[] flowToPlayer = null!;
    private int[] flowToObjective = null!;
    private Rng rng;

    private QuestRow quest = null!;
    private int battleType;
    private int partyMode;
    private int localPlayerId;
    private int stageLevel;
    private int deckSize;
    private int companionCount;
    private int controlled = -1;
    private int frame;
    private BattleState state = BattleState.Initialized;
    private int timeLimitFrames;
    private int skillFreeze;
    private float visibleRadius = 19f;
    private Vector2 goal;
    private float goalRadius;
    private bool hasGoal;

    private Vector2 moveInput;
    private bool idleInput;
    private bool autoPlay;
    private bool listsRead;
    private uint debug;
    private bool canGuard = true;
    private bool canIncreaseSp = true;
    private bool tutorialInvincible;
    private SyncRole syncRole = SyncRole.None;

    private int killCount;

    // Each party member's share of the fight, deck order: the hit points it took from enemies.
    private readonly int[] contributions = new int[4];
    private int point;
    private int combo;
    private int comboTimer;
    private int maxCombo;
    private int commonTreasures;
    private int weaponTreasures;
    private int coins;
    private int damageTaken;
    private int deaths;
    private readonly int pickUpAsset;
    private readonly int autoItemAsset;
    private int lastEnemy = -1;
    private int lastEnemyAsset = -1;
    private int lastEnemyObject = -1;
    private int lastEnemyWeapon = -1;
    private bool affinitySpoken;
    private bool halfTimeSpoken;

    // The step each stage tip is raised on; a tip that waits for the steered hero's first swing holds StrikeTip
    // until then, and a raised one 0, which no step matches.
    private readonly int[] tipFrames = new int[16];
    private const int StrikeTip = -1;
    private readonly int[] tipIds = new int[16];
    private int tipCount;

    // Held back until the player had steered a moment or three seconds had gone by, the striking lesson came after the
    // hero had already cut down a dozen foes by itself, and told the player what had just happened. It comes at the
    // first swing again, before the blow, or once the player has steered half a second since the lesson before it,
    // whichever is first.
    private const int StrikeTipSteerFrames = FrameRate / 2;
    private int steeredSinceTip;
    private bool strikeTipDue;
    private bool bossAppeared;
    private int nextFieldEffectId = 1;

    public Battle(MasterIndex master, SimulationCallbacks callbacks, uint debugOptions)
    {
        this.master = master;
        p = master.Parameters;
        this.callbacks = callbacks;
        debug = debugOptions;
        foreach (var asset in master.Data.assets)
        {
            if (asset.type == 19 && pickUpAsset == 0)
            {
                pickUpAsset = asset.id;
            }
            if (asset.type is 20 or 25 && autoItemAsset == 0)
            {
                autoItemAsset = asset.id;
            }
        }
    }

    public BattleState State => state;
    public int Frame => frame;
    public uint DebugOptions
    {
        get => debug;
        set => debug = value;
    }
    public int StageLevel
    {
        get => stageLevel;
        set => stageLevel = value;
    }
    public float VisibleRadius
    {
        set => visibleRadius = value;
    }

    /// <summary>The top level of a character's passive skills; 0 when the client did not say.</summary>
    public int PassiveSkillLevelMax { get; init; }

    /// <summary>The top skill level of a weapon; 0 when the client did not say.</summary>
    public int WeaponSkillLevelMax { get; init; }

    private bool Debug(DebugOption option) => (debug & (uint)option) != 0;

    private bool Running => state == BattleState.InBattle;

    private void Raise(GameEventType type, int value1 = 0, int value2 = 0) =>
        callbacks.GameEvent(new GameEventObject((int)type, value1, value2));

    private static Vector3 Grid(Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
