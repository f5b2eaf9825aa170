using SDL;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// The game in a desktop window: SDL events become input, logic runs at the world's fixed rate from real time, and
/// each drawn frame's list goes to the GL renderer. Between frames it sleeps in the event wait, so an idle game costs
/// next to nothing.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private readonly GlWindow window;
    private readonly SdlAudio audio;
    private readonly FramePacer pacer;
    private readonly StopwatchClock clock = new();
    private readonly NativeHeapTrim nativeHeap = new();
    private volatile bool quitting;

    public DesktopHost(HostOptions options)
    {
        // Before the driver's first allocation, so no picture's storage outlives its deletion.
        nativeHeap.KeepLargeBlocksMapped();
        window = GlWindow.Open(options.Title, options.Width, options.Height, hidden: false);
        if (!window.TrySetVsync(true))
            Log.Info("Vsync is not available; frames are paced by the clock alone");
        Renderer = new GlRenderer(window.Gl) { ForgetUploadedPictures = true };
        World = new World(clock);
        audio = new SdlAudio(() => World.GetService<IAudioRenderer>() ?? World.GetService<AudioSystem>());
        pacer = new FramePacer(options.MaxCatchUpFrames);
        var language = options.Language is { } chosen
            ? SystemLanguage.ForChoice(chosen)
            : SystemLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
        Services = new DesktopServices(window, language, () => audio.HasDevice, RequestQuit);
        World.SetService(DrawList);
        World.SetService<IHostServices>(Services);
        World.SetService(Input);
    }

    public World World { get; }

    public InputQueue Input { get; } = new();

    public DrawList DrawList { get; } = new();

    public GlRenderer Renderer { get; }

    public IHostServices Services { get; }

    public bool HasAudioDevice => audio.HasDevice;

    /// <summary>Raised after a frame is drawn and before it is shown, with the GL state still bound to the window.</summary>
    public event Action<DesktopHost>? FrameDrawn;

    /// <summary>Raised once after each turn of logic frames, drawn or not, also while the window is minimised.</summary>
    public event Action? FramesRan;

    /// <summary>Reads the window's current picture (RGBA, rows bottom first); call from <see cref="FrameDrawn"/>.</summary>
    public byte[] ReadScreen(out int width, out int height) => ReadScreen(null, out width, out height);

    /// <summary>
    /// As <see cref="ReadScreen(out int, out int)"/>, into <paramref name="into"/> while it is the picture's size, so
    /// that a caller reading the screen again and again makes no new array each time; the array read into comes back.
    /// </summary>
    public byte[] ReadScreen(byte[]? into, out int width, out int height)
    {
        (width, height) = window.PixelSize;
        return Renderer.ReadPixels(0, width, height, into);
    }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => quitting = true;

    /// <summary>
    /// Asks the game to quit as closing its window would, so its own quit handling runs; safe from any thread (a
    /// signal's), and it wakes the loop from its wait.
    /// </summary>
    public unsafe void AskToQuit()
    {
        var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        if (!SDL3.SDL_PushEvent(&e))
            quitting = true;
    }

    /// <summary>Runs until the window closes or the game quits.</summary>
    public void Run(CancellationToken cancel = default)
    {
        World.MakeCurrent();
        while (!quitting && !cancel.IsCancellationRequested)
        {
            PumpEvents();
            var due = pacer.FramesDue(clock.Seconds);
            if (due > 0)
                RunFrames(due);
            if (quitting)
                break;
            WaitForNextFrame();
        }
    }

    private void RunFrames(int count)
    {
        var minimised = window.IsMinimised;
        // Once the device pulls the mix, it and not the frame clock moves sound on.
        if (audio.HasDevice && World.GetService<AudioSystem>() is { DeviceDriven: false } sound)
            sound.DeviceDriven = true;
        for (var i = 0; i < count; i++)
        {
            var draw = i == count - 1 && !minimised;
            if (draw)
            {
                var (w, h) = window.PixelSize;
                DrawList.Clear();
                DrawList.ScreenWidth = w;
                DrawList.ScreenHeight = h;
            }
            World.RunFrame(draw);
            if (draw)
                Present();
            nativeHeap.AfterFrame();
        }
        FramesRan?.Invoke();
    }

    private void Present()
    {
        var (w, h) = window.PixelSize;
        Renderer.Time = World.Time.Time;
        Renderer.Draw(DrawList, w, h);
        ((DesktopServices)Services).DeliverCaptures(() => (ReadScreen(out var width, out var height), width, height));
        FrameDrawn?.Invoke(this);
        window.Swap();
    }

    private unsafe void WaitForNextFrame()
    {
        // Waiting on the event queue wakes at once for input and otherwise when the next frame is due.
        var ms = (int)Math.Ceiling(pacer.SecondsToNextFrame * 1000);
        if (ms <= 0)
            return;
        SDL_Event e;
        if (SDL3.SDL_WaitEventTimeout(&e, ms))
            Handle(e);
    }

    public void Dispose()
    {
        audio.Dispose();
        Renderer.Dispose();
        World.Dispose();
        window.Dispose();
        SDL3.SDL_Quit();
    }
}
