using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Common;

/// <summary>
/// The dimmed layer a view puts behind its content: it catches every touch that lands on it and may close the view
/// when tapped.
/// </summary>
public sealed class UIModalBG : Component, IPointerClickHandler
{
    // TODO(components): derive from UIImage and tap through UIButton once the image and button components exist.
    private Image? image;

    public Action? CloseAction { get; set; }

    public string? ImagePath { get; private set; }

    public string? ImageName { get; private set; }

    public Color Color
    {
        get => Picture.Color;
        set => Picture.Color = value;
    }

    private Image Picture => image ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();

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
        background.ImagePath = imagePath;
        background.ImageName = imageName;
        background.Color = color;
        background.CloseAction = closeAction;
        created = true;
        return background;
    }

    public void OnPointerClick(PointerEventData eventData) => CloseAction?.Invoke();

    public void FadeIn(Color targetColor, float fadeTime)
    {
        Color = new Color(0, 0, 0, 0);
        Tween.Color(SceneObject, targetColor, fadeTime);
    }

    public void FadeOut(float fadeTime) => Tween.Color(SceneObject, new Color(0, 0, 0, 0), fadeTime);
}
