using SDL;
using Silk.NET.OpenGL;

namespace Velk.Desktop;

/// <summary>
/// An SDL window with an OpenGL 3.3 core context (24-bit depth, 8-bit stencil). Hidden windows give offscreen
/// capture a context where there is a display but no one to look.
/// </summary>
public sealed unsafe class GlWindow : IDisposable
{
    private SDL_Window* window;
    private SDL_GLContextState* context;

    private GlWindow(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        this.window = window;
        this.context = context;
        Gl = gl;
    }

    public GL Gl { get; }

    internal SDL_Window* Handle => window;

    public SDL_WindowID Id => SDL3.SDL_GetWindowID(window);

    // A display server that is busy accepting other programs can refuse one connection; a moment later it takes it.
    private static bool InitVideo()
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
                return true;
            Thread.Sleep(250);
        }
        return SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>Opens the window or says in one line why not: no display, or no OpenGL 3.3.</summary>
    public static GlWindow Open(string title, int width, int height, bool hidden, bool resizable = true)
    {
        if (!InitVideo())
            throw new StartupException($"No display to open a window on ({SDL3.SDL_GetError()}).");
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL3.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (resizable)
            flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        if (hidden)
            flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL3.SDL_CreateWindow(title, width, height, flags);
        if (window is null)
            throw new StartupException($"No OpenGL 3.3 window could be opened ({SDL3.SDL_GetError()}).");
        var context = SDL3.SDL_GL_CreateContext(window);
        if (context is null)
        {
            var reason = SDL3.SDL_GetError();
            SDL3.SDL_DestroyWindow(window);
            throw new StartupException($"OpenGL 3.3 is not available on this display ({reason}).");
        }
        SDL3.SDL_GL_MakeCurrent(window, context);
        var gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
        gl.GetInteger(GetPName.MajorVersion, out var major);
        gl.GetInteger(GetPName.MinorVersion, out var minor);
        if (major * 10 + minor < 33)
        {
            SDL3.SDL_GL_DestroyContext(context);
            SDL3.SDL_DestroyWindow(window);
            throw new StartupException($"OpenGL 3.3 is needed; this display offers {major}.{minor}.");
        }
        return new GlWindow(window, context, gl);
    }

    /// <summary>Drawing surface size in pixels (larger than the window size on high-density screens).</summary>
    public (int width, int height) PixelSize
    {
        get
        {
            int w,
                h;
            SDL3.SDL_GetWindowSizeInPixels(window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Window size in the units that mouse positions come in.</summary>
    public (int width, int height) Size
    {
        get
        {
            int w,
                h;
            SDL3.SDL_GetWindowSize(window, &w, &h);
            return (w, h);
        }
    }

    public bool IsMinimised => (SDL3.SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Waits for the display between frames where the driver allows it; false when it does not.</summary>
    public bool TrySetVsync(bool on) => SDL3.SDL_GL_SetSwapInterval(on ? 1 : 0);

    public void MakeCurrent() => SDL3.SDL_GL_MakeCurrent(window, context);

    public void Swap() => SDL3.SDL_GL_SwapWindow(window);

    public void Dispose()
    {
        if (context is not null)
            SDL3.SDL_GL_DestroyContext(context);
        if (window is not null)
            SDL3.SDL_DestroyWindow(window);
        context = null;
        window = null;
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
