using System.Numerics;
using Velk.Engine;
using Color = Velk.Engine.Color;

namespace Velk.Service.Common;

/// <summary>
/// The dimmed layer a view puts behind its content: it catches every touch that lands on it and may close the view
/// when tapped.
/// </summary>
public sealed class UIModalBG : UIImage
{
    private UIButton? _button;

    public UIButton button => _button ??= GetComponent<UIButton>()!;

    /// <summary>The existing background of <paramref name="owner"/>, or a new one stretched behind its children.</summary>
    internal static UIModalBG AddTo(
        SceneObject owner,
        string? imagePath,
        string? imageName,
        Color color,
        Action? closeAction,
        out bool created
    )
    {
        if (owner.Transform.Find("background") is { } existing && existing.GetComponent<UIModalBG>() is { } found)
        {
            created = false;
            return found;
        }
        var child = new SceneObject("background", owner.Transform, ui: true);
        child.Transform.SetSiblingIndex(0);
        var rect = child.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        var background = child.AddComponent<UIModalBG>();
        background.Color = color;
        if (imagePath is not null && imageName is not null)
            background.Initialize(imagePath, imageName);
        child.AddComponent<UIButton>().onUpAction = closeAction;
        created = true;
        return background;
    }

    public void FadeIn(Color targetColor, float fadeTime)
    {
        Color = new Color(0, 0, 0, 0);
        Tween.Color(SceneObject, targetColor, fadeTime);
    }

    public void FadeOut(float fadeTime) => Tween.Color(SceneObject, new Color(0, 0, 0, 0), fadeTime);
}
