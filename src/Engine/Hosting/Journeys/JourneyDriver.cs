using System.Numerics;
using Velk.Engine.UI;

namespace Velk.Engine.Hosting;

/// <summary>
/// Plays a journey on a headless host. Controls are found by name and must be active and on screen; taps and drags
/// go in as pointer events at the control's screen position, so the game's own hit test decides what they reach.
/// Any error logged or exception escaping the game fails the journey.
/// </summary>
public sealed partial class JourneyDriver : IDisposable
{
    public const int DefaultWaitFrames = World.FrameRate * 10;

    /// <summary>
    /// A wait gives up only after its frames and also this much real time: the embedded server answers in real time,
    /// and on a loaded machine it can take longer than the frames a wait allows.
    /// </summary>
    public TimeSpan MinimumWait { get; set; } = TimeSpan.FromSeconds(30);

    private readonly MemoryLogSink log = new();
    private readonly List<Exception> crashes = [];
    private readonly List<Func<string?>> watches = [];
    private int knownErrors;
    private int knownCrashes;

    public JourneyDriver(HeadlessHost host)
    {
        Host = host;
        Log.AddSink(log);
        host.World.Crashed += OnCrash;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Raised by <see cref="Shot"/> with its label after a drawn frame; the runner saves it when asked to.</summary>
    public event Action<string, DrawList>? ShotTaken;

    /// <summary>
    /// Where a control sits on screen in pixels from the bottom left. By default its rectangle in world space,
    /// which for overlay canvases is screen pixels.
    /// </summary>
    public Func<SceneObject, Rect?> Locate { get; set; } = static target => target.RectTransform?.WorldRect;

    /// <summary>Runs frames until the named control is visible on screen; fails after <paramref name="maxFrames"/>.</summary>
    public SceneObject WaitFor(string name, int maxFrames = DefaultWaitFrames)
    {
        SceneObject? found = null;
        if (!RunUntil(() => (found = FindVisible(name, out _)) is not null, maxFrames))
        {
            FindVisible(name, out var why);
            throw new JourneyFailure($"'{name}' did not show within {maxFrames} frames: {why}");
        }
        CheckHealth();
        return found!;
    }

    /// <summary>Runs frames until the condition holds; fails with the description after the budget.</summary>
    public void WaitUntil(Func<bool> condition, string description, int maxFrames = DefaultWaitFrames)
    {
        if (!RunUntil(condition, maxFrames))
            throw new JourneyFailure($"{description} did not happen within {maxFrames} frames");
        CheckHealth();
    }

    private bool RunUntil(Func<bool> condition, int maxFrames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (Host.RunUntil(condition, maxFrames))
            return true;
        while (clock.Elapsed < MinimumWait)
            if (Host.RunUntil(condition, World.FrameRate))
                return true;
        return false;
    }

    public void Frames(int count)
    {
        Host.RunFrames(count);
        CheckHealth();
    }

    /// <summary>Draws a frame and hands it to whoever keeps shots.</summary>
    public void Shot(string label)
    {
        var drawing = Host.Drawing;
        Host.Drawing = true;
        Host.RunFrame();
        Host.Drawing = drawing;
        ShotTaken?.Invoke(label, Host.DrawList);
        CheckHealth();
    }

    /// <summary>The screen position of a visible control's centre.</summary>
    public Vector2 ScreenPointOf(string name) => Locate(WaitFor(name))!.Value.Center;

    /// <summary>Errors logged so far that the journey expected, so they do not fail it (a test of an error popup).</summary>
    public void ExpectLoggedErrors(int count) => knownErrors += count;

    /// <summary>The last lines of the log, oldest first: what a failed wait was waiting for.</summary>
    public IReadOnlyList<string> RecentLog(int count) =>
        [.. log.Last(count).Select(e => $"{e.RealTime:0.0} s {e.Level}: {e.Message}")];

    /// <summary>Every warning logged since the journey began.</summary>
    public IReadOnlyList<string> LoggedWarnings =>
        [.. log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];

    /// <summary>Every error logged since the journey began, the expected ones included.</summary>
    public IReadOnlyList<string> LoggedErrors => [.. log.Errors.Select(e => e.Message)];

    /// <summary>Exceptions the journey provokes on purpose (a test of the crash popup), so they do not fail it.</summary>
    public void ExpectCrashes(int count) => knownCrashes += count;

    /// <summary>Where the first unexpected exception or error came from, for a report; null when none did.</summary>
    public string? UnexpectedErrorStack
    {
        get
        {
            if (crashes.Count > knownCrashes)
                return crashes[knownCrashes].ToString();
            var errors = log.Errors;
            return errors.Length > knownErrors ? errors[knownErrors].StackTrace : null;
        }
    }

    /// <summary>
    /// Adds a rule the game must keep at every check: it names what is wrong, or returns null. A journey adds its
    /// rules in <see cref="Journey.Watch"/>.
    /// </summary>
    public void Watch(Func<string?> rule) => watches.Add(rule);

    /// <summary>Fails on any unexpected logged error or escaped exception since the journey began, or a broken rule.</summary>
    public void CheckHealth()
    {
        if (crashes.Count > knownCrashes)
            throw new JourneyFailure(
                $"the game threw: {crashes[knownCrashes].GetType().Name}: {crashes[knownCrashes].Message}"
            );
        var errors = log.Errors;
        if (errors.Length > knownErrors)
            throw new JourneyFailure($"an error was logged: {errors[knownErrors].Message}");
        foreach (var rule in watches)
            if (rule() is { } broken)
                throw new JourneyFailure(broken);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Host.World.Crashed -= OnCrash;
    }

    private void OnCrash(Exception e) => crashes.Add(e);

    private SceneObject? FindVisible(string name, out string why)
    {
        World.MakeCurrent();
        var target = World.SceneManager.Find(name);
        if (target is null)
        {
            why = "no active object has that name";
            return null;
        }
        if (Locate(target) is not { } rect)
        {
            why = "it has no place on screen";
            return null;
        }
        var screen = new Rect(0, 0, Host.Services.PixelWidth, Host.Services.PixelHeight);
        if (!screen.Contains(rect.Center))
        {
            why = $"its centre {rect.Center} is off the {screen.width}x{screen.height} screen";
            return null;
        }
        if (target.GetComponent<Graphic>() is { } graphic && graphic.Color.a <= 0 && !graphic.RaycastTarget)
        {
            why = "it is fully transparent";
            return null;
        }
        if (GroupAlpha(target) <= 0f)
        {
            why = "a canvas group fades it out completely";
            return null;
        }
        why = "";
        return target;
    }

    /// <summary>The alpha the canvas groups on and above an object give it.</summary>
    private static float GroupAlpha(SceneObject target)
    {
        if (target.GetComponent<CanvasGroup>() is { Enabled: true } own)
            return own.IgnoreParentGroups ? own.Alpha : own.Alpha * CanvasGroup.Above(target).alpha;
        return CanvasGroup.Above(target).alpha;
    }
}
