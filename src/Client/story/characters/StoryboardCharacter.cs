/*
 * Shows one speaker of a skit either as a plain bust in a sliding holder or as a hologram widget,
 * and turns one off when the other is set. Initialize readies the place, SetCharacter or
 * SetHoloCharacter supplies the sprites, Slide and Fade move and reveal the plain bust, and
 * Disable empties the place again. The bust's current alpha and focusColor are shared between
 * Focus, UnFocus and Fade, so the tint can change in the middle of a fade. The merged picture from
 * PortraitLayers belongs to this component, which must release its texture.
 */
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
    public static readonly Color holoEnabledColor = new(169 / 255f, 209 / 255f, 219 / 255f, 1);
    public static readonly Color holoDisabledColor = new(63 / 255f, 77 / 255f, 81 / 255f, 1);

    [Bound]
    public UIImage normalCharacter = null!;

    [Bound]
    public UIImage normalCharacterFace = null!;

    [Bound]
    public RectTransform normalCharacterHolder = null!;

    [Bound(Optional = true)]
    public HologramCharacterWidget? holoCharacter;

    [Bound(Optional = true)]
    public Transform? holoCharacterHolder;

    public bool isLeftCharacter = true;

    /// <summary>
    /// Tint that Fade reads on each step and combines with its own alpha; Focus and UnFocus set it
    /// so that a running fade picks up the new brightness.
    /// </summary>
    public Color focusColor = Color.White;

    /// <summary>
    /// Turns the plain holder back on after SetHoloCharacter or Disable has turned it off, but
    /// leaves the bust transparent until a fade or an alpha change reveals it.
    /// </summary>
    public void Initialize(bool isLeft)
    {
        isLeftCharacter = isLeft;
        SetCharacterColor(transparentWhite);
        SetHoloCharacterColor(transparentWhite);
        normalCharacterHolder.SceneObject.SetActive(true);
        HideHologram();
    }

    public void SetHoloCharacterColor(Color color)
    {
        if (holoCharacter is not { } holo)
            return;
        holo.baseCharacter.Color = color;
        holo.face.Color = color;
    }

    /// <summary>Shows the character as a projection; the plain bust goes away.</summary>
    public void SetHoloCharacter(Sprite? body, Vector2 faceOffset, Sprite? face)
    {
        // Without a hologram widget the character still appears, as a plain bust.
        if (holoCharacter is not { } holo)
        {
            SetCharacter(body, faceOffset, face);
            return;
        }
        if (face is null)
        {
            holo.face.Color = emptyColor;
            // Turning the object off matters as well as the clear colour, because Focus and
            // UnFocus later recolour the face whether or not it has a sprite.
            holo.face.SceneObject.SetActive(false);
        }
        else
        {
            holo.face.RectTransform!.AnchoredPosition = faceOffset;
            holo.face.SceneObject.SetActive(true);
            holo.face.Sprite = face;
        }
        holo.baseCharacter.Sprite = body;
        if (holo.mask is { } mask)
            mask.Sprite = body;
        holoCharacterHolder?.SceneObject.SetActive(true);
        // Only the sprites and objects are prepared here. The widget's own SetTrigger or Settle
        // raises its alpha and its IsShown flag, so with the plain holder off the character does
        // not count as shown until one of them runs.
        holo.SceneObject.SetActive(true);
        normalCharacterHolder.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Settle also cancels the widget's tweens, which ends the light sweep that would otherwise
    /// repeat without end.
    /// </summary>
    private void HideHologram()
    {
        holoCharacterHolder?.SceneObject.SetActive(false);
        holoCharacter?.Settle(false);
    }

    public void SetCharacterColor(Color color)
    {
        normalCharacter.Color = color;
        normalCharacterFace.Color = color;
    }

    /// <summary>
    /// Changes only the alpha, so a darkened listener stays dark.
    /// </summary>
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
        // Has to follow the sprite assignments: on success it replaces the bust's sprite and hides
        // the face, and on failure the two layers just set remain in use.
        DrawAsOne(body, faceOffset, face);
        HideHologram();
    }

    // The bust and its expression made into one picture, while it shows.
    private Sprite? flattened;

    /// <summary>Whether the bust and its expression are drawn as one picture, which fades as a whole.</summary>
    public bool DrawnAsOne => flattened is not null && ReferenceEquals(normalCharacter.Sprite, flattened);

    // A portrait fading in or out, drawn as its two layers each with the fade's alpha, let the bust show through the
    // face: the two are drawn as one picture instead, which the fades and the focus colour then take. Layers whose
    // pixels cannot be read stay as they are.
    private void DrawAsOne(Sprite? body, Vector2 faceOffset, Sprite? face)
    {
        // The bust already carries the new body sprite by now, so the previous merged texture can
        // be released.
        ForgetFlattened();
        if (body is null || face is null)
            return;
        // Face offset and stretching are measured against this size, so it must be the area the
        // bust fills; the holder's size stands in when the bust has no RectTransform.
        var place = normalCharacter.RectTransform?.Size ?? normalCharacterHolder.Size;
        if (PortraitLayers.Flatten(body, face, faceOffset, place) is not { } one)
            return;
        flattened = one;
        normalCharacter.Sprite = one;
        // The expression is now part of the bust's picture; left on, it would be blended a second
        // time during a fade.
        normalCharacterFace.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Clearing the field after the release makes repeated calls harmless and turns DrawnAsOne
    /// false.
    /// </summary>
    private void ForgetFlattened()
    {
        flattened?.Texture.Release();
        flattened = null;
    }

    protected override void Destroyed() => ForgetFlattened();

    /// <summary>
    /// Drops the sprites along with the merged texture, so the bust no longer points at a released
    /// picture. With the holder off and the hologram settled as hidden, IsShown becomes false.
    /// </summary>
    public void Disable()
    {
        ForgetFlattened();
        normalCharacter.Sprite = null;
        normalCharacter.Color = emptyColor;
        normalCharacterHolder.SceneObject.SetActive(false);
        normalCharacterFace.Sprite = null;
        normalCharacterFace.SceneObject.SetActive(false);
        normalCharacterFace.Color = emptyColor;
        if (holoCharacter is { } holo)
        {
            holo.baseCharacter.Sprite = null;
            holo.face.Sprite = null;
            if (holo.mask is { } mask)
                mask.Sprite = null;
            SetHoloCharacterColor(emptyColor);
        }
        HideHologram();
    }

    /// <summary>
    /// Keeps the bust's current alpha, so focusing a half-faded character does not make it pop to
    /// full opacity. The hologram takes a fully opaque colour because its visibility is held by the
    /// widget's group alpha.
    /// </summary>
    public void Focus()
    {
        focusColor = Color.White;
        SetHoloCharacterColor(holoEnabledColor);
        SetCharacterColor(Color.White.WithAlpha(normalCharacter.Color.a));
    }

    /// <summary>
    /// Halves the brightness without touching the alpha: a bust at alpha 0.4 becomes (0.5, 0.5,
    /// 0.5, 0.4).
    /// </summary>
    public void UnFocus()
    {
        focusColor = unfocusedColor;
        SetHoloCharacterColor(holoDisabledColor);
        SetCharacterColor(unfocusedColor.WithAlpha(normalCharacter.Color.a));
    }

    /// <summary>
    /// Looks at active objects and not at alpha, so a bust faded to zero still counts as shown
    /// while its holder is on.
    /// </summary>
    public bool IsShown =>
        SceneObject.ActiveSelf && (normalCharacterHolder.SceneObject.ActiveSelf || holoCharacter?.IsShown == true);

    /// <summary>
    /// Jumps to the start position at once, then moves the holder over the given time; 250
    /// milliseconds become a tween of 0.25 seconds.
    /// </summary>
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
                // Set after the callback, so the holder ends exactly on the target even if the
                // callback moved it.
                normalCharacterHolder.AnchoredPosition = to;
            });
    }

    /// <summary>
    /// The start colour is applied whole, but from the first step on only the alphas of the two
    /// colours count and the tint comes from focusColor. Fading an unfocused character to opaque
    /// white therefore ends at (0.5, 0.5, 0.5, 1).
    /// </summary>
    public Tweener Fade(Color from, Color to, int milliseconds, Vector2 at, Action? onComplete)
    {
        normalCharacterHolder.AnchoredPosition = at;
        SetCharacterColor(from);
        return Tween
            .Value(SceneObject, from.a, to.a, milliseconds / 1000f, a => SetCharacterColor(focusColor.WithAlpha(a)))
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                // Reads focusColor after the callback, so a focus change made there shows in the
                // final colour.
                SetCharacterColor(focusColor.WithAlpha(to.a));
            });
    }
}
