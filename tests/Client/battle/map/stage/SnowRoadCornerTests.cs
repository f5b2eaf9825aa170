using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The Snow Road as a new player meets it: down the screen from the start the hero walks into the V where the
/// snowfield's near edges meet, with the captain across a bar of pines.
/// </summary>
public sealed class SnowRoadCornerTests
{
    [Fact]
    public void Held_into_the_snowfields_V_the_hero_is_led_round_the_pines_to_the_captain()
    {
        using var battle = SteeringStage.Shipped(1007, 100301);
        var ground = battle.Ground;
        Vector2 Hero() => battle.Hero;
        var guide = new FoesLeftGuide(ground, leadsTo: FoesLeftGuide.IsCaptain, countsFoes: false);
        void Step(Vector2 grid)
        {
            battle.Step(ground.AlongWalls(Hero(), grid, BattleInteractionPanelWidget.ToScreen));
            guide.Update(battle.Objects, Hero());
        }

        // Down the screen from the start, into the V where the snowfield's near edges meet.
        var down = BattleInteractionPanelWidget.ToGrid(new Vector2(0f, -1f));
        var frames = 0;
        while (!(Hero().X < 2f && Hero().Y < 2f) && frames++ < 300)
            Step(new Vector2(down.X, down.Y));
        var corner = Hero();
        Assert.True(corner.X < 2f && corner.Y < 2f, $"the hero stands at {corner}, not in the V");

        // Held there, the hero does not stand pressed into the point: it slides out along one of the edges.
        for (var i = 0; i < 90; i++)
            Step(new Vector2(down.X, down.Y));
        Assert.True(Vector2.Distance(Hero(), corner) > 3f, $"held into the V, the hero stood at {Hero()}");
        ground.LetGo();
        corner = Hero();

        // The captain stands across the long bar of pines from the edge: the arrow leads round it, not at the trees.
        Assert.NotNull(guide.Target);
        var boss = new Vector2(guide.Target!.Value.X, guide.Target.Value.Z) / GridPosition.MAP_SCALE;
        Assert.False(ground.LineClear(corner, boss));
        Assert.NotNull(guide.Way);

        // Walked the way the arrow shows, the hero comes out of the V and reaches the captain, wherever the captain has
        // come to meet it by then.
        Vector2 Captain() => guide.Target is { } at ? new Vector2(at.X, at.Z) / GridPosition.MAP_SCALE : boss;
        frames = 0;
        while (Vector2.Distance(Hero(), Captain()) > 4f && frames++ < 60 * 30)
        {
            var lead = guide.Way ?? guide.Target!.Value;
            var towards = new Vector2(lead.X, lead.Z) / GridPosition.MAP_SCALE - Hero();
            Step(towards.LengthSquared() > 1e-6f ? Vector2.Normalize(towards) : Vector2.Zero);
        }
        Assert.True(
            Vector2.Distance(Hero(), Captain()) <= 4f,
            $"the hero stands at {Hero()}, the captain at {Captain()}"
        );
    }
}
