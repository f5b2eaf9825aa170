using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    private const string GrabTexture = "_GrabTexPrePostEffect";

    // The still a win takes draws the battle's capture quad into a texture and then onto the window in the same
    // frame: read through gl_FragCoord, the window's draw showed the battle upside down for that frame, the ground
    // where the sky was. Drawn onto the window after a texture, the capture keeps its picture's bottom at the bottom.
    [DisplayFact]
    public void The_capture_quad_drawn_into_a_texture_and_then_onto_the_window_keeps_its_picture_upright()
    {
        var size = GlFixture.Size;
        var grab = new RenderTexture(size, size, "grab");
        var still = new RenderTexture(size, size, "still");
        var picture = new TestPicture();
        var scene = picture.Pass(Color.Black, grab);
        picture.Quad(scene, 0, 0, size, size / 2, Red);
        var quad = new Mesh("screen")
        {
            Positions = [new(0, 0, 0), new(0, size, 0), new(size, size, 0), new(size, 0, 0)],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Indices = [0, 1, 2, 2, 3, 0],
        };
        quad.MarkChanged();
        var capture = new Material(ShaderNames.Capture, "capture");
        foreach (var target in new[] { still, null })
            picture
                .Pass(Color.Black, target)
                .Commands.Add(
                    new DrawCommand
                    {
                        Material = capture,
                        Mesh = quad,
                        World = Matrix4x4.Identity,
                        Tint = Color.White,
                    }
                );
        ShaderGlobals.SetTexture(GrabTexture, grab);
        try
        {
            gl.Capture.Draw(new TestPicture().List);
            gl.Capture.Renderer.Draw(picture.List, size, size);
            var window = gl.Capture.Renderer.ReadPixels(0, size, size);

            Assert.Equal((255, 0, 0, 255), TestPicture.At(window, size / 2, size / 8));
            Assert.Equal((0, 0, 0, 255), TestPicture.At(window, size / 2, size - size / 8));
        }
        finally
        {
            ShaderGlobals.SetTexture(GrabTexture, null);
        }
    }
}
