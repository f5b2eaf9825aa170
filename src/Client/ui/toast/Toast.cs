using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Short coloured lines over everything for five seconds, the newest at a third of the screen height and older ones
/// stacked above it, each fading in and out. It takes no touches and lives across scenes; it is active only while it
/// has something to show.
/// </summary>
public sealed partial class Toast : Component
{
    public const int FONT_SIZE = 28;
    public const int LINE_HEIGHT = 32;
    public const float FADE_IN_DURATION = 0.5f;
    public const float FADE_OUT_DURATION = 1.0f;
    public const float TOTAL_DURATION = 5.0f;

    // Above the tap effect, so nothing covers a toast.
    public const int SortingOrder = 30100;

    private const float DesignHeight = 640f;

    // One toast and one quitting flag per running world.
    private sealed class Registry
    {
        public Toast? sInstance;
        public bool sIsShuttingDown;
    }

    private readonly List<ToastMessage> mMessages = [];
    private Rect mBounds;
    private int mLineHeight;
    private int mMaximumMessagesCount;
    private int fontSize;
    private (int width, int height) screen;

    public IReadOnlyList<ToastMessage> Messages => mMessages;

    public Rect Bounds => mBounds;

    public int LineHeight => mLineHeight;

    public int MaximumMessagesCount => mMaximumMessagesCount;

    public int FontSize => fontSize;

    /// <summary>The one toast, made on first use; none once the application is quitting.</summary>
    public static Toast? SharedInstance()
    {
        var registry = Current();
        if (registry.sInstance.IsAlive())
            return registry.sInstance;
        if (registry.sIsShuttingDown)
            return null;
        var holder = new SceneObject("Toast", ui: true);
        registry.sInstance = holder.AddComponent<Toast>();
        holder.KeepAcrossScenes();
        holder.SetActive(false);
        return registry.sInstance;
    }

    /// <summary>From now on no toast is made; set when the application quits.</summary>
    public static void OnApplicationQuit() => Current().sIsShuttingDown = true;

    public static bool IsShuttingDown => Current().sIsShuttingDown;

    private static Registry Current()
    {
        var world = World.Current;
        if (world.GetService<Registry>() is { } registry)
            return registry;
        registry = new Registry();
        world.SetService(registry);
        return registry;
    }

    /// <summary>Queues a line, white unless a colour is given; the oldest lines give way beyond the maximum.</summary>
    public void PopupMessage(string content, Color? color = null)
    {
        mMessages.Add(new ToastMessage(content ?? "", color ?? Color.White, (float)World.Current.Time.Time));
        while (mMessages.Count > mMaximumMessagesCount)
            mMessages.RemoveAt(0);
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }

    public void ClearMessages() => mMessages.Clear();

    /// <summary>How visible a message queued at t0 is at t1: a quick rise, full, then a fall over the last second.</summary>
    public static float GetAlpha(float t0, float t1)
    {
        var age = t1 - t0;
        if (age < 0f)
            return 0f;
        if (age < FADE_IN_DURATION)
        {
            var x = (FADE_IN_DURATION - age) * 2f;
            return 1f - x * x;
        }
        if (age < TOTAL_DURATION - FADE_OUT_DURATION)
            return 1f;
        if (age < TOTAL_DURATION)
        {
            var x = age - (TOTAL_DURATION - FADE_OUT_DURATION);
            return 1f - x * x;
        }
        return 0f;
    }

    /// <summary>How far (in pixels, downwards) the stack still lies below its place while a new line pushes it up.</summary>
    public float GetYOffset(float t0, float t1)
    {
        var age = t1 - t0;
        if (age < 0f || age >= FADE_IN_DURATION)
            return 0f;
        var x = (FADE_IN_DURATION - age) * 2f;
        return x * x * mLineHeight;
    }

    protected override void Created()
    {
        base.Created();
        var canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        FitToScreen(ScreenPixels());
    }

    protected override void Destroyed()
    {
        if (World.Current.GetService<Registry>() is { } registry && registry.sInstance == this)
            registry.sInstance = null;
        base.Destroyed();
    }

    /// <summary>Lays the lines out for a screen of this many pixels; the metrics scale with its height.</summary>
    public void FitToScreen((int width, int height) pixels)
    {
        screen = pixels;
        float height = pixels.height;
        fontSize = (int)(height / DesignHeight * FONT_SIZE);
        mLineHeight = (int)(height / DesignHeight * LINE_HEIGHT);
        mBounds = new Rect(0, height / 3f, pixels.width, fontSize);
        mMaximumMessagesCount = mLineHeight <= 0 ? 1 : (int)MathF.Ceiling(height / 3f / mLineHeight) + 1;
    }

    private static (int width, int height) ScreenPixels()
    {
        if (World.Current.GetService<IHostServices>() is { PixelWidth: > 0, PixelHeight: > 0 } host)
            return (host.PixelWidth, host.PixelHeight);
        if (World.Current.GetService<DrawList>() is { ScreenWidth: > 0, ScreenHeight: > 0 } list)
            return (list.ScreenWidth, list.ScreenHeight);
        return ((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
    }
}
