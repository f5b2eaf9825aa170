/*
 * Checks how debug options and a few library settings change a one-player battle, by stepping a
 * single BattleRun and reading its state, status and objects. Options go in as flags when the run
 * is built, while settings made through the library are applied before the first step. Tests that
 * need blows exchanged use a stage with a boss close to the hero.
 */
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class DebugOptionTests
{
    /// <summary>
    /// The hero starts at x 8 and the boss at x 12 on the same y, four units apart, so fighting
    /// begins within the few hundred steps the tests run.
    /// </summary>
    private const string BossNear =
        """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":12,"y":20}]}}""";

    [Fact]
    public void AnEnemyStartUpTimeReplacesEveryWindUp()
    {
        var run = new BattleRun(1, debug: (uint)DebugOption.Invincible, stage: BossNear);
        // 2000 gives the 60 expected below if read as milliseconds at 30 steps a second: 2000 * 30
        // / 1000 = 60.
        run.Library.SU_SetNPCAttackStartupTime(2000);
        var longest = 0;
        for (var i = 0; i < 200; i++)
        {
            run.Step();
            // The id check skips free slots, and First throws if no live object has the boss's
            // asset.
            var boss = run.Objects.First(o => o.id >= 0 && o.assetId == 4);
            if (boss.animation == Animation.WaitAttack)
            {
                longest = Math.Max(longest, boss.animationTimer);
            }
        }
        // Exact equality also fails when the boss never winds up, as longest then stays 0.
        Assert.Equal(60, longest);
    }

    [Theory]
    [InlineData(DebugOption.ImmediateWin, BattleState.FinishedPlayerWin)]
    [InlineData(DebugOption.ImmediateLose, BattleState.FinishedPlayerLose)]
    public void ImmediateEndingsEndAtTheFirstStep(DebugOption option, BattleState expected)
    {
        var run = new BattleRun(1, debug: (uint)option);
        run.Step();
        Assert.Equal(expected, run.State);
    }

    [Fact]
    public void InvincibilityAndOneDamageShowInTheHitPoints()
    {
        var run = new BattleRun(
            1,
            debug: (uint)(DebugOption.Invincible | DebugOption.OneDamage),
            stage: BossNear,
            server: Fixture.Server(level: 1, members: 1)
        );
        for (var i = 0; i < 300; i++)
        {
            run.Step();
        }
        Assert.Equal(run.Status.playerMaxHp, run.Status.playerHp);
        var boss = run.Objects.First(o => o.id >= 0 && o.assetId == 4);
        // At least 1 proves that a hit landed; at most 300 allows one point for each step run.
        Assert.InRange(boss.maxHp - boss.hp, 1, 300);
    }

    [Fact]
    public void AnUntouchableHeroIsStruckButReportsNoChangeOfNothing()
    {
        var run = new BattleRun(
            1,
            debug: (uint)DebugOption.Invincible,
            stage: BossNear,
            server: Fixture.Server(level: 1, members: 1)
        );
        // Health cannot show a blow on an invincible hero, so a reaction animation is the
        // evidence, remembered once seen.
        var struck = false;
        for (var i = 0; i < 300; i++)
        {
            run.Step();
            var hero = run.Objects[0];
            struck |= Reactions.Contains(hero.animation);
            Assert.Equal(0, hero.hpDiffNum);
        }
        Assert.True(struck, "the boss never struck the hero");
        Assert.Equal(run.Status.playerMaxHp, run.Status.playerHp);
    }

    /// <summary>
    /// A tutorial battle cannot be lost, but its blows are felt: the hero loses health down to a fifth of it and no
    /// further, and a blow that takes nothing more floats no "0".
    /// </summary>
    [Fact]
    public void A_tutorial_hero_is_hurt_down_to_a_fifth_of_its_health_and_no_further()
    {
        var run = new BattleRun(1, debug: 0, stage: BossNear, server: Fixture.Server(level: 1, members: 1));
        run.Library.SU_SetInvincibleInTutorial(1);
        var lowest = run.Status.playerMaxHp;
        var previous = lowest;
        // 3600 steps are two minutes, short of the three-minute limit, so the battle should still
        // be running afterwards.
        for (var i = 0; i < 30 * 120 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            var hero = run.Objects[0];
            // A step that leaves the health unchanged must report no difference; previous is
            // updated only after this comparison.
            if (hero.hp == previous)
            {
                Assert.Equal(0, hero.hpDiffNum);
            }
            previous = hero.hp;
            lowest = Math.Min(lowest, hero.hp);
        }
        Assert.Equal(BattleState.InBattle, run.State);
        // Equality checks both that the hero gets as low as a fifth and that it stops there. The
        // division drops the remainder: a maximum of 1234 would give 246.
        Assert.Equal(run.Status.playerMaxHp / 5, lowest);
    }

    /// <summary>
    /// The animations taken as proof that the hero was struck.
    /// </summary>
    private static readonly Animation[] Reactions =
    [
        Animation.Damaged,
        Animation.DamageBack,
        Animation.DamageTwist,
        Animation.LargeDamage,
        Animation.LargeDamageBack,
        Animation.BlowStart,
    ];

    [Fact]
    public void ACustomisedCharacterCarriesItsNewWeapon()
    {
        var run = new BattleRun(1, debug: 0);
        run.Library.SU_CustomizeCharacter(0, 1, 4, 3, 0, 0, 2, 0, 5, Fixture.FireSword, 7, Fixture.Hero);
        // The weapon and element are read after a step has followed the customisation.
        run.Step();
        Assert.Equal(
            (Fixture.FireSword, ElementType.kElementPlant),
            (run.Objects[0].weaponId, run.Objects[0].weaponElement)
        );
    }
}
