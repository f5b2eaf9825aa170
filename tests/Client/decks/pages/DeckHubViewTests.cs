using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.decks.pages;

/// <summary>A deck hub view with nothing of its own: the clips' holds are the base's.</summary>
public sealed class PlainHubView : DeckHubViewController;

[Collection(SceneCollection.Name)]
public sealed class DeckHubViewTests : IDisposable
{
    private readonly SceneWorld world = new();

    public DeckHubViewTests() =>
        SceneWorld.RegisterView("plainHubView", """<Object widget="Canvas,CanvasGroup,Animator,PlainHubView" />""");

    public void Dispose() => world.Dispose();

    // The hide clip ends a frame before its next step runs; a back press let through there reached the screen
    // below the view while it was still on its way out.
    [Fact]
    public void A_hiding_view_holds_the_back_key_until_its_next_step_has_started()
    {
        var view = (PlainHubView)UIManager.instance.AddView("plainHubView")!;
        var held = new List<bool>();
        view.PlayHideAnimation(() => held.Add(world.Manager.isEnableEscapeKey));
        view.OnHideAnimationEnd();
        Assert.False(world.Manager.isEnableEscapeKey);
        world.FramesUntil(() => held.Count > 0);
        Assert.Equal([true], held);
        Assert.Equal(0, world.Manager.EscapeKeyLockCount);
    }
}
