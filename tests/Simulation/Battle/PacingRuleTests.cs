using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.Simulation.Battle;

/// <summary>Who makes the kills and when the enemy comes, read as the pacing report reads them.</summary>
public class PacingRuleTests
{
    [Fact]
    public void In_a_party_battle_the_steered_hero_makes_most_kills()
    {
        var r = StagePacing.Measure(
            Fixture.Master().ToJson(),
            6,
            Fixture.Server(members: 2, partyMode: 1),
            Fixture.Stage(6),
            Fixture.Grounds
        );
        Assert.True(r.Kills > 20 && r.SteeredShare > 0.6f, $"{r.SteeredKills} of {r.Kills} kills steered");
    }

    [Fact]
    public void An_officer_without_a_boss_s_role_is_counted_as_an_enemy_and_its_fight_as_no_quiet()
    {
        // Quest 2: twenty soldiers, a spawn point sending more, and an officer placed as a plain officer, who has no
        // boss's role. The battle counts them all; the report all but the spawn point, which is no one to fight.
        var r = StagePacing.Measure(Fixture.Master().ToJson(), 2, Fixture.Server(), Fixture.Stage(2), Fixture.Grounds);
        Assert.True(r.Kills > 21, $"{r.Kills} kills");
        Assert.Equal(r.CountedByBattle - 1, r.Kills);
    }

    [Fact]
    public void A_defence_is_held_at_its_target_and_the_enemy_comes_in_waves()
    {
        // The first wave stands by the target, the second far off behind the wall: it sets out after a wave's time.
        const string stage = """
            {"stage":{"start":{"x":12,"y":20},"bosses":[{"type":2,"id":1,"index":0,"x":10,"y":20}],
             "soldiers":[{"index":0,"x":22,"y":20,"count":5,"group":1},{"index":0,"x":70,"y":30,"count":5,"group":2}]}}
            """;
        var run = new BattleRun(4, stage: stage, server: Fixture.Server(members: 1));
        var far = Enumerable.Range(0, run.Objects.Length).Where(i => run.Objects[i].positionCenter.X > 60).ToArray();
        Assert.Equal(5, far.Length);
        var before = run.Objects[far[0]].positionCenter;
        for (var i = 0; i < 30 * 15; i++)
        {
            run.Step();
        }
        var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
        Assert.True(hero.X < 20, $"the hero left the target for x {hero.X}");
        Assert.Equal(before, run.Objects[far[0]].positionCenter);
        for (var i = 0; i < 30 * 25 && run.Objects[far[0]].hp > 0; i++)
        {
            run.Step();
        }
        Assert.True(
            run.Objects[far[0]].hp <= 0 || run.Objects[far[0]].positionCenter.X < 50,
            "the second wave never came"
        );
    }

    [Fact]
    public void A_struck_defence_target_tells_the_share_of_its_health_it_has_left()
    {
        // The alert "under attack! (N% left)" and the partners' worried lines read this figure; it was the target's
        // index and its asset id, so a target nearly whole was said to have 3 % left.
        const string stage = """
            {"stage":{"start":{"x":30,"y":20},"bosses":[{"type":2,"id":1,"index":0,"x":10,"y":20}],
             "soldiers":[{"index":0,"x":11,"y":20,"count":5,"group":1}]}}
            """;
        var run = new BattleRun(4, stage: stage, server: Fixture.Server(members: 1));
        var target = Enumerable
            .Range(0, run.Objects.Length)
            .Single(i => run.Objects[i].role == (int)Role.DefenseTarget);
        for (var i = 0; i < 30 * 20 && run.CountEvents(GameEventType.DefenseTargetDamaged) == 0; i++)
            run.Step(idle: true);
        var said = run.Events.Where(e => e.Type == GameEventType.DefenseTargetDamaged).Select(e => e.value1).ToList();
        Assert.NotEmpty(said);
        var t = run.Objects[target];
        Assert.Equal(t.hp * 100 / t.maxHp, said[^1]);
        Assert.Equal(
            said,
            run.Events.Where(e => e.Type == GameEventType.MiniSerifDefenseTargetDamaged).Select(e => e.value1)
        );
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(6, false)]
    public void A_boss_low_on_health_is_called_out_only_where_its_fall_wins_the_battle(int quest, bool called)
    {
        // Quest 1 is won by felling the boss; quests 2 and 6 by defeating every foe, where a partner's "finish it"
        // over a wounded boss sent the player hunting it with hundreds of foes still standing.
        const string stage = """
            {"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"id":1,"index":0,"x":9.5,"y":20}],
             "soldiers":[{"index":0,"x":60,"y":30,"count":5}]}}
            """;
        var run = new BattleRun(quest, stage: stage, debug: (uint)DebugOption.Invincible);
        var boss = Enumerable.Range(0, run.Objects.Length).Single(i => run.Objects[i].role == (int)Role.Boss);
        for (var i = 0; i < 30 * 60 && run.Objects[boss].hp * 10 > run.Objects[boss].maxHp * 3; i++)
            run.Step();
        Assert.True(run.Objects[boss].hp * 10 <= run.Objects[boss].maxHp * 3, "the boss was never worn down");
        Assert.Equal(called, run.CountEvents(GameEventType.MiniSerifBossHpAlert) > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(100)]
    public void A_swing_into_a_crowd_fills_the_skill_gauge_for_only_a_few_of_those_it_strikes(int counted)
    {
        // The hero (60 % faster SP, so 8 a hit) stands at a packed block of soldiers; its first swing lands on several at once.
        const string stage = """
            {"stage":{"start":{"x":8,"y":20},"soldiers":[{"index":0,"x":9.6,"y":20,"count":25}]}}
            """;
        var master = Fixture.Master(soldierHp: 100000) with
        {
            parameters = new() { spPerHit = 5, spTargetsPerBlow = counted },
        };
        var run = new BattleRun(6, master, stage: stage, debug: (uint)DebugOption.Invincible);
        for (var i = 0; i < 90 && run.CountEvents(GameEventType.Chain) == 0; i++)
        {
            run.Step();
        }
        var sweep = run.Events.First(e => e.Type == GameEventType.Chain);
        var landed = sweep.value1;
        Assert.True(landed >= 3, $"the first swing landed on {landed}");
        Assert.Equal(run.Status.playerCharacterMapObjectId, sweep.value2);
        Assert.Equal(Math.Min(100, 8 * Math.Min(counted, landed)), run.Status.spPercent);
    }
}
