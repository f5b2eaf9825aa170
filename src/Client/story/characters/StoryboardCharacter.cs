using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// One character place of a skit: a bust with an expression laid over it, inside a holder that slides and fades.
/// Listening characters are drawn darker than the one who speaks.
/// </summary>
public sealed class StoryboardCharacter : Component
{
    public static readonly Color transparentWhite = new(1, 1, 1, 0);
    public static readonly Color emptyColor = new(0, 0, 0, 0);
    public static readonly Color unfocusedColor = new(0.5f, 0.5f, 0.5f, 1);

    [Bound]
    public UIImage normalCharacter = null!;

    [Bound]
    public UIImage normalCharacterFace = null!;

    [Bound]
    public RectTransform normalCharacterHolder = null!;

    // The plate behind the bust comes and goes with the character itself.
    [Bound(Optional = true)]
    public Image? frame;

    private Color? frameColor;

    public bool isLeftCharacter = true;

    public Color focusColor = Color.White;

    public void Initialize(bool isLeft)
    {
        isLeftCharacter = isLeft;
        SetCharacterColor(transparentWhite);
        normalCharacterHolder.SceneObject.SetActive(true);
    }

    public void SetCharacterColor(Color color)
    {
        normalCharacter.Color = color;
        normalCharacterFace.Color = color;
        if (frame is not null)
        {
            frameColor ??= frame.Color;
            frame.Color = frameColor.Value.WithAlpha(frameColor.Value.a * color.a);
        }
    }

    public void Alpha(float alpha) => SetCharacterColor(normalCharacter.Color.WithAlpha(alpha));

    public void SetCharacter(Sprite? body, Vector2 faceOffset, Sprite? face)
    {
        if (face is null)
        {
            normalCharacterFace.Color = emptyColor;
            normalCharacterFace.SceneObject.SetActive(false);
        }
        else
        {
            normalCharacterFace.SceneObject.SetActive(true);
            normalCharacterFace.RectTransform!.AnchoredPosition = faceOffset;
        }
        normalCharacter.Sprite = body;
        normalCharacterFace.Sprite = face;
        normalCharacter.SceneObject.SetActive(true);
    }

    public void Disable()
    {
        normalCharacter.Sprite = null;
        normalCharacter.Color = emptyColor;
        normalCharacterHolder.SceneObject.SetActive(false);
        normalCharacterFace.Sprite = null;
        normalCharacterFace.SceneObject.SetActive(false);
        normalCharacterFace.Color = emptyColor;
    }

    public void Focus()
    {
        focusColor = Color.White;
        SetCharacterColor(Color.White.WithAlpha(normalCharacter.Color.a));
    }

    public void UnFocus()
    {
        focusColor = unfocusedColor;
        SetCharacterColor(unfocusedColor.WithAlpha(normalCharacter.Color.a));
    }

    public bool IsShown => SceneObject.ActiveSelf && normalCharacterHolder.SceneObject.ActiveSelf;

    public Tweener Slide(Vector2 from, Vector2 to, int milliseconds, Action? onComplete)
    {
        normalCharacterHolder.AnchoredPosition = from;
        return Tween
            .Value(
                SceneObject,
                new Vector3(from, 0),
                new Vector3(to, 0),
                milliseconds / 1000f,
                p => normalCharacterHolder.AnchoredPosition = new Vector2(p.X, p.Y)
            )
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                normalCharacterHolder.AnchoredPosition = to;
            });
    }

    public Tweener Fade(Color from, Color to, int milliseconds, Vector2 at, Action? onComplete)
    {
        normalCharacterHolder.AnchoredPosition = at;
        SetCharacterColor(from);
        return Tween
            .Value(SceneObject, from.a, to.a, milliseconds / 1000f, a => SetCharacterColor(focusColor.WithAlpha(a)))
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                SetCharacterColor(focusColor.WithAlpha(to.a));
            });
    }
}
