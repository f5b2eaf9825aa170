/*
 * Checks the loading screen's controller: how the shown percentage chases its target, when it
 * rushes to the end, which title it shows and where its parts stand. The constructor instantiates
 * the shipped template in a world driven by a virtual clock, so time passes only when a test says
 * so. Most tests set a target, call After to move the clock and run one frame, then read the
 * percentage shown.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.components.loading;

public sealed class CommonLoadingControllerTests : IDisposable
{
    private readonly VirtualClock clock = new();
    private readonly World world;
    private readonly CommonLoadingController loading;

    public CommonLoadingControllerTests()
    {
        world = new World(clock);
        // The views have to be installed before the template is loaded by name below.
        SceneWorld.InstallShippedViews(world);
        loading = Template
            .Load(UIManager.TemplatePath(CommonLoadingController.ViewName))!
            .Instantiate(null)
            .GetComponent<CommonLoadingController>()!;
        // One frame lets the new components start up before a test uses them; drawing is skipped
        // because nothing here looks at pixels.
        world.RunFrame(draw: false);
    }

    public void Dispose() => world.Dispose();

    // One frame after the clock moved on by the given seconds.
    private int After(double seconds)
    {
        clock.Advance(seconds);
        world.RunFrame(draw: false);
        return loading.CurrentPercent;
    }

    [Fact]
    public void The_shown_value_climbs_one_point_each_half_second_and_stops_at_the_target()
    {
        loading.Init();
        loading.Set(2);
        // The total time goes 0.4, 0.6, 0.8, 1.2 and 1.8 seconds. The value rises on passing 0.5
        // and again by 1.2, then stays at the target of 2.
        Assert.Equal(0, After(0.4));
        Assert.Equal(1, After(0.2));
        Assert.Equal(1, After(0.2));
        Assert.Equal(2, After(0.4));
        Assert.Equal(2, After(0.6));
        Assert.Equal("2%", loading.Gauge.percent.Value);
        Assert.Equal(2, loading.Gauge.gauge.Value);
    }

    /// <summary>
    /// A lower value after a higher one is ignored, so 50 then 30 leaves 50; values outside the
    /// range end at 0 or 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 30 }, 50)]
    [InlineData(new[] { -5 }, 0)]
    [InlineData(new[] { 250 }, 100)]
    public void Set_only_raises_the_target_within_0_to_100(int[] steps, int target)
    {
        foreach (var step in steps)
            loading.Set(step);
        Assert.Equal(target, loading.TargetPercent);
    }

    [Fact]
    public void Asking_for_100_rushes_in_steps_of_37_and_then_reports_finished()
    {
        loading.Set(100);
        // In the rush each frame adds 37 however little time has passed: 37, 74, then 111 cut to
        // 100. IsFinish looks at the shown value, so it is false until that last frame.
        Assert.Equal(37, After(0.01));
        Assert.False(loading.IsFinish());
        Assert.Equal(74, After(0.01));
        Assert.Equal(100, After(0.01));
        Assert.True(loading.IsFinish());
    }

    [Fact]
    public void Adding_past_the_end_caps_the_target_and_starts_the_rush()
    {
        loading.Set(85);
        // 85 and 20 make 105, which is cut to 100, and reaching 100 this way starts the same rush
        // as setting it.
        loading.AddValue(20);
        Assert.Equal(100, loading.TargetPercent);
        Assert.Equal(37, After(0.01));
    }

    [Fact]
    public void Progress_counts_follow_the_title_until_the_title_changes()
    {
        loading.Init(setDefaultText: true);
        loading.SetProgress(3, 5);
        Assert.Equal(loading.NowLoadingText + " 3/5", loading.TitleText);
        // A new title drops the " 3/5" count as well, so no old progress is left behind it.
        loading.ChangeTitleText("Fetching");
        Assert.Equal("Fetching", loading.TitleText);
        // Each Init picks the title again: the downloading text without the default, the
        // initialising text when that flag is set.
        loading.Init(setDefaultText: false);
        Assert.Equal(loading.DownloadingText, loading.TitleText);
        loading.Init(isInitializing: true);
        Assert.Equal(loading.InitializingText, loading.TitleText);
    }

    [Fact]
    public void The_left_layout_puts_the_gauge_in_the_lower_left_and_the_spinner_beside_it()
    {
        loading.SetLayout(true);
        // The gauge's anchors and pivot show which corner it hangs from: zero for the lower left,
        // an anchor x of 1 for the lower right.
        var block = (RectTransform)loading.Gauge.Transform;
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero), (block.AnchorMin, block.Pivot));
        Assert.Equal(new System.Numerics.Vector2(80, 80), ((RectTransform)loading.Spinner!.Transform).AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(-24, 30), loading.ProgressTextRect!.AnchoredPosition);
        loading.SetLayout(false);
        Assert.Equal(new System.Numerics.Vector2(1, 0), block.AnchorMax);
        // The spinner's offset is mirrored, from 80 to -80 across, at the same height.
        Assert.Equal(new System.Numerics.Vector2(-80, 80), ((RectTransform)loading.Spinner.Transform).AnchoredPosition);
    }
}
