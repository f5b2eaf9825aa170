using System.Numerics;

namespace Velk.Engine.Hosting;

/// <summary>
/// Runs a world without a window, one logic frame at a time on virtual time: tests, tools and journeys use it. It puts
/// the same services into the world as the desktop host (draw list, input queue, host services), builds each frame's
/// draw list and counts it, and feeds input through the same queue the window would.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly VirtualClock clock = new();
    private int stallCount;

    /// <summary>
    /// A host whose clock starts at <paramref name="clockStart"/>, the machine's time when none is given. Runs that must
    /// replay one another start alike: the game's time rules (home's music takes turns every 1000 seconds of server
    /// time) then meet the same frames.
    /// </summary>
    public HeadlessHost(
        int pixelWidth = 1280,
        int pixelHeight = 720,
        World? world = null,
        DateTimeOffset? clockStart = null
    )
    {
        World = world ?? new World(clock);
        if (world is not null && world.RealClock is VirtualClock given)
            clock = given;
        Services = new HeadlessServices(pixelWidth, pixelHeight);
        DrawList = new DrawList { ScreenWidth = pixelWidth, ScreenHeight = pixelHeight };
        World.SetService(DrawList);
        World.SetService<IHostServices>(Services);
        World.SetService(Input);
        // Whole seconds, so that a clock showing seconds turns over on the same frames run after run.
        var now = clockStart ?? DateTimeOffset.UtcNow;
        Time = new ClockTimeProvider(World.RealClock, now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)));
    }

    /// <summary>The date and time on this host's virtual clock, for the game and a server it plays against.</summary>
    public TimeProvider Time { get; }

    public World World { get; }

    public HeadlessServices Services { get; }

    public DrawList DrawList { get; }

    public InputQueue Input { get; } = new();

    /// <summary>Draw commands of the last drawn frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Whether frames build their draw list; off, the draw phase is skipped altogether.</summary>
    public bool Drawing { get; set; } = true;

    /// <summary>Called after each drawn frame with its list, before the next frame clears it (captures draw it).</summary>
    public event Action<DrawList>? FrameBuilt;

    /// <summary>
    /// While any stall is held, real time stands still: frames still run, but the real clock does not move, so
    /// timers on real time cannot run out while a request or load is outstanding.
    /// </summary>
    public IDisposable StallTime()
    {
        stallCount++;
        return new Release(() => stallCount--);
    }

    public bool TimeStands => stallCount > 0;

    /// <summary>
    /// Whether each frame first waits for the work handed to other threads (<see cref="BackgroundWork"/>), so its
    /// results reach the game on the frame after it began, however long the work took: a run replays frame for frame.
    /// A server that takes too long then never shows, so runs that test timeouts leave this off.
    /// </summary>
    public bool AwaitsBackgroundWork { get; set; }

    // Past this, the frame goes on regardless: work that never ends must not hang the run.
    private static readonly TimeSpan LongestAwait = TimeSpan.FromSeconds(30);

    public void RunFrame()
    {
        if (AwaitsBackgroundWork && BackgroundWork.Busy)
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (BackgroundWork.Busy && waited.Elapsed < LongestAwait)
                Thread.Sleep(1);
        }
        if (TimeStands)
            Thread.Sleep(1); // lets the work that holds the stall (a request on another thread) get on
        else
            clock.Advance(World.FrameDuration);
        if (Drawing)
        {
            DrawList.Clear();
            DrawList.ScreenWidth = Services.PixelWidth;
            DrawList.ScreenHeight = Services.PixelHeight;
        }
        World.RunFrame(Drawing);
        if (Drawing)
        {
            LastCommandCount = DrawList.CommandCount;
            FrameBuilt?.Invoke(DrawList);
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }

    public void PointerDown(Vector2 position, int finger = 0) =>
        Input.Push(new InputEvent(InputEventKind.PointerDown, finger, position));

    public void PointerMove(Vector2 position, Vector2 delta, int finger = 0) =>
        Input.Push(new InputEvent(InputEventKind.PointerMove, finger, position, delta));

    /// <summary>The mouse moves to rest at the position with no button held.</summary>
    public void PointerHover(Vector2 position) => Input.Push(new InputEvent(InputEventKind.PointerHover, 0, position));

    /// <summary>The mouse leaves the window.</summary>
    public void PointerLeave() => Input.Push(new InputEvent(InputEventKind.PointerLeft));

    public void PointerUp(Vector2 position, int finger = 0) =>
        Input.Push(new InputEvent(InputEventKind.PointerUp, finger, position));

    public void Key(Key key)
    {
        Input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        Input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
    }

    public void Type(string text) => Input.Push(new InputEvent(InputEventKind.Text, Text: text));

    public void Push(in InputEvent inputEvent) => Input.Push(inputEvent);

    /// <summary>Changes the surface size, as a resized window would, and tells the game.</summary>
    public void Resize(int pixelWidth, int pixelHeight)
    {
        Services.PixelWidth = pixelWidth;
        Services.PixelHeight = pixelHeight;
        Input.Push(new InputEvent(InputEventKind.Resized, Position: new Vector2(pixelWidth, pixelHeight)));
    }

    public void Dispose() => World.Dispose();

    private sealed class Release(Action release) : IDisposable
    {
        private Action? pending = release;

        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
