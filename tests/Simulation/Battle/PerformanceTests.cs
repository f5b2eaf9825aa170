using System.Numerics;
using Velk.Simulation;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class PerformanceTests
{
    [Fact]
    public void AStepAllocatesNothing() => Assert.Equal(0, SettledBytes(StepsAllocatedBytes));

    /// <summary>
    /// The bytes a settled run of <paramref name="run"/> allocates on this thread. The same seeded battle walks the
    /// same paths every run, so a byte the step itself allocates shows in every run; but while the runtime still
    /// loads, compiles or moves the step's methods up a tier, a run may count bytes that are the runtime's, not the
    /// step's. On a quiet machine that is the first run alone; on a loaded one the tiering lags, and three runs in a
    /// row counted 7,248 bytes. So the runs go on until one allocates nothing, or one is settled (the process compiled
    /// no method while it ran) and its bytes are the step's own; a minute is only the cap, after which the fewest
    /// bytes seen stand.
    /// </summary>
    internal static long SettledBytes(Func<long> run)
    {
        run();
        var fewest = long.MaxValue;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var bytes = run();
            fewest = Math.Min(fewest, bytes);
            if (bytes == 0 || System.Runtime.JitInfo.GetCompiledMethodCount() == compiled)
                return bytes;
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                return fewest;
        }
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
    public void AStepInAFullFieldAllocatesNothingEither() =>
        Assert.Equal(0, SettledBytes(() => SimulationBenchmark.StepAllocatedBytes(1500, 30)));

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
