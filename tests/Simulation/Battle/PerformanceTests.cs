using System.Numerics;
using Velk.Simulation;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class PerformanceTests
{
    [Fact]
    public void AStepAllocatesNothing()
    {
        // The count is this thread's own, so tests beside it allocate into other counts; but the first run of the
        // battle meets every path of its steps for the first time, and on a loaded machine the runtime may still load
        // or compile on this thread while the count runs. The same seeded battle walks the same paths every run: a
        // byte the step allocates shows in each, a first meeting's in one only.
        StepsAllocatedBytes();
        var fewest = long.MaxValue;
        for (var run = 0; run < 3 && fewest > 0; run++)
        {
            fewest = Math.Min(fewest, StepsAllocatedBytes());
        }
        Assert.Equal(0, fewest);
    }

    // The bytes this thread allocates over 600 steps of a battle past its first four seconds.
    private static long StepsAllocatedBytes()
    {
        var run = new BattleRun(1, recordEvents: false, debug: (uint)(DebugOption.Automatic | DebugOption.Invincible));
        for (var i = 0; i < 120; i++)
        {
            run.Step(new Vector3(i, 1, 0));
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600 && run.State == BattleState.InBattle; i++)
        {
            run.Step(new Vector3(1, i % 3, 0), idle: i % 50 == 0);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(BattleState.InBattle, run.State);
        return allocated;
    }

    [Fact]
    public void AStepInAFullFieldAllocatesNothingEither()
    {
        // The same seeded battle twice: the first run meets every path the steps take for the first time, and the
        // runtime may load a type or compile on this thread while it does (seen under a loaded machine's timing).
        // Later runs walk the same paths, so a byte the step itself allocates is counted by every one of them; a
        // runtime's late recompilation on this thread lands in one run only, so the fewest bytes of three runs is
        // the step's own.
        SimulationBenchmark.StepAllocatedBytes(1500, 30);
        var fewest = long.MaxValue;
        for (var run = 0; run < 3 && fewest > 0; run++)
            fewest = Math.Min(fewest, SimulationBenchmark.StepAllocatedBytes(1500, 30));
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void StepCostGrowsWithTheCrowdNoFasterThanLinearly()
    {
        var ratio = SimulationBenchmark.StepRatio();
        Assert.InRange(ratio, 0.5, 12);
    }

    [Fact]
    public void AStepThatWalksEveryPairOfTheCrowdIsCaught()
    {
        // The step and a look from every live object at every other, as a neighbour search without its grid does:
        // the figure the check above bounds must go well past its bound.
        var ratio = SimulationBenchmark.StepRatio(
            static (library, objects) =>
            {
                library.SU_Update();
                // The crowd stands in the first slots, the free ones after it.
                var crowd = objects.AsSpan();
                var live = 0;
                while (live < crowd.Length && crowd[live].id >= 0)
                    live++;
                crowd = crowd[..live];
                var near = 0;
                foreach (ref readonly var a in crowd)
                foreach (ref readonly var b in crowd)
                    if (Vector3.DistanceSquared(a.positionCenter, b.positionCenter) < 4f)
                        near++;
                Volatile.Write(ref pairsNear, near);
            },
            rounds: 1,
            steps: 30
        );
        Assert.True(ratio > 12, $"a step that grows with the square of the crowd read {ratio:F2}");
    }

    private static int pairsNear;
}

public class CrowdResultTests
{
    // The records of a packed crowd closing on the hero, hashed over every step. Work that only makes the step
    // cheaper must not move a single bit of them; a change to what a step computes shows here.
    private const string CrowdDigest = "59166674CB6AAF22FD4785B52F4C0F981BC66825BB3353998C8DDA76BB9F7864";

    [Fact]
    public void APackedCrowdPlaysOutBitForBitAsBefore()
    {
        var digest = Digest(1500, 240);
        Assert.True(digest == CrowdDigest, digest);
    }

    internal static string Digest(int objects, int steps)
    {
        var objectArray = RecordBuffers.Allocate<MapObject>(1500);
        var projectileArray = RecordBuffers.Allocate<ProjectileObject>(50);
        var library = SimulationBenchmark.Start(objects, objectArray, projectileArray);
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(
            System.Security.Cryptography.HashAlgorithmName.SHA256
        );
        for (var i = 0; i < steps; i++)
        {
            library.SU_Idle(0);
            library.SU_Update();
            hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(objectArray.AsSpan()));
            hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(projectileArray.AsSpan()));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
