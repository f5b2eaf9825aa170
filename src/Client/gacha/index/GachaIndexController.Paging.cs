/*
 * Moves the lineup from page to page and fills what belongs to the page shown. Three panels sit
 * side by side under gachaInfoRoot, and Slide moves that root by one panel width towards the
 * target. OnSlideFinished then makes the target current, refills the panels around it and puts the
 * root back, so the same three panels serve a lineup of any length. A non-null slideTween marks a
 * slide in progress; it blocks further slides and pauses the feature timer.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class GachaIndexController
{
    /// <summary>The next page, or the first after the last: the lineup wraps round.</summary>
    public static int NextIndex(int current, int count) =>
        count == 0 ? -1
        : current + 1 >= count ? 0
        : current + 1;

    /// <summary>The previous page, or the last before the first.</summary>
    public static int PrevIndex(int current, int count) =>
        count == 0 ? -1
        : current - 1 < 0 ? count - 1
        : current - 1;

    public bool IsTweening() => slideTween is not null;

    /// <summary>Refills the three panels (previous, centre, next), the page marks and the small banner.</summary>
    public void UpdateGachaInfo()
    {
        var count = gachaList.Count;
        if (count == 0)
            return;
        for (var i = 0; i < gachaInfoWidgetList.Count; i++)
        {
            // Panel 0 is the previous page, 1 the centre, 2 the next. The extra + count is needed
            // because % keeps the sign in C#: with 4 pages and current 0, panel 0 gives -1 % 4 =
            // -1, then 3 % 4 = 3, the last page. With a single page, all three panels show it.
            var index = ((currentGachaIndex + i - 1) % count + count) % count;
            FillPanel(gachaInfoWidgetList[i], gachaList[index]);
        }
        indicatorWidget?.Init(currentGachaIndex, count);
        ShowTopImage(CurrentPage);
    }

    private void FillPanel(GachaGachaInfoWidget panel, GachaDataSet page)
    {
        if (MasterGacha.Get(page.masterGachaId) is not { } row)
            return;
        // When several entries share a spec type the last one wins; with none the panel receives
        // null.
        var single = page.gachaInfo.gachaList.LastOrDefault(e =>
            e.masterGachaSpec.type == (int)GachaSpec.GachaSpecType.SingleGacha
        );
        var multiple = page.gachaInfo.gachaList.LastOrDefault(e =>
            e.masterGachaSpec.type == (int)GachaSpec.GachaSpecType.MultipleGacha
        );
        panel.Init(row, single, multiple, page.bannerL, OnUpAction);
    }

    private void ShowTopImage(GachaDataSet? page)
    {
        if (topImage is null || page is null)
            return;
        if (page.bannerS is { } sprite)
            topImage.Sprite = sprite;
        else if (MasterGacha.Get(page.masterGachaId) is { } row)
            AssetLoader.GetSprite(
                UIUtility.GetLocalizeGachaAssetBundlePath(row.assetName),
                "image_banner_" + row.assetName,
                loaded =>
                {
                    // The sprite is kept on its page even when another page is current by now. If
                    // it arrives during the slide to its page, the picture is set at the end, when
                    // UpdateGachaInfo calls ShowTopImage again.
                    page.bannerS = loaded;
                    if (topImage.IsAlive() && CurrentPage == page)
                        topImage.Sprite = loaded;
                }
            );
    }

    public void SetNextGacha() => Slide(next: true);

    public void SetPrevGacha() => Slide(next: false);

    // A press while a page slides is ignored; a swipe then waits in the swipe's queue until the slide ends.
    private void Slide(bool next)
    {
        if (slideTween is not null || gachaList.Count == 0)
            return;
        PellimorSoundEngine.Current?.Play(PageSound, false, 0.5f);
        topImageAnim?.Play("Scroll", 0, 0f);
        // Touches on the panels are off until OnSlideFinished, so a draw button cannot be pressed
        // while it moves.
        if (gachaInfoRootGroup is not null)
            gachaInfoRootGroup.BlocksTouches = false;
        var target = next
            ? NextIndex(currentGachaIndex, gachaList.Count)
            : PrevIndex(currentGachaIndex, gachaList.Count);
        // Going to the next page moves the root left: at -970 the panel placed at +970 stands in
        // the centre.
        var distance = next ? -SLIDE_INFO_DISTANCE : SLIDE_INFO_DISTANCE;
        slideTween = Tween
            .Value(
                SceneObject,
                0f,
                distance,
                SLIDE_ANIMATION_TIME_IN_SEC,
                x => gachaInfoRoot.AnchoredPosition = new Vector2(infoBasePosition.X + x, infoBasePosition.Y)
            )
            .SetEase(Ease.OutQuad)
            .OnComplete(() => OnSlideFinished(target));
        // The banner changes 0.167 s into the 0.5 s slide, before currentGachaIndex moves, so the
        // target page is passed in.
        StartRoutine(ShowTopImageLater(gachaList[target]));
    }

    private IEnumerator ShowTopImageLater(GachaDataSet page)
    {
        yield return Wait.Seconds(TOP_IMAGE_DELAY);
        ShowTopImage(page);
    }

    /// <summary>
    /// The order matters. The index is set before the updates, which read CurrentPage, and the root
    /// returns to its base in the same call as the refill, so the new centre panel takes the place
    /// of the one that slid in. FinishAction comes last, when slideTween is null and a waiting
    /// swipe can start a slide.
    /// </summary>
    private void OnSlideFinished(int target)
    {
        if (gachaInfoRootGroup is not null)
            gachaInfoRootGroup.BlocksTouches = true;
        slideTween = null;
        currentGachaIndex = target;
        gachaList[target].featureIndex = 0;
        UpdateGachaInfo();
        UpdateFeatureInfo(true);
        gachaInfoRoot.AnchoredPosition = infoBasePosition;
        topImageAnim?.Play("ShowIdle", 0, 0f);
        swipe?.FinishAction();
    }

    /// <summary>The tutorial gacha's 11-draw entry, or none.</summary>
    public GameData.Gacha.GachaData? FindTutorialGacha() =>
        gachaList
            .FirstOrDefault(p => p.masterGachaId == TUTORIAL_GACHA_ID)
            ?.gachaInfo.gachaList.FirstOrDefault(e => e.masterGachaSpec.type == TUTORIAL_GACHA_SPEC_TYPE);
}
