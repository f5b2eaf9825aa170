using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map.stage;

namespace Velk.Tests.Client.battle.hud.controls;

/// <summary>
/// The way round a wall, on the camp of Whitefell's tower: a foe straight behind the tower is as far round its north
/// end as round its south end, and the arrow swung from one to the other as the foe paced, over a hero standing still
/// and over one walking after the arrow.
/// </summary>
public sealed class FoesLeftGuideWayTests
{
    // The tower stands from x 24 to 28 and y 18 to 26; its middle is at y 22.
    private const float TowerMiddle = 22f;

    private static FoesLeftGuide Guide() => new(StageGround.Parse(ShippedStages.Grounds(1009)), leadsTo: o => o.hp > 0);

    private static MapObject Foe(Vector2 at) =>
        new()
        {
            id = 0,
            hp = 10,
            team = (int)Team.Defense,
            role = (int)Role.Soldier,
            positionCenter = new Vector3(at.X, at.Y, 0f),
        };

    // Which end of the tower the arrow leads round: north (+1) or south (-1).
    private static int Side(FoesLeftGuide guide, MapObject foe, Vector2 hero)
    {
        for (var frame = 0; frame < 6; frame++)
            guide.Update([foe], hero);
        var way = guide.Way ?? throw new InvalidOperationException($"no way round the tower from {hero}");
        return way.Z / GridPosition.MAP_SCALE > TowerMiddle ? 1 : -1;
    }

    [Fact]
    public void A_foe_pacing_behind_the_tower_keeps_the_arrow_round_one_end()
    {
        var guide = Guide();
        var hero = new Vector2(20.5f, 22.2f);
        var sides = new List<int>();
        for (var step = 0; step < 40; step++)
        {
            // To and fro behind the tower's middle, a tenth of a cell a count.
            var y = TowerMiddle + 1.2f * MathF.Sin(step * 0.3f);
            sides.Add(Side(guide, Foe(new Vector2(31.5f, y)), hero));
        }
        Assert.True(sides.Distinct().Count() == 1, $"the arrow led round {string.Join(" ", sides)}");
    }

    [Fact]
    public void A_hero_walking_up_to_the_tower_while_the_foe_paces_behind_it_is_led_round_one_end()
    {
        var guide = Guide();
        var sides = new List<int>();
        for (var step = 0; step < 32; step++)
        {
            var hero = new Vector2(12.5f + 0.3f * step, 22.2f);
            var y = TowerMiddle + 1.2f * MathF.Sin(step * 0.3f);
            sides.Add(Side(guide, Foe(new Vector2(31.5f, y)), hero));
        }
        Assert.True(sides.Distinct().Count() == 1, $"the arrow led round {string.Join(" ", sides)}");
    }

    [Fact]
    public void A_hero_walking_north_along_the_tower_s_face_is_led_round_its_south_end_then_once_round_its_north_end()
    {
        var guide = Guide();
        var foe = Foe(new Vector2(31.5f, TowerMiddle));
        var sides = new List<int>();
        for (var y = 18.5f; y <= 25.5f; y += 0.1f)
            sides.Add(Side(guide, foe, new Vector2(22.6f, y)));
        var turns = sides.Zip(sides.Skip(1)).Count(p => p.First != p.Second);
        Assert.True(sides[0] == -1 && sides[^1] == 1 && turns == 1, $"the arrow led round {string.Join(" ", sides)}");
    }

    // The Bell Rope's palisade: its north part ends at y 12, where the open gate begins. A hero on the palisade's west
    // face just short of its end sees the captain past the corner by a bare line, though its body does not pass: led
    // straight at the captain, it was pressed into the face, slid away from the gap, and was led back to it, to and
    // fro until the clock ran out.
    [Theory]
    [InlineData(11.5f)]
    [InlineData(11.98f)]
    [InlineData(11.95f)]
    public void A_hero_whose_bare_line_grazes_a_wall_s_end_is_led_round_it(float y)
    {
        var guide = new FoesLeftGuide(StageGround.Parse(ShippedStages.Grounds(1003)), leadsTo: o => o.hp > 0);
        var hero = new Vector2(31.45f, y);
        for (var frame = 0; frame < 6; frame++)
            guide.Update([Foe(new Vector2(56f, 16f))], hero);
        var way = guide.Way ?? throw new InvalidOperationException($"no way round the palisade's end from {hero}");
        Assert.True(way.Z / GridPosition.MAP_SCALE > 12f, $"the arrow leads to {way / GridPosition.MAP_SCALE}");
    }
}
