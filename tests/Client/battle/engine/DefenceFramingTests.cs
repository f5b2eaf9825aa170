using System.Numerics;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.engine;

public sealed class DefenceFramingTests
{
    private static readonly Vector3 Hero = new(40f, 0f, 20f);

    /// <summary>
    /// A defence target a few steps from the hero stood under the skill button in the screen's corner: the view leans
    /// toward it, by less the farther it stands, never so far that the hero nears the edge, and not for one far away.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f)]
    [InlineData(8f, 4f)]
    [InlineData(10f, 3.75f)]
    [InlineData(14f, 1.75f)]
    [InlineData(16f, 0f)]
    [InlineData(40f, 0f)]
    public void The_view_leans_toward_a_near_defence_target_and_keeps_the_hero_in_it(float distance, float lean)
    {
        var away = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        var focus = Hero + new Vector3(1.15f, 0f, 1.15f);
        var framed = BattleEngine.FrameDefenceTarget(focus, Hero, Hero + away * distance);

        var shift = framed - focus;
        Assert.Equal(lean, shift.Length(), 1);
        Assert.Equal(0f, shift.Y);
        if (lean > 0f)
            Assert.True(Vector3.Dot(Vector3.Normalize(shift), away) > 0.99f, "it leans toward the target");
    }
}
