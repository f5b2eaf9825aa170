using System.Numerics;
using Silk.NET.OpenGL;
using Velk.Engine;
using Texture = Velk.Engine.Texture;

namespace Velk.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> with OpenGL 3.3: pass by pass into the window or render textures, the
/// shared 2D vertices uploaded once, meshes from cached buffers, and one program per shader name.
/// </summary>
public sealed partial class GlRenderer : IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<(string Key, int Variant), GlProgram> programs = [];
    private readonly Dictionary<string, GlProgram> postPrograms = new(StringComparer.Ordinal);
    private readonly HashSet<string> brokenShaders = new(StringComparer.Ordinal);
    private uint batchVao;
    private uint batchVbo;
    private uint batchIbo;
    private uint emptyVao;

    // Made once: a method group passed on every draw would allocate a delegate each time.
    private readonly Func<Texture, uint> textureHandle;

    public GlRenderer(GL gl)
    {
        this.gl = gl;
        textureHandle = TextureHandle;
        CreateBatchBuffers();
        emptyVao = gl.GenVertexArray();
        // What a mesh without its own per-vertex colours reads from the disabled slots.
        gl.VertexAttrib4(ShaderLibrary.TintSlot, 1f, 1f, 1f, 1f);
        gl.VertexAttrib4(ShaderLibrary.AddColorSlot, 0f, 0f, 0f, 0f);
        gl.VertexAttrib4(ShaderLibrary.InstanceSlot, 0f, 0f, 0f, 1f);
    }

    private Vector4 cameraPosition;

    // The pass's own light direction, w = 1; w = 0 leaves the scene's light.
    private Vector4 keyLight;
    private Vector2 depthParams;

    /// <summary>Seconds of game time, for shaders that pulse or scroll.</summary>
    public double Time { get; set; }

    /// <summary>
    /// Lets pictures decoded from files drop their pixels once uploaded, so that each lives once, on the GPU side.
    /// Only for a renderer that stays for the whole run: another renderer would find nothing left to upload.
    /// </summary>
    public bool ForgetUploadedPictures { get; init; }

    /// <summary>GL draw calls issued by the last <see cref="Draw"/>, post effects included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles those draw calls asked for.</summary>
    public long Triangles { get; private set; }

    /// <summary>Draws every pass of the list. Passes without a target draw into <paramref name="screenFramebuffer"/>.</summary>
    public void Draw(DrawList list, int screenWidth, int screenHeight, uint screenFramebuffer = 0)
    {
        DrawCalls = 0;
        Triangles = 0;
        GlobalSnapshot.Refresh();
        FreeReleased();
        SweepCopies();
        WarmUpIfAsked();
        // Meshes wind their front faces clockwise as the camera sees them.
        gl.FrontFace(FrontFaceDirection.CW);
        UploadBatch(list);
        // Passes may leave parts of the window untouched, and a swapped back buffer holds no defined picture.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, screenFramebuffer);
        gl.Viewport(0, 0, (uint)screenWidth, (uint)screenHeight);
        // What the first pass clears over the whole window anyway is left to it; the masks are set all the same.
        ClearTarget(ClearPlan.WindowClear(list, screenWidth, screenHeight), Color.Black);
        // Indexed: the passes come as an interface, and foreach over it would allocate an enumerator every frame.
        for (var p = 0; p < list.Passes.Count; p++)
            DrawPass(list, p, screenWidth, screenHeight, screenFramebuffer);
        CompleteReadBacks(list);
        gl.BindVertexArray(0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
    }

    public void Dispose()
    {
        foreach (var p in programs.Values)
            p.Dispose();
        foreach (var p in postPrograms.Values)
            p.Dispose();
        DisposeResources();
        gl.DeleteVertexArray(batchVao);
        gl.DeleteVertexArray(emptyVao);
        gl.DeleteBuffer(batchVbo);
        gl.DeleteBuffer(batchIbo);
    }

    private void DrawPass(DrawList list, int index, int screenWidth, int screenHeight, uint screenFramebuffer)
    {
        var pass = list.Passes[index];
        var (framebuffer, width, height) = pass.Target is { } target
            ? (RenderTargetOf(target).Framebuffer, target.Width, target.Height)
            : (screenFramebuffer, screenWidth, screenHeight);
        var viewport = pass.Viewport.IsEmpty ? new PixelRect(0, 0, width, height) : pass.Viewport;
        var filtered = pass.PostEffects.Count > 0;
        if (filtered)
        {
            // Filters read the pass's picture, so it is drawn apart first and laid onto the target at the end.
            var scratch = ScratchTarget(0, viewport.Width, viewport.Height);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, scratch.Framebuffer);
            gl.Viewport(0, 0, (uint)viewport.Width, (uint)viewport.Height);
            ClearTarget(ClearFlags.All, pass.Clear.HasFlag(ClearFlags.Color) ? pass.ClearColor : Color.Clear);
        }
        else
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
            var clear = ClearPlan.Needed(list, index, screenWidth, screenHeight);
            if (clear != ClearFlags.None)
            {
                gl.Enable(EnableCap.ScissorTest);
                gl.Scissor(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
                ClearTarget(clear, pass.ClearColor);
            }
        }

        var viewProjection = pass.View * pass.Projection;
        cameraPosition = Matrix4x4.Invert(pass.View, out var eye) ? new Vector4(eye.Translation, 1) : Vector4.Zero;
        keyLight = pass.KeyLight is { } light ? new Vector4(light, 1f) : Vector4.Zero;
        depthParams = new Vector2(pass.Projection.M33, pass.Projection.M43);
        var scissorShift = filtered ? (viewport.X, viewport.Y) : (0, 0);
        foreach (var command in pass.Commands)
            DrawCommand(command, viewProjection, scissorShift);

        if (filtered)
            ApplyPostEffects(pass, framebuffer, viewport);
    }

    private void ClearTarget(ClearFlags flags, Color color)
    {
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.StencilMask(0xFF);
        ClearBufferMask mask = 0;
        if (flags.HasFlag(ClearFlags.Color))
        {
            gl.ClearColor(color.r, color.g, color.b, color.a);
            mask |= ClearBufferMask.ColorBufferBit;
        }
        if (flags.HasFlag(ClearFlags.Depth))
        {
            gl.ClearDepth(1.0);
            mask |= ClearBufferMask.DepthBufferBit;
        }
        if (flags.HasFlag(ClearFlags.Stencil))
        {
            gl.ClearStencil(0);
            mask |= ClearBufferMask.StencilBufferBit;
        }
        if (mask != 0)
            gl.Clear(mask);
        gl.Disable(EnableCap.ScissorTest);
    }

    private unsafe void CreateBatchBuffers()
    {
        batchVao = gl.GenVertexArray();
        batchVbo = gl.GenBuffer();
        batchIbo = gl.GenBuffer();
        gl.BindVertexArray(batchVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, batchVbo);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, batchIbo);
        var stride = (uint)sizeof(Vertex2D);
        gl.EnableVertexAttribArray(ShaderLibrary.PositionSlot);
        gl.VertexAttribPointer(ShaderLibrary.PositionSlot, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(ShaderLibrary.UvSlot);
        gl.VertexAttribPointer(ShaderLibrary.UvSlot, 2, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(ShaderLibrary.ColorSlot);
        gl.VertexAttribPointer(
            ShaderLibrary.ColorSlot,
            4,
            VertexAttribPointerType.UnsignedByte,
            true,
            stride,
            (void*)20
        );
        gl.BindVertexArray(0);
    }

    // The whole frame's 2D geometry goes up in one upload; orphaning the old store lets the driver keep drawing
    // from it while the new one fills.
    private void UploadBatch(DrawList list)
    {
        if (list.VertexCount == 0)
            return;
        gl.BindVertexArray(batchVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, batchVbo);
        gl.BufferData(BufferTargetARB.ArrayBuffer, list.Vertices, BufferUsageARB.StreamDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, batchIbo);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, list.Indices, BufferUsageARB.StreamDraw);
        gl.BindVertexArray(0);
    }

    private GlProgram? ProgramFor(string programKey, int variant = ShaderLibrary.Whole)
    {
        if (programs.TryGetValue((programKey, variant), out var program))
            return program;
        program = Build(ShaderLibrary.Program(programKey, variant), fullScreen: false);
        if (program is not null)
        {
            programs[(programKey, variant)] = program;
            builtAs[program] = (programKey, variant);
        }
        return program;
    }

    private GlProgram? Build(ShaderSource source, bool fullScreen)
    {
        if (brokenShaders.Contains(source.Name))
            return null;
        try
        {
            var program = new GlProgram(gl, source, fullScreen);
            NoteBuilt(program);
            return program;
        }
        catch (InvalidOperationException e)
        {
            // A broken program is logged once and its draws skipped; the rest of the frame still shows.
            brokenShaders.Add(source.Name);
            Log.Error("{0}", e.Message);
            return null;
        }
    }
}
