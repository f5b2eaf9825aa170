using Silk.NET.OpenGL;
using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    private int warmedFor = ShaderCatalog.WarmUpRequests;

    /// <summary>Programs compiled and linked so far, warm-ups included.</summary>
    public int ProgramsBuilt { get; private set; }

    /// <summary>The names of the programs built by draws rather than by a warm-up, oldest first.</summary>
    public List<string> BuiltWhileDrawing { get; } = [];

    private bool warming;

    // The game asks through the engine, which knows no renderer; the next frame drawn answers.
    private void WarmUpIfAsked()
    {
        var asked = ShaderCatalog.WarmUpRequests;
        if (asked == warmedFor)
            return;
        warmedFor = asked;
        WarmUp();
    }

    /// <summary>
    /// Compiles and links every program the renderer has, in each build its draws can ask for, and draws once with
    /// each in every way a draw blends, so that no screen after this waits on the compiler for its first frame.
    /// </summary>
    public void WarmUp()
    {
        warming = true;
        try
        {
            foreach (var (key, variant) in ShaderLibrary.WarmBuilds())
                if (ProgramFor(key, variant) is { } program)
                    DrawOnce(program, ShaderLibrary.UsualBlend(key));
            foreach (var name in ShaderLibrary.Names)
                if (ShaderLibrary.Program(ShaderLibrary.Recipe(name).Program).FullScreen)
                    if (PostProgramFor(name) is { } post)
                        DrawOnce(post, BlendMode.Opaque);
        }
        finally
        {
            warming = false;
            gl.Disable(EnableCap.Blend);
            gl.BindVertexArray(0);
            gl.UseProgram(0);
        }
    }

    /// <summary>Waits until the driver has done everything asked of it so far, for whoever times it.</summary>
    public void Finish() => gl.Finish();

    // Software GL finishes a program's code at its first draw, for that draw's blending: each program is drawn once
    // the way most of its draws blend. Every other way would cost as much again, for draws that are rarer.
    private void DrawOnce(GlProgram program, BlendMode blend)
    {
        var target = ScratchTarget(1, 4, 4);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        gl.Viewport(0, 0, 4, 4);
        gl.BindVertexArray(emptyVao);
        program.Use();
        switch (blend)
        {
            case BlendMode.Opaque:
                gl.Disable(EnableCap.Blend);
                break;
            case BlendMode.Additive:
                gl.Enable(EnableCap.Blend);
                gl.BlendFuncSeparate(BlendingFactor.One, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
                break;
            default:
                gl.Enable(EnableCap.Blend);
                gl.BlendFuncSeparate(
                    BlendingFactor.SrcAlpha,
                    BlendingFactor.OneMinusSrcAlpha,
                    BlendingFactor.One,
                    BlendingFactor.OneMinusSrcAlpha
                );
                break;
        }
        // Every corner at the origin: nothing is drawn, but the draw still makes the driver finish the program.
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private void NoteBuilt(GlProgram program)
    {
        ProgramsBuilt++;
        if (!warming)
            BuiltWhileDrawing.Add(program.Name);
    }
}
