using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class OneOffPictureTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 640, ScreenHeight = 360 };

    public OneOffPictureTests() => world.SetService(list);

    public void Dispose() => world.Dispose();

    // The still behind the win's banner is one picture of the battle camera; the screen went black in the frame it
    // was taken. That frame the camera draws both into the picture and where it always draws, and the next only there.
    [Fact]
    public void A_camera_asked_for_one_picture_draws_it_and_its_own_frame_too()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var picture = new RenderTexture(64, 36, "still");

        camera.RenderOnce(picture);
        Frame();
        Assert.Equal([picture, null], list.Passes.Select(p => p.Target));

        Frame();
        Assert.Equal([null], list.Passes.Select(p => p.Target));
    }

    // A camera that is not drawing every frame draws only the picture it was asked for.
    [Fact]
    public void A_switched_off_camera_asked_for_one_picture_draws_only_that()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Enabled = false;
        var picture = new RenderTexture(64, 36, "still");

        camera.RenderOnce(picture);
        Frame();
        Assert.Equal([picture], list.Passes.Select(p => p.Target));
    }

    private void Frame()
    {
        list.Clear();
        world.RunFrame();
    }
}
