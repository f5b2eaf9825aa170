using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// A hero held the way the arrow points, a small step at a time, sliding along the walls it meets as the battle slides
/// a body: the walk fails where the arrow is missing, points at the hero's own feet, turns back on itself or holds the
/// hero against a wall, and where the hero never arrives.
/// </summary>
internal static class HeldArrow
{
    private const float Step = 0.2f;
    private const float Body = 0.3f;

    /// <summary>Walks from <paramref name="hero"/> on <paramref name="truth"/>'s ground, six frames of the guide a
    /// step, until <paramref name="arrived"/> says the hero is there, at most <paramref name="steps"/> steps.</summary>
    public static void Walk(
        StageGround truth,
        FoesLeftGuide guide,
        MapObject[] records,
        Vector2 hero,
        Func<Vector2, bool> arrived,
        int steps,
        string what
    )
    {
        Vector2? last = null;
        for (var tick = 0; tick < steps; tick++)
        {
            if (arrived(hero))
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
            var moved = Slide(truth, hero, way * Step);
            Assert.True(moved != hero, $"the hero is pinned at {hero} under an arrow pointing {way}");
            hero = moved;
        }
        Assert.Fail($"the hero never reached {what}; it stands at {hero}");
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
