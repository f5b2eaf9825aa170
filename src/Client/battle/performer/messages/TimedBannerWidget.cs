using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A banner of the battle view that shows a message for <see cref="BattleLineMessageEvent.ShowSeconds"/> of real
/// time, then hides and calls <see cref="onFinish"/>. It takes no touches.
/// </summary>
public abstract class TimedBannerWidget : Widget
{
    private CanvasGroup? canvasGroup;
    private double showBegin;
    private double lastTick;
    private bool asideNow;

    public Action? onFinish { get; set; }

    public bool isEnd { get; private set; } = true;

    /// <summary>
    /// While this holds, something drawn over the banner's place (a cut-in's band) has the screen: the banner hides
    /// and its time stands still, and it comes back for the rest of its time once the place is clear.
    /// </summary>
    public Func<bool>? StandsAside { get; set; }

    // Prepared when made, so that a message shown before the first frame stays.
    protected override void Created()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksTouches = false;
    }

    /// <summary>Shows the banner and starts its time.</summary>
    protected void BeginShowing()
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        showBegin = World.Current.Time.RealTime;
        lastTick = showBegin;
        asideNow = false;
        isEnd = false;
    }

    /// <summary>Takes the banner down for good, before its time is over.</summary>
    public void Cancel()
    {
        HideNow();
        isEnd = true;
    }

    private void HideNow()
    {
        asideNow = false;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    protected override void Tick()
    {
        if (isEnd)
            return;
        var now = World.Current.Time.RealTime;
        var aside = StandsAside?.Invoke() == true;
        if (aside)
            showBegin += now - lastTick;
        lastTick = now;
        if (aside != asideNow && canvasGroup is not null)
            canvasGroup.Alpha = aside ? 0f : 1f;
        asideNow = aside;
        if (now - showBegin <= BattleLineMessageEvent.ShowSeconds)
            return;
        HideNow();
        isEnd = true;
        onFinish?.Invoke();
    }
}
