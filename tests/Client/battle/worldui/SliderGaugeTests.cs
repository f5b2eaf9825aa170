/*
 * Checks how HP and SP gauges drive their sliders and flash image over time. Each test builds a
 * gauge from plain scene objects, calls Init with a tween type and a range, then in most cases
 * SetValue, and reads the result back from the components. The BattleScreen made for each test
 * supplies the clock, so the draining test steps through its tween with screen.Seconds.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.Gauge;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class SliderGaugeTests : IDisposable
{
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private static Slider SliderUnder(SceneObject parent, string name) =>
        new SceneObject(name, parent.Transform, ui: true).AddComponent<Slider>();

    /// <summary>
    /// Assigns both sliders by hand, so Init must be called on the gauge only after this returns.
    /// </summary>
    private static HpGauge MakeHpGauge()
    {
        var root = new SceneObject("HpGauge", null, ui: true);
        var main = SliderUnder(root, "main");
        var sub = SliderUnder(root, "sub");
        var gauge = root.AddComponent<HpGauge>();
        gauge.mainParam = main;
        gauge.subParam = sub;
        return gauge;
    }

    [Fact]
    public void The_sub_slider_drains_at_two_lengths_a_second_behind_the_main_one()
    {
        var gauge = MakeHpGauge();
        gauge.Init(TweenType.Decremental, 0f, 100f, 100f);
        Assert.Equal(1f, gauge.shownZ);
        Assert.Equal(-1f, gauge.hiddenZ);
        // A drop of 40 on a range of 100 at two lengths a second, or 200 units a second, takes 0.2
        // s.
        gauge.SetValue(60f, false);
        Assert.Equal(60f, gauge.mainParam!.Value);
        Assert.Equal(100f, gauge.subParam!.Value);
        screen.Seconds(0.1f);
        // Precision 0 rounds to whole units, so frame steps need not land exactly on 80.
        Assert.Equal(80f, gauge.subParam.Value, 0);
        // Now 0.22 s in all, past the 0.2 s needed, so the exact 60 proves that the drain stops at
        // the target.
        screen.Seconds(0.12f);
        Assert.Equal(60f, gauge.subParam.Value);
        Assert.False(gauge.IsTween);
    }

    [Fact]
    public void The_four_value_init_shows_the_current_value_at_once()
    {
        var gauge = MakeHpGauge();
        gauge.Init(TweenType.Decremental, 0f, 100f, 50f);
        Assert.Equal(50f, gauge.mainParam!.Value);
        Assert.Equal(50f, gauge.subParam!.Value);
        Assert.Equal(100f, gauge.subParam.MaxValue);
    }

    [Fact]
    public void A_full_sp_slider_switches_its_flash_on_and_one_without_a_slider_stays_idle()
    {
        var root = new SceneObject("SpGauge", null, ui: true);
        SliderUnder(root, "bar");
        var flash = new SceneObject("flash", root.Transform, ui: true).AddComponent<Image>();
        // Switched off first, so that an active flash later can only come from the gauge.
        flash.SceneObject.SetActive(false);
        var gauge = root.AddComponent<SpGauge>();
        gauge.flashObject = flash;
        gauge.Init(TweenType.None, 0f, 100f, 0f);
        gauge.SetValue(100f, false);
        Assert.True(flash.SceneObject.ActiveSelf);
        gauge.SetValue(30f, false);
        Assert.False(flash.SceneObject.ActiveSelf);

        // With no slider beneath it MainParam is null, and even TweenType.Both must not start a
        // tween.
        var bare = new SceneObject("bare", null, ui: true).AddComponent<SpGauge>();
        bare.Init(TweenType.Both, 0f, 100f, 0f);
        bare.SetValue(100f, false);
        Assert.Null(bare.MainParam);
        Assert.False(bare.IsTween);
    }
}
