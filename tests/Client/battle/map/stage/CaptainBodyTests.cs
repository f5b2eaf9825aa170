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

/// <summary>
/// The whole party on the Roadside Pen (1002), the hero let go beside the captain or in the pen's gateway, or steered
/// round it: the partners, who walk up to the hero and to what presses on it, stood with their middles 0.14 to 0.7 from
/// its own or from each other's, nearer than 1.2 for most of the fight, their figures drawn into one another. Pressed
/// by the crowd or against the stones they give a little, for moments.
/// </summary>
public sealed class PartyBodyTests
{
    private const int Second = 30;

    [Theory]
    [InlineData(36f, 17.5f, false)]
    [InlineData(26f, 20.5f, false)]
    [InlineData(26f, 20.5f, true)]
    public void The_party_keeps_a_body_s_width_apart(float x, float y, bool steered)
    {
        using var battle = SteeringStage.Shipped(1002, 100102, new Vector2(x, y), partners: 3);
        var (nearest, where, close, frames) = (float.MaxValue, "", 0, 0);
        for (var frame = 0; frame < 15 * Second; frame++)
        {
            // Steered, the hero walks a square round where it was set down, two seconds a side.
            Vector2[] sides = [Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY];
            if (steered)
                battle.Step(0.15f * sides[frame / (2 * Second) % 4]);
            else
            {
                battle.Ground.LetGo();
                battle.Step(Vector2.Zero);
            }
            // Set down side by side, the partners spread out in their first second.
            if (frame < Second)
                continue;
            // The hero and its partners on their feet.
            var party = battle
                .Objects.Where(o =>
                    o.id >= 0
                    && o.hp > 0
                    && o.role == (int)Role.PlayerCharacter
                    && o.typeSpecific != 0
                    && o.animation
                        is not (
                            Animation.BlowStart
                            or Animation.BlowingUp
                            or Animation.BlowingRotation
                            or Animation.BlowEnd
                        )
                )
                .Select(o => new Vector2(o.positionCenter.X, o.positionCenter.Y))
                .ToList();
            var closeNow = false;
            for (var i = 0; i < party.Count; i++)
            for (var j = i + 1; j < party.Count; j++)
            {
                var apart = Vector2.Distance(party[i], party[j]);
                closeNow |= apart < 1.2f;
                if (apart < nearest)
                    (nearest, where) = (apart, $"{party[i]} and {party[j]} at {frame / Second} s");
            }
            (close, frames) = (close + (closeNow ? 1 : 0), frames + 1);
        }
        Assert.True(nearest >= 1f, $"two of the party stood {nearest:0.00} apart, {where}");
        Assert.True(close * 10 <= frames, $"two of the party stood nearer than 1.2 for {close} of {frames} frames");
    }
}

/// <summary>
/// The Roadside Pen (1002) is a party's quest, and a newcomer takes it with its one hero, before anyone has joined the
/// company: at the strength set for four heroes, the Picket Captain's duel with the one ran two minutes and more of
/// trading blows, thrown down every few seconds. Let go at his side in the tutorial, the lone hero fells him well
/// within a minute.
/// </summary>
public sealed class LoneHeroDuelTests
{
    private const int Second = 30;

    [Theory]
    [InlineData(36f, 17.5f)]
    [InlineData(32f, 18f)]
    [InlineData(34f, 20f)]
    public void A_lone_hero_fells_the_captain_of_a_party_s_quest_within_a_minute(float x, float y)
    {
        using var battle = SteeringStage.Shipped(1002, 100102, new Vector2(x, y), partyQuest: true);
        battle.InTutorial();
        var frame = 0;
        for (; frame < 3 * 60 * Second; frame++)
        {
            battle.Ground.LetGo();
            battle.Step(Vector2.Zero);
            if (!battle.Objects.Any(o => o.id >= 0 && o.role == (int)Role.Boss && o.hp > 0))
                break;
        }
        Assert.True(frame <= 50 * Second, $"the captain stood for {frame / Second} s");
    }
}
