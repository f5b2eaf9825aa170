/*
 * Checks that a warm-up leaves no program to be built in the middle of a frame. EveryShader makes
 * one list that uses each shader in ShaderLibrary.Names, and the test draws it with two fresh
 * captures. The cold one must report programs built while drawing, which proves the list can catch
 * a miss; the one drawn after WarmUpAll must report none.
 */
using System.Numerics;
using Velk.Desktop;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests
{
    // Every shader the game names, with and without a texture, a body's optional parts off and on, and every post
    // effect over a pass.
    private static DrawList EveryShader()
    {
        var picture = new TestPicture();
        var pass = picture.Pass(new Color(0.2f, 0.3f, 0.4f));
        foreach (var name in ShaderLibrary.Names)
        {
            // A full-screen program takes the finished pass as its input, so it goes in as a post
            // effect and skips the mesh draws below.
            if (ShaderLibrary.Program(ShaderLibrary.Recipe(name).Program).FullScreen)
            {
                pass.PostEffects.Add(new Material(name));
                continue;
            }
            foreach (var textured in new[] { false, true })
            {
                var material = new Material(name) { MainTexture = textured ? Gradient(200, 120, 60) : null };
                material.SetColor("_WaveColor", new Color(1f, 0.9f, 0.2f, textured ? 1f : 0f));
                material.SetFloat("_RimSwitch", textured ? 1f : 0f);
                material.SetFloat("_SubBlendRate", textured ? 0.5f : 0f);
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
        // The count is taken after an empty frame, so what the warm-up and the first frame build
        // is already in it.
        var built = warm.Renderer.ProgramsBuilt;
        warm.Draw(EveryShader());

        Assert.Empty(warm.Renderer.BuiltWhileDrawing);
        Assert.Equal(built, warm.Renderer.ProgramsBuilt);
    }
}
