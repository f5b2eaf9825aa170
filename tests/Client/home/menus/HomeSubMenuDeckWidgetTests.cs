/*
 * Tests the show and hide steps of the deck sub-menu with its shipped animator controller. The
 * constructor puts the widget, canvas group, animator and relay on one object, hands over the
 * animator, calls Init and runs a frame. The tests then run frames by hand to reach the end of the
 * show clip.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.home.menus;

public sealed class HomeSubMenuDeckWidgetTests : IDisposable
{
    private readonly World world = new();
    private readonly HomeSubMenuDeckWidget menu;
    private readonly BrisalHomeOverrideWidget relay;

    public HomeSubMenuDeckWidgetTests()
    {
        var root = new SceneObject("subMenuDeck", null, ui: true);
        root.AddComponent<CanvasGroup>();
        menu = root.AddComponent<HomeSubMenuDeckWidget>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimationXml.ReadController(
            Path.Combine(ContentLocation.RepositoryRoot, "content/resources/ui/HomeSubMenuDeck.controller")
        );
        relay = root.AddComponent<BrisalHomeOverrideWidget>();
        menu.animator = animator;
        menu.Init();
        world.RunFrame(false);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void WaitingStepRunsOnlyOnceTheShowClipHasEnded()
    {
        var finished = 0;
        menu.OnShowAnimation(() => finished++);
        world.RunFrame(false);
        Assert.Equal(0, finished);

        // Stops as soon as the callback has run and gives up after 30 frames, so the clip's exact
        // length does not matter.
        for (var i = 0; i < 30 && finished == 0; i++)
            world.RunFrame(false);

        Assert.Equal(1, finished);
        Assert.True(menu.Group!.BlocksTouches);
    }

    [Fact]
    public void LaterShowReplacesTheWaitingStep()
    {
        var first = 0;
        menu.OnShowAnimation(() => first++);
        // Null replaces the waiting callback too, so first stays at 0.
        menu.OnShowAnimation(null);
        for (var i = 0; i < 30; i++)
            world.RunFrame(false);

        Assert.Equal(0, first);
        menu.OnHideAnimation();
        Assert.False(menu.Group!.BlocksTouches);
    }
}
