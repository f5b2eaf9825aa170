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

    public Action? onFinish { get; set; }

    public bool isEnd { get; private set; } = true;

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
        isEnd = false;
    }

    public void Cancel()
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    protected override void Tick()
    {
        if (isEnd || World.Current.Time.RealTime - showBegin <= BattleLineMessageEvent.ShowSeconds)
            return;
        Cancel();
        isEnd = true;
        onFinish?.Invoke();
    }
}
