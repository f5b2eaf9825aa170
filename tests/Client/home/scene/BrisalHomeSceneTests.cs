/*
 * Changes to the home scene without a player model and checks that the view is up, the event queue
 * is released and no popup waits before the tutorial is done. The constructor clears the static
 * player model and tutorial progress, and Dispose puts the saved model back. Both tests start the
 * change and then run frames until it has finished.
 */
using System.Reflection;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.scene;

[Collection(SceneCollection.Name)]
public sealed class BrisalHomeSceneTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly UIEventManager events;

    // A player model left loaded by another test would send home's requests to a server that is not there.
    private static readonly FieldInfo DataInstance = typeof(GameDataManager).GetField(
        "instance",
        BindingFlags.Static | BindingFlags.NonPublic
    )!;
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body clears the static
    /// field.
    /// </summary>
    private readonly object? savedData = DataInstance.GetValue(null);

    public BrisalHomeSceneTests()
    {
        DataInstance.SetValue(null, null);
        TutorialManager.SetProgress(0);
        events = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
    }

    public void Dispose()
    {
        // The world goes first, so the home scene is gone before the saved player model returns.
        world.Dispose();
        DataInstance.SetValue(null, savedData);
    }

    [Fact]
    public void ChangingHomeShowsTheHomeViewAndLetsQueuedEventsRun()
    {
        SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
        // Both conditions count: the scene can be current while the manager is still finishing the
        // change.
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
