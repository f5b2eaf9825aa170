/*
 * Checks that the object holding the loading font removes itself once the loading view has been
 * opened and then closed. The test replaces the loading template with a bare one, then steps a few
 * frames at each stage to let the holder react.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.views;

[Collection(SceneCollection.Name)]
public sealed class UnloadFontTests : IDisposable
{
    private readonly SceneWorld world = new(withManager: false);

    // Templates are registered process-wide: put the shipped loading screen back for the tests that open it later.
    public void Dispose()
    {
        var shipped = ResourceLayout.FileOf(SceneWorld.ContentFolder("resources"), "Prefabs/UI/loading")!;
        SceneWorld.RegisterView("loading", File.ReadAllText(shipped));
        world.Dispose();
    }

    [Fact]
    public void The_font_holder_goes_only_after_the_loading_view_has_opened_and_closed()
    {
        SceneWorld.RegisterView("loading", """<Object widget="Canvas,CountingView" />""");
        var holder = new SceneObject("loadingFont").AddComponent<UnloadFont>();
        // No loading view has opened yet, so its absence alone must not release the holder.
        world.Frames(3);
        Assert.True(holder.IsAlive());

        var loading = UIManager.instance.AddView("loading");
        world.Frames(3);
        Assert.True(holder.IsAlive());
        UIManager.instance.RemoveView(loading);
        world.Frames(3);
        Assert.False(holder.IsAlive());
    }
}
