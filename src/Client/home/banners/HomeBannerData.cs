/*
 * Pairs one banner row with the picture fetched for it. Load starts the request and SetLoaded
 * records the answer, after which the strip may use the entry.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>One banner of the strip: its row, its picture once the bundle answered, and what a tap does.</summary>
public sealed class HomeBannerData
{
    public const float BANNER_WIDTH = 464f;

    public HomeBannerData(HomeBanner.Element masterBanner) => this.masterBanner = masterBanner;

    public HomeBanner.Element masterBanner { get; }

    public Sprite? bannerSprite { get; private set; }

    public Action? onTap { get; private set; }

    public bool loaded { get; private set; }

    public void Load(Func<HomeBanner.RedirectTo, bool> isUnlocked) =>
        AssetLoader.GetSprite(
            UIUtility.GetLocalizeHomeBannerAssetBundlePath(masterBanner.assetName),
            masterBanner.assetName,
            sprite => SetLoaded(sprite, isUnlocked)
        );

    public void SetLoaded(Sprite? sprite, Func<HomeBanner.RedirectTo, bool> isUnlocked)
    {
        // Set even when no sprite came: the strip waits for this flag on each entry and only then
        // drops those without a picture, so an entry left unset would hold up the whole strip.
        loaded = true;
        bannerSprite = sprite;
        // The lock check is captured here but runs at tap time.
        if (sprite is not null)
            onTap = () => HomeBannerDestination.Go(masterBanner, isUnlocked);
    }
}
