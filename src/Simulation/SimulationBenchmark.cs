using System.Diagnostics;
using System.Text;
using Velk.Simulation.Library;
using Velk.Simulation.Master;
using Velk.Simulation.Records;

namespace Velk.Simulation;

/// <summary>
/// How a step's cost grows with the crowd: the time of a step with 1500 live objects over that with 150, on
/// grounds sized so that both crowds stand equally dense. Linear work gives at most 10, less as the part of a step that
/// does not grow with the crowd weighs in.
/// </summary>
public static unsafe class SimulationBenchmark
{
    private const float AreaPerObject = 4f;

    private const int SmallCrowd = 150;
    private const int LargeCrowd = 1500;

    /// <summary>One step of a battle whose objects lie in that array.</summary>
    internal delegate void Step(BuiltInSimulationLibrary library, MapObject[] objects);

    public static double StepRatio() => StepRatio(static (library, _) => library.SU_Update());

    /// <summary>
    /// The cheapest of many steps of the large crowd over the cheapest of the small one's. The two battles are
    /// stepped in turn, so that both meet the same moments of the machine; and as other work on a busy machine can
    /// only lengthen a step, never shorten it, the cheapest of each is the step's own cost, where a median moves with
    /// the load as soon as more than half the steps are slowed.
    /// </summary>
    internal static double StepRatio(Step step, int rounds = 3, int steps = 90)
    {
        var small = double.MaxValue;
        var large = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var smallBattle = new TimedBattle(SmallCrowd);
            var largeBattle = new TimedBattle(LargeCrowd);
            for (var i = 0; i < steps; i++)
            {
                small = Math.Min(small, smallBattle.Time(step));
                large = Math.Min(large, largeBattle.Time(step));
            }
        }
        return large / small;
    }

    /// <summary>A benchmark battle whose steps are timed one at a time, in milliseconds.</summary>
    private sealed class TimedBattle
    {
        private readonly MapObject[] objects = RecordBuffers.Allocate<MapObject>(LargeCrowd);
        private readonly ProjectileObject[] projectiles = RecordBuffers.Allocate<ProjectileObject>(50);
        private readonly BuiltInSimulationLibrary library;

        public TimedBattle(int crowd) => library = Start(crowd, objects, projectiles);

        public double Time(Step step)
        {
            library.SU_Idle(0);
            var start = Stopwatch.GetTimestamp();
            step(library, objects);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>The bytes that steps with that many objects on the field allocate, on average per step.</summary>
    public static long StepAllocatedBytes(int objects = 1500, int steps = 90)
    {
        var objectArray = RecordBuffers.Allocate<MapObject>(1500);
        var projectileArray = RecordBuffers.Allocate<ProjectileObject>(50);
        var library = Start(objects, objectArray, projectileArray);
        var status = new Status();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            library.SU_Idle(0);
            library.SU_Update();
            library.SU_GetStatus(ref status);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(objectArray);
        GC.KeepAlive(projectileArray);
        return allocated / steps;
    }

    // A battle of that many objects, past its first second, so that start-up work is behind it.
    internal static BuiltInSimulationLibrary Start(
        int objects,
        MapObject[] objectArray,
        ProjectileObject[] projectileArray
    )
    {
        var library = new BuiltInSimulationLibrary();
        if (library.SU_LoadMaster(Master().ToJson()) != 0)
        {
            throw new InvalidOperationException("The benchmark's master text did not load.");
        }
        library.SU_SetDebugOption((uint)(DebugOption.Invincible | DebugOption.GimmickStop));
        var side = (int)MathF.Ceiling(MathF.Sqrt(objects * AreaPerObject));
        fixed (MapObject* o = objectArray)
        fixed (ProjectileObject* p = projectileArray)
        {
            var result = library.SU_Init(
                1,
                1,
                1,
                Server,
                Stage(objects - 1, side),
                Grounds(side),
                1,
                2,
                3,
                4,
                1500,
                o,
                50,
                p,
                1
            );
            if (result != 0)
            {
                throw new InvalidOperationException("The benchmark battle did not start: " + result);
            }
        }
        for (var i = 0; i < 30; i++)
        {
            library.SU_Idle(0);
            library.SU_Update();
        }
        return library;
    }

    private const string Server = """{"player":{"id":1,"characters":[{"playerId":1,"masterObjectId":1,"level":1}]}}""";

    private static string Grounds(int side) =>
        $$$"""{"width":{{{side + 2}}},"height":{{{side + 2}}},"walls":[[0,0,{{{side + 2}}},1],[0,0,1,{{{side + 2}}}]]}""";

    private static string Stage(int soldiers, int side)
    {
        var b = new StringBuilder("{\"stage\":{\"start\":{\"x\":");
        b.Append(side / 2 + 1).Append(",\"y\":").Append(side / 2 + 1).Append("},\"soldiers\":[");
        var perRow = (int)MathF.Ceiling(MathF.Sqrt(soldiers));
        var spacing = side / (float)perRow;
        for (var i = 0; i < soldiers; i++)
        {
            if (i > 0)
            {
                b.Append(',');
            }
            var x = 1.5f + (i % perRow) * spacing;
            var y = 1.5f + (i / perRow) * spacing;
            b.Append("{\"index\":0,\"x\":").Append(x.ToString(System.Globalization.CultureInfo.InvariantCulture));
            b.Append(",\"y\":")
                .Append(y.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Append(",\"count\":1}");
        }
        return b.Append("]}}").ToString();
    }

    private static MasterPlugin Master() =>
        new()
        {
            assets =
            [
                new() { id = 1, type = 23 },
                new()
                {
                    id = 2,
                    type = 6,
                    radius = 0.4f,
                },
            ],
            characters =
            [
                new()
                {
                    id = 1,
                    assetId = 1,
                    levels =
                    [
                        new()
                        {
                            level = 1,
                            hp = 1000,
                            attack = 1,
                        },
                    ],
                },
            ],
            objects =
            [
                new()
                {
                    id = 2,
                    assetId = 2,
                    hp = 1_000_000,
                    attack = 1,
                    speed = 2f,
                },
            ],
            quests =
            [
                new()
                {
                    id = 1,
                    battleType = 2,
                    soldiers = [2],
                },
            ],
        };
}
