/*
 * Turns a story part's id into the names of its bundle and pictures, and loads those pictures as
 * sprites. The three public loaders differ only in the sprite name they pass to Load, which finds
 * the localized bundle path and hands the request to AssetLoader. Nothing is kept here, so every
 * call asks the loader anew.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Where an event's pictures live: the story-part bundle of the player's language.</summary>
public static class EventBanner
{
    public static string BundleName(int masterStoryPartId) => $"story_part_{masterStoryPartId:D}";

    public static string ListBannerName(int masterStoryPartId) => $"list_banner_story_part_{masterStoryPartId:D}";

    public static string DetailBannerName(int masterStoryPartId) => $"detail_banner_story_part_{masterStoryPartId:D}";

    public static string LogoName(int masterStoryPartId) => $"event_logo_story_part_{masterStoryPartId:D}";

    /// <summary>
    /// Gives the same path that Load reads from, so the two must change together.
    /// </summary>
    public static IEnumerable<string> Bundles(int masterStoryPartId) =>
        [UIUtility.GetLocalizeStoryPartAssetBundlePath(BundleName(masterStoryPartId))];

    public static void LoadListBanner(int masterStoryPartId, Action<Sprite?> loaded) =>
        Load(masterStoryPartId, ListBannerName(masterStoryPartId), loaded);

    /// <summary>The wide painted banner of the event's jacket, which its logo stands over.</summary>
    public static void LoadDetailBanner(int masterStoryPartId, Action<Sprite?> loaded) =>
        Load(masterStoryPartId, DetailBannerName(masterStoryPartId), loaded);

    public static void LoadLogo(int masterStoryPartId, Action<Sprite?> loaded) =>
        Load(masterStoryPartId, LogoName(masterStoryPartId), loaded);

    /// <summary>
    /// The result comes through the callback, whose sprite may be null, so callers have to check it
    /// before use.
    /// </summary>
    private static void Load(int masterStoryPartId, string sprite, Action<Sprite?> loaded) =>
        AssetLoader.GetSprite(
            UIUtility.GetLocalizeStoryPartAssetBundlePath(BundleName(masterStoryPartId)),
            sprite,
            loaded
        );
}
