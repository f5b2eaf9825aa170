using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>
/// A side panel of buttons that slides in from the right while it fades in. A press reports the name of the
/// pressed button's parent, so a button keeps its plain name inside a named slot.
/// </summary>
public sealed class BrisalHomeMenuWidget : Widget
{
    public const float WIDTH = 718f;
    public const float SlideSeconds = 0.2f;

    [Bound]
    public RectTransform wrapper = null!;

    /// <summary>The panel's buttons: every button under <see cref="wrapper"/>, gathered by <see cref="Init"/>.</summary>
    public readonly List<UIButton> stageList = [];

    private CanvasGroup? canvasGroup;

    public CanvasGroup? Group => canvasGroup;

    /// <summary>Hides the panel and lets touches pass through it until it is shown.</summary>
    public void Init()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksTouches = false;
        if (stageList.Count == 0 && wrapper.IsAlive())
            stageList.AddRange(wrapper.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true));
    }

    public void OnShowAnimation(Action? onFinish)
    {
        if (canvasGroup is null)
            Init();
        var group = canvasGroup!;
        wrapper.AnchoredPosition = new Vector2(WIDTH, 0f);
        group.Alpha = 0f;
        group.BlocksTouches = true;
        var y = wrapper.AnchoredPosition.Y;
        Tween
            .Value(SceneObject, WIDTH, 0f, SlideSeconds, x => wrapper.AnchoredPosition = new Vector2(x, y))
            .SetEase(Ease.InOutExpo)
            .OnComplete(() => onFinish?.Invoke());
        Tween.Value(SceneObject, 0f, 1f, SlideSeconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
    }

    public void OnHideAnimation()
    {
        if (canvasGroup is null)
            Init();
        var group = canvasGroup!;
        var y = wrapper.AnchoredPosition.Y;
        Tween
            .Value(SceneObject, 0f, WIDTH, SlideSeconds, x => wrapper.AnchoredPosition = new Vector2(x, y))
            .SetEase(Ease.InOutExpo)
            .OnComplete(() => group.BlocksTouches = false);
        Tween.Value(SceneObject, 1f, 0f, SlideSeconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
    }

    /// <summary>Every button reports its parent's name to <paramref name="onUpAction"/>; none changes nothing.</summary>
    public void SetOnUpAction(Action<string>? onUpAction)
    {
        if (onUpAction is null)
            return;
        foreach (var button in stageList)
        {
            var slot = button.SceneObject.Transform.Parent?.SceneObject.Name ?? "";
            button.onUpAction = () => onUpAction(slot);
        }
    }
}
