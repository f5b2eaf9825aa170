/*
 * Checks that the loading ring of two shipped templates spins in place. Each template is
 * instantiated under a canvas and laid out by one undrawn frame, then the ring is turned by hand
 * and its world rectangle compared with its resting centre and the screen's bounds.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Client.ui.overlays;

[Collection(Velk.Tests.Client.core.scenes.SceneCollection.Name)]
public sealed class SpinnerPlaceTests
{
    private sealed class Screen : ShippedTemplateFixture
    {
        private readonly SceneObject container;

        public Screen()
        {
            container = new SceneObject("UIContainer", null, ui: true);
            container.AddComponent<Canvas>();
        }

        /// <summary>The template's ring, laid out on the screen.</summary>
        public RectTransform Spinner(string template)
        {
            var view = Template.Load("Prefabs/UI/" + template)!.Instantiate(container.Transform);
            // World rectangles are meaningful only after this frame has laid the view out.
            World.RunFrame(draw: false);
            return (RectTransform)view.Transform.FindDeep("spinner")!;
        }
    }

    // The loading ring turned about its corner, so that it swung round in a circle and ran off the screen's edge.
    [Theory]
    [InlineData("commonLoading")]
    [InlineData("underCommunication")]
    public void The_loading_ring_turns_in_its_place_on_the_screen(string template)
    {
        using var screen = new Screen();
        var ring = screen.Spinner(template);
        // Taken before any turn, as the reference for every angle.
        var centre = ring.WorldRect.Center;
        foreach (var degrees in new[] { 45f, 90f, 180f, 270f })
        {
            ring.LocalEulerAngles = new Vector3(0, 0, degrees);
            var drawn = ring.WorldRect;
            // Rotation goes about the pivot, so the centre holds still only if the pivot lies in
            // the ring's middle; half a unit allows for rounding.
            Assert.True(
                Vector2.Distance(centre, drawn.Center) < 0.5f,
                $"at {degrees} the ring stands at {drawn.Center}, not {centre}"
            );
            Assert.True(
                drawn.x >= 0 && drawn.xMax <= 1920 && drawn.y >= 0 && drawn.yMax <= 1080,
                $"at {degrees} the ring {drawn} leaves the screen"
            );
        }
    }
}
