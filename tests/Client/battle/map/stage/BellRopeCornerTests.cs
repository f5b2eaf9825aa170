using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map.stage;

/// <summary>
/// The Bell Rope played alone, as a player who reads the arrow plays it: walk where the arrow leads and let the chain
/// swing once a foe is at hand. The party once stood two minutes in a corner of the palisade while the arrow pointed
/// into the open ground beyond it.
/// </summary>
public sealed class BellRopeCornerTests
{
    private const int Frames = 30;
    private const float AtHand = 2.5f;
    private const int TimeLimit = 300;

    [Fact]
    public void A_hero_alone_who_follows_the_arrow_gets_through_the_palisade_without_standing_in_a_corner()
    {
        using var battle = SteeringStage.Shipped(1003, 100103);
        var ground = battle.Ground;
        var guide = new FoesLeftGuide(
            ground,
            leadsTo: FoesLeftGuide.IsCaptain,
            gateWidth: battle.GateWidth,
            countsFoes: false
        );
        Vector2 Hero() => battle.Hero;
        guide.Update(battle.Objects, Hero());
        // At the start the arrow shows the palisade's shut gate, the way to the warden behind it.
        var gate = guide.Target!.Value / GridPosition.MAP_SCALE;

        var (still, since, longest, at) = (Hero(), 0, 0, Hero());
        var reached = false;
        for (var frame = 0; frame < TimeLimit * Frames && !reached; frame++)
        {
            var lead = guide.Way ?? guide.Target!.Value;
            var towards = new Vector2(lead.X, lead.Z) / GridPosition.MAP_SCALE - Hero();
            // A foe at hand is fought where it stands, as a player lets go of the keys to let the chain swing.
            var fighting = guide.Way is null && towards.Length() < AtHand || battle.FoeAtHand();
            var step = fighting ? Vector2.Zero : Vector2.Normalize(towards);
            battle.Step(ground.AlongWalls(Hero(), step, BattleInteractionPanelWidget.ToScreen));
            if (fighting)
                ground.LetGo();
            guide.Update(battle.Objects, Hero());
            reached = Hero().X > gate.X + AtHand;

            // Time walked without getting anywhere: pressed into a wall or a corner, with no foe at hand.
            if (fighting || Vector2.Distance(Hero(), still) > 1f)
                (still, since) = (Hero(), frame);
            else if (frame - since > longest)
                (longest, at) = (frame - since, Hero());
        }

        Assert.True(longest < 10 * Frames, $"walking the arrow's way the hero stood {longest / Frames} s at {at}");
        Assert.True(reached, $"the hero never got through the palisade, and stands at {Hero()}");
    }
}
