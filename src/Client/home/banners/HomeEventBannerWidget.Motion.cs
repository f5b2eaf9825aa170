/*
 * Moves the strip using three images for a list of any length: the middle one shows the current
 * banner and the other two wait on either side. Slide tweens the middle image out and one
 * neighbour in, then Landed advances the index. SetBannerData then puts all three images back in
 * place with new sprites, which looks the same as where the slide ended. The isMoving flag blocks
 * another slide in between.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class HomeEventBannerWidget
{
    /// <summary>
    /// Meant for steps of one past either end: with 3 banners, -1 gives 2 and 3 gives 0.
    /// </summary>
    private int Wrap(int k) => HomeBannerList.GetIndex(k, bannerList?.Count ?? 0);

    /// <summary>Shows the current banner in the middle with its neighbours one banner width to either side.</summary>
    private void SetBannerData()
    {
        if (bannerList is not { Count: > 0 } list)
            return;
        var current = list[Wrap(currentIndex)];
        Place(banner, current, 0);
        // With two banners both neighbours show the same one, and with a single banner all three
        // images do.
        Place(bannerNext, list[Wrap(currentIndex + 1)], HomeBannerData.BANNER_WIDTH);
        Place(bannerPrev, list[Wrap(currentIndex - 1)], -HomeBannerData.BANNER_WIDTH);
        // Set again after each slide, because the action captures the banner now in the middle.
        swipeRect?.SetOnUpAction(() =>
        {
            if (Settings.SharedInstance().AllowedSE())
                UISound.Play(TAP_SE);
            current.onTap?.Invoke();
        });
        // Restarting the timer on landing gives the new banner a full interval, also after a
        // swipe.
        time = 0;
        isMoving = false;
    }

    private static void Place(UIImage? image, HomeBannerData data, float x)
    {
        if (image is null)
            return;
        image.Sprite = data.bannerSprite;
        image.Color = Color.White;
        if (image.SceneObject.Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(x, 0);
    }

    public void GoNext() => Slide(+1);

    public void GoPrev() => Slide(-1);

    private void Slide(int step)
    {
        if (bannerList is not { Count: > 1 } || isMoving)
            return;
        isMoving = true;
        if (bannerButton is not null)
            bannerButton.onUpAction = () => { };
        var incoming = step > 0 ? bannerNext : bannerPrev;
        var width = HomeBannerData.BANNER_WIDTH;
        // Without both images there is nothing to animate, so the index moves at once. Just
        // returning would leave isMoving set and block later slides.
        if (banner is null || incoming is null)
        {
            Landed(step);
            return;
        }
        // Going forward, the middle image runs from 0 to -464 while the next runs from 464 to 0;
        // going back mirrors this. Only the incoming image carries the completion, so Landed runs
        // once per slide.
        SlideTo(banner, -step * width, null);
        SlideTo(incoming, 0, () => Landed(step));
    }

    private static void SlideTo(UIImage image, float x, Action? onComplete)
    {
        if (image.SceneObject.Transform is not RectTransform rect)
        {
            // Completes at once so that the slide still lands and isMoving is cleared.
            onComplete?.Invoke();
            return;
        }
        var from = rect.AnchoredPosition.X;
        var tween = Tween
            .Value(image.SceneObject, from, x, BANNER_MOVE, v => rect.AnchoredPosition = new Vector2(v, 0))
            .SetEase(Ease.OutExpo);
        if (onComplete is not null)
            tween.OnComplete(onComplete);
    }

    private void Landed(int step)
    {
        // The index must change first, as SetBannerData reads it to pick the three sprites.
        currentIndex = Wrap(currentIndex + step);
        SetBannerData();
        indicator?.SetIndicatorPosition(currentIndex);
    }

    /// <summary>The timer's turn: the next banner, or a fresh start when the strip was never filled.</summary>
    public void NextBanner()
    {
        if (bannerList is not null)
            GoNext();
        else
            Init();
    }
}
