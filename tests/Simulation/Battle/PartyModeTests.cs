using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class PartyModeTests
{
    [Fact]
    public void APartyFightsTogetherAndStillWins()
    {
        var run = new BattleRun(2, server: Fixture.Server(members: 2, partyMode: 1));
        Assert.Equal((1, 1), (run.Objects[0].typeSpecific, run.Objects[1].typeSpecific));
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
    }

    [Fact]
    public void AHelperAccompaniesAsACompanion()
    {
        const string server = """
            {"partyMode":3,"player":{"id":7,"characters":[
              {"playerId":7,"masterObjectId":100,"level":50,"weapon":{"masterWeaponId":201}},
              {"playerId":9,"masterObjectId":101,"level":50,"helper":true}]}}
            """;
        var run = new BattleRun(2, server: server);
        var companions = new CompanionDeck();
        run.Library.SU_GetCompanionDeck(ref companions);
        Assert.Equal((1u, 1), (companions.size, companions.id0));
        Assert.Equal(Role.Companion, (Role)run.Objects[1].role);
        Assert.Equal(1, run.Library.SU_GetObjectId((int)SearchType.Companion1) == Fixture.Mage ? 1 : 0);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        Assert.True(run.Objects[1].id == 1, "companions are never freed");
    }

    [Fact]
    public void AnEmptyPartySlotClosesUpTheDeckThatSearchesAnswerFrom()
    {
        // The cut-scenes cast the n filled slots as deck members one to n; the last search finds no one.
        const string server = """
            {"player":{"id":7,"characters":[
              {"playerId":7,"masterObjectId":100,"level":50},
              null,
              {"playerId":7,"masterObjectId":101,"level":50}]}}
            """;
        var run = new BattleRun(2, server: server);
        Assert.Equal(
            [Fixture.Hero, Fixture.Mage, -1],
            [
                run.Library.SU_GetObjectId((int)SearchType.Player1),
                run.Library.SU_GetObjectId((int)SearchType.Player2),
                run.Library.SU_GetObjectId((int)SearchType.Player3),
            ]
        );
    }

    [Fact]
    public void SearchesAnswerAfterTheBossHasFallen()
    {
        var run = new BattleRun(5);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        for (var i = 0; i < 90; i++)
        {
            run.Step();
        }
        Assert.Equal(5, run.Library.SU_GetAssetId((int)SearchType.HugeBoss));
        Assert.Equal(Fixture.HugeBoss, run.Library.SU_GetObjectId((int)SearchType.LastEnemy));
        Assert.Equal(-1, run.Library.SU_GetAssetId((int)SearchType.Companion3));
    }

    [Fact]
    public void A_huge_boss_enters_by_the_gate_closing_event_once_and_never_as_a_plain_boss()
    {
        var run = new BattleRun(5);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());

        Assert.Equal(1, run.CountEvents(GameEventType.BossGateClose));
        Assert.Equal(0, run.CountEvents(GameEventType.BossSpawn));
    }
}
