using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>A raised SP skill strikes as hard as its level's row says.</summary>
public class SkillLevelTests
{
    private const string BossAlone =
        """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":11,"y":20}]}}""";

    [Theory]
    // The table runs from level 1; a level past it is held to the top, and a row without one keeps its one power.
    [InlineData(new[] { 150, 600 }, 1, 150)]
    [InlineData(new[] { 150, 600 }, 2, 600)]
    [InlineData(new[] { 150, 600 }, 9, 600)]
    [InlineData(new int[0], 5, 400)]
    public void TheSkillsBlowFollowsTheLevelTheHeroRaisedItTo(int[] powers, int level, int expectedPower)
    {
        var baseline = SkillBlow([150, 600], 1);
        var blow = SkillBlow(powers, level);
        // The same seed plays the same fight up to the blow, so the blows differ by the power alone.
        Assert.InRange(blow / baseline, expectedPower / 150.0 * 0.97, expectedPower / 150.0 * 1.03);
    }

    /// <summary>The largest hit the boss takes in the second after the skill is used.</summary>
    private static double SkillBlow(int[] powers, int level)
    {
        var master = Fixture.Master();
        master = master with
        {
            skills = [.. master.skills.Select(s => s.id == 1 ? s with { power = 400, powers = powers } : s)],
        };
        var server = Fixture
            .Server(members: 1)
            .Replace("\"level\":50", $"\"level\":50,\"activeSkillLevel\":{level}", StringComparison.Ordinal);
        var run = new BattleRun(
            1,
            master,
            server,
            debug: (uint)(DebugOption.NoDamageFluctuation | DebugOption.Invincible),
            stage: BossAlone
        );
        var boss = Array.FindIndex(run.Objects, o => o.maxHp == 25000 || o.assetId == 4);
        run.Library.SU_SetSpMax();
        Assert.Equal(0, run.Library.SU_UseSkill(BattleRun.LocalPlayer));
        var largest = 0;
        var hp = run.Objects[boss].hp;
        for (var frame = 0; frame < 45; frame++)
        {
            run.Step(idle: false);
            largest = Math.Max(largest, hp - run.Objects[boss].hp);
            hp = run.Objects[boss].hp;
        }
        Assert.True(largest > 0, "the skill struck the boss");
        return largest;
    }
}
