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
    [InlineData(10f, 5f)]
    [InlineData(11f, 5f)]
    [InlineData(12f, 4f)]
    [InlineData(13f, 2.17f)]
    [InlineData(14f, 0f)]
    [InlineData(16f, 0f)]
    [InlineData(20f, 0f)]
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

    // Hold the Waystation's ward stood the whole fight under the large portrait at the lower left, ten units from the
    // hero fighting the march up the screen's right: the view leaned from him by less than half the way. Leaned now,
    // the ward stands clear of the screen's lower left corner, and the hero of its edges.
    [Fact]
    public void A_ward_at_the_lower_left_stands_clear_of_the_corner()
    {
        var (seen, hero) = Framed(10.35f, down: 0.7f);

        // The large portrait and the party's column fill the lower left: a sixth of the width, a third of the height.
        Assert.False(seen.X < 0.16f && seen.Y < 0.32f, $"the ward stands at {seen}, under the portrait");
        Assert.InRange(hero.X, 0.2f, 0.8f);
        Assert.InRange(hero.Y, 0.2f, 0.8f);
    }

    // The Waystation's last seconds: the ward fifteen units off at the far left under the party's portraits, the hero
    // fighting behind the wall up the screen's right. Leaned in full toward a ward it could not bring into the field,
    // the view put the hero near the upper right and the ward stayed under the portraits. A ward that far off leaves
    // the hero near the middle.
    [Theory]
    [InlineData(15f)]
    [InlineData(18f)]
    public void A_ward_too_far_to_bring_into_the_field_leaves_the_hero_near_the_middle(float distance)
    {
        var (_, hero) = Framed(distance, down: 0.4f);

        Assert.InRange(hero.X, 0.4f, 0.6f);
        Assert.InRange(hero.Y, 0.4f, 0.6f);
    }

    // Where the ward and the hero stand on the screen, as the battle's camera frames a defence with the ward
    // `distance` units to the left of the hero on the screen and `down` of that toward its foot.
    private static (Vector3 Ward, Vector3 Hero) Framed(float distance, float down)
    {
        using var world = new Velk.Engine.World();
        var eye = new Velk.Engine.SceneObject("eye").AddComponent<Velk.Engine.Camera>();
        eye.FieldOfView = Velk.Service.Pellimor.Map.MapCamera.FIELD_OF_VIEW;
        eye.Transform.LocalEulerAngles = Velk.Service.Pellimor.Map.MapCamera.DefaultEulerAngles;
        var way = Vector3.Normalize(-eye.Transform.Right - (eye.Transform.Forward with { Y = 0f }) * down);
        var ward = Hero + Vector3.Normalize(way with { Y = 0f }) * distance;
        eye.Transform.Position =
            BattleEngine.FrameDefenceTarget(Hero, Hero, ward)
            + eye.Transform.Forward * Velk.Service.Pellimor.Map.MapCamera.NORAMAL_BATTLE_DISTANCE;
        return (eye.WorldToViewportPoint(ward), eye.WorldToViewportPoint(Hero));
    }
}
