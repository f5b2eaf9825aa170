using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.components;

namespace Velk.Tests.Client.devtools;

[Collection(SceneCollection.Name)]
public sealed class DebugHudPlacementTests
{
    [Fact]
    public void The_frame_rate_gauge_stands_in_the_screens_top_left_corner()
    {
        using var scene = new UITestScene();
        DebugHud.CreateUnlessExists();
        scene.Frames(3);

        var hud = DebugHud.Find()!;
        Assert.Equal(new Vector2(1920, 1080), hud.SceneObject.RectTransform!.SizeDelta);
        var gauge = hud.SceneObject.Transform.Find("gaugeBase")!;
        Assert.Equal(new Vector3(0, 1080, 0), gauge.LocalToWorld.Translation);
    }
}
