using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // The scene's light comes from behind a face turned to a screen's camera, which drew every hero there in shade: a
    // camera's own light shades the bodies it draws, and a pass without one keeps the scene's light.
    [DisplayFact]
    public void A_camera_that_brings_its_own_light_lights_the_face_turned_to_it()
    {
        byte Drawn(Vector3? keyLight)
        {
            var mesh = new Mesh("face")
            {
                Positions = [new(8, 8, 0), new(8, 56, 0), new(56, 56, 0), new(56, 8, 0)],
                Normals = [.. Enumerable.Repeat(new Vector3(0, 0, 1), 4)],
                Indices = [0, 1, 2, 0, 2, 3],
            };
            mesh.MarkChanged();
            var material = new Material(ShaderNames.ToonOutline) { Color = new Color(0.8f, 0.8f, 0.8f) };
            var picture = new TestPicture();
            var pass = picture.Pass(Color.Black);
            pass.KeyLight = keyLight;
            pass.Commands.Add(
                new DrawCommand
                {
                    Material = material,
                    Mesh = mesh,
                    World = Matrix4x4.Identity,
                    Tint = Color.White,
                }
            );
            return TestPicture.At(gl.Capture.Draw(picture.List), 32, 32).r;
        }

        var scene = Drawn(null);
        var own = Drawn(new Vector3(0, -0.3f, -1f));
        Assert.True(own > scene + 40, $"lit by the camera's light {own}, by the scene's {scene}");
    }
}
