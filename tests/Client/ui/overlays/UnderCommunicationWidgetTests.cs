/*
 * Checks the busy indicator's animation, in which a white highlight moves across a row of images
 * while the widget plays. Build makes the row by hand with a known resting colour, so a dot is lit
 * when it is white and at rest when it is Dim. Play shows the row, frames move the highlight, and
 * Stop hides the row again.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.ui.overlays;

[Collection(SceneCollection.Name)]
public sealed class UnderCommunicationWidgetTests : IDisposable
{
    private static readonly Color Dim = new(0.3f, 0.3f, 0.3f, 1f);
    private readonly SceneWorld world = new(withManager: false);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The widget is added last, when its animation child and the dots already stand beneath the
    /// root.
    /// </summary>
    private static (UnderCommunicationUnderCommunicationWidget widget, SceneObject anim, Image[] dots) Build()
    {
        var root = new SceneObject("indicator", null, ui: true);
        var anim = new SceneObject("underCommunicationAnim", root.Transform, ui: true);
        var dots = new Image[3];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = new SceneObject("dot" + i, anim.Transform, ui: true).AddComponent<Image>();
            dots[i].Color = Dim;
        }
        return (root.AddComponent<UnderCommunicationUnderCommunicationWidget>(), anim, dots);
    }

    /// <summary>
    /// Gives -1 when no dot is white.
    /// </summary>
    private static int Lit(Image[] dots) => Array.FindIndex(dots, d => d.Color == Color.White);

    [Fact]
    public void The_highlight_walks_over_the_images_one_at_a_time_and_wraps()
    {
        var (widget, anim, dots) = Build();
        Assert.False(anim.ActiveSelf);

        widget.Play();
        Assert.True(anim.ActiveSelf);
        var seen = new List<int>();
        // A dot may stay lit for several frames, so only changes are recorded; the 40 frame limit
        // ends the loop if the highlight stalls.
        for (var frame = 0; frame < 40 && seen.Count < 5; frame++)
        {
            world.Frames(1);
            // At most one, because a frame with no dot lit is allowed.
            Assert.True(dots.Count(d => d.Color == Color.White) <= 1);
            var lit = Lit(dots);
            if (lit >= 0 && (seen.Count == 0 || seen[^1] != lit))
                seen.Add(lit);
        }
        Assert.Equal([0, 1, 2, 0, 1], seen);
        Assert.All(dots.Where((_, i) => i != Lit(dots)), d => Assert.Equal(Dim, d.Color));
    }

    [Fact]
    public void Stop_hides_the_row_and_ends_the_cycle_while_a_later_play_starts_from_the_first_colour()
    {
        var (widget, anim, dots) = Build();
        widget.Play();
        // Lets the cycle get under way, so that the restart below is not simply a first start.
        world.Frames(4);
        widget.Stop();
        Assert.False(anim.ActiveSelf);
        world.Frames(6);
        Assert.False(widget.IsPlaying);

        widget.Play();
        world.Frames(1);
        Assert.Equal(0, Lit(dots));
        // The second dot must be back at rest, with no highlight left over from the stopped cycle.
        Assert.Equal(Dim, dots[1].Color);
    }

    [Fact]
    public void Without_its_animation_child_the_widget_does_nothing()
    {
        // With no child to animate, Play must neither throw nor count as playing, and Stop must be
        // harmless.
        var widget = new SceneObject("bare", null, ui: true).AddComponent<UnderCommunicationUnderCommunicationWidget>();
        widget.Play();
        world.Frames(3);
        Assert.False(widget.IsPlaying);
        widget.Stop();
    }
}
