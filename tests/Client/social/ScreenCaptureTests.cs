/*
 * Checks the texture that a screen capture delivers, with a host that supplies a known frame and
 * with one that draws nothing. Capture runs the component in a world of its own for a few frames
 * and returns what its callback received.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.social;

public sealed class ScreenCaptureTests
{
    private sealed class DrawingHost(byte[] frame) : IHostServices
    {
        public int PixelWidth => 2;

        public int PixelHeight => 1;

        public bool IsMinimised => false;

        public bool HasAudioDevice => false;

        public string SystemLanguage => "en-US";

        public string Clipboard { get; set; } = "";

        public bool OpenUrl(string url) => false;

        public void StartTextInput(PixelRect area) { }

        public void StopTextInput() { }

        public void Quit() { }

        /// <summary>
        /// Answers at once with a 2 by 1 picture, so the frame must hold 8 bytes, four for each
        /// pixel.
        /// </summary>
        public void CaptureScreen(Action<byte[]?, int, int> captured) => captured(frame, 2, 1);
    }

    private static Texture? Capture(IHostServices host, int frames = 3)
    {
        using var world = new World();
        world.MakeCurrent();
        world.SetService(host);
        Texture? taken = null;
        new SceneObject("capture").AddComponent<ScreenCapture>().StartCapture(t => taken = t);
        // The picture must not arrive during StartCapture itself; it takes at least one world
        // frame.
        Assert.Null(taken);
        for (var i = 0; i < frames; i++)
            world.RunFrame(draw: false);
        return taken;
    }

    [Fact]
    public void The_picture_is_the_drawn_screen_made_opaque()
    {
        // Only every fourth byte, the alpha, may change: 0 and 128 both become 255 while the
        // colours stay.
        var taken = Capture(new DrawingHost([10, 20, 30, 0, 40, 50, 60, 128]));
        Assert.Equal((2, 1), (taken!.Width, taken.Height));
        Assert.Equal([10, 20, 30, 255, 40, 50, 60, 255], taken.Pixels.ToArray());
    }

    [Fact]
    public void Where_nothing_is_drawn_the_picture_is_black_at_the_screens_size()
    {
        var taken = Capture(new HeadlessServices(4, 3));
        Assert.Equal((4, 3), (taken!.Width, taken.Height));
        Assert.All(taken.Pixels.ToArray().Chunk(4), p => Assert.Equal([0, 0, 0, 255], p));
    }
}
