using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map.stage;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// The burning gate's race: a hero pressed on the face of one of its walls, held the way the arrow points and sliding
/// as the battle slides a body, walks round the wall to the inner door, and the arrow never turns back on itself.
/// </summary>
public sealed class FoesLeftGuideRaceTests
{
    private const float Step = 0.2f;
    private const float Body = 0.3f;
    private static readonly Vector2 Goal = new(76f, 14f);

    private static string Grounds() => ShippedStages.Grounds(1014);

    public static TheoryData<float, float> Pinned() =>
        new()
        {
            // On the west face of the middle hall's block, the door straight beyond it.
            { 35.5f, 14f },
            { 35.5f, 9f },
            // Against the first gate's wall above its opening, and the second's below.
            { 15.5f, 4f },
            { 55.5f, 24f },
        };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void Held_the_way_the_arrow_points_a_hero_on_a_wall_reaches_the_door(float hx, float hy)
    {
        var truth = StageGround.Parse(Grounds())!;
        var guide = new FoesLeftGuide(
            StageGround.Parse(Grounds()),
            leadsTo: static _ => false,
            countsFoes: false,
            place: Goal
        );
        var hero = new Vector2(hx, hy);
        Vector2? last = null;
        for (var tick = 0; tick < 2000; tick++)
        {
            if (Vector2.Distance(hero, Goal) < 2f)
                return;
            for (var frame = 0; frame < 6; frame++)
                guide.Update([], hero);
            var aim = guide.Way ?? guide.Target;
            Assert.True(aim is not null, $"no arrow at {hero}");
            var way = new Vector2(aim!.Value.X, aim.Value.Z) / GridPosition.MAP_SCALE - hero;
            Assert.True(way.LengthSquared() > 1e-6f, $"the arrow points at the hero's own feet at {hero}");
            way = Vector2.Normalize(way);
            if (last is { } before)
                Assert.True(Vector2.Dot(before, way) > -0.5f, $"the arrow turned back at {hero}: {before} to {way}");
            last = way;
            var moved = Slide(truth, hero, way * Step);
            Assert.True(moved != hero, $"the hero is pinned at {hero} under an arrow pointing {way}");
            hero = moved;
        }
        Assert.Fail($"the hero never reached the door; it stands at {hero}");
    }

    [Fact]
    public void Behind_a_shut_gate_the_arrow_leads_to_the_company_that_opens_it()
    {
        var ground = StageGround.Parse(Grounds());
        var guide = new FoesLeftGuide(
            ground,
            leadsTo: static _ => false,
            gateWidth: o => o.id == 7 ? 6f : 0f,
            countsFoes: false,
            place: Goal
        );
        MapObject[] gate =
        [
            new MapObject
            {
                id = 7,
                hp = 12,
                level = 2,
                _animation = (ushort)Animation.Closed,
                positionCenter = new Vector3(56.5f, 13.5f, 0f),
                direction = new Vector3(1f, 0f, 0f),
                targetCenter = new Vector3(46f, 14f, 0f),
            },
        ];
        guide.Update(gate, new Vector2(40f, 4f));
        Assert.Equal(new Vector3(46f, 0f, 14f) * GridPosition.MAP_SCALE, guide.Target);
    }

    // Behind the burning gate's middle block a player saw the arrow point right, then, four seconds later, up and left:
    // the gate gives the guard of its company nearest the hero, and as the crowd paced that was one guard, then one a
    // few cells off, and the way round the block went over to its other end each time. Two guards straight behind the
    // block, as far round either end, given in turn: the arrow keeps the end it chose.
    [Fact]
    public void The_gate_s_guard_changing_keeps_the_way_round_the_block()
    {
        var guide = new FoesLeftGuide(
            StageGround.Parse(Grounds()),
            leadsTo: static _ => false,
            gateWidth: o => o.id == 7 ? 6f : 0f,
            countsFoes: false,
            place: Goal
        );
        var hero = new Vector2(33.5f, 14f);
        Vector3[] guards = [new(39f, 12.5f, 0f), new(39f, 15.5f, 0f)];
        var ends = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            MapObject[] gate =
            [
                new MapObject
                {
                    id = 7,
                    hp = 12,
                    level = 2,
                    _animation = (ushort)Animation.Closed,
                    positionCenter = new Vector3(56.5f, 13.5f, 0f),
                    direction = new Vector3(1f, 0f, 0f),
                    targetCenter = guards[frame / 15 % 2],
                },
            ];
            guide.Update(gate, hero);
            Assert.True(guide.Way is not null, $"no way round the block at frame {frame}");
            var way = new Vector2(guide.Way!.Value.X, guide.Way.Value.Z) / GridPosition.MAP_SCALE;
            ends.Add(MathF.Sign(way.Y - hero.Y));
        }
        Assert.True(
            ends.Distinct().Count() == 1,
            $"the way went round both ends: {string.Join(", ", ends.Distinct())}"
        );
    }

    // As the battle moves a body into a wall: whole, or else along one axis, or not at all.
    private static Vector2 Slide(StageGround ground, Vector2 at, Vector2 step)
    {
        foreach (var move in (ReadOnlySpan<Vector2>)[step, new(step.X, 0f), new(0f, step.Y)])
            if (move.LengthSquared() > 1e-8f && Free(ground, at + move))
                return at + move;
        return at;
    }

    private static bool Free(StageGround ground, Vector2 p) =>
        !ground.Blocked(p + new Vector2(Body, Body))
        && !ground.Blocked(p + new Vector2(-Body, Body))
        && !ground.Blocked(p + new Vector2(Body, -Body))
        && !ground.Blocked(p + new Vector2(-Body, -Body));
}
