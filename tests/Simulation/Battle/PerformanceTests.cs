using System.Numerics;
using Velk.Simulation;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class PerformanceTests
{
    [Fact]
    public void AStepAllocatesNothing()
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
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AStepInAFullFieldAllocatesNothingEither()
    {
        Assert.Equal(0, SimulationBenchmark.StepAllocatedBytes(1500, 30));
    }

    [Fact]
    public void StepCostGrowsWithTheCrowdNoFasterThanLinearly()
    {
        var ratio = SimulationBenchmark.StepRatio();
        Assert.InRange(ratio, 0.5, 12);
    }
}
