/*
 * Steps the field of view and the battle offset through the MapCameraConfig window, then closes
 * and reopens it to see that both values persist. The camera is built in the constructor, before
 * the window is opened.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.devtools;

[Collection(SceneCollection.Name)]
public sealed class MapCameraConfigTests : InDialogWorld
{
    private readonly Camera lens;

    public MapCameraConfigTests()
    {
        var holder = new SceneObject("MapCamera");
        lens = holder.AddComponent<Camera>();
        holder.AddComponent<MapCamera>();
    }

    public override void Dispose()
    {
        MapCameraConfig.DestroyInstance();
        // The offset is static and would carry over into other tests, so it is put back along with
        // closing the shared window.
        BattleEngine.OffsetTestPosition = 0.55f;
        base.Dispose();
    }

    [Fact]
    public void A_limit_is_looked_at_before_the_step_and_the_values_outlive_the_window()
    {
        // Both values start just under their limits. The first press passes the check and takes a
        // full step, 99.5 to 100.5 and 4.99 to 5.04; the second finds the limit passed and changes
        // nothing.
        lens.FieldOfView = 99.5f;
        BattleEngine.OffsetTestPosition = 4.99f;
        var window = MapCameraConfig.SharedInstance()!;
        window.Init();

        window.OnPersPlus();
        window.OnPersPlus();
        window.OnOffsetPlus();
        window.OnOffsetPlus();

        Assert.Equal(100.5f, lens.FieldOfView, 3);
        Assert.Equal(5.04f, BattleEngine.OffsetTestPosition, 3);
        MapCameraConfig.DestroyInstance();
        Assert.False(MapCameraConfig.IsExist());
        var again = MapCameraConfig.SharedInstance()!;
        again.Init();
        Assert.NotSame(window, again);
        Assert.Equal(100.5f, again.PersSlider.Value, 3);
        Assert.Equal(5.04f, again.OffsetSlider.Value, 3);
    }
}
