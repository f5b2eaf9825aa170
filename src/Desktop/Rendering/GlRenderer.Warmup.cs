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
    /// Compiles and links every program the renderer has, in the builds the screens after the opening ask for, so
    /// that none of them waits on the compiler for its first frame. It draws nothing with them: software GL finishes
    /// a program's code again for each draw's own state, which a stand-in draw cannot match, so a draw with each
    /// cost twenty times the compiling (4.3 s against 0.2 s) and left home's first frame as slow as before.
    /// </summary>
    public void WarmUp()
    {
        warming = true;
        try
        {
            foreach (var (key, variant) in ShaderLibrary.WarmBuilds())
                ProgramFor(key, variant);
            foreach (var name in ShaderLibrary.Names)
                if (ShaderLibrary.Program(ShaderLibrary.Recipe(name).Program).FullScreen)
                    PostProgramFor(name);
        }
        finally
        {
            warming = false;
        }
    }

    /// <summary>Waits until the driver has done everything asked of it so far, for whoever times it.</summary>
    public void Finish() => gl.Finish();

    private void NoteBuilt(GlProgram program)
    {
        ProgramsBuilt++;
        if (!warming)
            BuiltWhileDrawing.Add(program.Name);
    }
}
