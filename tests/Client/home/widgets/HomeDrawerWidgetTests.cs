/*
 * Slides the home drawer open and shut frame by frame and checks its state, position and modal
 * background. The constructor places the drawer at its closed position with the modal hidden,
 * which is where both tests begin. Time passes only through world.Frames, so the checks between
 * calls see the slide at a known frame.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Client.core.scenes;
using State = Velk.Service.Pellimor.Home.HomeDrawerWidget.State;

namespace Velk.Tests.Client.home.widgets;

[Collection(SceneCollection.Name)]
public sealed class HomeDrawerWidgetTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);
    private readonly HomeDrawerWidget drawer;
    private readonly UIModalBG modal;

    public HomeDrawerWidgetTests()
    {
        var root = new SceneObject("drawer", world.Container.Transform, ui: true);
        drawer = root.AddComponent<HomeDrawerWidget>();
        modal = new SceneObject("modalBg", world.Container.Transform, ui: true).AddComponent<UIModalBG>();
        modal.SceneObject.SetActive(false);
        drawer.SetModal(modal);
        world.Frames();
        root.RectTransform!.AnchoredPosition = HomeDrawerWidget.CLOSE_POS;
    }

    public void Dispose() => world.Dispose();

    private Vector2 Position => drawer.SceneObject.RectTransform!.AnchoredPosition;

    /// <summary>
    /// Rounds up, so the frames cover at least the time asked for.
    /// </summary>
    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds * World.FrameRate);

    [Fact]
    public void Opening_slides_once_and_shows_the_modal_background_only_when_fully_open()
    {
        drawer.Open();
        // The second call comes while the drawer is already opening and must not restart or break
        // the slide.
        drawer.Open();
        world.Frames(FramesFor(HomeDrawerWidget.SIDE_INVERVAL / 2));

        Assert.Equal(State.Openning, drawer.state);
        // Open lies at a smaller X than closed; the margin of 1 at both ends proves the drawer is
        // truly between them.
        Assert.InRange(Position.X, HomeDrawerWidget.OPEN_POS.X + 1, HomeDrawerWidget.CLOSE_POS.X - 1);
        Assert.False(modal.SceneObject.ActiveSelf);

        // Together with the first half this is more than a whole slide, so the drawer must have
        // arrived.
        world.Frames(FramesFor(HomeDrawerWidget.SIDE_INVERVAL) + 1);

        Assert.Equal(State.Open, drawer.state);
        Assert.Equal(HomeDrawerWidget.OPEN_POS, Position);
        Assert.True(modal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_halfway_through_opening_goes_back_from_where_the_drawer_had_got_to()
    {
        drawer.Open();
        world.Frames(3);
        var reached = Position.X;

        drawer.Close();
        world.Frames(1);

        Assert.Equal(State.Closing, drawer.state);
        // Closing moves X upwards from the reached point; a jump to the open position first would
        // fall below this range.
        Assert.InRange(Position.X, reached - 1, HomeDrawerWidget.CLOSE_POS.X);
        // Back to the closed place in about the time the opening had taken, not a whole slide.
        var frames = 1;
        // Starts at 1 for the frame already run after Close, and gives up at 20 so a stuck drawer
        // fails instead of looping forever.
        for (; drawer.state != State.Close && frames < 20; frames++)
            world.Frames();
        Assert.InRange(frames, 3, FramesFor(HomeDrawerWidget.SIDE_INVERVAL) - 1);
        Assert.Equal(HomeDrawerWidget.CLOSE_POS, Position);
        Assert.False(modal.SceneObject.ActiveSelf);
    }
}
