/*
 * Shows a story part's title beside a navigator's name, words and portrait, and fades the two
 * halves as separate canvas groups. The setters only fill in content; the balloon is switched by
 * its own pair of methods. Each animation first cancels the tweens on both groups, so an entry and
 * an exit never write the same alpha together.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The story part's title and the navigator who speaks beside it.</summary>
public sealed class SingleTitleAndSerifWidget : Widget
{
    public const float FadeInSeconds = 1f;
    public const float NavigatorDelay = 0.33333334f;
    public const float FadeOutSeconds = 0.133333f;

    [Bound]
    public Text naviText = null!;

    [Bound]
    public Text naviCharaNameValue = null!;

    [Bound]
    public SceneObject balloon = null!;

    [Bound]
    public Text storyTitleVaule = null!;

    [Bound]
    public CanvasGroup titleGroup = null!;

    [Bound]
    public CanvasGroup serifGroup = null!;

    [Bound]
    public UIImage naviCharaImage = null!;

    public void Initialize(Player.Part partData) =>
        storyTitleVaule.Value = MasterText.Localize(partData.masterStoryPart?.partTitle ?? "");

    public void SetNaviText(string charaName, string value)
    {
        SetNaveCharaName(charaName);
        naviText.Value = value;
    }

    public void SetNaveCharaName(string text) => naviCharaNameValue.Value = text;

    public void ShowNaviText() => balloon.SetActive(true);

    public void HideNaviText() => balloon.SetActive(false);

    public void SetNaveCharaTumbnail(int naviCharaId)
    {
        // Ids below 1, such as 0, mean no particular navigator and take the shared thumbnail
        // instead of a character's bundle.
        if (naviCharaId < 1)
        {
            naviCharaImage.Initialize("UIImage/Common", "naviThumb");
            return;
        }
        var name = QuestMapScene.NaviCharaName(naviCharaId);
        naviCharaImage.LoadAssetBundleImage(name, UIUtility.GetQuestMapNaviCharaAssetBundlePath(name));
    }

    public void OnEntryAnimation() => OnChapterChangeAnimation();

    public void OnChapterChangeAnimation()
    {
        Tween.CancelAll(titleGroup.SceneObject);
        Tween.CancelAll(serifGroup.SceneObject);
        // Both groups are cleared by hand because the navigator's fade waits for its delay and
        // would otherwise stay visible until then. The title is full after 1 second, the navigator
        // after about 1.33.
        titleGroup.Alpha = 0f;
        serifGroup.Alpha = 0f;
        Tween
            .Value(serifGroup.SceneObject, 0f, 1f, FadeInSeconds, a => serifGroup.Alpha = a)
            .SetEase(Ease.OutCubic)
            .SetDelay(NavigatorDelay);
        Tween.Value(titleGroup.SceneObject, 0f, 1f, FadeInSeconds, a => titleGroup.Alpha = a).SetEase(Ease.InOutExpo);
    }

    public void OnExitAnimation()
    {
        Tween.CancelAll(titleGroup.SceneObject);
        Tween.CancelAll(serifGroup.SceneObject);
        // The fade starts from full alpha whatever the group shows, so an exit during an entry
        // first jumps to 1.
        Tween.Value(titleGroup.SceneObject, 1f, 0f, FadeOutSeconds, a => titleGroup.Alpha = a).SetEase(Ease.InOutExpo);
        Tween.Value(serifGroup.SceneObject, 1f, 0f, FadeOutSeconds, a => serifGroup.Alpha = a).SetEase(Ease.InOutExpo);
    }
}
