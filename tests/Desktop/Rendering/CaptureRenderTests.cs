using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;

namespace Velk.Tests.Desktop.Rendering;

public sealed class CaptureRenderTests(GlFixture gl) : IClassFixture<GlFixture>
{
    // A white half and a black half, drawn by a camera through the real renderer.
    private static Camera HardEdge()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -5);
        var half = new SceneObject("half").AddComponent<MeshRenderer>();
        half.Mesh = Meshes.Quad();
        half.SharedMaterial = new Material(ShaderNames.Unlit) { Color = Color.White };
        half.Transform.Position = new Vector3(-0.5f, 0, 0);
        half.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        return camera;
    }

    private static byte Red(Texture picture, int x, int y) => picture.Pixels[(y * picture.Width + x) * 4];

    [DisplayFact]
    public void A_capture_of_a_camera_comes_back_from_the_renderer_blurred()
    {
        using var host = new HeadlessHost(GlFixture.Size, GlFixture.Size);
        host.World.MakeCurrent();
        var camera = HardEdge();
        // A camera draws into one extra target a frame, so the two captures take a frame each.
        var sharp = new CaptureManager().Capture(camera, 32, 32, 0, 0);
        for (var frame = 0; frame < 4; frame++)
            gl.Capture.Capture(host);
        var blurred = new CaptureManager().Capture(camera, 32, 32, 2, 0);
        for (var frame = 0; frame < 4; frame++)
            gl.Capture.Capture(host);

        Assert.Equal(255, Red(sharp.Texture, 4, 16));
        Assert.Equal(0, Red(sharp.Texture, 28, 16));
        // Across the edge the blurred picture steps down gradually where the sharp one jumps.
        var edge = Enumerable.Range(12, 9).Select(x => (int)Red(blurred.Texture, x, 16)).ToList();
        Assert.Contains(edge, v => v is > 20 and < 235);
        Assert.Equal(255, Red(blurred.Texture, 2, 16), 20f);
    }
}
