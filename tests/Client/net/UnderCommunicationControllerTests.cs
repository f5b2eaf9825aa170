/*
 * Exercises the busy indicator's controller against a recording view instead of real graphics. The
 * view logs each background fade and spinner animation as text, in call order, and keeps the last
 * shown flag, so tests compare whole sequences. Time moves only through Tick, which the tests call
 * with a step of 1/30 s.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.net;

public class UnderCommunicationControllerTests
{
    private sealed class View : IUnderCommunicationView
    {
        public bool Shown;
        public List<string> Calls = [];

        public void SetShown(bool shown) => Shown = shown;

        public void FadeBackground(float alpha, float seconds) => Calls.Add($"bg {alpha} {seconds}");

        public void PlaySpinnerEntry() => Calls.Add("entry");

        public void PlaySpinnerExit() => Calls.Add("exit");
    }

    [Fact]
    public void Nested_calls_keep_the_indicator_until_the_last_stop_and_the_background_fades_out_first()
    {
        var view = new View();
        var indicator = new UnderCommunicationController(view);
        indicator.Play(false);
        indicator.Play(true);
        // The outer Play(false) sets a clear background and starts the spinner; the nested
        // Play(true) adds only the dimming to 0.6, with no second entry.
        Assert.Equal(["bg 0 0", "entry", "bg 0.6 0.2"], view.Calls);

        indicator.Stop();
        Assert.True(view.Shown);
        Assert.Equal(3, view.Calls.Count);

        indicator.Stop();
        Assert.Equal(["exit", "bg 0 0.2"], view.Calls[3..]);
        // Six steps of 1/30 s add up to the 0.2 s fade, yet the view must still be shown; two more
        // must hide it.
        for (var frame = 0; frame < 6; frame++)
            indicator.Tick(1f / 30);
        Assert.True(view.Shown);
        indicator.Tick(1f / 30);
        indicator.Tick(1f / 30);
        Assert.False(view.Shown);
        Assert.Equal(UnderCommunicationController.State.None, indicator.state);
    }

    [Fact]
    public void A_stop_without_play_leaves_at_once_and_never_counts_below_zero()
    {
        var view = new View { Shown = true };
        var indicator = new UnderCommunicationController(view);
        indicator.Stop();
        Assert.False(view.Shown);
        Assert.Equal(0, indicator.Counter);
        Assert.Equal(["exit"], view.Calls);
    }

    [Fact]
    public void A_play_during_the_fade_out_keeps_the_indicator_shown()
    {
        var view = new View();
        var indicator = new UnderCommunicationController(view);
        indicator.Play(true);
        indicator.Stop();
        indicator.Play(false);
        // Twenty steps last about 0.67 s, well past the 0.2 s fade, so a hide left pending by Stop
        // would show up here.
        for (var frame = 0; frame < 20; frame++)
            indicator.Tick(1f / 30);
        Assert.True(view.Shown);
        Assert.Equal(UnderCommunicationController.State.Play, indicator.state);
    }
}
