/*
 * Checks the battle's weather and the backdrop colour used during a performance, both controlled
 * through screen.Overall. SetWeather replaces whatever weather was there and remembers its number,
 * even when that number has no weather. StartBattlePerformance hides the weather and changes the
 * main camera's background; EndBattlePerformance undoes both. Refresh removes the weather for good
 * and also restores the background if a performance was still running.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.camera;

[Collection(BattleScreenCollection.Name)]
public sealed class WeatherTests : IDisposable
{
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    [Fact]
    public void Rain_hangs_before_the_post_effect_camera_and_scrolls_by_its_speed_while_the_camera_rests()
    {
        screen.Overall.SetWeather(1);
        var weather = screen.Overall.Weather!;
        Assert.Same(screen.Overall.postEffect!.Transform, weather.Transform.Parent);
        Assert.Equal(1, screen.Overall.GetWeatherNumber());
        var panels = weather.AnimationTarget!.GetComponentsInChildren<MeshRenderer>(true);
        Assert.All(panels, p => Assert.Same(weather.PanelMaterial, p.SharedMaterial));
        Assert.All(panels, p => Assert.Equal(OverallEffect.POST_EFFECT_LAYER, p.SceneObject.Layer));
        screen.Frames(3);
        // The scroll speed is counted per frame, not per second: three frames give three times the
        // speed. The panels do not slide sideways because the camera has not moved.
        Assert.Equal(3 * weather.VScrollSpeed, weather.VOffset, 4);
        Assert.Equal(Vector2.Zero, weather.PanelSlide);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_number_without_weather_removes_the_old_one_and_is_still_reported(int number)
    {
        // Weather 3 exists, so the null check after the second call shows a removal and not merely
        // an absence.
        screen.Overall.SetWeather(3);
        Assert.NotNull(screen.Overall.Weather);
        screen.Overall.SetWeather(number);
        Assert.Null(screen.Overall.Weather);
        Assert.Equal(number, screen.Overall.GetWeatherNumber());
    }

    [Fact]
    public void A_performance_hides_the_weather_and_shows_it_again()
    {
        screen.Overall.SetWeather(1);
        screen.Overall.StartBattlePerformance();
        // Hiding only deactivates the object, and it is kept for the end of the performance.
        // Refresh below drops it and sets the number back to 0.
        Assert.False(screen.Overall.Weather!.SceneObject.ActiveSelf);
        screen.Overall.EndBattlePerformance();
        Assert.True(screen.Overall.Weather!.SceneObject.ActiveSelf);
        screen.Overall.Refresh();
        Assert.Null(screen.Overall.Weather);
        Assert.Equal(0, screen.Overall.GetWeatherNumber());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_performance_clears_to_the_sky_of_the_stage_s_time_of_day_and_gives_the_battle_its_backdrop_back(
        int timeOfDay
    )
    {
        var main = Camera.Main!;
        // An arbitrary colour, set before the performance starts, so that getting it back cannot
        // be a coincidence with some default.
        var backdrop = Color.Html("#123456");
        main.BackgroundColor = backdrop;
        screen.Overall.ChangeFilter(timeOfDay);

        screen.Overall.StartBattlePerformance();
        // A time of day past the end of PerformanceSkies has no sky of its own, so the battle's
        // backdrop stays in place.
        var sky =
            timeOfDay < OverallEffect.PerformanceSkies.Length ? OverallEffect.PerformanceSkies[timeOfDay] : backdrop;
        Assert.Equal(sky, main.BackgroundColor);
        // A second start within the same scene must not take the sky for the battle's own backdrop.
        screen.Overall.StartBattlePerformance();
        screen.Overall.EndBattlePerformance();
        Assert.Equal(backdrop, main.BackgroundColor);

        // This performance is never ended: Refresh alone has to give the backdrop back.
        screen.Overall.StartBattlePerformance();
        screen.Overall.Refresh();
        Assert.Equal(backdrop, main.BackgroundColor);
    }
}
