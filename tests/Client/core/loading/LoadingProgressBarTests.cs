/*
 * Tests the loading screen's progress bar, its rows for other players, its spinner and its waiting
 * message on the shipped views. Each test drives the bar through the controller made in the
 * constructor. The bar moves only as frames run, so the tests first set a target or step count,
 * then let time pass with Frame or call UpdateGauge themselves, and last read the bar's state or
 * the scene's objects.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.core.startup;

namespace Velk.Tests.Client.core.loading;

[Collection(SceneCollection.Name)]
public sealed class LoadingProgressBarTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world and its shipped templates
    /// are in place when AddView asks for the loading view.
    /// </summary>
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();
    private readonly LoadingController screen;

    public LoadingProgressBarTests()
    {
        StartupSequenceFixture.UseShippedTemplates();
        screen = (LoadingController)UIManager.instance.AddView(LoadingController.ViewName)!;
    }

    public void Dispose() => game.Dispose();

    private LoadingProgressBarWidget Bar => screen.ProgressBar;

    // One frame after the given real time has passed.
    private void Frame(double realSeconds)
    {
        ((VirtualClock)game.World.RealClock).Advance(realSeconds);
        // One frame runs however much time was added, so a Frame call gives the bar a single
        // chance to step: 0.51 passes its half second, 0.4 does not.
        game.Frames();
    }

    /// <summary>
    /// Traced by row: 150 is cut to 100 and finishes; 50 after 80 leaves 80; -5 becomes 0; 99 is
    /// kept and is no finish, so the bar stays at its slow pace.
    /// </summary>
    [Theory]
    [InlineData(new[] { 150 }, 100, true)]
    [InlineData(new[] { 80, 50 }, 80, false)]
    [InlineData(new[] { -5 }, 0, false)]
    [InlineData(new[] { 99 }, 99, false)]
    public void The_target_is_clamped_never_lowered_and_only_a_finish_speeds_the_bar(
        int[] sets,
        int target,
        bool finishing
    )
    {
        foreach (var percent in sets)
            Bar.Set(percent);
        Assert.Equal(target, Bar.TargetPercent);
        Assert.Equal(finishing, Bar.AddPercent == LoadingProgressBarWidget.EXTRA_ADD_FINAL);
    }

    [Fact]
    public void Adding_past_the_top_finishes_and_setting_the_target_directly_may_lower_it()
    {
        Bar.Set(70);
        // 70 + 40 is 110, which is cut to 100 and counts as a finish, as Set(100) would.
        Bar.AddValue(40);
        Assert.Equal((100, LoadingProgressBarWidget.EXTRA_ADD_FINAL), (Bar.TargetPercent, Bar.AddPercent));
        // SetTargetPercent skips the rule in Set that a target is never lowered, so 100 falls to
        // 30.
        Bar.SetTargetPercent(30);
        Assert.Equal(30, Bar.TargetPercent);
    }

    [Fact]
    public void The_bar_crawls_a_percent_per_half_second_holds_below_the_target_and_finishes_in_three_frames()
    {
        Bar.Set(99);
        Frame(0.4);
        Assert.Equal(0, Bar.CurrentPercent);
        for (var i = 0; i < 99; i++)
            Frame(0.51);
        Assert.Equal((99, "99%"), (Bar.CurrentPercent, Bar.PercentText));
        // The bar has reached its target of 99 here, and a further half second neither finishes it
        // nor the screen: only 100 does.
        Frame(0.51);
        Assert.False(Bar.IsFinish());
        Assert.False(screen.IsFinish());

        Bar.Set(100);
        // Three frames of 1/30 s make 0.1 s, less than one slow step, so reaching 100 here shows
        // that the finish changed the pace.
        for (var i = 0; i < 3; i++)
            Frame(1.0 / 30);
        Assert.Equal(100, Bar.CurrentPercent);
        Assert.Equal(100f, Bar.GaugeValue);
        Assert.True(Bar.IsFinish());
        Assert.True(screen.IsFinish());

        // A bar started again after a finish keeps the quick pace but steps 1 % at a time.
        Bar.Init(true, false);
        // A target of 50 lies well above 3, so the figure read below comes from the pace and not
        // from the target.
        Bar.Set(50);
        for (var i = 0; i < 3; i++)
            Frame(1.0 / 30);
        Assert.Equal(3, Bar.CurrentPercent);
    }

    // Beside "8/8" the figure read "11%": the last step's own share, while the count said every step was reached.
    // The gauge and its figure show the share of the whole, and keep it when the count goes back over the steps it
    // pools after its downloads.
    [Fact]
    public void The_figure_beside_the_step_count_is_the_share_of_the_whole_and_never_goes_back()
    {
        Bar.Init(true, true);
        Bar.SetProgress(8, 8);
        Bar.SetTargetPercent(99);
        // Eleven slow steps bring the eighth step to 11%. Seven steps are complete, so the whole
        // stands at (7 + 0.11) / 8 = 88.875%, shown as 88 with the fraction dropped.
        for (var i = 0; i < 11; i++)
            Frame(0.51);

        Assert.Equal(11, Bar.CurrentPercent);
        Assert.Equal(("loading_text_001 8/8", "88%", 88f), (Bar.TitleText, Bar.PercentText, Bar.GaugeValue));

        // With false as its second argument Init restarts the step's own percent but keeps the
        // share already shown. Step 2 of 8 at 1% would be about 12%, which is lower, so 88% stays.
        Bar.Init(true, false);
        Bar.SetProgress(2, 8);
        Bar.Set(50);
        Frame(0.51);
        Assert.Equal("88%", Bar.PercentText);

        // A new loading starts from nothing.
        Bar.Init(true, true);
        Bar.SetProgress(1, 8);
        Assert.Equal("0%", Bar.PercentText);
    }

    [Fact]
    public void The_title_shows_the_step_count_after_the_chosen_text()
    {
        // The first argument of Init picks the text before the count: true gives loading_text_001,
        // false loading_text_002.
        Bar.Init(true, true);
        Bar.SetProgress(3, 10);
        Assert.Equal("loading_text_001 3/10", Bar.TitleText);
        Bar.Init(false, true);
        Bar.SetProgress(1, 2);
        Assert.Equal("loading_text_002 1/2", Bar.TitleText);
    }

    [Fact]
    public void Peer_rows_split_progress_into_steps_and_percent_and_mark_the_missing_offline()
    {
        Bar.SetProgress(1, 4);
        // A peer's number holds the step in its thousands and the percent in the rest: 2045 is
        // step 2 at 45%. 100000 reads as all steps done, 4/4 at 100%. The third peer is offline,
        // so its 3050 is not shown.
        Bar.ShowPeers([
            new LoadingProgressBarWidget.PeerProgress(true, 2045),
            new LoadingProgressBarWidget.PeerProgress(true, 100000),
            new LoadingProgressBarWidget.PeerProgress(false, 3050),
        ]);
        // The argument true includes inactive rows, which the second part needs, since two of the
        // three are hidden by then.
        var rows = screen.SceneObject.GetComponentsInChildren<UILoadingProgressMulti>(true);
        Assert.Equal(
            [("2/4\n", "45%\n", 0.45f), ("4/4\n", "100%\n", 1f), ("", "OFFLINE", 0f)],
            rows.Select(r => (r.progressValue.Value, r.percentValue.Value, r.gauge.Value))
        );

        // A null peer still takes a row, marked offline, while the rows beyond the list's length
        // are hidden.
        Bar.ShowPeers([null]);
        Assert.Equal([true, false, false], rows.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal("OFFLINE", rows[0].percentValue.Value);
    }

    [Fact]
    public void The_other_players_rows_stay_hidden_until_the_screen_waits_for_them()
    {
        var rows = screen.SceneObject.Transform.FindDeep("multi")!.SceneObject;
        Bar.SetProgress(3, 8);
        Bar.UpdateGauge();
        Assert.False(rows.ActiveInHierarchy);

        // Multiplayer mode alone does not show the rows; the screen must also have been told to
        // wait for the others.
        Bar.SetMultiPlayerLoadingMode();
        Bar.UpdateGauge();
        Assert.False(rows.ActiveInHierarchy);
        Bar.ShowWaitForOtherPlayers();
        Bar.UpdateGauge();
        Assert.True(rows.ActiveInHierarchy);
    }

    [Fact]
    public void The_spinner_is_a_ring_that_turns_while_the_screen_loads()
    {
        var spinner = screen.SceneObject.Transform.FindDeep("spinnerWidget")!;
        Assert.Equal("spinner", spinner.FindDeep("noise")!.GetComponent<Velk.Engine.UI.Image>()!.Sprite?.Name);
        var before = spinner.LocalEulerAngles.Z;
        Frame(0.25);
        Frame(0.25);
        // The angles are compared to one decimal place, so a smaller turn would count as standing
        // still.
        Assert.NotEqual(before, spinner.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_waiting_message_cycles_one_two_and_three_dots_every_twenty_steps()
    {
        Bar.SetMultiPlayerLoadingMode();
        Bar.ShowWaitForOtherPlayers();
        var label = screen
            .SceneObject.Transform.FindDeep("waitForOtherPlayerLabel")!
            .GetComponent<Velk.Engine.UI.Text>()!;
        var seen = new List<string>();
        // The dots count calls of UpdateGauge, not time. 61 calls cover three runs of twenty and
        // one more, which shows the cycle returning to a single dot.
        for (var i = 0; i < 61; i++)
        {
            Bar.UpdateGauge();
            seen.Add(label.Value["loading_multi_player_waiting_message".Length..]);
        }
        Assert.Equal(
            [.. Enumerable.Repeat(".", 20), .. Enumerable.Repeat("..", 20), .. Enumerable.Repeat("...", 20), "."],
            seen
        );
    }
}
