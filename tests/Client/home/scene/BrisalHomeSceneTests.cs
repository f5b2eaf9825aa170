using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.scene;

[Collection(SceneCollection.Name)]
public sealed class BrisalHomeSceneTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly UIEventManager events;

    public BrisalHomeSceneTests() => events = new SceneObject("UIEventManager").AddComponent<UIEventManager>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ChangingHomeShowsTheHomeViewAndLetsQueuedEventsRun()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        world.FramesUntil(() => world.Manager.currentScene is BrisalHomeScene && !world.Manager.IsChangingScene);

        var home = (BrisalHomeScene)world.Manager.currentScene!;
        Assert.NotNull(home.HomeView);
        Assert.True(home.HomeView!.SceneObject.ActiveInHierarchy);
        Assert.Same(home.HomeView, UIManager.instance.GetView(HomeController.ViewName));
        Assert.True(home.ReadyPopup);
        Assert.True(events.shouldExecute);
    }

    [Fact]
    public void BeforeTheBasicTutorialIsDoneNoStartupPopupIsQueued()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        world.FramesUntil(() => world.Manager.currentScene is BrisalHomeScene && !world.Manager.IsChangingScene);

        var home = (BrisalHomeScene)world.Manager.currentScene!;
        Assert.Empty(home.PopupEvents);
        Assert.False(home.HomeView!.IsWhiteShown);
    }
}
