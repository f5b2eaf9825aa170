/*
 * Frames the treasure box tracks, choosing between two title images and driving the entry,
 * transition and exit animations. Init comes before each showing to reset the tap hint and title;
 * ShowTapImage then starts the hint's endless breathing.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The frame of the total and special tracks, whose rewards come out of a treasure box.</summary>
public sealed class LoginBonusContinuationWidget : Widget
{
    [Bound]
    public CanvasGroup tapTextImage = null!;

    [Bound]
    public SceneObject continuationTitleImage = null!;

    [Bound]
    public SceneObject specialTitleImage = null!;

    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Init(bool isSpecial)
    {
        // The breathing tween repeats without end, so it must be cancelled before the alpha is
        // cleared, or it would go on overwriting the zero.
        Tween.CancelAll(tapTextImage.SceneObject, false);
        tapTextImage.Alpha = 0;
        SetTitleImage(isSpecial);
    }

    /// <summary>"Special_LoginBonus_Title" for a special track, "ContinuationTitle" otherwise.</summary>
    public void SetTitleImage(bool isSpecial)
    {
        specialTitleImage.SetActive(isSpecial);
        continuationTitleImage.SetActive(!isSpecial);
    }

    /// <summary>
    /// Read back from the image's own active flag, so no separate field can drift from what
    /// SetTitleImage last set.
    /// </summary>
    public bool ShowsSpecialTitle => specialTitleImage.ActiveSelf;

    public void OnEntryAnimation() => animator?.Play("ShowStart", 0, 0f);

    public void OnTransitionAnimation() => animator?.Play("TransitionStart", 0, 0f);

    public void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    public void ShowTapImage() => LoginBonusTapHint.Breathe(tapTextImage);
}
