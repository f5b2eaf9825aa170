using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map.stage;

public sealed class StageGroundTests
{
    // The Archive Stair's ground: four halls one above the other, each wall open at one end, the openings alternating.
    private const string Stair =
        """{"width":36,"height":48,"walls":[[0,0,36,1],[0,47,36,1],[0,0,1,48],[35,0,1,48],[1,12,26,2],[9,24,26,2],[1,36,26,2]]}""";

    private static readonly StageGround Ground = StageGround.Parse(Stair)!;

    private static Vector2 Steered(float x, float y, float screenX, float screenY)
    {
        var grid = BattleInteractionPanelWidget.ToGrid(new Vector2(screenX, screenY));
        return Ground.AlongWalls(new Vector2(x, y), new Vector2(grid.X, grid.Y), BattleInteractionPanelWidget.ToScreen);
    }

    // The keys steer as the screen shows, and the ground's axes lie turned on it: one key is a slant across both
    // axes, two keys a step mostly along one of them. Pressed into a wall, the step goes along its face the way it
    // leans on the screen, at its own pace; held into a corner by two keys, the hero walks out along the face they
    // lean on, where it stood wedged.
    [Theory]
    // Two keys, down and right, into the corner of the first hall: out along the foot wall to the right.
    [InlineData(1.5f, 1.5f, 1f, -1f, 1f, 0f)]
    // Two keys, down and left, into the same corner: out along the side wall.
    [InlineData(1.5f, 1.5f, -1f, -1f, 0f, 1f)]
    // Straight down the screen into the corner's point, where no way along either face leans with the press: out
    // along one of them rather than standing there.
    [InlineData(1.5f, 1.5f, 0f, -1f, 1f, 0f)]
    // Two keys against the foot wall alone: along it the way they lean, not back against them.
    [InlineData(10f, 1.5f, 1f, -1f, 1f, 0f)]
    // Under the stair's first wall, up and right: along it to the right, towards its open end.
    [InlineData(10f, 11.4f, 1f, 1f, 1f, 0f)]
    public void A_step_pressed_into_a_wall_goes_along_its_face(
        float x,
        float y,
        float screenX,
        float screenY,
        float alongX,
        float alongY
    )
    {
        var step = Steered(x, y, screenX, screenY);

        Assert.Equal(Vector2.Normalize(new Vector2(alongX, alongY)), Vector2.Normalize(step));
    }

    [Theory]
    // Open ground, and a step away from the wall it stands at: as pressed.
    [InlineData(10f, 6f, 1f, -1f)]
    [InlineData(10f, 1.5f, 0f, 1f)]
    public void A_step_no_wall_holds_or_none_serves_is_kept(float x, float y, float screenX, float screenY)
    {
        var grid = BattleInteractionPanelWidget.ToGrid(new Vector2(screenX, screenY));

        Assert.Equal(new Vector2(grid.X, grid.Y), Steered(x, y, screenX, screenY));
    }

    [Fact]
    public void The_way_to_a_place_behind_a_wall_leads_to_its_open_end()
    {
        var hero = new Vector2(10f, 8f);
        var foe = new Vector2(10f, 18f);
        Ground.Spread(hero);

        Assert.False(Ground.LineClear(hero, foe));
        var next = Ground.Waypoint(hero, foe)!.Value;
        // The first wall is open from x 27 on: the way goes there, in the open from where the hero stands.
        Assert.True(next.X >= 26f && next.Y < 14f, $"the way leads to {next}");
        Assert.True(Ground.LineClear(hero, next));
        Assert.Equal(-1, Ground.StepsTo(new Vector2(0.5f, 0.5f)));
    }

    // A post standing up from the foot of a 12 by 12 field at x 6, to y 6, and the hero just below its top beside it,
    // on either side, bound past it for the far side. The way round was checked a body's width to one side of its line
    // only: on the other, it grazed the post's top corner, and the hero was held there pressing into it.
    [Theory]
    [InlineData(5.5f, 5.8f, 9.5f, 7.5f)]
    [InlineData(7.5f, 5.8f, 2.5f, 7.5f)]
    public void The_way_past_a_corner_keeps_a_body_clear_of_it_on_either_side(float x, float y, float toX, float toY)
    {
        var ground = StageGround.Parse(
            """{"width":12,"height":12,"walls":[[0,0,12,1],[0,11,12,1],[0,0,1,12],[11,0,1,12],[6,1,1,5]]}"""
        )!;
        var hero = new Vector2(x, y);
        var corner = new Vector2(toX > x ? 6f : 7f, 6f);
        ground.Spread(hero);

        var next = ground.Waypoint(hero, new Vector2(toX, toY))!.Value;

        var along = next - hero;
        var t = Math.Clamp(Vector2.Dot(corner - hero, along) / along.LengthSquared(), 0f, 1f);
        var clearance = Vector2.Distance(hero + along * t, corner);
        Assert.True(clearance >= StageGround.BodyRadius, $"the way to {next} passes {clearance} from the corner");
    }

    // A bar standing across a 20 by 20 field, x 9 to 11 and y 5 to 15, the hero beside one of its ends and the place
    // to go beyond it on the far side. Every walk that only heads that way is as many steps round either end, and the
    // way went round the far end, the one the order the cells were looked at in gave, a walk a fifth longer.
    [Theory]
    [InlineData(7.5f, 2.5f, 17.5f, 17.5f, true)]
    [InlineData(7.5f, 17.5f, 17.5f, 2.5f, false)]
    [InlineData(12.5f, 2.5f, 2.5f, 17.5f, true)]
    [InlineData(12.5f, 17.5f, 2.5f, 2.5f, false)]
    public void Of_walks_round_either_end_the_way_takes_the_shorter(
        float x,
        float y,
        float toX,
        float toY,
        bool roundTheTop
    )
    {
        var ground = StageGround.Parse(
            """{"width":20,"height":20,"walls":[[0,0,20,1],[0,19,20,1],[0,0,1,20],[19,0,1,20],[9,5,2,10]]}"""
        )!;
        var hero = new Vector2(x, y);
        ground.Spread(hero);

        var next = ground.Waypoint(hero, new Vector2(toX, toY))!.Value;

        Assert.True(roundTheTop ? next.Y < 5f : next.Y > 15f, $"the way leads to {next}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"walls":[]}""")]
    [InlineData("[1,2]")]
    public void Grounds_text_without_a_size_gives_no_ground(string text) => Assert.Null(StageGround.Parse(text));
}
