using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The keys' steps, as the view sends them, against the battle's own walls: the Archive Stair's ground with the hero
/// alone in its first hall.
/// </summary>
public sealed class SteeringIntoWallsTests
{
    private const string Grounds =
        """{"width":36,"height":48,"walls":[[0,0,36,1],[0,47,36,1],[0,0,1,48],[35,0,1,48],[1,12,26,2],[9,24,26,2],[1,36,26,2]]}""";

    // Down the screen into the first hall's corner, then two keys, down and right, held there for two seconds. Sent as
    // the keys give it, the step pressed into both walls and the hero stood wedged in the corner; turned along the
    // foot wall the way the keys lean, it walks out along it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_keys_held_into_a_corner_walk_the_hero_out_along_a_wall(bool alongWalls)
    {
        const string stage = """{"stage":{"start":{"x":5,"y":5},"bosses":[{"type":0,"index":0,"x":30,"y":44}]}}""";
        using var battle = new SteeringStage(1005, 100202, Grounds, stage);
        Vector2 Hero() => battle.Hero;
        void Steer(Vector2 screen, int frames, Func<bool>? until = null)
        {
            for (var i = 0; i < frames && until?.Invoke() != true; i++)
            {
                var grid = BattleInteractionPanelWidget.ToGrid(screen);
                var step = new Vector2(grid.X, grid.Y);
                if (alongWalls)
                    step = battle.Ground.AlongWalls(Hero(), step, BattleInteractionPanelWidget.ToScreen);
                battle.Step(step);
            }
        }

        Steer(new Vector2(0f, -1f), 60, until: () => Hero() is { X: < 1.6f, Y: < 1.6f });
        var corner = Hero();
        Assert.True(corner.X < 2f && corner.Y < 2f, $"the hero stands at {corner}, not in the corner");
        Steer(new Vector2(1f, -1f), 60);

        var walked = Vector2.Distance(Hero(), corner);
        if (alongWalls)
            Assert.True(walked > 5f && Hero().Y < 2f, $"the hero walked {walked} to {Hero()}");
        else
            Assert.True(walked < 0.5f, $"the keys alone walked the hero {walked} to {Hero()}");
    }

    // The stage's crowds are laid in rows from where each stands, and a row that falls on a wall is set down beside
    // it: by its middle alone, five soldiers stood stacked with their edge in the north rampart, and two in a hall's
    // wall, where no step of theirs was allowed and the battle never ended.
    [Fact]
    public void Every_body_of_the_stair_is_set_down_clear_of_the_walls()
    {
        using var battle = SteeringStage.Shipped(1005, 100202);
        const float body = 0.45f;
        var over = battle
            .Objects.Where(o => o.id >= 0 && o.hp > 0)
            .Select(o => new Vector2(o.positionCenter.X, o.positionCenter.Y))
            .Where(p =>
                battle.Ground.Blocked(p + new Vector2(-body, -body))
                || battle.Ground.Blocked(p + new Vector2(body, -body))
                || battle.Ground.Blocked(p + new Vector2(-body, body))
                || battle.Ground.Blocked(p + new Vector2(body, body))
            )
            .ToList();
        Assert.True(over.Count == 0, $"set down over a wall: {string.Join(", ", over.Take(10))}");
    }
}
