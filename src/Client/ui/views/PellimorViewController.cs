using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The base of the game's views: quick access to the canvas and canvas group, hiding without deactivating, fading
/// the whole view, and dropping UI events while the screen fades.
/// </summary>
public abstract class PellimorViewController : ViewController
{
    public const float WidgetFadeSeconds = 0.5f;

    protected CanvasGroup? _group;
    protected Canvas? _canvas;
    private Tweener? fadeDescr;

    public CanvasGroup? group => _group.IsAlive() ? _group : _group = GetComponent<CanvasGroup>();

    public Canvas? canvas => _canvas.IsAlive() ? _canvas : _canvas = GetComponent<Canvas>();

    private Func<IEnumerator>? showOnceInSight;

    protected override void Created()
    {
        _group = GetComponent<CanvasGroup>();
        _canvas = GetComponent<Canvas>();
    }

    /// <summary>
    /// Starts a show now, or, while the view is out of sight (its screen behind another or not yet shown), as it
    /// comes into sight, so that it does not stay in its hidden pose.
    /// </summary>
    protected void StartShowRoutine(Func<IEnumerator> show)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            showOnceInSight = null;
            StartRoutine(show());
        }
        else
            showOnceInSight = show;
    }

    protected override void Activated()
    {
        base.Activated();
        if (showOnceInSight is { } show)
        {
            showOnceInSight = null;
            StartRoutine(show());
        }
    }

    public override void OnEvent(string eventId)
    {
        if (CameraFade.IsFading())
            return;
        RaiseEvent(eventId);
    }

    public override void OnFadeOut()
    {
        SceneObject.SetActive(true);
        RaiseFadeOut();
    }

    public virtual void Hide()
    {
        if (group is not { } g)
            return;
        g.Alpha = 0f;
        g.Interactable = false;
        g.BlocksTouches = false;
    }

    public virtual void Show()
    {
        if (group is not { } g)
            return;
        g.Alpha = 1f;
        g.Interactable = true;
        g.BlocksTouches = true;
    }

    public virtual void FadeSelf(float to, float time, Action? onComplete)
    {
        if (group is not { } g)
            return;
        var from = g.Alpha;
        fadeDescr = Tween.Value(SceneObject, from, to, time, value => g.Alpha = value);
        if (onComplete is not null)
            fadeDescr.OnComplete(onComplete);
    }

    /// <summary>Fades a part of the view out, then destroys the whole view.</summary>
    public void FadeOut(Widget targetWidget)
    {
        if (targetWidget.GetComponent<CanvasGroup>() is not { } widgetGroup)
            return;
        Tween
            .Value(SceneObject, 1f, 0f, WidgetFadeSeconds, value => widgetGroup.Alpha = value)
            .OnComplete(() => SceneObject.Destroy(SceneObject));
    }

    protected static string GetCurrentEventName() => EventSystem.Current?.CurrentSelected?.Name ?? "";

    public void OnUpCallback() { }

    protected void InitUIWorldEffectImage(RawImage? worldEffectImage, bool useGodRay)
    {
        if (worldEffectImage is null)
            return;
        var manager = GameSceneManager.Instance;
        if (WorldEffectView() is null)
            manager?.InitUIWorldEffect(false);
        manager?.ShowUIWorldEffect(true, useGodRay);
        if (WorldEffectView() is Velk.Service.Brisal.UIWorldEffectController effect)
            worldEffectImage.Texture = effect.GetRenderTexture();
        worldEffectImage.SceneObject.SetActive(true);
    }

    private static ViewController? WorldEffectView() =>
        UIManager.isActive ? UIManager.instance.GetView("uiworldeffect") : null;

    protected override void Destroyed()
    {
        if (fadeDescr is not null)
            Tween.Cancel(fadeDescr.Id);
    }
}
