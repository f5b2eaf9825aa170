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
        var guide = new FoesLeftGuide(StageGround.Parse(grounds), leadsTo: o => o.hp > 0);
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
        var foe = new Vector2(fx, fy);
        HeldArrow.Walk(
            truth,
            guide,
            records,
            new Vector2(hx, hy),
            hero => Vector2.Distance(hero, foe) < 2f && truth.LineClear(hero, foe),
            steps: 1500,
            "the foe"
        );
    }
}
