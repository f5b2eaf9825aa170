/*
 * Checks how a UIImage behaves while a bundle picture loads and a spinner stands in for it. The
 * constructor builds a world from the shipped views, with the image and its spinner side by side
 * on one canvas. Each test starts the load, runs frames so the components can react, then reads
 * the loading flags, the spinner's state and the sprite shown.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.components.images;

[Collection(SceneCollection.Name)]
public sealed class UIImageLoadingTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld(withManager: false).UseShippedViews();
    private readonly UIImage image;
    private readonly UIImage spinner;

    public UIImageLoadingTests()
    {
        // The raw content folder holds the placeholder's source drawing; the built game has the picture.
        Resources.Register(UIImage.DummyPath, Sprite.FromTexture(new Texture(4, 4), "dummy"));
        new SceneObject("GameSceneManager").AddComponent<Velk.Service.Pellimor.GameSceneManager>();
        var canvas = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        image = new SceneObject("banner", canvas.Transform, ui: true).AddComponent<UIImage>();
        spinner = new SceneObject("spinner", canvas.Transform, ui: true).AddComponent<UIImage>();
        world.Frames();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_spinner_turns_in_place_of_the_image_while_it_loads()
    {
        image.LoadAssetBundleImageWithLoading("banner", "ui/banner.pack3d", spinner);
        world.Frames(3);
        // The angle is read before one further frame, so the last assertion compares two
        // successive frames and fails if the spinner is shown but stands still.
        var angle = spinner.Transform.LocalEulerAngles.Z;
        world.Frames(1);

        Assert.True(image.IsHiddenForLoading);
        Assert.True(spinner.SceneObject.ActiveSelf);
        Assert.NotEqual(angle, spinner.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_missing_picture_stops_the_spinner_and_shows_the_placeholder()
    {
        image.LoadAssetBundleImageWithLoading("banner", "ui/banner.pack3d", spinner);
        world.Frames(2);
        // A null sprite ends the load without a picture: the spinner goes inactive, the image is
        // unhidden and the shared placeholder fills the slot.
        image.SetSprite(null);
        world.Frames(2);

        Assert.False(image.isLoading);
        Assert.False(image.IsHiddenForLoading);
        Assert.False(spinner.SceneObject.ActiveSelf);
        Assert.NotNull(image.Sprite);
        Assert.Same(UIImage.Dummy, image.Sprite);
    }
}
