using Silk.NET.OpenGL;
using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    // The ways a draw blends: the driver finishes a program's code for each one it meets, at its first draw so.
    private static readonly (bool blend, BlendingFactor source, BlendingFactor destination)[] warmBlends =
    [
        (false, BlendingFactor.One, BlendingFactor.Zero),
        (true, BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha),
        (true, BlendingFactor.SrcAlpha, BlendingFactor.One),
    ];

    // A renderer made after a warm-up was asked for has nothing built to warm up for it.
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
                    DrawOnce(program);
            foreach (var name in ShaderLibrary.Names)
                if (ShaderLibrary.Program(ShaderLibrary.Recipe(name).Program).FullScreen)
                    if (PostProgramFor(name) is { } post)
                        DrawOnce(post);
        }
        finally
        {
            warming = false;
            gl.Disable(EnableCap.Blend);
            gl.BindVertexArray(0);
            gl.UseProgram(0);
        }
    }

    private void DrawOnce(GlProgram program)
    {
        var target = ScratchTarget(1, 4, 4);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);
        gl.Viewport(0, 0, 4, 4);
        gl.BindVertexArray(emptyVao);
        program.Use();
        foreach (var (blend, source, destination) in warmBlends)
        {
            if (blend)
            {
                gl.Enable(EnableCap.Blend);
                gl.BlendFunc(source, destination);
            }
            else
                gl.Disable(EnableCap.Blend);
            // Every corner at the origin: nothing is drawn, but the draw still makes the driver finish the program.
            gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        }
    }

    private void NoteBuilt(GlProgram program)
    {
        ProgramsBuilt++;
        if (!warming)
            BuiltWhileDrawing.Add(program.Name);
    }
}
