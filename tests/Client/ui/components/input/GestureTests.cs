/*
 * Checks three gesture helpers: the banner swipe area, the pinch scale and the on-screen pad. The
 * banner tests hand it drag events directly or tap through the scene, the pinch test passes finger
 * distances straight in, and the pad test queues pointer input, runs a frame and then calls Update
 * itself. Results are read from callbacks or from the component's own state.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.components.input;

[Collection("Debug")]
public sealed class GestureTests : IDisposable
{
    private readonly UITestScene scene = new();

    public void Dispose()
    {
        // The pad is reached through a static instance, so it is destroyed here to keep its
        // callbacks and press state out of the next test.
        VirtualPad.DestroyInstance();
        scene.Dispose();
    }

    /// <summary>
    /// A move to negative x runs the second action, "right". Six pixels are enough and four are
    /// not, while a vertical drift of 30 does not spoil the flick.
    /// </summary>
    [Theory]
    [InlineData(-6, 0, "right")]
    [InlineData(6, 30, "left")]
    [InlineData(-4, 0, "")]
    public void A_banner_flick_picks_a_side_by_its_sign(float dx, float dy, string expected)
    {
        var banner = scene.Box("banner", 960, 540, 800, 300);
        banner.AddComponent<Image>();
        var rect = banner.AddComponent<UISwipeRect>();
        var seen = "";
        rect.Init(() => seen = "left", () => seen = "right");
        scene.Frame();
        rect.OnBeginDrag(new PointerEventData(0) { Position = new Vector2(900, 500) });
        rect.OnEndDrag(new PointerEventData(0) { Position = new Vector2(900 + dx, 500 + dy) });

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_tap_on_the_banner_runs_its_up_action()
    {
        var banner = scene.Box("banner", 960, 540, 800, 300);
        banner.AddComponent<Image>();
        var taps = 0;
        banner.AddComponent<UISwipeRect>().SetOnUpAction(() => taps++);
        scene.Frame();
        scene.Tap(960, 540);

        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_pinch_steps_the_scale_against_its_start_and_stays_in_bounds()
    {
        var pinch = scene.Box("picture", 960, 540).AddComponent<ScrollPinchRect>();
        pinch.Initialize(1, 1, 2);
        pinch.BeginPinch(200);
        pinch.Pinch(300);
        // The distance grew by half, from 200 to 300, but one call moves the scale by just 0.02.
        // The later call at 250 leaves it at 1.02.
        Assert.Equal(1.02f, pinch.scale, 5);
        pinch.Pinch(250);
        Assert.Equal(1.02f, pinch.scale, 5);
        for (var i = 0; i < 200; i++)
            pinch.Pinch(1000);
        Assert.Equal(2f, pinch.scale);

        // A starting scale of 3 is brought down to the upper bound of 2 at once.
        pinch.Initialize(3, 1, 2);
        Assert.Equal(2f, pinch.scale);
    }

    [Fact]
    public void The_pad_reports_press_then_offsets_on_a_960_wide_screen_then_release()
    {
        var pad = VirtualPad.instance;
        var log = new List<string>();
        pad.SetCallbacks(p => log.Add($"press {p.X}"), o => log.Add($"move {o.X}"), p => log.Add($"up {p.X}"));
        scene.Down(960, 540);
        scene.Frame();
        pad.Update();
        scene.Move(1060, 540);
        scene.Frame();
        pad.Update();
        scene.Up(1060, 540);
        scene.Frame();
        scene.Frame();
        pad.Update();

        // Pad units are half the scene's pixels: a press at 960 reports 480 and a move of 100
        // pixels reports 50. The first Update reports both the press and a zero offset.
        Assert.Equal(["press 480", "move 0", "move 50", "up 530"], log);
        Assert.False(pad.InAction);
    }
}
