using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>
/// The opening's animated title: its own entry, the three story panels shown one at a time, and the logo with tap to
/// start that comes in once they are told.
/// </summary>
public sealed class OpeningTitleWidget : Widget
{
    public const string ShowState = "ShowStart";
    public const string HideState = "HideStart";

    [Bound]
    public Animator textAnimator = null!;

    [Bound]
    public Animator tapToStartAnimator = null!;

    [Bound]
    public Text openingText = null!;

    [Bound]
    public SceneObject openingTextObj1 = null!;

    [Bound]
    public SceneObject openingTextObj2 = null!;

    [Bound]
    public SceneObject openingTextObj3 = null!;

    // The land of the title under the story's pages; hidden until the last page, which fades into it.
    [Bound(Optional = true)]
    public CanvasGroup? titleLand;

    private Animator? animator;

    public bool isDone { get; set; }

    public IReadOnlyList<SceneObject> TextObjects => [openingTextObj1, openingTextObj2, openingTextObj3];

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        // The serif of the first panel's caption stays smooth while its panel scales in.
        if (openingText is UIText text)
            text.SetFontFilter(FilterMode.Bilinear);
        else
            openingText.MainTexture.Filter = FilterMode.Bilinear;
    }

    /// <summary>Shows the panel of that number (1 to 3) and hides the others.</summary>
    public void ShowTextObject(int number)
    {
        for (var i = 0; i < TextObjects.Count; i++)
            TextObjects[i].SetActive(i == number - 1);
    }

    /// <summary>
    /// Lays the title's land under the page on show, which covers it until the page fades, so the story ends on the
    /// land and the logo comes in over it rather than out of an empty screen.
    /// </summary>
    public void ShowLandUnderPage()
    {
        if (titleLand is not null)
            titleLand.Alpha = 1f;
    }

    public void OnEntryAnimation() => animator?.Play(ShowState, 0, 0f);

    public void OnExitAnimation() => animator?.Play(HideState, 0, 0f);

    public void OnShowTextAnimation() => textAnimator.Play(ShowState, 0, 0f);

    public void OnHideTextAnimation() => textAnimator.Play(HideState, 0, 0f);

    public void OnShowTapToStartAnimation() => tapToStartAnimator.Play(ShowState, 0, 0f);

    public void OnHideTapToStartAnimation() => tapToStartAnimator.Play(HideState, 0, 0f);

    // Called by the panels' show clip once a caption has come in.
    public void OnShowTextAnimationDone() => isDone = true;
}
