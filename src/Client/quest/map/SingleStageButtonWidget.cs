/*
 * Fills a map button from a chapter and plays the animator state that matches the chapter's
 * progress. InitWithChapterData comes first: it stores the chapter and sets the name and badges
 * once. The show, hide, press and select handlers then build a state name from a prefix and the
 * look that GetCurrentStateString reads from the stored chapter at that moment. DrawLineToward is
 * separate: it sizes and turns a street widget passed in by the caller.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A stage button of a node map: the chapter's name in its still, current or cleared look, the new and clear
/// badges, and the look's animator states as it shows, hides, is pressed and is selected.
/// </summary>
public class SingleStageButtonWidget : Widget
{
    public const int LineHeight = 4;
    public const float PressedScale = 0.9f;
    public const float PressSeconds = 0.09f;
    public const float ReleaseSeconds = 0.0666f;

    [Bound(Optional = true)]
    public Text? stageNameValueStill;

    [Bound(Optional = true)]
    public Text? stageNameValueCurrent;

    [Bound(Optional = true)]
    public Text? stageNameValueCleared;

    [Bound(Optional = true)]
    public SceneObject? stageNewBadge;

    [Bound(Optional = true)]
    public SceneObject? stageClearBadge;

    [Bound(Optional = true)]
    public Animator? animator;

    /// <summary>
    /// Thickness given to the streets this button lays; it starts at LineHeight and can be changed
    /// per button.
    /// </summary>
    public int lineHeight = LineHeight;

    public Player.Chapter? chapter { get; private set; }

    /// <summary>
    /// A bound animator is kept; the widget's own component is looked up only when the binding left
    /// it null.
    /// </summary>
    protected override void Created() => animator ??= GetComponent<Animator>();

    /// <summary>
    /// Name and badges are written only here, while the animator look is read afresh on each play,
    /// so call this again after the chapter's state changes.
    /// </summary>
    public void InitWithChapterData(Player.Chapter chapterData)
    {
        Debug.LogWarning("InitWithChapterData:" + chapterData.id + ":state:" + chapterData.currentState);
        chapter = chapterData;
        SetStageImages(
            chapterData.currentState,
            MasterText.Localize(chapterData.masterStoryChapter?.chapterTitle ?? "")
        );
    }

    /// <summary>
    /// The title goes into the field of the look that GetCurrentStateString gives for the same
    /// state: New fills the current field; Playable, Clear and Complete fill the cleared one. Keep
    /// the two switches in step.
    /// </summary>
    public void SetStageImages(StoryNodeState index, string chapterTitle)
    {
        switch (index)
        {
            case StoryNodeState.Playable:
                stageNewBadge?.SetActive(false);
                stageClearBadge?.SetActive(false);
                SetName(stageNameValueCleared, chapterTitle);
                break;
            case StoryNodeState.New:
                stageNewBadge?.SetActive(true);
                SetName(stageNameValueCurrent, chapterTitle);
                break;
            case StoryNodeState.Clear:
                stageNewBadge?.SetActive(false);
                stageClearBadge?.SetActive(true);
                SetName(stageNameValueCleared, chapterTitle);
                break;
            case StoryNodeState.Complete:
                stageClearBadge?.SetActive(true);
                SetName(stageNameValueCleared, chapterTitle);
                break;
        }
    }

    private static void SetName(Text? field, string title)
    {
        if (field is not null)
            field.Value = title;
    }

    /// <summary>The look of the button's chapter: empty without one.</summary>
    public string GetCurrentStateString() =>
        chapter?.currentState switch
        {
            null => "",
            StoryNodeState.Disable => "Still",
            StoryNodeState.New => "Current",
            _ => "Cleared",
        };

    public void OnShowAnimation() => PlayLook("ShowStart_", skipEmpty: true);

    public void OnHideAnimation() => PlayLook("HideStart_", skipEmpty: true);

    public void OnHideIdle() => animator?.Play("HideIdle", 0, 0f);

    public void OnSelected() => PlayLook("SelectIdle_", skipEmpty: false);

    public void OnUnselected() => PlayLook("ShowIdle_", skipEmpty: false);

    public void OnPointerDown()
    {
        // The tween starts from the present scale, so a press during a release carries on without
        // a jump.
        Tween
            .Value(
                SceneObject,
                Transform.LocalScale,
                new Vector3(PressedScale),
                PressSeconds,
                s => Transform.LocalScale = s
            )
            .SetEase(Ease.OutExpo);
        PlayLook("PointerDown_", skipEmpty: false);
    }

    public void OnPointerUp()
    {
        Tween
            .Value(SceneObject, Transform.LocalScale, Vector3.One, ReleaseSeconds, s => Transform.LocalScale = s)
            .SetEase(Ease.OutExpo);
        PlayLook("ShowIdle_", skipEmpty: false);
    }

    public void OnPointerClick() => OnSelected();

    /// <summary>
    /// With skipEmpty a button without a chapter plays nothing; otherwise the look is joined to the
    /// prefix, so a New chapter with ShowStart_ plays ShowStart_Current.
    /// </summary>
    private void PlayLook(string prefix, bool skipEmpty)
    {
        var look = GetCurrentStateString();
        if (skipEmpty && look.Length == 0)
            return;
        animator?.Play(prefix + look, 0, 0f);
    }

    /// <summary>Lays a line from the button's origin to a point in the button's own coordinates.</summary>
    public void DrawLineTo(Vector2 location, SingleStageStreetWidget uiLineRenderer) =>
        DrawLineToward(location, uiLineRenderer);

    public void DrawLineToward(Vector2 nextPoint, SingleStageStreetWidget uiLineRenderer)
    {
        if (uiLineRenderer.SceneObject.RectTransform is not { } rect)
            return;
        // The point's distance from the origin becomes the width and its direction the turn about
        // Z: (30, 40) gives a width of 50 and about 53 degrees. Position is not set here, so the
        // rect must already start at the button's origin.
        rect.SizeDelta = new Vector2(nextPoint.Length(), lineHeight);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(nextPoint.Y, nextPoint.X));
    }
}
