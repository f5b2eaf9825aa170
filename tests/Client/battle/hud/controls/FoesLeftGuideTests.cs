using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class FoesLeftGuideTests : MasterFixture
{
    // A field walled round with one long wall across it, open at its east end.
    private static StageGround HallWithAWall() =>
        StageGround.Parse(
            """{"width":36,"height":48,"walls":[[0,0,36,1],[0,47,36,1],[0,0,1,48],[35,0,1,48],[1,12,26,2]]}"""
        )!;

    private static MapObject Foe(int id, float x, float y, int hp = 10) =>
        new()
        {
            id = id,
            hp = hp,
            positionCenter = new Vector3(x, y, 0f),
        };

    // Foes standing in a row along x, one cell apart from x = 10 on; the first `standing` of them still stand.
    private static MapObject[] Field(int total, int standing) =>
        Enumerable
            .Range(0, total)
            .Select(i => new MapObject
            {
                id = i,
                hp = i < standing ? 10 : 0,
                positionCenter = new Vector3(10 + i, 4, 0.5f),
            })
            .ToArray();

    // A capture battle on an open field of 60 by 60, each point's score out of 600 as given (null: not a point).
    private static FoesLeftGuide DominationGuide(Func<int, int?> score) =>
        FoesLeftGuide.For(
            new BattleInfo { battleType = BattleInfo.QuestBattleType.Domination },
            StageGround.Parse("""{"width":60,"height":60,"walls":[]}""")!,
            id => score(id) is { } v ? new DominationScore { value = v, maxValue = 600 } : default
        )!;

    private static MapObject Point(int id, float x, float y) =>
        new()
        {
            id = id,
            hp = 10,
            positionCenter = new Vector3(x, y, 0f),
        };

    private static Vector3 World(float x, float y) => new Vector3(x, 0f, y) * GridPosition.MAP_SCALE;

    private static void Led(FoesLeftGuide guide, MapObject[] field, Vector2? hero)
    {
        // The field is looked over a few times a second: once in every few frames.
        for (var frame = 0; frame < 6; frame++)
            guide.Update(field, hero);
    }

    [Fact]
    public void The_arrow_is_given_the_nearest_foe_standing_however_many_are_left()
    {
        var guide = new FoesLeftGuide(leadsTo: o => o.hp > 0);

        // Fifty still stand (x 10 to 59), none of them near a hero at x = 0 who has cleared the ground round it: the
        // arrow is still given the nearest, at x = 10, so the hero is not left to search an empty field.
        Led(guide, Field(60, 50), new Vector2(0, 0));
        Assert.Equal(new Vector3(10, 0.5f, 4) * GridPosition.MAP_SCALE, guide.Target);

        // Standing at x = 30 among the last 40 (x 10 to 49): the one at x = 30 is the nearest; the world takes the ground
        // cells as x and z and the height as y. The one at x = 10, far off now, gives the arrow up once that stays so.
        for (var look = 0; look < FoesLeftGuide.NearerLooks; look++)
            Led(guide, Field(60, 40), new Vector2(30, 0));
        Assert.Equal(new Vector3(30, 0.5f, 4) * GridPosition.MAP_SCALE, guide.Target);

        Led(guide, Field(60, 0), new Vector2(30, 0));
        Assert.Null(guide.Target);
    }

    // On the keeper's hill, with the last fifty scattered, the arrow went to the nearest foe each time the one it led to
    // fell, and swung up and left, down, down and left and back while the hero walked one company down. Once the one
    // it leads to falls it goes on to the one of its company standing nearest where it fell; to another only when that
    // one stands under half as far.
    [Theory]
    [InlineData(-11f, 1)]
    [InlineData(-5f, 2)]
    public void When_the_foe_it_leads_to_falls_the_arrow_goes_on_to_its_company_unless_another_is_far_nearer(
        float otherX,
        int next
    )
    {
        var guide = new FoesLeftGuide(leadsTo: o => o.hp > 0);
        var hero = new Vector2(0f, 4f);
        // The one it leads to at x = 10, one of its company two cells beyond, another foe the other way.
        MapObject[] field = [Foe(0, 10f, 4f), Foe(1, 12f, 4f), Foe(2, otherX, 4f)];
        if (otherX < -10f)
        {
            Led(guide, field, hero);
            Assert.Equal(0, guide.TargetId);
        }
        else
        {
            // Led to the first while the other was still far off.
            Led(guide, [field[0], field[1], Foe(2, -11f, 4f)], hero);
            Assert.Equal(0, guide.TargetId);
        }

        field[0] = Foe(0, 10f, 4f, hp: 0);
        Led(guide, field, hero);

        Assert.Equal(next, guide.TargetId);
    }

    [Theory]
    [InlineData(BattleInfo.QuestBattleType.DestroyAll, true)]
    [InlineData(BattleInfo.QuestBattleType.DestroyAllWithoutDefeatConditions, true)]
    [InlineData(BattleInfo.QuestBattleType.DestroyBoss, false)]
    [InlineData(BattleInfo.QuestBattleType.Defense, false)]
    public void Only_a_battle_won_by_defeating_every_foe_counts_them(int battleType, bool guides) =>
        Assert.Equal(guides, FoesLeftGuide.Guides(new BattleInfo { battleType = battleType }));

    // A rally point that has sent out its last soldiers goes without a blow: it keeps its hit points and lies dead for
    // a moment before its record goes. Counted as a foe left meanwhile, it held the count one above the foes standing
    // and could draw the arrow to an empty camp.
    [Fact]
    public void A_rally_point_that_has_sent_its_last_soldiers_is_no_foe_left()
    {
        Load<MasterAsset>("""[{"id":6020008,"assetName":"rally","type":12}]""");
        var camp = new MapObject
        {
            id = 7,
            hp = 500,
            team = (int)Team.Defense,
            assetId = 6020008,
        };
        var spent = camp with { _animation = (ushort)Animation.Dead };
        var ours = camp with { team = (int)Team.Offense };

        Assert.True(FoesLeftGuide.CountsToTheWin(camp));
        Assert.False(FoesLeftGuide.CountsToTheWin(spent));
        Assert.False(FoesLeftGuide.CountsToTheWin(ours));
        Assert.False(FoesLeftGuide.CountsToTheWin(camp with { hp = 0 }));
    }

    // The last foes of a stair's hall stood in sight across its wall, where the arrow, shown only for a foe out of
    // sight, never came: the hero is led round the wall to it, and not led while it stands in the open.
    [Fact]
    public void The_arrow_is_given_the_way_round_a_wall_to_the_nearest_foe_in_sight_or_not()
    {
        var ground = HallWithAWall();
        var guide = new FoesLeftGuide(ground, o => o.hp > 0);

        Led(guide, [Foe(0, 10, 17)], new Vector2(10, 8));
        var way = guide.Way!.Value / GridPosition.MAP_SCALE;
        Assert.True(way.X >= 26f && way.Z < 14f, $"the way leads to {way}");

        Led(guide, [Foe(0, 10, 11)], new Vector2(10, 8));
        Assert.Null(guide.Way);
        Assert.NotNull(guide.Target);
    }

    // On the stair a player saw the crowd across the wall and no arrow: the nearest to walk to stood in the open at the
    // wall's end, small in the corner of the screen. A foe in the open far off is led to as one round a wall is. One
    // seven cells off had no arrow, and a hero let go does not close in on it: a player stood still for ten seconds.
    [Theory]
    [InlineData(30f, true)]
    [InlineData(17f, true)]
    [InlineData(16f, false)]
    public void A_foe_in_the_open_far_off_is_led_to_though_on_the_screen(float x, bool led)
    {
        var ground = HallWithAWall();
        var guide = new FoesLeftGuide(ground, o => o.hp > 0);
        MapObject[] field = [Foe(0, 10, 16), Foe(1, x, 10)];

        Led(guide, field, new Vector2(10, 9));

        Assert.Equal(new Vector3(x, 0f, 10) * GridPosition.MAP_SCALE, guide.Target);
        Assert.Equal(led ? guide.Target : null, guide.Way);
    }

    // On the stair a hero pressed against the wall's face, its middle a little inside the stones, swung at the crowd
    // pressed against the far face and saw no arrow: counted from the stones, the foe across them was a step away.
    [Fact]
    public void A_hero_pressed_into_a_wall_is_led_round_it_to_a_foe_pressed_into_its_far_face()
    {
        var ground = HallWithAWall();
        var guide = new FoesLeftGuide(ground, o => o.hp > 0);
        MapObject[] field = [Foe(0, 10, 13.9f)];

        Led(guide, field, new Vector2(10, 12.1f));

        // Along the face towards the wall's open end, on the hero's side.
        var way = guide.Way!.Value / GridPosition.MAP_SCALE;
        Assert.True(way.X > 10f && way.Z < 12f, $"the way leads to {way}");
    }

    // Nearer as the crow flies across the wall, the foe behind it is a long walk round: the one in the open is nearer.
    [Fact]
    public void The_nearest_foe_is_the_nearest_to_walk_to()
    {
        var ground = HallWithAWall();
        var guide = new FoesLeftGuide(ground, o => o.hp > 0);
        MapObject[] field = [Foe(0, 5, 15), Foe(1, 5, 1.5f)];

        Led(guide, field, new Vector2(5, 10));

        Assert.Equal(new Vector3(5, 0f, 1.5f) * GridPosition.MAP_SCALE, guide.Target);
    }

    // With "Foes left: 2" the two last foes walked about a hall, the nearer changing from one count to the next, and
    // the arrow swung from one side of the screen to the other. It holds to one until it falls or is reached, or
    // another stands less than half its walk away.
    [Fact]
    public void The_arrow_holds_to_one_foe_until_it_falls_or_is_reached()
    {
        var ground = StageGround.Parse("""{"width":40,"height":40,"walls":[]}""")!;
        var guide = new FoesLeftGuide(ground, o => o.hp > 0);
        Vector3 At(float x, float y) => new Vector3(x, 0f, y) * GridPosition.MAP_SCALE;
        var hero = new Vector2(20, 20);

        // The right-hand one is nearer, then the left-hand one, a step nearer, then the right again: held to the first.
        Led(guide, [Foe(0, 30, 20), Foe(1, 9, 20)], hero);
        Assert.Equal(At(30, 20), guide.Target);
        Led(guide, [Foe(0, 31, 20), Foe(1, 11, 20)], hero);
        Assert.Equal(At(31, 20), guide.Target);
        Led(guide, [Foe(0, 32, 21), Foe(1, 12, 20)], hero);
        Assert.Equal(At(32, 21), guide.Target);

        // One far nearer for a moment, as the crowd paces, leaves the arrow where it was; one that stays far nearer
        // takes it.
        Led(guide, [Foe(0, 32, 21), Foe(1, 16, 20)], hero);
        Led(guide, [Foe(0, 32, 21), Foe(1, 13, 20)], hero);
        Assert.Equal(At(32, 21), guide.Target);
        for (var look = 0; look < FoesLeftGuide.NearerLooks; look++)
            Led(guide, [Foe(0, 32, 21), Foe(1, 16, 20)], hero);
        Assert.Equal(At(16, 20), guide.Target);

        // The one it gave up, back under half the walk, does not take it back; only under a quarter.
        for (var look = 0; look < 2 * FoesLeftGuide.NearerLooks; look++)
            Led(guide, [Foe(0, 26, 20), Foe(1, 4, 20)], hero);
        Assert.Equal(At(4, 20), guide.Target);
        for (var look = 0; look < FoesLeftGuide.NearerLooks; look++)
            Led(guide, [Foe(0, 23, 20), Foe(1, 4, 20)], hero);
        Assert.Equal(At(23, 20), guide.Target);

        // That one falls: the other.
        Led(guide, [Foe(0, 32, 21), Foe(1, 16, 20, hp: 0)], hero);
        Assert.Equal(At(32, 21), guide.Target);

        // Reached, the held foe gives way to the nearest, though that one is not half its walk away.
        Led(guide, [Foe(0, 23, 20), Foe(1, 18, 20)], hero);
        Assert.Equal(At(18, 20), guide.Target);
    }

    // On the signal fires the arrow must lead to the beacons, not to the raiders about them: it goes to the nearest
    // point not yet held in full, passes over one held, and goes back to one the foes wear down.
    [Fact]
    public void A_domination_s_arrow_leads_to_the_nearest_point_not_yet_held_in_full_past_nearer_foes()
    {
        var scores = new Dictionary<int, int>
        {
            [5] = 600,
            [6] = 300,
            [7] = 0,
        };
        var guide = DominationGuide(id => scores.TryGetValue(id, out var v) ? v : null);
        MapObject At(int id, float x, float y) =>
            new()
            {
                id = id,
                hp = 10,
                team = (int)Team.Defense,
                role = (int)Role.Soldier,
                positionCenter = new Vector3(x, y, 0f),
            };
        MapObject[] field = [At(0, 22, 20), At(1, 18, 21), At(5, 30, 20), At(6, 10, 20), At(7, 20, 50)];
        var hero = new Vector2(20, 20);

        Led(guide, field, hero);
        Assert.Equal(World(10, 20), guide.Target);
        Assert.False(guide.CountsFoes);

        // The half-taken one filled: the far one, past the full one nearer.
        scores[6] = 600;
        Led(guide, field, hero);
        Assert.Equal(World(20, 50), guide.Target);

        // Every point full: nothing to lead to, whatever foes stand.
        scores[7] = 600;
        Led(guide, field, hero);
        Assert.Null(guide.Target);

        // A full one the foes wear down is to be taken again.
        scores[5] = 599;
        Led(guide, field, hero);
        Assert.Equal(World(30, 20), guide.Target);
    }

    // On the signal fires, B held in full and the hero on the way to C, past the ground the walk reaches, the arrow
    // swung back to B each time the foes left there wore it down a little, a dozen times, and C was never taken. The
    // point it leads to stays the arrow's though no walk reaches it yet, while the one behind only slips.
    [Fact]
    public void A_domination_s_arrow_keeps_to_a_point_past_the_walk_while_the_one_behind_slips()
    {
        var scores = new Dictionary<int, int> { [5] = 0, [6] = 0 };
        var guide = FoesLeftGuide.For(
            new BattleInfo { battleType = BattleInfo.QuestBattleType.Domination },
            StageGround.Parse(
                """{"width":60,"height":60,"walls":[[40,40,12,1],[40,51,12,1],[40,40,1,12],[51,40,1,12]]}"""
            )!,
            id => scores.TryGetValue(id, out var v) ? new DominationScore { value = v, maxValue = 600 } : default
        )!;
        MapObject[] field = [Point(5, 20, 20), Point(6, 45.5f, 45.5f)];

        Led(guide, field, new Vector2(21, 20));
        Assert.Equal(World(20, 20), guide.Target);

        scores[5] = 600;
        Led(guide, field, new Vector2(24, 24));
        Assert.Equal(World(45.5f, 45.5f), guide.Target);

        scores[5] = 571;
        Led(guide, field, new Vector2(26, 26));
        Assert.Equal(World(45.5f, 45.5f), guide.Target);
    }

    // A player who walked to the middle point by herself, the arrow having chosen the first, stood taking it with the
    // arrow pointing away at the first: read as "go there", it drew her off the point she stood on. Standing on a
    // point still to take, the arrow holds to that one.
    [Fact]
    public void A_domination_s_arrow_holds_to_the_point_the_hero_stands_on()
    {
        var guide = DominationGuide(id => id is 5 or 6 ? 0 : null);
        MapObject[] field = [Point(5, 10, 20), Point(6, 40, 20)];

        Led(guide, field, new Vector2(14, 20));
        Assert.Equal(World(10, 20), guide.Target);

        // Walked across to the other by herself, and standing inside its ring.
        Led(guide, field, new Vector2(25, 20));
        Assert.Equal(World(10, 20), guide.Target);
        Led(guide, field, new Vector2(37.5f, 20));
        Assert.Equal(World(40, 20), guide.Target);
    }

    // On the signal fires a player walked past a point in plain sight, none of it taken, while the arrow kept to the
    // far one it had chosen, and lost on the clock. A point none of which is held, far nearer than the kept one for a
    // while, takes the arrow; one the party held and the foes wear down never does.
    [Theory]
    [InlineData(0, 6)]
    [InlineData(300, 5)]
    public void A_domination_s_arrow_goes_to_an_untaken_point_far_nearer_than_the_one_it_keeps(int nearValue, int led)
    {
        var guide = DominationGuide(id =>
            id is 5 ? 0
            : id is 6 ? nearValue
            : null
        );
        MapObject[] field = [Point(5, 50, 20), Point(6, 10, 20)];

        // Chosen from beside it, the far point is kept while the hero is drawn across the field.
        Led(guide, field, new Vector2(46, 20));
        Assert.Equal(World(50, 20), guide.Target);
        Led(guide, field, new Vector2(30, 20));
        Assert.Equal(World(50, 20), guide.Target);

        // Beside the other, far nearer, at every look for a while.
        for (var look = 0; look < FoesLeftGuide.NearerLooks; look++)
            Led(guide, field, new Vector2(16, 20));
        Assert.Equal(led == 6 ? World(10, 20) : World(50, 20), guide.Target);
    }
}
