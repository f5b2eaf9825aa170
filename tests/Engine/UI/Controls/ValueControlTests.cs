/*
 * Checks the controls that hold a value: Slider, Toggle with its ToggleGroup, and ScrollBar linked
 * to a ScrollArea. Each test builds its controls in a UIScene of its own, sets a property or taps
 * a screen point, and reads back values, anchors or the content's position. Values set from code
 * are checked without running a frame in between.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Controls;

public sealed class ValueControlTests : IDisposable
{
    private readonly UIScene ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    public void A_slider_clamps_to_its_default_range_and_notifies(float set, float expected)
    {
        var slider = ui.Box("slider", 500, 500, 400, 40).AddComponent<Slider>();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        // The slider starts at 0, so clamping -1 to 0 changes nothing and raises no event; 7 is
        // reported once, as the clamped 1.
        Assert.Equal(expected == 0 ? [] : [expected], seen);
    }

    [Fact]
    public void A_minimum_set_above_the_old_maximum_waits_for_the_new_maximum()
    {
        var slider = ui.Box("gauge", 500, 500, 400, 40).AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.Value = 50;

        // The minimum now exceeds the maximum of 100, and the value follows the minimum. With the
        // maximum then at 300, 225 is (225 - 150) / (300 - 150) = 0.5 of the range.
        slider.MinValue = 150;
        Assert.Equal(150, slider.Value);
        slider.MaxValue = 300;
        slider.Value = 225;

        Assert.Equal(0.5f, slider.NormalizedValue);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    public void Pressing_the_track_sets_the_value_in_the_slider_direction(SliderDirection direction, float expected)
    {
        var track = ui.ImageBox("track", 500, 500, 400, 40);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        var fill = ui.ImageBox("fill", 0, 0, 0, 0, track.Transform).RectTransform;
        slider.FillRect = fill;

        // The track runs from x 300 to 700, so 400 is a quarter along: 0.25 from the left, 0.75
        // from the right. The fill's anchors span from the starting edge to that point.
        ui.Tap(400, 500);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(direction == SliderDirection.LeftToRight ? 0 : 0.25f, fill.AnchorMin.X, 3);
        Assert.Equal(direction == SliderDirection.LeftToRight ? 0.25f : 1, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void Toggles_in_a_group_light_one_at_a_time_and_the_lit_one_stays_on()
    {
        var group = ui.Box("tabs", 0, 0, 10, 10).AddComponent<ToggleGroup>();
        // ToArray builds the three toggles once; left as a lazy query, each later read would
        // create new ones.
        var tabs = Enumerable
            .Range(0, 3)
            .Select(i =>
            {
                var toggle = ui.ImageBox("tab" + i, 200 + 200 * i, 900, 180, 80).SceneObject.AddComponent<Toggle>();
                toggle.Group = group;
                return toggle;
            })
            .ToArray();
        tabs[0].IsOn = true;

        ui.Tap(600, 900);
        Assert.Equal([false, false, true], tabs.Select(t => t.IsOn));
        ui.Tap(600, 900);
        Assert.True(tabs[2].IsOn);

        group.AllowSwitchOff = true;
        ui.Tap(600, 900);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_scroll_bar_follows_its_area_and_moves_it()
    {
        var viewport = ui.ImageBox("viewport", 960, 540, 400, 400);
        var area = viewport.SceneObject.AddComponent<ScrollArea>();
        var content = new SceneObject("content", viewport.Transform, ui: true).RectTransform!;
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(400, 1600);
        var bar = ui.ImageBox("bar", 390, 200, 20, 400, viewport.Transform).SceneObject.AddComponent<ScrollBar>();
        area.Content = content;
        area.Horizontal = false;
        area.VerticalScrollBar = bar;
        ui.Frame();

        // Size is the visible share, 400 / 1600. Value 0 is the end of the list, 1600 - 400 = 1200
        // up.
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(1, bar.Value, 3);
        bar.Value = 0;
        Assert.Equal(1200, content.AnchoredPosition.Y, 1);

        // A copy of the list drives its own content with its own bar.
        var copy = SceneObject.Instantiate(viewport.SceneObject);
        // The bar is a child of the viewport, so the copy includes one. Had the copied area still
        // pointed at the source's bar, the original content would have moved to 0.
        var copiedBar = copy.GetComponent<ScrollArea>()!.VerticalScrollBar!;
        copiedBar.Value = 1;
        Assert.Equal(0, copy.Transform.Find("content")!.GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
        Assert.Equal(1200, content.AnchoredPosition.Y, 1);
    }
}
