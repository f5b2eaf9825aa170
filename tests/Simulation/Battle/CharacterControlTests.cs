using System.Numerics;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class CharacterControlTests
{
    private const string Empty = """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":70,"y":30}]}}""";

    [Fact]
    public void ChargingFillsStockAndASpecialEndsTheCharge()
    {
        var run = new BattleRun(1, debug: 0, stage: Empty, server: Fixture.Server(members: 1));
        Assert.Equal(0, run.Library.SU_Charge(7, (ushort)ChargeState.kCharging));
        for (var i = 0; i < 46; i++)
        {
            run.Step();
        }
        Assert.Equal(
            (Animation.ChargingIdle, ChargeState.kCharging),
            (run.Objects[0].animation, run.Objects[0].chargeState)
        );
        Assert.Equal(1, run.Status.specialAttackStock0);
        run.Step(new Vector3(50, 0, 0));
        Assert.Equal(Animation.ChargingRun, run.Objects[0].animation);
        Assert.Equal(0, run.Library.SU_SpecialAttack(0, 0));
        run.Step();
        Assert.Equal(
            (Animation.WaitSpecialAttack, ChargeState.kChargeEnd),
            (run.Objects[0].animation, run.Objects[0].chargeState)
        );
        Assert.Equal(0, run.Status.specialAttackStock0);
        Assert.Equal(-1, run.Library.SU_SpecialAttack(0, 0));
    }

    [Fact]
    public void IdleGuardsUnlessGuardingIsSwitchedOff()
    {
        var run = new BattleRun(1, debug: 0, stage: Empty);
        run.Step(idle: true);
        Assert.Equal(Animation.Guard, run.Objects[0].animation);
        run.Step();
        run.Library.SU_SetCanGuard(0);
        run.Step(idle: true);
        Assert.Equal(Animation.Idle, run.Objects[0].animation);
    }

    [Fact]
    public void SoldiersBeyondTheVisibleRadiusHaveNoObject()
    {
        var run = new BattleRun(1, debug: 0);
        run.Step();
        var soldiers = run.Objects.Where(o => o.id >= 0 && o.assetId == 2).ToArray();
        var far = soldiers.Count(o => o.typeSpecific == 0);
        Assert.True(far > 0 && far < soldiers.Length);
        run.Library.SU_SetVisibleRadius(90f);
        run.Step();
        Assert.All(run.Objects.Where(o => o.id >= 0 && o.assetId == 2), o => Assert.Equal(1, o.typeSpecific));
    }

    [Fact]
    public void WithoutSpGainTheSkillNeverComes()
    {
        var run = new BattleRun(6, debug: (uint)DebugOption.Invincible);
        run.Library.SU_SetCanIncreaseSp(0);
        for (var i = 0; i < 300; i++)
        {
            run.Step();
        }
        Assert.Equal(0, run.Status.spPercent);
        Assert.Equal(0, run.CountEvents(GameEventType.SkillUsed));
    }
}
