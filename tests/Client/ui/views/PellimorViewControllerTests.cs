/*
 * Checks when a view's show routine runs, depending on whether the view is active in its scene. A
 * small test view counts how often its routine finishes, and the tests switch a parent object on
 * and off around the request. A captured log shows that waiting for visibility raises no errors.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.views;

public sealed class PellimorViewControllerTests : IDisposable
{
    /// <summary>
    /// The routine waits one frame before it counts, so Shows rises when the routine has run
    /// through, not when it is requested.
    /// </summary>
    private sealed class ShowingView : PellimorViewController
    {
        public int Shows;

        public void PlayShow() => StartShowRoutine(Entrance);

        private IEnumerator Entrance()
        {
            yield return null;
            Shows++;
        }
    }

    private readonly World world = new();
    private readonly MemoryLogSink logged = new();

    public PellimorViewControllerTests()
    {
        world.MakeCurrent();
        // The log is shared beyond this test, so Dispose has to take the sink out again.
        Log.AddSink(logged);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        world.Dispose();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            world.RunFrame(draw: false);
    }

    [Fact]
    public void A_show_asked_for_out_of_sight_plays_as_the_view_comes_into_sight_and_logs_nothing()
    {
        var screen = new SceneObject("screen");
        screen.SetActive(false);
        // The view's own flag stays on; the inactive parent is what keeps it out of sight.
        var view = new SceneObject("list", screen.Transform).AddComponent<ShowingView>();

        view.PlayShow();
        // Three frames are more than the routine needs, so a count of zero means it has not
        // started.
        Frames(3);
        Assert.Equal(0, view.Shows);

        screen.SetActive(true);
        Frames(3);
        Assert.Equal(1, view.Shows);

        // Once played, a later return into sight does not play it again.
        screen.SetActive(false);
        screen.SetActive(true);
        Frames(3);
        Assert.Equal(1, view.Shows);
        Assert.Empty(logged.Errors);
    }

    [Fact]
    public void A_show_asked_for_in_sight_plays_at_once()
    {
        var view = new SceneObject("deck").AddComponent<ShowingView>();
        view.PlayShow();
        Frames(3);
        Assert.Equal(1, view.Shows);
        Assert.Empty(logged.Errors);
    }
}
