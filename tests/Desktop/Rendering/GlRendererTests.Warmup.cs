using System.Numerics;
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // Every shader the game names, on a body and on the crowd's meshes, in the builds their materials ask for, and
    // every post effect over a pass.
    private static DrawList EveryShader()
    {
        var picture = new TestPicture();
        var pass = picture.Pass(new Color(0.2f, 0.3f, 0.4f));
        foreach (var name in ShaderLibrary.Names)
        {
            if (ShaderLibrary.Program(ShaderLibrary.Recipe(name).Program).FullScreen)
            {
                pass.PostEffects.Add(new Material(name));
                continue;
            }
            foreach (var rim in new[] { 0f, 1f })
            {
                var material = new Material(name) { MainTexture = Gradient(200, 120, 60) };
                material.SetFloat("_RimSwitch", rim);
                material.SetFloat("_SubBlendRate", rim);
                material.SetColor("_WaveColor", new Color(1f, 0.9f, 0.2f, rim));
                pass.Commands.Add(
                    new DrawCommand
                    {
                        Material = material,
                        Mesh = LitSquare(new(32, 32, 0), 20),
                        World = Matrix4x4.Identity,
                        Tint = Color.White,
                    }
                );
            }
        }
        return picture.List;
    }

    [DisplayFact]
    public void After_a_warm_up_no_draw_waits_for_a_program_to_be_built()
    {
        using (var cold = new OffscreenCapture(GlFixture.Size, GlFixture.Size))
        {
            cold.Draw(EveryShader());
            Assert.NotEmpty(cold.Renderer.BuiltWhileDrawing);
        }

        using var warm = new OffscreenCapture(GlFixture.Size, GlFixture.Size);
        ShaderCatalog.WarmUpAll();
        warm.Draw(new TestPicture().List);
        var built = warm.Renderer.ProgramsBuilt;
        warm.Draw(EveryShader());

        Assert.Empty(warm.Renderer.BuiltWhileDrawing);
        Assert.Equal(built, warm.Renderer.ProgramsBuilt);
    }
}
