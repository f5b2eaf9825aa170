/*
 * Plays whole or partial battles with more than one hero and checks how partners, companions and
 * empty slots are treated. The blow tests drive the library by hand in a fixed order: move,
 * update, read the status, then fetch the hits. They pair a health record's change over that one
 * step with the attacker named in the hits. The remaining tests let the battle run to its end or
 * query the deck through searches, and check the answers and events.
 */
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class PartyModeTests
{
    // Two of the same hero with the same sword beside a boss, so only who is steered tells their blows apart.
    private const string Twins = """
        {"partyMode":1,"player":{"id":7,"characters":[
          {"playerId":7,"masterObjectId":100,"level":50,"weapon":{"masterWeaponId":200}},
          {"playerId":7,"masterObjectId":100,"level":50,"weapon":{"masterWeaponId":200}}]}}
        """;
    /// <summary>
    /// The boss stands two units from the start point.
    /// </summary>
    private const string BossBesideTwins =
        """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":10,"y":20}]}}""";

    [Fact]
    public void APartyFightsTogetherAndStillWins()
    {
        var run = new BattleRun(2, server: Fixture.Server(members: 2, partyMode: 1));
        Assert.Equal((1, 1), (run.Objects[0].typeSpecific, run.Objects[1].typeSpecific));
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
    }

    [Theory]
    [InlineData(1, 0.2, 0.5)] // a boss: the partner strikes at about a third of what the steered twin does
    [InlineData(5, 0.75, 1.35)] // a huge boss is the whole party's fight: both strike in full
    public void A_partner_strikes_a_foe_at_a_share_of_what_the_steered_hero_does_and_a_huge_boss_in_full(
        int quest,
        double low,
        double high
    )
    {
        // With fluctuation off, chance variation in damage does not blur the averages compared
        // below.
        var run = new BattleRun(
            quest,
            server: Twins,
            stage: BossBesideTwins,
            debug: (uint)(DebugOption.Automatic | DebugOption.Invincible | DebugOption.NoDamageFluctuation)
        );
        // The foe is taken to be the object with the greatest maximum health, looked for only
        // among the slots in use.
        var foe = Enumerable.Range(0, run.Status.numObjects).MaxBy(i => run.Objects[i].maxHp);
        var dealt = new long[2];
        var blows = new int[2];
        for (var frame = 0; frame < 30 * 30 && run.State == BattleState.InBattle; frame++)
        {
            // Damage is measured as a drop in health, so this must be read before the update.
            var before = run.Objects[foe].hp;
            run.Library.SU_Move(0, default);
            run.Library.SU_Update();
            run.Library.SU_GetStatus(ref run.Status);
            var n = run.Library.SU_GetHitInfo(run.Hits);
            // Only the first n entries belong to this fetch. Several hits by one striker in a step
            // collapse to one entry, and so count as one blow with their summed damage.
            var strikers = run
                .Hits.Take(n)
                .Where(h => h.target_id == foe)
                .Select(h => h.attacker_id)
                .Distinct()
                .ToArray();
            // A step in which both struck cannot be shared out between them.
            if (strikers is [var one and (0 or 1)] && before > run.Objects[foe].hp)
            {
                // If the foe falls from 1000 to 940 while only object 1 struck, the partner gains
                // 60 damage and one blow.
                dealt[one] += before - run.Objects[foe].hp;
                blows[one]++;
            }
        }
        // More than ten blows each makes the averages meaningful and keeps the division below from
        // meeting a zero.
        Assert.True(blows[0] > 10 && blows[1] > 10, $"blows {blows[0]} steered, {blows[1]} partner");
        // Compares average damage per blow, not totals, so a partner that strikes less often is
        // not marked down for it. For example, 600 over 20 blows against 1500 over 15 is 30
        // against 100, a share of 0.3. The casts keep the fractions that whole-number division
        // would drop.
        var share = (double)dealt[1] / blows[1] / ((double)dealt[0] / blows[0]);
        Assert.True(share > low && share < high, $"the partner's blow is {share:P0} of the steered hero's");
    }

    [Fact]
    public void A_huge_bosss_sweep_lands_on_a_partner_at_half_what_it_does_on_the_steered_hero()
    {
        // The twins stand at the huge boss; the steered one is not on automatic, so it stays in the sweeps too.
        var run = new BattleRun(5, server: Twins, stage: BossBesideTwins, debug: (uint)DebugOption.NoDamageFluctuation);
        var boss = Enumerable.Range(0, run.Status.numObjects).MaxBy(i => run.Objects[i].maxHp);
        var taken = new long[2];
        var blows = new int[2];
        for (var frame = 0; frame < 30 * 40 && run.State == BattleState.InBattle; frame++)
        {
            // Both twins are read before the update, since one sweep may land on either or both.
            var before = new[] { run.Objects[0].hp, run.Objects[1].hp };
            run.Library.SU_Move(0, default);
            run.Library.SU_Update();
            run.Library.SU_GetStatus(ref run.Status);
            var n = run.Library.SU_GetHitInfo(run.Hits);
            foreach (var hit in run.Hits.Take(n).Where(h => h.attacker_id == boss && h.target_id is 0 or 1))
            {
                var twin = hit.target_id;
                // A hit that took no health is left out, and so is a step that fells the twin,
                // where the drop may show the health it had left rather than the strength of the
                // sweep.
                if (before[twin] > run.Objects[twin].hp && run.Objects[twin].hp > 0)
                {
                    taken[twin] += before[twin] - run.Objects[twin].hp;
                    blows[twin]++;
                }
            }
        }
        // Without the damage's fluctuation every sweep on the same one takes the same: two on each tell the share. The
        // partner, kept a body's width off the steered twin, stands out of some of them.
        Assert.True(
            blows[0] >= 2 && blows[1] >= 2,
            $"sweeps {blows[0]} on the steered hero, {blows[1]} on the partner"
        );
        // The partner's average loss per sweep over the steered twin's; 50 against 100 gives 0.5,
        // the middle of the allowed range.
        var share = (double)taken[1] / blows[1] / ((double)taken[0] / blows[0]);
        Assert.InRange(share, 0.45, 0.55);
    }

    [Fact]
    public void Only_the_steered_heros_blows_carry_the_steered_mark_that_sets_its_numbers_apart()
    {
        var run = new BattleRun(
            1,
            server: Twins,
            stage: BossBesideTwins,
            debug: (uint)(DebugOption.Automatic | DebugOption.Invincible)
        );
        var foe = Enumerable.Range(0, run.Status.numObjects).MaxBy(i => run.Objects[i].maxHp);
        // Indexed by object id: 0 is the steered hero, 1 the partner.
        var marked = new[] { 0, 0 };
        var blows = new[] { 0, 0 };
        for (var frame = 0; frame < 30 * 30 && run.State == BattleState.InBattle; frame++)
        {
            run.Library.SU_Move(0, default);
            run.Library.SU_Update();
            run.Library.SU_GetStatus(ref run.Status);
            var n = run.Library.SU_GetHitInfo(run.Hits);
            var strikers = run.Hits.Take(n).Where(h => h.target_id == foe).Select(h => h.attacker_id).Distinct();
            // Skips steps where neither twin or both struck the foe, and steps where its record
            // holds no damage number to inspect.
            if (strikers.ToArray() is not [var one and (0 or 1)] || run.Objects[foe].hpDiffNum == 0)
                continue;
            blows[one]++;
            // The mark is a single bit within the damage number itself, so it is tested with a
            // mask rather than by comparing values.
            if ((run.Objects[foe].hpDiff1 & Velk.Simulation.Battle.Battle.HpSteeredBit) != 0)
                marked[one]++;
        }
        Assert.True(blows[0] > 10 && blows[1] > 10, $"blows {blows[0]} steered, {blows[1]} partner");
        // Every counted blow of the steered hero must be marked and not one of the partner's.
        Assert.Equal((blows[0], 0), (marked[0], marked[1]));
    }

    [Fact]
    public void AHelperAccompaniesAsACompanion()
    {
        // The second character belongs to player 9 and is flagged as a helper, which together with
        // this party mode puts it in the companion deck.
        const string server = """
            {"partyMode":3,"player":{"id":7,"characters":[
              {"playerId":7,"masterObjectId":100,"level":50,"weapon":{"masterWeaponId":201}},
              {"playerId":9,"masterObjectId":101,"level":50,"helper":true}]}}
            """;
        var run = new BattleRun(2, server: server);
        var companions = new CompanionDeck();
        run.Library.SU_GetCompanionDeck(ref companions);
        // The deck holds one entry, and its id is the helper's object slot, 1.
        Assert.Equal((1u, 1), (companions.size, companions.id0));
        Assert.Equal(Role.Companion, (Role)run.Objects[1].role);
        Assert.Equal(1, run.Library.SU_GetObjectId((int)SearchType.Companion1) == Fixture.Mage ? 1 : 0);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());
        // A free slot has a negative id, so finding id 1 still in place after the win shows the
        // companion kept its slot.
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
        // The hero after the gap answers as Player2, not Player3. Were the gap kept, the last two
        // answers would be swapped.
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
        // Steps on well past the win, so the searches are asked long after the boss fell and not
        // just at the moment of victory.
        for (var i = 0; i < 90; i++)
        {
            run.Step();
        }
        // The fallen boss is still found, both by its own search and as the last enemy, while a
        // companion slot nobody fills answers -1.
        Assert.Equal(5, run.Library.SU_GetAssetId((int)SearchType.HugeBoss));
        Assert.Equal(Fixture.HugeBoss, run.Library.SU_GetObjectId((int)SearchType.LastEnemy));
        Assert.Equal(-1, run.Library.SU_GetAssetId((int)SearchType.Companion3));
    }

    [Fact]
    public void A_huge_boss_enters_by_the_gate_closing_event_once_and_never_as_a_plain_boss()
    {
        var run = new BattleRun(5);
        Assert.Equal(BattleState.FinishedPlayerWin, run.RunToEnd());

        // Events are counted after the whole battle, so a second entrance at any point would show.
        Assert.Equal(1, run.CountEvents(GameEventType.BossGateClose));
        Assert.Equal(0, run.CountEvents(GameEventType.BossSpawn));
    }
}
