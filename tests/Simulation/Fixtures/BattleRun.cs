/*
 * Runs one battle on BuiltInSimulationLibrary for a test, with Fixture supplying whichever master,
 * server, stage or grounds text the caller leaves out. The constructor loads the master, sets the
 * options, starts the quest and reads a first status; after that Step, or RunToEnd through it,
 * moves the battle on. Objects and Projectiles are the arrays whose addresses go to SU_Init, while
 * Status and HitCount are read back by Step, so a direct call on Library shows in them only after
 * the next step.
 */
using System.Numerics;
using Velk.Simulation.Library;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Tests.Simulation.Fixtures;

/// <summary>A battle on the built-in simulation with pinned buffers, stepped the way the client steps it.</summary>
public sealed unsafe class BattleRun
{
    public const int LocalPlayer = 7;
    public readonly BuiltInSimulationLibrary Library = new();
    public readonly MapObject[] Objects = RecordBuffers.Allocate<MapObject>(1500);
    public readonly ProjectileObject[] Projectiles = RecordBuffers.Allocate<ProjectileObject>(50);
    public readonly List<GameEventObject> Events = new(4096);
    public readonly HitInfo[] Hits = new HitInfo[128];

    /// <summary>How many of <see cref="Hits"/> the last step filled.</summary>
    public int HitCount;
    public Status Status;
    public int InitResult;

    public BattleRun(
        int quest,
        MasterPlugin? master = null,
        string? server = null,
        uint debug = (uint)DebugOption.Automatic,
        int seed = 1,
        string? stage = null,
        int localPlayer = LocalPlayer,
        bool recordEvents = true,
        string? grounds = null,
        Action<BattleRun, GameEventObject>? onEvent = null,
        (int Passive, int Weapon)? skillLevelMax = null
    )
    {
        // The callbacks go in before SU_Init, so an event raised while the battle starts is
        // recorded too.
        Library.SU_SetCallbacks(
            recordEvents
                ? SimulationCallbacks.None with
                {
                    GameEvent = e =>
                    {
                        Events.Add(e);
                        onEvent?.Invoke(this, e);
                    },
                }
                : SimulationCallbacks.None
        );
        Assert.Equal(0, Library.SU_LoadMaster((master ?? Fixture.Master()).ToJson()));
        Library.SU_SetDebugOption(debug);
        // A null skillLevelMax does not match this pattern, so the library then keeps its own
        // limits.
        if (skillLevelMax is var (passive, weapon))
        {
            Library.SU_SetPassiveSkillMaxLevel(passive, weapon);
        }
        // These pins end when SU_Init returns, yet the arrays are read after every later step, so
        // they must come from RecordBuffers and not from a plain new. The 1500 and 50 passed below
        // must equal their lengths.
        fixed (MapObject* o = Objects)
        fixed (ProjectileObject* p = Projectiles)
        {
            InitResult = Library.SU_Init(
                localPlayer,
                quest,
                0,
                server ?? Fixture.Server(),
                stage ?? Fixture.Stage(quest),
                grounds ?? Fixture.Grounds,
                seed,
                seed * 31,
                seed * 17,
                seed * 7,
                1500,
                o,
                50,
                p,
                10
            );
        }
        Library.SU_GetStatus(ref Status);
    }

    public BattleState State => Status.state;

    public int CountEvents(GameEventType type) => Events.Count(e => e.Type == type);

    /// <summary>One step with the given stick, then the frame's reads.</summary>
    public void Step(Vector3 move = default, bool idle = false)
    {
        if (idle)
        {
            Library.SU_Idle(0);
        }
        else
        {
            Library.SU_Move(0, move);
        }
        Library.SU_Update();
        Library.SU_GetStatus(ref Status);
        HitCount = Library.SU_GetHitInfo(Hits);
    }

    /// <summary>Steps until the battle ends or the frames run out; returns the end state.</summary>
    public BattleState RunToEnd(int maxFrames = 30 * 200)
    {
        // Running out of frames is no failure here: after 6,000 steps, 200 seconds at 30 a second,
        // the result is still InBattle.
        for (var i = 0; i < maxFrames && State == BattleState.InBattle; i++)
        {
            Step();
        }
        return State;
    }
}
