using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class AutoPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void AutoPlayWinsEachBattleTypeWithAFitPartyAndLosesWithAWeakOne(int quest)
    {
        var fit = new BattleRun(quest);
        Assert.Equal(0, fit.InitResult);
        Assert.Equal(BattleState.FinishedPlayerWin, fit.RunToEnd());
        Assert.InRange(fit.Status.frame, 30 * 5, 30 * 180);

        var weak = new BattleRun(quest, server: Fixture.Server(level: 1, members: 1));
        Assert.Equal(BattleState.FinishedPlayerLose, weak.RunToEnd());
    }
}
