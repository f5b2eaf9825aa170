using System.Numerics;
using Velk.Simulation.Master;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

public class SpawnPointTests
{
    private const int SoldierAsset = 2;
    private const int SpawnPointAsset = 7;
    private const int HugeBossAsset = 5;

    // The hero stands in the left room, idle and out of every soldier's sight; the spawn point stands in the right.
    private static BattleRun Run(SpawnPointRow row, float pointX = 60f) =>
        new(
            2,
            master: Fixture.Master() with
            {
                spawnPoints = [row with { id = 1 }],
            },
            debug: (uint)DebugOption.Invincible,
            stage: $$$"""{"stage":{"start":{"x":8,"y":20},"gimmicks":[{"index":0,"x":{{{pointX}}},"y":20}]}}"""
        );

    // A point that sends one soldier once it starts, for the cases about when it starts.
    private static readonly SpawnPointRow OneSoldier = new()
    {
        minSoldierNum = 1,
        objects = [new() { id = Fixture.Soldier, number = 1 }],
    };

    // The party fights the huge boss of quest 5 on automatic, with the camp across the field.
    // A camp the boss's first wound wakes, sending six soldiers at once.
    private static readonly SpawnPointRow BurstOfSixAtOnce = new()
    {
        activateType = 4,
        activateValue = 100,
        minSoldierNum = 6,
        minAddNum = 6,
        maxAddNum = 6,
        objects = [new() { id = Fixture.Soldier, number = 6 }],
    };

    private static BattleRun HugeBossAndCamp(SpawnPointRow camp, string? server = null)
    {
        var master = Fixture.Master();
        master = master with
        {
            spawnPoints = [camp with { id = 1 }],
            quests = master
                .quests.Select(q =>
                    q.id == 5 ? q with { soldiers = [Fixture.Soldier], gimmicks = [Fixture.SpawnPoint] } : q
                )
                .ToArray(),
        };
        return new BattleRun(
            5,
            master: master,
            server: server,
            recordEvents: false,
            stage: """{"stage":{"start":{"x":8,"y":20},"bosses":[{"type":0,"index":0,"x":18,"y":20}],"gimmicks":[{"index":0,"x":50,"y":34}]}}"""
        );
    }

    private static int Soldiers(BattleRun run) => run.Objects.Count(o => o.assetId == SoldierAsset && o.hp > 0);

    private static MapObject Point(BattleRun run) => run.Objects.First(o => o.assetId == SpawnPointAsset);

    /// <summary>The soldiers standing after each step, for a number of steps.</summary>
    private static int[] Counts(BattleRun run, int steps, Vector3 move = default)
    {
        var counts = new int[steps];
        for (var i = 0; i < steps; i++)
        {
            run.Step(move);
            counts[i] = Soldiers(run);
        }
        return counts;
    }

    [Fact]
    public void ItWaitsThenSendsItsBurstsOneAStepAndNeverMoreThanItHolds()
    {
        var run = Run(
            new SpawnPointRow
            {
                minSoldierNum = 100,
                minAddNum = 3,
                maxAddNum = 3,
                initialWaitTime = 30,
                spawnWaitTime = 20,
                additionalTimePerSpawn = 10,
                objects = [new() { id = Fixture.Soldier, number = 4 }, new() { id = Fixture.Soldier, number = 3 }],
            }
        );
        var counts = Counts(run, 300);
        var firstAt = Array.FindIndex(counts, c => c > 0);
        Assert.Equal(29, firstAt);
        // A burst comes out one soldier a step.
        Assert.Equal([1, 2, 3, 3], counts[firstAt..(firstAt + 4)]);
        // The next waits the wait between bursts, the one after it that wait and one step of growth more.
        var secondAt = Array.FindIndex(counts, c => c > 3);
        var thirdAt = Array.FindIndex(counts, c => c > 6);
        Assert.Equal(20, secondAt - firstAt);
        Assert.Equal(30, thirdAt - secondAt);
        // Seven in all, however long it stands: the last burst is cut to what is left, and the spent point goes.
        Assert.Equal(7, counts[^1]);
        Assert.Equal(7, counts.Max());
        Assert.Equal(Animation.Dead, Point(run).animation);
        Assert.Equal(0, run.CountEvents(GameEventType.SpawnPointDestroyed));
    }

    // The foes left counted a rally point as one foe however many it had still to send, so the count stood still
    // over a wave's kills: its record gives what it has still to send, and with those standing the sum holds.
    [Fact]
    public void ItsRecordGivesTheSoldiersItHasStillToSend()
    {
        var run = Run(
            new SpawnPointRow
            {
                minSoldierNum = 100,
                minAddNum = 3,
                maxAddNum = 3,
                spawnWaitTime = 20,
                objects = [new() { id = Fixture.Soldier, number = 4 }, new() { id = Fixture.Soldier, number = 3 }],
            }
        );
        Assert.Equal(7, Point(run).level);
        for (var step = 0; step < 200 && Point(run).animation != Animation.Dead; step++)
        {
            run.Step(default);
            if (Point(run).animation != Animation.Dead)
                Assert.Equal(7, Soldiers(run) + Point(run).level);
        }
        Assert.Equal(7, Soldiers(run));
        Assert.Equal(0, Point(run).level);
    }

    [Fact]
    public void ItAddsOnlyWhileFewerThanItsMinimumStand()
    {
        var run = Run(
            new SpawnPointRow
            {
                minSoldierNum = 5,
                minAddNum = 2,
                maxAddNum = 4,
                spawnWaitTime = 5,
                objects = [new() { id = Fixture.Soldier, number = 99 }],
            }
        );
        var counts = Counts(run, 200);
        // Bursts of two to four stop once five stand: the last one may go past five, never past eight.
        Assert.InRange(counts[^1], 5, 8);
        Assert.Equal(counts[^1], counts[150]);
    }

    [Theory]
    // From the start; some seconds in; once group 1 has fallen (nobody stands in it); once the hero comes near.
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 90)]
    [InlineData(2, 1, 0)]
    public void ItStartsWhenItsActivationSays(int type, int value, int firstStep)
    {
        var run = Run(OneSoldier with { activateType = type, activateValue = value });
        var counts = Counts(run, 200);
        Assert.InRange(Array.FindIndex(counts, c => c > 0), firstStep - 1, firstStep + 1);
    }

    [Fact]
    public void APointWaitingForTheHeroSendsNothingUntilTheHeroComesWithinItsReach()
    {
        var run = Run(OneSoldier with { activateType = 3, activateValue = 6 }, pointX: 20f);
        Assert.All(Counts(run, 60), c => Assert.Equal(0, c));
        // Twelve units off; walking right brings the hero within six.
        var counts = Counts(run, 120, new Vector3(1, 0, 0));
        Assert.Contains(1, counts);
    }

    [Fact]
    public void APointWaitingOnTheHugeBossSendsNothingUntilItIsWoundedToItsShare()
    {
        // The party fights a huge boss on automatic; the camp across the field wakes once the boss is down to 90 %.
        var run = HugeBossAndCamp(OneSoldier with { activateType = 4, activateValue = 90 });
        var boss = Array.FindIndex(run.Objects, o => o.assetId == 5);
        Assert.True(boss > 0);
        var woundedAt = -1;
        var firstAt = -1;
        for (var i = 0; i < 30 * 120 && firstAt < 0 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            ref var b = ref run.Objects[boss];
            if (woundedAt < 0 && b.hp * 10 <= b.maxHp * 9)
            {
                woundedAt = i;
            }
            if (Soldiers(run) > 0)
            {
                firstAt = i;
            }
        }
        Assert.True(woundedAt > 30, "the boss fell to its share before the party had met it");
        Assert.InRange(firstAt, woundedAt, woundedAt + 3);
        // Called out far beyond sight of anyone, the soldier comes to the boss's aid.
        var soldier = Array.FindIndex(run.Objects, o => o.assetId == SoldierAsset && o.hp > 0);
        var hero = run.Status.playerCharacterMapObjectId;
        float Apart() => Vector3.Distance(run.Objects[soldier].positionCenter, run.Objects[hero].positionCenter);
        var before = Apart();
        for (var i = 0; i < 150; i++)
        {
            run.Step();
        }
        Assert.True(Apart() < before - 3f, $"the called soldier stood {Apart():0.0} units off, from {before:0.0}");
    }

    [Fact]
    public void TheHostAWoundedHugeBossCallsOutFightsNoOneUntilItReachesTheSteeredHero()
    {
        // A party of three on automatic fights the boss; the camp wakes at once and sends a burst from across the field.
        var run = HugeBossAndCamp(BurstOfSixAtOnce, Fixture.Server(members: 3));
        var engaged = 0;
        for (var i = 0; i < 30 * 40 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
            foreach (var o in run.Objects.Where(o => o.assetId == SoldierAsset && o.hp > 0 && o.targetId >= 0))
            {
                var apart = Vector3.Distance(o.positionCenter, hero);
                Assert.True(
                    apart <= 5.01f + 0.5f,
                    $"a called soldier took a foe {apart:0.0} units from the steered hero, at step {i}"
                );
                engaged++;
            }
        }
        Assert.True(engaged > 0, "no called soldier ever reached the party");
    }

    [Fact]
    public void TheHostAWoundedHugeBossCallsOutPartsRoundItsDrawnBodyInsteadOfStandingUnderIt()
    {
        // The camp sends its burst from behind the boss: the soldiers must go round a body drawn wider than the round
        // one the heroes meet, and longer from head to tail.
        var run = HugeBossAndCamp(BurstOfSixAtOnce, Fixture.Server(members: 3));
        const float Body = 2f; // the fixture's huge boss's radius
        var deepest = 0f;
        var reached = false;
        for (var i = 0; i < 30 * 40 && run.State == BattleState.InBattle; i++)
        {
            run.Step();
            var boss = run.Objects.First(o => o.assetId == HugeBossAsset);
            var at = new Vector2(boss.positionCenter.X, boss.positionCenter.Y);
            var facing = Vector2.Normalize(new Vector2(boss.direction.X, boss.direction.Y));
            var tail = at - facing * Body * Velk.Simulation.Battle.Battle.HugeBodyBehind;
            var head = at + facing * Body * Velk.Simulation.Battle.Battle.HugeBodyAhead;
            var hero = run.Objects[run.Status.playerCharacterMapObjectId].positionCenter;
            foreach (var o in run.Objects.Where(o => o.assetId == SoldierAsset && o.hp > 0))
            {
                var p = new Vector2(o.positionCenter.X, o.positionCenter.Y);
                var along = Math.Clamp(Vector2.Dot(p - tail, head - tail) / (head - tail).LengthSquared(), 0f, 1f);
                var apart = Vector2.Distance(p, tail + (head - tail) * along);
                deepest = Math.Max(deepest, Body * Velk.Simulation.Battle.Battle.HugeBodyHalfWidth - apart);
                reached |= o.targetId >= 0 && Vector3.Distance(o.positionCenter, hero) <= 5.5f;
            }
        }
        Assert.True(reached, "no called soldier came round the body to the steered hero");
        // A soldier's own half-width may overlap the body's edge, as anyone's does in a crowd.
        Assert.True(deepest < 0.2f, $"a soldier stood {deepest:0.00} units inside the boss's drawn body");
    }

    [Fact]
    public void AHeroFacingACampBringsItDownThoughItsSoldiersStepOutNearerThanIt()
    {
        // A sturdy camp that keeps ten soldiers out round it, bursts of six, two units ahead of the hero: they step out
        // between the two, nearer to the hero than the camp, yet the sweep must still carry over the camp.
        var master = Fixture.Master() with
        {
            spawnPoints =
            [
                new()
                {
                    id = 1,
                    minSoldierNum = 10,
                    minAddNum = 6,
                    maxAddNum = 6,
                    spawnWaitTime = 10,
                    objects = [new() { id = Fixture.Soldier, number = 999 }],
                },
            ],
        };
        master = master with
        {
            objects = master.objects.Select(o => o.id == Fixture.SpawnPoint ? o with { hp = 3000 } : o).ToArray(),
        };
        var run = new BattleRun(
            2,
            master: master,
            debug: (uint)DebugOption.Invincible,
            stage: """{"stage":{"start":{"x":8,"y":20},"gimmicks":[{"index":0,"x":10,"y":20}]}}"""
        );
        Assert.Equal(3000, Point(run).hp);
        // The player walks the hero up to the camp and lets go of the stick, facing it; the blows come by themselves.
        ref var hero = ref run.Objects[run.Status.playerCharacterMapObjectId];
        for (var i = 0; i < 30 * 40 && Point(run).hp > 0; i++)
        {
            var to = Point(run).positionCenter - hero.positionCenter;
            to.Z = 0f;
            run.Step(to.Length() < 2.2f ? default : Vector3.Normalize(to));
        }
        Assert.True(Soldiers(run) > 0, "the camp sent no soldiers to stand in the way");
        Assert.True(
            run.CountEvents(GameEventType.SpawnPointDestroyed) == 1,
            $"the camp kept {Point(run).hp}/3000 with the hero {Vector3.Distance(hero.positionCenter, Point(run).positionCenter):0.0} units off"
        );
    }

    [Fact]
    public void ARowThatCannotBeFollowedIsRefused()
    {
        foreach (
            var row in new SpawnPointRow[]
            {
                new() { minAddNum = 3, maxAddNum = 2 },
                new() { spawnWaitTime = 0 },
                new() { activateType = 6 },
                new() { objects = [new() { id = Fixture.Soldier, number = 0 }] },
            }
        )
        {
            var text = (Fixture.Master() with { spawnPoints = [row with { id = 1 }] }).ToJson();
            Assert.Throws<FormatException>(() => MasterPlugin.Parse(text));
        }
    }
}
