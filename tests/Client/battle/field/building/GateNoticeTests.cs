using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.field.building;

public sealed class GateNoticeTests
{
    [Theory]
    [InlineData(true, "Ember Captain Hesk", 0, GateNotice.CompanyKey, "Ember Captain Hesk")]
    [InlineData(true, "Ember Captain Hesk", 1771, GateNotice.CompanyOrTimeKey, "Ember Captain Hesk|60")]
    [InlineData(true, null, 0, GateNotice.GuardsKey, "")]
    [InlineData(true, "", 30, GateNotice.GuardsOrTimeKey, "1")]
    [InlineData(false, null, 3660, GateNotice.TimeKey, "122")]
    [InlineData(false, null, 0, null, "")]
    public void A_gate_names_whose_fall_opens_it_and_the_seconds_left_of_its_own_time(
        bool waitsOnCompany,
        string? holder,
        int framesLeft,
        string? key,
        string values
    )
    {
        var wording = GateNotice.Wording(waitsOnCompany, holder, framesLeft, 30);

        Assert.Equal(key, wording?.Key);
        if (wording is var (_, shown))
            Assert.Equal(values, string.Join("|", shown));
    }

    // Battle 2's gates: two that wait on one company stand as one barrier; the gate of the next company, told of
    // twenty seconds later with its longer time, read as the first gate's count going up.
    [Fact]
    public void A_gate_met_after_another_that_opens_otherwise_says_it_is_the_next()
    {
        var told = new GateNotice.Told();
        Assert.False(told.TellOf(GateNotice.Told.BarrierOf(1, 10)));
        Assert.False(told.TellOf(GateNotice.Told.BarrierOf(1, 11)), "the first gate's twin is the same gate");
        Assert.True(told.TellOf(GateNotice.Told.BarrierOf(2, 12)));
        Assert.True(told.TellOf(GateNotice.Told.BarrierOf(0, 13)), "a gate on a time alone is a gate of its own");

        Assert.Equal(
            GateNotice.GuardsOrTimeKey + GateNotice.NextSuffix,
            GateNotice.Wording(true, null, 97 * 30, 30, next: true)?.Key
        );
        Assert.Equal(GateNotice.GuardsOrTimeKey, GateNotice.Wording(true, null, 57 * 30, 30)?.Key);
    }

    [Theory]
    [InlineData(true, false, 1, 10f, true)]
    [InlineData(true, false, GateNotice.LastGuards, 0f, true)]
    [InlineData(true, false, GateNotice.LastGuards + 1, 0f, false)]
    [InlineData(true, true, 1, 0f, false)]
    [InlineData(true, false, 0, 0f, false)]
    [InlineData(false, false, 1, 0f, false)]
    [InlineData(true, false, 1, GateNotice.GuardsReach + 0.5f, false)]
    public void A_gate_points_at_its_last_few_guards_once_no_officer_holds_it_and_the_hero_is_at_it(
        bool waitsOnCompany,
        bool officerStands,
        int guardsLeft,
        float distance,
        bool points
    ) => Assert.Equal(points, GateNotice.PointsAtGuards(waitsOnCompany, officerStands, guardsLeft, distance));

    [Theory]
    // A gate at (32.5, 15.5) facing along x, its seven cells of bars running from y 12 to 19.
    [InlineData(27.5f, 15.5f, 5f)]
    [InlineData(31f, 12.5f, 1.5f)]
    [InlineData(32.5f, 22f, 3f)]
    [InlineData(29.5f, 23f, 5f)]
    [InlineData(38f, 15.5f, 5.5f)]
    public void The_way_to_a_gate_is_measured_to_its_bars_not_its_middle(float x, float y, float expected)
    {
        var distance = GateNotice.DistanceToBars(new Vector2(32.5f, 15.5f), Vector2.UnitX, 7, new Vector2(x, y));

        Assert.Equal(expected, distance, 3);
    }

    // Emberhold's first gate, its eight cells of bars across the courtyard at x 24, the camera over the hero as the
    // battle holds it. Told only within five cells of the bars, a player fighting seven to ten cells off, the gate in
    // plain sight, never heard what opens it.
    [Theory]
    [InlineData(20f, 17.5f, true)]
    [InlineData(16.5f, 17.5f, true)]
    [InlineData(14.5f, 12f, true)]
    [InlineData(18f, 24f, true)]
    [InlineData(4f, 17.5f, false)]
    [InlineData(12f, 2f, false)]
    public void A_shut_gate_is_told_once_its_bars_are_on_the_screen(float x, float y, bool told)
    {
        using var world = new World();
        var camera = new SceneObject("battleCamera").AddComponent<Camera>();
        camera.FieldOfView = MapCamera.FIELD_OF_VIEW;
        camera.NearClip = MapCamera.NEAR_CLIP;
        camera.FarClip = MapCamera.FAR_CLIP;
        camera.Transform.LocalEulerAngles = MapCamera.DefaultEulerAngles;
        var hero = new Vector2(x, y);
        camera.Transform.Position =
            new Vector3(hero.X, 0f, hero.Y) * GridPosition.MAP_SCALE
            + camera.Transform.Forward * MapCamera.NORAMAL_BATTLE_DISTANCE;

        Assert.Equal(told, GateNotice.Tells(camera, new Vector2(24.5f, 17.5f), Vector2.UnitX, 8f, hero));
    }
}
