using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map.stage;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// A hero held the way the arrow points, a small step at a time, sliding along the walls it meets: on the stair's
/// zig-zag halls the arrow leads it round each wall's end to the last foe without ever turning back on itself.
/// </summary>
public sealed class FoesLeftGuideSteeringTests
{
    private const float Step = 0.2f;
    private const float Body = 0.3f;

    public static TheoryData<float, float, float, float> Starts() =>
        new()
        {
            // From the far end of the second hall to a foe in the third, round the left end of the wall between.
            { 30f, 20f, 24f, 30f },
            // Hugging the wall's face from the first, past its right end.
            { 5f, 11.6f, 6f, 18f },
            // From the third hall's corner to the last foe behind the stair's bottom wall.
            { 4f, 34.5f, 16f, 45f },
        };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Held_the_way_the_arrow_points_the_hero_reaches_the_foe_without_turning_back(
        float hx,
        float hy,
        float fx,
        float fy
    )
    {
        var grounds = ShippedStages.Grounds(1005);
        var truth = StageGround.Parse(grounds)!;
        var guide = new FoesLeftGuide(StageGround.Parse(grounds), counts: o => o.hp > 0);
        MapObject[] records =
        [
            new MapObject
            {
                id = 0,
                hp = 10,
                team = (int)Team.Defense,
                role = (int)Role.Soldier,
                positionCenter = new Vector3(fx, fy, 0f),
            },
        ];
        var hero = new Vector2(hx, hy);
        var foe = new Vector2(fx, fy);
        Vector2? last = null;
        for (var tick = 0; tick < 1500; tick++)
        {
            if (Vector2.Distance(hero, foe) < 2f && truth.LineClear(hero, foe))
                return;
            for (var frame = 0; frame < 6; frame++)
                guide.Update(records, hero);
            var aim = guide.Way ?? guide.Target;
            Assert.True(aim is not null, $"no arrow at {hero}");
            var at = new Vector2(aim!.Value.X, aim.Value.Z) / GridPosition.MAP_SCALE;
            var way = at - hero;
            Assert.True(way.LengthSquared() > 1e-6f, $"the arrow points at the hero's own feet at {hero}");
            way = Vector2.Normalize(way);
            if (last is { } before)
                Assert.True(
                    Vector2.Dot(before, way) > -0.5f,
                    $"the arrow turned back at {hero}: from {before} to {way} (towards {at})"
                );
            last = way;
            hero = Slide(truth, hero, way * Step);
        }
        Assert.Fail($"the hero never reached the foe; it stands at {hero}");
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
