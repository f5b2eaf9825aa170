/*
 * Tests a horizontal scroll view that settles on item boundaries once it moves slowly. The
 * constructor builds a 300-wide view over 1000-wide content holding one 100-wide item, so
 * boundaries fall at multiples of 100. Each test sets the content position by hand and runs frames
 * to see whether the view pulls it towards a boundary.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.lists.scroll;

public sealed class UIFixScrollViewTests : IDisposable
{
    private readonly World world = new();
    private readonly UIFixScrollView view;
    private readonly RectTransform content;

    public UIFixScrollViewTests()
    {
        world.SetService(new DrawList { ScreenWidth = 1920, ScreenHeight = 1080 });
        UIRuntime.Install(world);
        var canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        var box = ListScene.Box("fix", canvas.Transform, new Vector2(960, 540), new Vector2(300, 100));
        view = box.SceneObject.AddComponent<UIFixScrollView>();
        view.Vertical = false;
        // Inertia is off and movement unrestricted, so neither coasting nor edge limits disturb
        // the positions the tests measure.
        view.Inertia = false;
        view.MovementType = MovementType.Unrestricted;
        content = ListScene.Box("content", box.Transform, Vector2.Zero, new Vector2(1000, 100));
        ListScene.Box("item", content.Transform, Vector2.Zero, new Vector2(100, 100));
        view.Content = content;
        // One frame runs here so that the frame a test measures is not the view's first.
        world.RunFrame();
    }

    public void Dispose() => world.Dispose();

    // Each frame covers frame time x 10 of the way to the nearest item boundary, away from zero past the middle.
    [Theory]
    [InlineData(130, 100)]
    [InlineData(170, 200)]
    [InlineData(-170, -200)]
    [InlineData(-30, 0)]
    public void Once_slow_it_glides_to_the_nearest_item(float from, float boundary)
    {
        content.AnchoredPosition = new Vector2(from, 0);
        var dt = 1f / World.FrameRate;

        world.RunFrame();

        // From 130 the gap is -30, so the first frame moves the content by -300 x dt. The gap
        // shrinks by the same share in later frames, hence the looser check after 120 of them.
        Assert.Equal(from + (boundary - from) * dt * 10, content.AnchoredPosition.X, 2);
        for (var i = 0; i < 120; i++)
            world.RunFrame();
        Assert.Equal(boundary, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_fast_view_coasts_on_without_gliding()
    {
        content.AnchoredPosition = new Vector2(130, 0);
        // This speed is too high for gliding; had the glide run, the content would have left 130
        // by 300 x dt.
        view.Velocity = new Vector2(250, 0);

        world.RunFrame();

        Assert.Equal(130, content.AnchoredPosition.X, 2);
    }
}
