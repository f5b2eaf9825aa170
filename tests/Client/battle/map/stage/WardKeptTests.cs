using System.Numerics;
using Velk.Simulation.Records;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The Waystation's defence (1008) with the keys let go beside the ward from the start, the party at the hero's side,
/// every wave coming on.
/// </summary>
public sealed class WardKeptTests
{
    private const int Second = 30;

    private static readonly Vector2 Ward = new(8f, 20f);

    // The ground the ward is held on reaches 10 cells out; the crowd's shove may press the hero a step past it.
    // Walked after the nearest foe, and from that one to the next, the hero stood up to 34 cells off for half a
    // minute while the waves came on at the ward.
    [Fact]
    public void A_hero_let_go_beside_the_ward_fights_there()
    {
        using var battle = SteeringStage.Shipped(1008, 100302, new Vector2(11f, 20f), partners: 3);
        var farthest = 0f;
        for (var frame = 0; frame < 140 * Second; frame++)
        {
            battle.Ground.LetGo();
            battle.Step(Vector2.Zero);
            var hero = battle.Objects.First(o =>
                o.id >= 0 && new Vector2(o.positionCenter.X, o.positionCenter.Y) == battle.Hero
            );
            if (hero.animation is not (Animation.BlowStart or Animation.BlowingUp or Animation.BlowingRotation))
                farthest = MathF.Max(farthest, Vector2.Distance(battle.Hero, Ward));
        }
        Assert.True(farthest <= 12f, $"not thrown, the hero stood {farthest:0.0} cells from the ward");
    }
}
