/*
 * Checks the helpers behind the character detail view: the field of view for a screen's shape, the
 * camera that is made on first request and kept, and the layer spread down a tree of objects.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.common;

public sealed class UIUtilityDetailTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(16f / 9f, 30f)]
    [InlineData(4f / 3f, 40f)]
    public void The_detail_camera_widens_on_narrow_screens(float aspect, float fieldOfView) =>
        Assert.Equal(fieldOfView, UIUtility.CharaDetailFieldOfView(aspect), 3);

    [Fact]
    public void A_detail_camera_is_made_once_and_sees_only_the_default_and_ui_layers()
    {
        Camera? camera = null;
        UIUtility.SetupCharaDetailCamera(ref camera, "detailCamera");
        var first = camera;
        // The second call gets the camera the first one stored through the ref, and must leave
        // that same object in place.
        UIUtility.SetupCharaDetailCamera(ref camera, "detailCamera");
        Assert.Same(first, camera);
        Assert.Equal("detailCamera", camera!.SceneObject.Name);
        // The mask has one bit per layer, so equality also proves that no third layer is drawn.
        Assert.Equal((1 << UIUtility.DefaultLayer) | (1 << UIUtility.UILayer), camera.CullingMask);
        Assert.Equal(0.01f, camera.NearClip);
    }

    [Fact]
    public void A_layer_reaches_every_object_below()
    {
        var root = new SceneObject("root");
        // The leaf hangs two levels below the root, so setting direct children alone would not
        // reach it.
        var leaf = new SceneObject("leaf", new SceneObject("middle", root.Transform).Transform);
        UIUtility.SetLayerRecursively(root, UIUtility.UILayer);
        Assert.Equal(UIUtility.UILayer, leaf.Layer);
    }
}
