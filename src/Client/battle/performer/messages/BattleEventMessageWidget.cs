using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The battle view's banner for line messages; it times itself out three seconds after it shows.</summary>
public sealed class BattleEventMessageWidget : Widget
{
    public const string ShowState = "StartEnd";

    [Bound]
    public UIText? eventMessage { get; set; }

    [Bound]
    public RectTransform? message { get; set; }

    [Bound(Optional = true)]
    public Animator? animator { get; set; }

    public Action? onFinish { get; set; }

    private CanvasGroup? canvasGroup;
    private double showBegin;

    public bool isEnd { get; private set; } = true;

    // Prepared when made, so that a message shown before the first frame stays.
    protected override void Created()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksTouches = false;
    }

    public void ShowMessage(string text)
    {
        message?.SceneObject.SetActive(true);
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        if (eventMessage is not null)
            eventMessage.Value = text;
        showBegin = World.Current.Time.RealTime;
        isEnd = false;
        animator?.Play(ShowState, 0f);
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
