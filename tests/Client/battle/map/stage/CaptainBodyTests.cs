using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The Roadside Pen's captain (1002) and the hero, in the open and against the pen's near wall, the hero let go or
/// steered straight at him: their figures, drawn wider than their round bodies, were drawn as one, their middles 0.65
/// to 1.0 apart. Pressed by his company against the stones they still keep most of a body's width between them.
/// </summary>
public sealed class CaptainBodyTests
{
    private const int Second = 30;

    // Where the hero is set down, against the pen's near wall or two cells in from it, three cells from the captain.
    [Theory]
    [InlineData(36f, 15.5f, false)]
    [InlineData(36f, 17.5f, false)]
    [InlineData(36f, 15.5f, true)]
    [InlineData(36f, 17.5f, true)]
    public void The_hero_keeps_a_body_s_width_off_the_captain(float x, float y, bool steeredAtHim)
    {
        using var battle = SteeringStage.Shipped(1002, 100102, new Vector2(x, y));
        var (nearest, struck) = (float.MaxValue, 0);
        for (var frame = 0; frame < 10 * Second; frame++)
        {
            battle.Ground.LetGo();
            var captain = battle.Objects.Where(o => o.id >= 0 && o.role == (int)Role.Boss && o.hp > 0).ToList();
            if (captain.Count == 0)
                break;
            var at = new Vector2(captain[0].positionCenter.X, captain[0].positionCenter.Y);
            battle.Step(steeredAtHim ? Vector2.Normalize(at - battle.Hero) : Vector2.Zero);
            var hero = battle.Objects.First(o =>
                o.id >= 0 && new Vector2(o.positionCenter.X, o.positionCenter.Y) == battle.Hero
            );
            if (hero.animation is Animation.BlowStart or Animation.BlowingUp or Animation.BlowingRotation)
                continue;
            nearest = MathF.Min(nearest, Vector2.Distance(battle.Hero, at));
            struck += captain[0].hpDiffNum != 0 ? 1 : 0;
        }
        Assert.True(nearest >= 1.2f, $"the hero's middle came {nearest:0.00} from the captain's");
        Assert.True(steeredAtHim || struck > 0, "let go beside the captain, the hero never struck him");
    }
}
