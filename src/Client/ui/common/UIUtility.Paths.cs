/*
 * Builds the bundle path for each kind of UI picture and loads a few of those pictures. Most paths
 * are a fixed folder, the asset name and the shared extension, joined by one helper. The localized
 * variants add a language suffix from LocalizeUtility, either the current one or the one for a
 * language the caller names. The loading methods pair such a path with a prefixed sprite name,
 * since a bundle is named after the bare asset and the sprite inside carries the prefix. Building
 * a path does not check that the bundle exists.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Where each kind of UI picture lives in the downloaded bundles.</summary>
public static partial class UIUtility
{
    /// <summary>
    /// The storyboard and scene background builders spell this extension out in their format
    /// strings, so a change here has to be repeated there. As a public constant it is also copied
    /// into other assemblies when they are compiled, which then need a rebuild.
    /// </summary>
    public const string BundleExtension = ".pack3d";

    /// <summary>
    /// The path is joined as given, with no change of case, so the asset name must match the
    /// bundle's spelling.
    /// </summary>
    private static string Bundle(string path) => path + BundleExtension;

    public static string GetUICharacterCutinAssetBundlePath(string assetName) => Bundle("ui/characutin/" + assetName);

    public static string GetUICharacterDetailAssetBundlePath(string assetName) => Bundle("ui/charadetail/" + assetName);

    public static string GetUICharacterIconAssetBundlePath(string assetName) => Bundle("ui/charaicon/" + assetName);

    public static string GetUICharacterPoseAssetBundlePath(string assetName) => Bundle("ui/charapose/" + assetName);

    public static string GetUICharacterTalkAssetBundlePath(string assetName) => Bundle("ui/charatalk/" + assetName);

    public static string GetUICharacterButtonAssetBundlePath(string assetName) => Bundle("ui/charabutton/" + assetName);

    public static string GetUICharacterFaceAssetBundlePath(string assetName) => Bundle("ui/charaface/" + assetName);

    public static string GetUICharacterThumbAssetBundlePath(string assetName) => Bundle("ui/charathumb/" + assetName);

    /// <summary>Shows a character's thumbnail picture in an image, loading its bundle while a spinner turns.</summary>
    public static void ShowCharaThumb(UIImage image, string assetName)
    {
        // For the asset name "a01" the sprite is "charaThumb_a01" and its bundle
        // "ui/charathumb/a01.pack3d". The prefix belongs to the sprite only and must not reach the
        // path.
        image.imageName = "charaThumb_" + assetName;
        image.LoadAssetBundleImageWithLoading(image.imageName, GetUICharacterThumbAssetBundlePath(assetName));
    }

    public static string GetUIWeaponAssetBundlePath(string assetName) => Bundle("ui/weapons/" + assetName);

    public static string GetQuestMapAssetBundlePath(string assetName) => Bundle("ui/questmap/" + assetName);

    /// <summary>
    /// Header images share the folder of the quest maps, so this returns the same path as
    /// GetQuestMapAssetBundlePath for the same name. The two kinds need distinct asset names.
    /// </summary>
    public static string GetQuestHeaderImageAssetBundlePath(string assetName) => Bundle("ui/questmap/" + assetName);

    public static string GetQuestMapNaviCharaAssetBundlePath(string assetName) =>
        Bundle("ui/questmapnavichara/" + assetName);

    public static string GetUISingleAssetBundlePath(string assetName) => Bundle("ui/single/" + assetName);

    public static string GetUIBackgroundAssetBundlePath(string assetName) => Bundle("ui/background/" + assetName);

    public static string GetUIItemAssetBundlePath(string assetName) => Bundle("ui/item/" + assetName);

    public static string GetCampaignAssetBundlePath(string assetName) => Bundle("ui/campaign/" + assetName);

    /// <summary>
    /// Story part pictures lie below the campaign folder, while the pictures for a cleared part
    /// have a top-level folder of their own.
    /// </summary>
    public static string GetStoryPartAssetBundlePath(string assetName) => Bundle("ui/campaign/storypart/" + assetName);

    public static string GetStoryPartClearAssetBundlePath(string assetName) => Bundle("ui/storypartclear/" + assetName);

    public static string GetGachaAssetBundlePath(string assetName) => Bundle("ui/gacha/" + assetName);

    public static string GetLoginBonusAssetBundlePath(string assetName) => Bundle("ui/loginbonus/" + assetName);

    public static string GetLoginBonusTitleAssetBundlePath(string assetName) =>
        Bundle("ui/loginbonustitle/" + assetName);

    public static string GetTipsAssetBundlePath(string assetName) => Bundle("ui/tips/" + assetName);

    public static string GetHomeBannerAssetBundlePath(string assetName) => Bundle("ui/homebanner/" + assetName);

    public static string GetReviewReminderAssetBundlePath(string assetName) => Bundle("ui/reviewreminder/" + assetName);

    public static string GetQuestChapterImageAssetBundlePath(string assetName) =>
        Bundle("ui/questchapter/" + assetName);

    public static string GetEndCoverAssetBundlePath(string assetName) => Bundle("ui/endcover/" + assetName);

    public static string GetGuildEventAssetBundlePath(string assetName) => Bundle("ui/guildevent/" + assetName);

    public static string GetFlagAssetBundlePath(string assetName) => Bundle("ui/flag/" + assetName);

    /// <summary>
    /// The suffix is attached to the folder, before the slash, so each language has a sibling
    /// folder and the asset name stays the same in all of them. With a suffix S, the name "a" gives
    /// "ui/campaign/storypartS/a.pack3d". The other picture folders with a localized variant follow
    /// the same pattern.
    /// </summary>
    public static string GetLocalizeStoryPartAssetBundlePath(string assetName) =>
        Bundle("ui/campaign/storypart" + LocalizeUtility.AddNameBottom + "/" + assetName);

    /// <summary>
    /// This overload takes its suffix from the language passed in and ignores the current one, for
    /// pictures that must appear in a particular language. The other pairs of overloads differ in
    /// the same way.
    /// </summary>
    public static string GetLocalizeStoryPartAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/campaign/storypart" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetLocalizeStoryPartClearAssetBundlePath(string assetName) =>
        Bundle("ui/storypartclear" + LocalizeUtility.AddNameBottom + "/" + assetName);

    public static string GetLocalizeStoryPartClearAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/storypartclear" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetLocalizeGachaAssetBundlePath(string assetName) =>
        Bundle("ui/gacha" + LocalizeUtility.AddNameBottom + "/" + assetName);

    public static string GetLocalizeGachaAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/gacha" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetLocalizeTipsAssetBundlePath(string assetName) =>
        Bundle("ui/tips" + LocalizeUtility.AddNameBottom + "/" + assetName);

    public static string GetLocalizeTipsAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/tips" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetLocalizeHomeBannerAssetBundlePath(string assetName) =>
        Bundle("ui/homebanner" + LocalizeUtility.AddNameBottom + "/" + assetName);

    public static string GetLocalizeHomeBannerAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/homebanner" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetLocalizeQuestChapterImageAssetBundlePath(string assetName) =>
        Bundle("ui/questchapter" + LocalizeUtility.AddNameBottom + "/" + assetName);

    public static string GetLocalizeQuestChapterImageAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/questchapter" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetLocalizeGuildEventAssetBundlePath(string assetName) =>
        Bundle("ui/guildevent" + LocalizeUtility.AddNameBottom + "/" + assetName);

    public static string GetLocalizeGuildEventAssetBundlePath(string assetName, LanguageType language) =>
        Bundle("ui/guildevent" + LocalizeUtility.GetNameBottom(language) + "/" + assetName);

    public static string GetUIImageAssetBundlePath(string imageNamespace) => Bundle("ui/uiimage/" + imageNamespace);

    /// <summary>
    /// Here the suffix follows the image namespace instead of the folder, so all languages of a
    /// sheet lie side by side in "ui/uiimage/". Moving it before the slash, as in the picture
    /// folders, would point to different bundles.
    /// </summary>
    public static string GetLocalizeUIImageAssetBundlePath(string imageNamespace) =>
        Bundle("ui/uiimage/" + imageNamespace + LocalizeUtility.AddNameBottom);

    /// <summary>
    /// Only the "questmap" namespace is sent to a localized bundle; any other gets the plain path.
    /// The comparison is exact, so "QuestMap" would take the plain path too.
    /// </summary>
    public static string GetLocalizeQuestMapUIImageAssetBundlePath(string imageNamespace) =>
        imageNamespace == "questmap"
            ? GetLocalizeUIImageAssetBundlePath(imageNamespace)
            : GetUIImageAssetBundlePath(imageNamespace);

    public static string GetUIImageAtlasAssetBundlePath(string imageNamespace) =>
        Bundle("ui/uiimageatlas/" + imageNamespace);

    /// <summary>
    /// The suffix sits after the namespace, as for the single images, but the atlas has a folder of
    /// its own.
    /// </summary>
    public static string GetLocalizeUIImageAtlasAssetBundlePath(string imageNamespace) =>
        Bundle("ui/uiimageatlas/" + imageNamespace + LocalizeUtility.AddNameBottom);

    /// <summary>
    /// Only the type is lower-cased; the skit id keeps its case. Type "Main" with id "A1" gives
    /// "ui/storyboard/main/A1.pack3d". The invariant lowering matters because a Turkish locale
    /// would turn "I" into a dotless letter and miss the bundle.
    /// </summary>
    public static string GetStoryboardAssetBundlePath(string type, string skitId) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "ui/storyboard/{0}/{1}.pack3d",
            type.ToLowerInvariant(),
            skitId
        );

    /// <summary>
    /// The whole name is lower-cased independently of the device's locale, so callers may pass
    /// mixed case, unlike with the builders that go through Bundle.
    /// </summary>
    public static string GetSceneBackgroundAssetBundlePath(string assetName) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "ui/scenebackground/{0}.pack3d",
            assetName.ToLowerInvariant()
        );

    /// <summary>The sprite the asset loader already holds, or none; nothing is loaded.</summary>
    public static Velk.Engine.UI.Sprite? GetSpriteFromAssetBundle(
        string bundleName,
        string assetName,
        string fileExtension
    ) => AssetLoader.GetLoadedSprite(bundleName, assetName);

    /// <summary>
    /// The id is used as a key into MasterAsset. When no row is found the image keeps its previous
    /// name and picture, so a reused thumbnail has to be cleared by the caller.
    /// </summary>
    public static void LoadCharaIcon(Velk.Service.Common.UIImage thumbnail, int masterObjectId)
    {
        if (Master.MasterAsset.Get(masterObjectId) is not { } asset)
            return;
        thumbnail.imageName = "charaIcon_" + asset.assetName;
        thumbnail.LoadAssetBundleImage(thumbnail.imageName, GetUICharacterIconAssetBundlePath(asset.assetName));
    }

    /// <summary>Loads the icons of a cast one request at a time, so a screen can show them all at once later.</summary>
    public static System.Collections.IEnumerator PreloadCastIcons(IReadOnlyList<int>? assetIds, Action? onFinish)
    {
        // A null list counts as empty, so onFinish still runs and a waiting screen is not left
        // hanging.
        foreach (var id in assetIds ?? [])
        {
            // An id below 1 or without an asset row is passed over and does not hold up the rest.
            if (id < 1 || Master.MasterAsset.Get(id) is not { } asset)
                continue;
            // Without a loader no answer would ever come, so there is nothing to wait for.
            if (!AssetLoader.ExistInstance)
                continue;
            // Declared inside the loop so that each callback captures its own flag; a shared one
            // could let an earlier answer end the wait for a later icon.
            var answered = false;
            // The callback ignores what it receives, so the wait ends on any answer, with or
            // without a sprite.
            AssetLoader.GetSprite(
                GetUICharacterIconAssetBundlePath(asset.assetName),
                "charaIcon_" + asset.assetName,
                _ => answered = true
            );
            // If the answer came during the GetSprite call itself, the flag is already set and no
            // frame is spent.
            while (!answered)
                yield return null;
        }
        // Reached after the last id, even if all were skipped, but not when the routine is stopped
        // before its end.
        onFinish?.Invoke();
    }
}
