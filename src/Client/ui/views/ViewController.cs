using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Common;

/// <summary>
/// The base of every view: a scene object made from a template under "Prefabs/UI/", found and removed by name through
/// <see cref="UIManager"/>. Subclasses fill in the hooks; the registry calls only <see cref="OnRemove"/> and
/// <see cref="Destroy"/>.
/// </summary>
public abstract class ViewController : Component
{
    public static readonly Color DEFAULT_MODAL_BACKGROUND_COLOR = new(0f, 0f, 0f, 0.6f);

    /// <summary>Views flagged here survive <see cref="UIManager.DestroyAll"/>; their owner removes them.</summary>
    public bool externalManageFlag;

    protected bool shouldBlockEvent;
    protected SceneObject? modalBackground;

    public event Action? onRemove;
    public event Action<string>? onEvent;
    public event Action? onFadeOut;
    public event Action? onFadeIn;

    /// <summary>Set once the registry has removed the view; its object goes at the end of the frame.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>The object's name; for views made by the registry, their registry key.</summary>
    public string viewName => SceneObject.Name;

    protected override void Tick() => OnUpdate();

    public virtual void OnUpdate() { }

    public virtual void OnException(Exception e) { }

    public virtual void OnEvent(string eventId) => onEvent?.Invoke(eventId);

    public virtual void OnFadeOut() => onFadeOut?.Invoke();

    public virtual void OnFadeIn() => onFadeIn?.Invoke();

    public virtual void OnRemove() => onRemove?.Invoke();

    /// <summary>Runs just before the registry destroys the view's object.</summary>
    public virtual void Destroy() { }

    protected void RaiseEvent(string eventId) => onEvent?.Invoke(eventId);

    protected void RaiseFadeOut() => onFadeOut?.Invoke();

    public UIModalBG AddModalBackground() => AddModalBackground(null, null, DEFAULT_MODAL_BACKGROUND_COLOR, null);

    public UIModalBG AddModalBackground(Color color, Action? closeAction) =>
        AddModalBackground(null, null, color, closeAction);

    public UIModalBG AddModalBackground(string? imagePath, string? imageName, Color color, Action? closeAction)
    {
        var background = UIModalBG.AddTo(SceneObject, imagePath, imageName, color, closeAction, out var created);
        if (created)
            modalBackground = background.SceneObject;
        return background;
    }

    public void ChangeModalBackgroundColor(Color color)
    {
        if (Transform.Find("background") is { } child && child.GetComponent<UIModalBG>() is { } background)
            background.Color = color;
    }
}
