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
    private static readonly Vector2 Goal = new(76f, 14f);

    private static StageGround Ground() => StageGround.Parse(ShippedStages.Grounds(1014))!;

    // The race's guide, leading to the inner door, with the gate across the middle hall (id 7) six cells wide.
    private static FoesLeftGuide Guide() =>
        new(
            Ground(),
            leadsTo: static _ => false,
            gateWidth: o => o.id == 7 ? 6f : 0f,
            countsFoes: false,
            place: Goal,
            placeReach: 2.5f
        );

    // The middle hall's gate, shut, its company's guard at <paramref name="guard"/>.
    private static MapObject[] ShutGate(Vector3 guard) =>
        [
            new MapObject
            {
                id = 7,
                hp = 12,
                level = 2,
                _animation = (ushort)Animation.Closed,
                positionCenter = new Vector3(56.5f, 13.5f, 0f),
                direction = new Vector3(1f, 0f, 0f),
                targetCenter = guard,
            },
        ];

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
    public void Held_the_way_the_arrow_points_a_hero_on_a_wall_reaches_the_door(float hx, float hy) =>
        HeldArrow.Walk(
            Ground(),
            Guide(),
            [],
            new Vector2(hx, hy),
            hero => Vector2.Distance(hero, Goal) < 2f,
            steps: 2000,
            "the door"
        );

    // With the door in the open a few cells off, on the screen, the arrow still points at it, from either side, until
    // the hero stands inside the ring that marks it; there it goes (it stood at the screen's edge pointing at the
    // ring's middle over a hero that had won).
    [Theory]
    [InlineData(70.5f, 14f, true)]
    [InlineData(76f, 20.5f, true)]
    [InlineData(78f, 10f, true)]
    [InlineData(74f, 15f, false)]
    [InlineData(76f, 11.6f, false)]
    public void The_place_to_reach_is_pointed_at_when_near_and_in_the_open_until_the_hero_is_in_its_ring(
        float hx,
        float hy,
        bool pointed
    )
    {
        var guide = Guide();
        var hero = new Vector2(hx, hy);
        guide.Update([], hero);
        Assert.Equal(BattleInteractionPanelWidget.GoalWorldPosition(Goal), guide.Target);
        if (!pointed)
        {
            Assert.Null(guide.Way);
            return;
        }
        Assert.True(guide.Way is not null, $"no arrow to the door from {hero}");
        var at = new Vector2(guide.Way!.Value.X, guide.Way.Value.Z) / GridPosition.MAP_SCALE;
        Assert.Equal(Goal, at);
    }

    [Fact]
    public void Behind_a_shut_gate_the_arrow_leads_to_the_company_that_opens_it()
    {
        var guide = Guide();
        guide.Update(ShutGate(new Vector3(46f, 14f, 0f)), new Vector2(40f, 4f));
        Assert.Equal(new Vector3(46f, 0f, 14f) * GridPosition.MAP_SCALE, guide.Target);
    }

    // Before the second battle's gate a player saw the arrow point up and left, right and up and left again within a
    // few seconds while she fought: the gate gives the guard of its company nearest the hero, and with two guards
    // either side of her pacing about, that was one, then the other. The arrow keeps to the guard it led to while that
    // one stands, however the gate's nearest changes, and goes on once it falls.
    [Fact]
    public void The_arrow_keeps_to_the_gate_s_guard_it_led_to_while_that_one_stands()
    {
        var guide = Guide();
        var hero = new Vector2(40f, 4f);
        MapObject Guard(int id, float x, float y, int hp = 10) =>
            new()
            {
                id = id,
                hp = hp,
                team = (int)Team.Defense,
                role = (int)Role.Soldier,
                positionCenter = new Vector3(x, y, 0f),
            };
        MapObject[] Field(float pace, bool firstStands) =>
            [
                ShutGate(new Vector3(pace < 0f || !firstStands ? 46f : 34f, 14f, 0f))[0],
                Guard(20, 34f + pace, 14f, firstStands ? 10 : 0),
                Guard(21, 46f - pace, 14f),
            ];
        for (var look = 0; look < 40; look++)
        {
            var pace = look % 2 == 0 ? 0.4f : -0.4f;
            for (var frame = 0; frame < 6; frame++)
                guide.Update(Field(pace, firstStands: true), hero);
            var led = new Vector2(guide.Target!.Value.X, guide.Target.Value.Z) / GridPosition.MAP_SCALE;
            Assert.True(led.X < 40f, $"at look {look} the arrow went over to the guard at {led}");
        }
        for (var frame = 0; frame < 6; frame++)
            guide.Update(Field(0f, firstStands: false), hero);
        Assert.Equal(new Vector3(46f, 0f, 14f) * GridPosition.MAP_SCALE, guide.Target);
    }

    // Behind the burning gate's middle block a player saw the arrow point right, then, four seconds later, up and left:
    // the gate gives the guard of its company nearest the hero, and as the crowd paced that was one guard, then one a
    // few cells off, and the way round the block went over to its other end each time. Two guards straight behind the
    // block, as far round either end, given in turn: the arrow keeps the end it chose.
    [Fact]
    public void The_gate_s_guard_changing_keeps_the_way_round_the_block()
    {
        var guide = Guide();
        var hero = new Vector2(33.5f, 14f);
        Vector3[] guards = [new(39f, 12.5f, 0f), new(39f, 15.5f, 0f)];
        var ends = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            guide.Update(ShutGate(guards[frame / 15 % 2]), hero);
            Assert.True(guide.Way is not null, $"no way round the block at frame {frame}");
            var way = new Vector2(guide.Way!.Value.X, guide.Way.Value.Z) / GridPosition.MAP_SCALE;
            ends.Add(MathF.Sign(way.Y - hero.Y));
        }
        Assert.True(
            ends.Distinct().Count() == 1,
            $"the way went round both ends: {string.Join(", ", ends.Distinct())}"
        );
    }

    // Waiting at the race's last door, shut on its clock, a player pressing on slid along its bars a step or two either
    // way, and the arrow turned from through the door to down the bars, back to the middle of the walk's end, and over
    // again. Slid along the bars to either end, the hero has the arrow pointing through the door. Before its middle, in
    // plain view, no arrow is needed.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Slid_along_a_door_shut_on_its_clock_the_arrow_keeps_pointing_through_it(float along)
    {
        var guide = Guide();
        MapObject[] door =
        [
            new MapObject
            {
                id = 7,
                _animation = (ushort)Animation.Closed,
                positionCenter = new Vector3(72.5f, 13.5f, 0f),
                direction = new Vector3(1f, 0f, 0f),
            },
        ];
        for (var off = 0f; off <= 2.6f; off += 0.2f)
        {
            var hero = new Vector2(71.55f, 13.5f + along * off);
            for (var frame = 0; frame < 6; frame++)
                guide.Update(door, hero);
            if (guide.Heading is null && off < 1f)
                continue;
            Assert.True(guide.Heading is not null, $"no arrow at {hero}");
            var heading = new Vector2(guide.Heading!.Value.X, guide.Heading.Value.Z) / GridPosition.MAP_SCALE - hero;
            Assert.True(
                Vector2.Normalize(heading).X > 0.7f,
                $"at {hero} the arrow points {Vector2.Normalize(heading)}, not through the door"
            );
        }
    }
}
