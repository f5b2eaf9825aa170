/*
 * Tests a looping banner carousel that moves its own transform and shifts copies of a banner from
 * one end to the other. The tests run a bare World with a draw list and a canvas, build the
 * carousel with Carousel, and let time pass with Seconds. Copies are 100 wide, so one step is 100
 * units and moving left means a negative position.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.lists.scroll;

public sealed class UICarouselViewTests : IDisposable
{
    private readonly World world = new();
    private readonly Canvas canvas;

    public UICarouselViewTests()
    {
        world.SetService(new DrawList { ScreenWidth = 1920, ScreenHeight = 1080 });
        UIRuntime.Install(world);
        canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
    }

    public void Dispose() => world.Dispose();

    private UICarouselView Carousel(int copies = 4)
    {
        var box = ListScene.Box("carousel", canvas.Transform, new Vector2(960, 540), new Vector2(100, 100));
        var carousel = box.SceneObject.AddComponent<UICarouselView>();
        // The count must be set before Init, which makes that many copies of the template.
        carousel.instantateItemCount = copies;
        var template = ListScene.Box("banner", box.Transform, Vector2.Zero, new Vector2(100, 100));
        carousel.Init(template);
        return carousel;
    }

    private void Seconds(float seconds)
    {
        // A fractional frame count is rounded up, since the loop runs while i is below the
        // product.
        for (var i = 0; i < seconds * World.FrameRate; i++)
            world.RunFrame();
    }

    private static float X(UICarouselView carousel, int copy) => carousel.itemList[copy].AnchoredPosition.X;

    [Fact]
    public void Copies_are_named_by_index_one_pitch_apart()
    {
        var carousel = Carousel();

        Assert.Equal(["0", "1", "2", "3"], carousel.itemList.Select(i => i.SceneObject.Name));
        Assert.Equal([0f, 100, 200, 300], carousel.itemList.Select(i => i.AnchoredPosition.X));
        Assert.False(carousel.itemBase!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_leaving_one_end_moves_to_the_other_and_back()
    {
        var carousel = Carousel();
        Seconds(1.1f);
        var first = carousel.itemList[0];

        // Just past two pitches, the first copy jumps from 0 to 4 x 100 = 400, behind the copies
        // at 100, 200 and 300. CurrentItemNo counts that one move.
        carousel.RectTransform.AnchoredPosition = new Vector2(-201, 0);
        world.RunFrame();
        Assert.Same(first, carousel.itemList[^1]);
        Assert.Equal(400, first.AnchoredPosition.X);
        Assert.Equal(1, carousel.CurrentItemNo);

        // Moving back to just under one pitch undoes the jump, so the copy is first again at 0.
        carousel.RectTransform.AnchoredPosition = new Vector2(-99, 0);
        world.RunFrame();
        Assert.Same(first, carousel.itemList[0]);
        Assert.Equal(0, X(carousel, 0));
        Assert.Equal(0, carousel.CurrentItemNo);
    }

    [Fact]
    public void It_steps_to_the_next_item_after_six_seconds_at_rest_and_a_still_drag_steps_forward()
    {
        var carousel = Carousel();
        Seconds(5.9f);
        Assert.Equal(0, carousel.RectTransform.AnchoredPosition.X, 2);
        // At 6.5 seconds in total the step that began after six seconds has already settled at
        // -100.
        Seconds(0.6f);
        Assert.Equal(-100, carousel.RectTransform.AnchoredPosition.X, 2);

        // A drag with zero delta has no direction and counts as forward. The step finishes within
        // 1.1 seconds, too soon for the six-second timer to be the cause.
        carousel.OnBeginDrag(new PointerEventData(0) { Delta = Vector2.Zero });
        Seconds(1.1f);
        Assert.Equal(-200, carousel.RectTransform.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_single_banner_never_moves()
    {
        var carousel = Carousel(copies: 1);

        // Both triggers are tried, a drag with a real delta and a wait longer than six seconds,
        // and a lone copy must stay put under either.
        carousel.OnBeginDrag(new PointerEventData(0) { Delta = new Vector2(5, 0) });
        Seconds(8);

        Assert.Equal(0, carousel.RectTransform.AnchoredPosition.X, 2);
    }
}
