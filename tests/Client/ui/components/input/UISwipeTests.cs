/*
 * Checks UISwipe: how far a drag must go, which direction it reports, how swipes queue behind a
 * running action and how the offset settles after release. The constructor puts the component on a
 * large image and records each reported direction in a list. Drag plays a whole gesture through
 * the scene, one frame for each step, so that the event system sees every position.
 */
using System.Numerics;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.components.input;

public sealed class UISwipeTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly UISwipe swipe;
    private readonly List<UISwipe.SwipeDirection> swipes = [];

    public UISwipeTests()
    {
        var box = scene.Box("pages", 960, 540, 1600, 800);
        box.AddComponent<Image>();
        swipe = box.AddComponent<UISwipe>();
        swipe.SetOnSwipeAction(swipes.Add);
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    // The drag begins 10 pixels out; the swipe counts from there.
    private void Drag(float dx, float dy)
    {
        scene.Down(500, 500);
        scene.Frame();
        // Math.Sign gives 0 for an axis that does not move, so a sideways drag stays level. With
        // dx 16 the pointer goes 500, 510, 526, 542.
        scene.Move(500 + Math.Sign(dx) * 10, 500 + Math.Sign(dy) * 10);
        scene.Frame();
        scene.Move(500 + Math.Sign(dx) * 10 + dx, 500 + Math.Sign(dy) * 10 + dy);
        scene.Frame();
        // This step goes as far again, so a component that fired for each 16 pixels would report
        // the direction twice.
        scene.Move(500 + Math.Sign(dx) * 10 + 2 * dx, 500 + Math.Sign(dy) * 10 + 2 * dy);
        scene.Frame();
        scene.Up(500 + 2 * dx, 500 + 2 * dy);
        scene.Frame();
    }

    [Theory]
    [InlineData(16, 0, UISwipe.SwipeDirection.Right)]
    [InlineData(-16, 0, UISwipe.SwipeDirection.Left)]
    [InlineData(0, 16, UISwipe.SwipeDirection.Up)]
    [InlineData(0, -16, UISwipe.SwipeDirection.Down)]
    public void A_drag_past_fifteen_pixels_swipes_once_the_way_the_finger_went(
        float dx,
        float dy,
        UISwipe.SwipeDirection direction
    )
    {
        Drag(dx, dy);

        Assert.Equal([direction], swipes);
    }

    [Fact]
    public void Fifteen_pixels_is_not_a_swipe()
    {
        scene.Down(500, 500);
        scene.Frame();
        scene.Move(510, 500);
        scene.Frame();
        // From the drag's start at 510 this is exactly 15 pixels, so the limit itself does not
        // count.
        scene.Move(525, 500);
        scene.Frame();

        Assert.Empty(swipes);
    }

    [Fact]
    public void With_the_queue_one_swipe_waits_for_the_running_action_and_a_third_is_dropped()
    {
        swipe.EnableActionQueue(true);
        Drag(20, 0);
        Drag(-20, 0);
        Drag(20, 0);
        // The first swipe runs at once and its action is still open, so the left one waits and the
        // last one finds the single waiting place taken.
        Assert.Equal([UISwipe.SwipeDirection.Right], swipes);

        swipe.FinishAction();
        Assert.Equal([UISwipe.SwipeDirection.Right, UISwipe.SwipeDirection.Left], swipes);
        swipe.FinishAction();
        Assert.Equal(2, swipes.Count);
    }

    [Fact]
    public void After_a_release_the_offset_halves_back_to_zero()
    {
        var seen = new List<float>();
        swipe.SetOnDragAction(v => seen.Add(v.X));
        // The offset is set directly, with no drag. Each frame halves it and reports it: 40 gives
        // 20 down to 0.625, and the next half, 0.3125, is small enough to become 0.
        swipe.moved = new Vector2(40, 0);
        scene.Frames(7);

        Assert.Equal([20, 10, 5, 2.5f, 1.25f, 0.625f, 0], seen);
    }
}
