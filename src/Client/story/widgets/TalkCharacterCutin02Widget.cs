/*
 * Setup stores the texts and the picture and calls Layout, which fills the widgets, sizes the
 * plates by character count and hides the parts that have nothing to show. OnEntryAnimation then
 * plays the entry state and slides the picture and its shadow together, and OnExitAnimation plays
 * the closing state. Setup has to come first, because Layout is also where the animator is
 * fetched; until then both animation calls skip the animator state.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The character introduction: the picture slides in with the name, the catchphrase on a plate that fits it, the
/// voice actor and a description of up to two lines on plates sized to each line.
/// </summary>
public sealed class TalkCharacterCutin02Widget : Widget
{
    public const float CopyCharWidth = 68f;
    public const float CopyPadding = 700f;
    public const float Description01Width = 797f;
    public const float Description02Width = 733f;
    public const float DescriptionPadding = 400f;
    public const float EntrySeconds = 7f / 30f;

    public string copyTextStr = "";
    public string nameTextStr = "";
    public string descriptionTextStr = "";
    public string cvTextStr = "";

    /// <summary>
    /// Where the picture and its shadow end their slide, measured from zero. It is read when the
    /// entry starts, so a change made after Setup still counts.
    /// </summary>
    public Vector2 adjustPosition = new(0, -20);

    public Sprite? spriteImage;

    [Bound]
    public UIText copyText = null!;

    [Bound]
    public UIText nameText = null!;

    [Bound]
    public UIText descriptionText01 = null!;

    [Bound]
    public UIText descriptionText02 = null!;

    [Bound]
    public UIText cvText = null!;

    [Bound]
    public UIImage copy = null!;

    [Bound]
    public UIImage description01 = null!;

    [Bound]
    public UIImage description02 = null!;

    [Bound]
    public UIImage charaImage = null!;

    [Bound]
    public UIImage shadowImage = null!;

    public List<RawImage> cutinTiles = [];

    /// <summary>
    /// The character count at which the first plate gets its full text width: 797 / 20 gives 39.85
    /// per character, so 10 characters make 398.5 + 400 = 798.5. It is a divisor and must not be
    /// zero; Layout reads it during Setup, so a new value has to be set before that.
    /// </summary>
    public float descriptionNum01 = 20f;

    public float descriptionNum02 = 20f;

    private Animator? animator;

    public void Setup(Sprite? sprite, string? copy, string? name, string? cv, string? description)
    {
        spriteImage = sprite;
        copyTextStr = copy ?? "";
        nameTextStr = name ?? "";
        cvTextStr = cv ?? "";
        descriptionTextStr = description ?? "";
        // With no controller or no tile sprite, the strips keep the texture they have.
        if (StoryboardController.Instance?.GetTileSprite() is { } tile)
            foreach (var strip in cutinTiles)
                strip.Texture = tile.Texture;
        Layout();
    }

    private void Layout()
    {
        animator = GetComponent<Animator>();
        copyText.Value = copyTextStr;
        nameText.Value = nameTextStr;
        cvText.Value = cvTextStr;

        // The catchphrase is switched on and off through the text's parent object, so whatever
        // else sits under that parent goes with it.
        var copyGroup = copyText.Transform.Parent?.SceneObject;
        if (string.IsNullOrEmpty(copyTextStr))
            copyGroup?.SetActive(false);
        else
        {
            copyGroup?.SetActive(true);
            // Here copy is the plate, not the string of the same name in Setup. Ten characters
            // give 68 * 10 + 700 = 1380.
            SetWidth(copy, CopyCharWidth * copyTextStr.Length + CopyPadding);
        }

        // A one-line description leaves the second plate with an empty line rather than failing.
        var lines = descriptionTextStr.Split('\n', 2);
        // The split stops at two pieces, so a third line stays in line2 with its line break, and
        // its characters widen the second plate.
        var (line1, line2) = (lines[0], lines.Length > 1 ? lines[1] : "");
        SetWidth(description01, line1.Length * (Description01Width / descriptionNum01) + DescriptionPadding);
        SetWidth(description02, line2.Length * (Description02Width / descriptionNum02) + DescriptionPadding);
        descriptionText01.Value = line1;
        descriptionText02.Value = line2;
        description02.SceneObject.SetActive(line2.Length > 0);

        charaImage.Sprite = spriteImage;
        shadowImage.Sprite = spriteImage;
        // Without a picture there is nothing to slide in; an empty image would draw a blank box.
        charaImage.SceneObject.SetActive(spriteImage is not null);
        shadowImage.SceneObject.SetActive(spriteImage is not null);
        charaImage.Transform.LocalPosition = Vector3.Zero;
        shadowImage.Transform.LocalPosition = Vector3.Zero;
    }

    private static void SetWidth(UIImage plate, float width) =>
        plate.RectTransform.SizeDelta = new Vector2(width, plate.RectTransform.SizeDelta.Y);

    /// <summary>
    /// Both images go back to zero first, so that a replay slides the same way again. They share
    /// target, time and easing, which keeps the shadow in step with the picture.
    /// </summary>
    public void OnEntryAnimation()
    {
        charaImage.Transform.LocalPosition = Vector3.Zero;
        shadowImage.Transform.LocalPosition = Vector3.Zero;
        animator?.Play("ShowStart", 0, 0f);
        var to = new Vector3(adjustPosition, 0);
        Tween.Move(charaImage.SceneObject, to, EntrySeconds).SetEase(Ease.InOutSine);
        Tween.Move(shadowImage.SceneObject, to, EntrySeconds).SetEase(Ease.InOutSine);
    }

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);
}
